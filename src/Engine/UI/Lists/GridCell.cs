using System.Numerics;

namespace Skarnel.Engine.UI.Lists;

/// <summary>One cell of a <see cref="GridList"/>: shows the item the list gives it and is reused as the list scrolls.</summary>
/// <remarks>Calls, in order: when its row is built, <see cref="SetGridPosition"/>, then <see cref="Context"/> is set,
/// then <see cref="Initialize"/>; whenever its row shows another part of the list, <see cref="SetVisible"/> and, when
/// visible, <see cref="UpdateContent"/>; <see cref="UpdatePosition"/> whenever the list moves; <see cref="RefreshCell"/>
/// when the list refreshes every visible cell with one value.</remarks>
public abstract class GridCell : UiBehaviour
{
    /// <summary>The row group the cell belongs to.</summary>
    public GridCellGroup Group { get; internal set; } = null!;

    /// <summary>The cell's place in its row, from 0.</summary>
    public int Column { get; internal set; }

    /// <summary>The item the cell shows: row index × cells per row + column.</summary>
    public int Index => (Group.Index * Group.List.CellsPerRow) + Column;

    /// <summary>The object shared by every cell of the list.</summary>
    public object? Context { get; internal set; }

    /// <summary>True while the cell shows an item.</summary>
    public bool IsVisible { get; internal set; } = true;

    /// <summary>Told once, when the row is built, of the row's index at that moment and the cell's column.</summary>
    public virtual void SetGridPosition(int row, int column)
    {
    }

    /// <summary>Called once after the context is set.</summary>
    public virtual void Initialize()
    {
    }

    /// <summary>Shows or hides the cell; the base switches its object on or off.</summary>
    public virtual void SetVisible(bool visible) => Owner.SetActive(visible);

    /// <summary>Shows an item.</summary>
    public abstract void UpdateContent(object? item);

    /// <summary>Receives the value of <see cref="GridList.RefreshVisibleCells"/>.</summary>
    public virtual void RefreshCell(object? value)
    {
    }

    /// <summary>Told where the cell's row is in the viewport: <paramref name="normalizedPosition"/> from 0 at the
    /// start edge to 1 at the end edge (of the row's centre), <paramref name="localPosition"/> in canvas units from
    /// the start edge to the row. The base places the cell in its row; leave it out to place the cell yourself.</summary>
    public virtual void UpdatePosition(float normalizedPosition, float localPosition) => RectTransform.AnchoredPosition = SlotPosition;

    internal Vector2 SlotPosition { get; set; }
}
