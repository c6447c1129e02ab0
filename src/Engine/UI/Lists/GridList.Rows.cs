/*
 * Maps the scroll offset to the range of rows in sight and keeps one pooled group on each of them.
 * Refresh runs after a scroll or a change of items: it releases groups outside the range, then
 * finds, reuses or builds one for each row inside it, and finally places the cells. Groups stay in
 * the shared pool when hidden, so the pool grows only when no live hidden group is left.
 */
using System.Numerics;

namespace Skarnel.Engine.UI.Lists;

public sealed partial class GridList
{
    // Gives each row in sight a group, frees the others, and tells the cells where they are.
    private void Refresh(bool updateAll)
    {
        // Checked first because Offset reads the Content property, which throws when the scroll
        // view has no content.
        if (!IsActiveAndEnabled || ScrollView.Content is null)
        {
            return;
        }

        var offset = Offset;
        // This empty range stays when there are no rows or the view has no length, so every
        // visible group is released and none is shown.
        var first = 0;
        var last = -1;
        if (RowCount > 0 && ViewLength > 0f)
        {
            // A row is in sight when any of it is: rows in the spacing gaps do not count.
            first = Math.Clamp((int)MathF.Floor((offset - PaddingHead - CellLength) / RowStride) + 1, 0, RowCount - 1);
            // With no padding, cells 200 long, stride 210, view 400 and offset 205, first is
            // floor(5 / 210) + 1 = 1 and last is ceil(605 / 210) - 1 = 2. The clamps keep at least
            // one row when the list is pulled past either end.
            last = Math.Clamp((int)MathF.Ceiling((offset + ViewLength - PaddingHead) / RowStride) - 1, 0, RowCount - 1);
        }

        // Releasing comes before showing so that a row scrolling in can take the group of one that
        // just left.
        for (var g = 0; g < _groups.Count; g++)
        {
            var group = _groups[g];
            if (group.IsVisible && (group.Index < first || group.Index > last))
            {
                Release(group);
            }
        }

        for (var row = first; row <= last; row++)
        {
            var group = FindShowing(row);
            if (group is null)
            {
                group = FreeGroup(row);
                Show(group, row);
            }
            else if (updateAll)
            {
                Show(group, row);
            }
        }

        // Runs even when no row changed hands, since each cell's position in the view depends on
        // the offset.
        PlaceCells(offset);
    }

    private GridCellGroup? FindShowing(int row)
    {
        for (var g = 0; g < _groups.Count; g++)
        {
            if (_groups[g].IsVisible && _groups[g].Index == row)
            {
                return _groups[g];
            }
        }

        return null;
    }

    private GridCellGroup FreeGroup(int row)
    {
        for (var g = 0; g < _groups.Count; g++)
        {
            if (!_groups[g].IsVisible && !_groups[g].IsDead)
            {
                return _groups[g];
            }
        }

        return BuildGroup(row);
    }

    private GridCellGroup BuildGroup(int row)
    {
        var factory = CellFactory ?? throw new InvalidOperationException($"GridList on '{Owner.Path}' has no CellFactory.");
        var obj = Owner.Graph.CreateUi("Row" + _groups.Count, Content.Owner);
        var group = obj.AddComponent<GridCellGroup>();
        group.List = this;
        // Set before the factory loop because a cell's Index is computed from its group's Index.
        group.Index = row;
        _groups.Add(group);
        for (var c = 0; c < _cellsPerRow; c++)
        {
            var cell = factory(obj);
            cell.Group = group;
            cell.Column = c;
            cell.SetGridPosition(row, c);
            cell.Context = Context;
            cell.Initialize();
            group.CellList.Add(cell);
        }

        return group;
    }

    private void Show(GridCellGroup group, int row)
    {
        group.Index = row;
        group.IsVisible = true;
        PlaceGroup(group);
        var cells = group.CellList;
        for (var c = 0; c < cells.Count; c++)
        {
            var cell = cells[c];
            // With 10 items and 4 cells per row, row 2 shows items 8 and 9 and hides its last two
            // cells.
            var item = (row * _cellsPerRow) + c;
            var has = item < _items.Count;
            cell.IsVisible = has;
            cell.SetVisible(has);
            if (has)
            {
                cell.UpdateContent(_items[item]);
            }
        }
    }

    private static void Release(GridCellGroup group)
    {
        group.IsVisible = false;
        var cells = group.CellList;
        for (var c = 0; c < cells.Count; c++)
        {
            if (cells[c].IsVisible)
            {
                cells[c].IsVisible = false;
                cells[c].SetVisible(false);
            }
        }
    }

    private void PlaceGroup(GridCellGroup group)
    {
        var rect = group.RectTransform;
        var start = PaddingHead + (group.Index * RowStride);
        if (IsVertical)
        {
            rect.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, CellSize.Y), new Vector2(0f, -start));
        }
        else
        {
            rect.Set(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(CellSize.X, 0f), new Vector2(start, 0f));
        }
    }

    private void PlaceCells(float offset)
    {
        var view = ViewLength;
        var across = IsVertical ? Content.Rect.Width : Content.Rect.Height;
        var cellAcross = IsVertical ? CellSize.X : CellSize.Y;
        var rowAcross = (_cellsPerRow * cellAcross) + ((_cellsPerRow - 1) * CellSpacing);
        // Centre of the first cell, with the row centred across the content: 3 cells of 200 spaced
        // by 10 in a width of 700 give 40 + 100 = 140.
        var begin = ((across - rowAcross) / 2f) + (cellAcross / 2f);
        for (var g = 0; g < _groups.Count; g++)
        {
            var group = _groups[g];
            if (!group.IsVisible)
            {
                continue;
            }

            var local = PaddingHead + (group.Index * RowStride) - offset;
            var normalized = view > 0f ? (local + (CellLength / 2f)) / view : 0f;
            var cells = group.CellList;
            for (var c = 0; c < cells.Count; c++)
            {
                var cell = cells[c];
                if (!cell.IsVisible)
                {
                    continue;
                }

                var along = begin + (c * (cellAcross + CellSpacing));
                var rect = cell.RectTransform;
                if (rect.SizeDelta != CellSize)
                {
                    rect.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0.5f), CellSize, rect.AnchoredPosition);
                }

                // Must precede UpdatePosition, whose base version copies SlotPosition to the cell.
                cell.SlotPosition = IsVertical ? new Vector2(along, -CellSize.Y / 2f) : new Vector2(CellSize.X / 2f, -along);
                cell.UpdatePosition(normalized, local);
            }
        }
    }
}
