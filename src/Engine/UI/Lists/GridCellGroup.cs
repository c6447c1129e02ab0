using Skarnel.Engine.Templates;

namespace Skarnel.Engine.UI.Lists;

/// <summary>A row of a <see cref="GridList"/> (a column when it scrolls sideways): the pooled unit of cells.</summary>
public sealed class GridCellGroup : UiBehaviour, IBuiltAtRunTime
{
    private readonly List<GridCell> _cells = new();

    /// <summary>The list the row belongs to.</summary>
    public GridList List { get; internal set; } = null!;

    /// <summary>The row of the list the group shows now (or last showed, while not visible).</summary>
    public int Index { get; internal set; } = -1;

    /// <summary>True while the group shows a row.</summary>
    public bool IsVisible { get; internal set; }

    /// <summary>The cells, by column.</summary>
    public IReadOnlyList<GridCell> Cells => _cells;

    internal List<GridCell> CellList => _cells;
}
