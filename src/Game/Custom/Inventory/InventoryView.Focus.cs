using System.Numerics;
using Skarnel.Engine.Input;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Controls;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Inventory;

/// <summary>The keyboard on a grid: the focus moves cell by cell, on the item covering the cell or on the grid's
/// empty-cell stop, and the page scrolls to keep the focused cell in sight.</summary>
public abstract partial class InventoryView
{
    private GridCellFocus? _cellFocus;

    // The cell the focus last came to, so that leaving a large item keeps the row or column it was entered by.
    private Vector2Int _focusCell;

    /// <summary>The cell under the screen point, clamped into the grid.</summary>
    public Vector2Int CellAt(Vector2 screen)
    {
        var local = ItemLayer.WorldToLocal(screen);
        var x = (int)MathF.Floor((local.X - ItemLayer.Rect.Min.X) / CellSize);
        var y = (int)MathF.Floor((ItemLayer.Rect.Max.Y - local.Y) / CellSize);
        return new Vector2Int(Math.Clamp(x, 0, Math.Max(0, inventorySize.X - 1)), Math.Clamp(y, 0, Math.Max(0, inventorySize.Y - 1)));
    }

    /// <summary>The cell a carry coming from <paramref name="screen"/> enters by: the nearest one in sight.</summary>
    public Vector2Int EntryCell(Vector2 screen)
    {
        var (min, max) = WorldBounds(ItemLayer);
        if (_mouseEdgeScrollViewHandler?.scroll_view is { } scroll)
        {
            var (viewMin, viewMax) = WorldBounds(scroll.Viewport ?? scroll.RectTransform);
            (min, max) = (Vector2.Max(min, viewMin), Vector2.Min(max, viewMax));
        }

        // Half a cell in from the edges, so the point lies on a cell in sight and not on its border.
        var inset = (ScreenPointOf(new Vector2Int(1, 1), new Vector2Int(1, 1)) - ScreenPointOf(default, new Vector2Int(1, 1))) / 2f;
        inset = Vector2.Abs(inset);
        return CellAt(Vector2.Clamp(screen, Vector2.Min(min + inset, max), Vector2.Max(max - inset, min)));
    }

    /// <summary>The screen point at the centre of an item of <paramref name="size"/> with its first cell at
    /// <paramref name="pos"/>: where a pointer drags it to land there.</summary>
    public Vector2 ScreenPointOf(Vector2Int pos, Vector2Int size) =>
        ItemLayer.LocalToWorld(new Vector2(ItemLayer.Rect.Min.X, ItemLayer.Rect.Max.Y) + CentreOf(pos, size));

    /// <summary>The first cell nearest <paramref name="pos"/> from which an item of <paramref name="size"/> lies
    /// wholly on the grid (the grid's first cell when it is too small for it).</summary>
    public Vector2Int ClampArea(Vector2Int pos, Vector2Int size) =>
        new(Math.Clamp(pos.X, 0, Math.Max(0, inventorySize.X - size.X)), Math.Clamp(pos.Y, 0, Math.Max(0, inventorySize.Y - size.Y)));

    /// <summary>Whether the grid shows cells the focus can stand on.</summary>
    public bool HasFocusCells => CellCount > 0 && Owner.ActiveInHierarchy && trans_item is not null;

    /// <summary>Whether the empty-cell stop may stand on the cell: on the grid and covered by no item.</summary>
    public bool IsFreeForFocus(Vector2Int cell) => Contains(cell) && !itemViewFinder.ContainsKey(cell);

    /// <summary>The cell of <paramref name="item"/> the focus stands on: the one it came in by, else the item's first.</summary>
    public Vector2Int FocusCellOn(ItemView item) => Covers(item, _focusCell) ? _focusCell : item.ItemPos;

    /// <summary>Moves the focus one cell from <paramref name="from"/> in the arrow's direction, past the cells of
    /// <paramref name="leaving"/>; false at the grid's edge, so the focus may go on to the next control.</summary>
    public bool MoveFocus(Vector2Int from, Key arrow, ItemView? leaving)
    {
        var step = CellStep(arrow);
        var cell = from + step;
        while (leaving is not null && Covers(leaving, cell))
        {
            cell += step;
        }

        if (!Contains(cell))
        {
            return false;
        }

        FocusCell(cell);
        return true;
    }

