using Skarnel.Engine.Motion;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Lists;

namespace Skarnel.Runtime.UI;

/// <summary>The list panels' grid: a virtualised <see cref="GridList"/> on the same object whose cells are copies of
/// <see cref="_cellTemplate"/>, with a shared <see cref="CommonGridContext"/>.</summary>
public sealed class CommonGridView : UiBehaviour
{
    /// <summary>One empty list shared by every grid without items.</summary>
    public static readonly IReadOnlyList<object?> NoneList = [];

    /// <summary>The cell template, a hidden child copied for every cell.</summary>
    public CommonGridCell? _cellTemplate;

    private readonly ComponentRegistry _registry;
    private GridList? _grid;
    private Action<float>? _onValueChanged_index;
    private Action<float>? _onValueChanged_distance;

    /// <summary>Creates a grid view that copies its cells with the component types of <paramref name="registry"/>.</summary>
    public CommonGridView(ComponentRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        _registry = registry;
    }

    /// <summary>The context shared by the cells.</summary>
    public CommonGridContext Context { get; } = new();

    /// <summary>The grid list under this view.</summary>
    public GridList Grid => _grid ??= SetUpGrid();

    /// <summary>Space before the first row; a write re-lays the grid out.</summary>
    public float PaddingTop
    {
        get => Grid.PaddingHead;
        set => Relayout(() => Grid.PaddingHead = value);
    }

    /// <summary>Space after the last row; a write re-lays the grid out.</summary>
    public float PaddingBottom
    {
        get => Grid.PaddingTail;
        set => Relayout(() => Grid.PaddingTail = value);
    }

    /// <summary>Space between rows; a write re-lays the grid out.</summary>
    public float SpacingY
    {
        get => Grid.RowSpacing;
        set => Relayout(() => Grid.RowSpacing = value);
    }

    /// <summary>Space between the cells of a row; a write re-lays the grid out.</summary>
    public float SpacingX
    {
        get => Grid.CellSpacing;
        set => Relayout(() => Grid.CellSpacing = value);
    }

    /// <summary>Hides the cell template.</summary>
    public void Init()
    {
        _ = Grid;
        _cellTemplate?.Owner.SetActive(false);
    }

    /// <summary>Sets the context's click handler.</summary>
    public void OnCellClicked(Action<ScrollCellLogic?>? callback) => Context.OnCellClicked = callback;

    /// <summary>Shows <paramref name="items"/>; an absent or empty list shows <see cref="NoneList"/>.</summary>
    public void UpdateScroll<T>(IList<T>? items)
    {
        if (items is null || items.Count < 1)
        {
            Grid.UpdateContents(NoneList);
            return;
        }

        var array = new object?[items.Count];
        for (var i = 0; i < array.Length; i++)
        {
            array[i] = items[i];
        }

        Grid.UpdateContents(array);
    }

    /// <summary>Selects item <paramref name="index"/> and updates every visible cell again.</summary>
    public void UpdateSelection(int index)
    {
        Context.SelectedIndex = index;
        Grid.UpdateVisibleContents();
    }

    /// <summary>Scrolls over <paramref name="duration"/> seconds to the row of item <paramref name="index"/>.</summary>
    public void ScrollTo(int index, float duration, Ease easing, float cachedPos, Alignment alignment) =>
        Grid.ScrollTo(index, duration, p => Easing.Evaluate(easing, p), GetAlignment(alignment), cachedPos);

    /// <summary>Selects item <paramref name="index"/> and jumps to its row.</summary>
    public void JumpTo(int index, Alignment alignment)
    {
        UpdateSelection(index);
        Grid.JumpTo(index, GetAlignment(alignment));
    }

    /// <summary>The visible cell of the selected item, or none.</summary>
    public CommonGridCell? GetCurSelectionCell()
    {
        var selected = Context.SelectedIndex;
        if (selected == -1)
        {
            return null;
        }

        var perGroup = Grid.CellsPerRow;
        var groups = Grid.CellGroups;
        for (var g = 0; g < groups.Count; g++)
        {
            var group = groups[g];
            if (group.IsVisible && group.Index == selected / perGroup)
            {
                var place = selected - (group.Index * perGroup);
                return place < group.Cells.Count ? group.Cells[place] as CommonGridCell : null;
            }
        }

        return null;
    }

    /// <summary>Sets the scroll listeners: the position in rows and the distance in canvas units.</summary>
    public void OnScrollValueChanged(Action<float>? indexCallback, Action<float>? distanceCallback)
    {
        _onValueChanged_index = indexCallback;
        _onValueChanged_distance = distanceCallback;
    }

    /// <summary>Destroys the pooled cells.</summary>
    public void ClearPool() => Grid.ClearPool();

    internal static float GetAlignment(Alignment alignment) => alignment switch
    {
        Alignment.Upper => 0f,
        Alignment.Lower => 1f,
        _ => 0.5f,
    };

    private void OnScrollerValueChanged(float p)
    {
        var grid = Grid;
        _onValueChanged_distance?.Invoke(p * (grid.IsVertical ? grid.CellSize.Y : grid.CellSize.X));
        _onValueChanged_index?.Invoke(p);
    }

    private GridList SetUpGrid()
    {
        var grid = Owner.GetComponent<GridList>()
            ?? throw new InvalidOperationException($"CommonGridView on '{Owner.Path}' needs a GridList on the same object.");
        grid.Context = Context;
        grid.CellFactory = MakeCell;
        grid.OnScrollPositionChanged.AddListener(OnScrollerValueChanged);
        return grid;
    }

    private GridCell MakeCell(SceneObject row)
    {
        var template = _cellTemplate ?? throw new InvalidOperationException($"CommonGridView on '{Owner.Path}' needs its _cellTemplate.");
        var copy = ObjectCopier.Copy(_registry, template.Owner, row);
        copy.SetActive(true);
        return copy.GetComponent<CommonGridCell>()!;
    }

    private void Relayout(Action change)
    {
        change();
        Grid.UpdateContents(Grid.Items);
    }
}
