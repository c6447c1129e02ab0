using Skarnel.Engine.UI.Lists;

namespace Skarnel.Runtime.UI;

/// <summary>A list grid cell that hands its events to its <see cref="cellLogic"/>.</summary>
/// <remarks>Every cell template carries its behaviour: visibility, grid position and refreshes need it.</remarks>
public sealed class CommonGridCell : GridCell
{
    /// <summary>The behaviour that receives the cell's events.</summary>
    public ScrollCellLogic? cellLogic;

    /// <summary>The behaviour that receives the cell's events.</summary>
    public ScrollCellLogic? CellLogic => cellLogic;

    /// <summary>Whether the cell shows the selected item, as of its last content update.</summary>
    public bool hasSelected { get; private set; }

    /// <inheritdoc />
    public override void Initialize()
    {
        if (cellLogic is not null && Context is IScrollContext context)
        {
            cellLogic.OnInit(context);
        }
    }

    /// <inheritdoc />
    public override void SetVisible(bool visible)
    {
        base.SetVisible(visible);
        Logic.OnSetVisible(visible);
    }

    /// <inheritdoc />
    public override void UpdateContent(object? item)
    {
        hasSelected = Context is IScrollContext context && context.CurSelectedIndex() == Index;
        cellLogic?.OnUpdateData(item, Index);
    }

    /// <inheritdoc />
    public override void RefreshCell(object? value) => Logic.OnRefresh(value);

    /// <inheritdoc />
    public override void UpdatePosition(float normalizedPosition, float localPosition)
    {
        if (cellLogic is not null)
        {
            cellLogic.OnUpdatePosition(normalizedPosition);
            if (cellLogic.IsCustomPositionAnim())
            {
                return;
            }
        }

        base.UpdatePosition(normalizedPosition, localPosition);
    }

    /// <inheritdoc />
    public override void SetGridPosition(int row, int column)
    {
        base.SetGridPosition(row, column);
        Logic.CellRowIndex = row;
        Logic.CellColIndex = column;
    }

    private ScrollCellLogic Logic => cellLogic
        ?? throw new InvalidOperationException($"The list cell '{Owner.Path}' needs its cellLogic; set it in the cell template.");
}