    /// <summary>Shows the focus on a cell: the item covering it, or the empty-cell stop moved there.</summary>
    public void FocusCell(Vector2Int cell)
    {
        if (UiSystem.Of(Owner.Graph) is not { } ui || !Contains(cell))
        {
            return;
        }

        ShowCell(cell);
        _focusCell = cell;
        Selectable? stop = itemViewFinder.TryGetValue(cell, out var item) ? item.Owner.GetComponent<ItemFocus>() : PlaceCellFocus(cell);
        if (stop is not null)
        {
            ui.Keyboard.Focus.Show(stop);
        }
    }

    /// <summary>Puts the empty-cell stop on the first free cell, or hides it when every cell is covered.</summary>
    public void PlaceCellFocus()
    {
        var free = emptyPosList.Count > 0 ? emptyPosList[0] : FirstUncoveredCell();
        if (free is { } cell)
        {
            PlaceCellFocus(cell);
        }
        else
        {
            _cellFocus?.Owner.SetActive(false);
        }
    }

    /// <summary>Scrolls the grid's page, when it has one, until the cell's row is in sight.</summary>
    public void ShowCell(Vector2Int cell)
    {
        if (_mouseEdgeScrollViewHandler?.scroll_view is not { Vertical: true, Content: { } content } scroll)
        {
            return;
        }

        var view = (scroll.Viewport ?? scroll.RectTransform).Rect.Height;
        var overflow = content.Rect.Height - view;
        if (overflow <= 0f)
        {
            return;
        }

        var top = cell.Y * CellSize;
        var shown = (1f - scroll.VerticalNormalizedPosition) * overflow;
        var wanted = Math.Clamp(shown, top + CellSize - view, top);
        if (MathF.Abs(wanted - shown) > 0.5f)
        {
            scroll.StopMovement();
            scroll.VerticalNormalizedPosition = Math.Clamp(1f - (wanted / overflow), 0f, 1f);
        }
    }

    private RectTransform ItemLayer => trans_item ?? Owner.Rect();

    private static (Vector2 Min, Vector2 Max) WorldBounds(RectTransform rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        return (min, max);
    }

    private GridCellFocus? PlaceCellFocus(Vector2Int cell)
    {
        // Among the cell backgrounds, which lie in the item layer's frame: the item layer holds item views only.
        if ((trans_grid_bg ?? trans_item) is not { } layer)
        {
            return null;
        }

        if (_cellFocus is not { Owner.IsDead: false })
        {
            var stop = Owner.Graph.CreateUi("focus_cell", layer.Owner);
            _cellFocus = stop.AddComponent<GridCellFocus>();
            _cellFocus.Grid = this;
        }

        var rect = _cellFocus.Owner.Rect();
        rect.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0.5f, 0.5f), new Vector2(CellSize, CellSize), CentreOf(cell, new Vector2Int(1, 1)));
        _cellFocus.Cell = cell;
        _cellFocus.Owner.SetActive(true);
        return _cellFocus;
    }

    private Vector2Int? FirstUncoveredCell()
    {
        for (var i = 0; i < CellCount; i++)
        {
            if (!itemViewFinder.ContainsKey(CellOf(i)))
            {
                return CellOf(i);
            }
        }

        return null;
    }

    private static bool Covers(ItemView item, Vector2Int cell) =>
        new RectInt(item.ItemPos.X, item.ItemPos.Y, item.ItemSize.X, item.ItemSize.Y).Contains(cell);

    /// <summary>The cell offset of an arrow: rows count down the grid.</summary>
    public static Vector2Int CellStep(Key arrow) => arrow switch
    {
        Key.Left => new Vector2Int(-1, 0),
        Key.Right => new Vector2Int(1, 0),
        Key.Up => new Vector2Int(0, -1),
        _ => new Vector2Int(0, 1),
    };
}
