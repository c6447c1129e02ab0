using Skarnel.Engine.Scene;

namespace Skarnel.Runtime.UI;

/// <summary>The behaviour on every list grid cell that receives the cell's events.</summary>
public abstract class ScrollCellLogic : Component
{
    /// <summary>The item index the cell shows; the base knows none and answers 0.</summary>
    public virtual int Index => 0;

    /// <summary>The cell's row group index when the group was built.</summary>
    public int CellRowIndex { get; set; }

    /// <summary>The cell's place in its row group, from 0.</summary>
    public int CellColIndex { get; set; }

    /// <summary>Called once when the cell is built, with the grid's context.</summary>
    public abstract void OnInit(IScrollContext context);

    /// <summary>Shows the record <paramref name="data"/> of item <paramref name="index"/>.</summary>
    public abstract void OnUpdateData(object? data, int index);

    /// <summary>Receives the grid's refresh of every visible cell with one object.</summary>
    public abstract void OnRefresh(object? data);

    /// <summary>Told where the cell's row is in the viewport, from 0 to 1.</summary>
    public virtual void OnUpdatePosition(float position)
    {
    }

    /// <summary>True when the cell places itself and the grid must not.</summary>
    public virtual bool IsCustomPositionAnim() => false;

    /// <summary>Told when the cell is shown or hidden.</summary>
    public virtual void OnSetVisible(bool visible)
    {
    }
}
