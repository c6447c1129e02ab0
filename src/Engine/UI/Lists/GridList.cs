using System.Numerics;
using Skarnel.Engine.Scene;
using Skarnel.Engine.UI.Controls;

namespace Skarnel.Engine.UI.Lists;

/// <summary>A virtualised grid on a <see cref="ScrollView"/>: only the rows in sight exist, built from a pool of
/// row groups whose cells are told which item they now show. Positions are counted in rows.</summary>
/// <remarks>Put it on the scroll view's object; it sizes the content itself. <see cref="CellFactory"/> makes one
/// cell under a row object (usually by instantiating a cell template). Works on the scroll view's axis:
/// vertical lists have rows of <see cref="CellsPerRow"/> cells, horizontal ones columns.</remarks>
public sealed partial class GridList : UiBehaviour
{
    private readonly List<GridCellGroup> _groups = new();
    private IReadOnlyList<object?> _items = [];
    private ScrollView? _scrollView;
    private int _cellsPerRow = 1;

    /// <summary>Makes one cell under the given row object and returns it.</summary>
    public Func<SceneObject, GridCell>? CellFactory { get; set; }

    /// <summary>Cells in each row (items per group).</summary>
    public int CellsPerRow
    {
        get => _cellsPerRow;
        set => _cellsPerRow = Math.Max(1, value);
    }

    /// <summary>Size of every cell.</summary>
    public Vector2 CellSize { get; set; } = new(200f, 200f);

    /// <summary>Space between the cells of a row.</summary>
    public float CellSpacing { get; set; }

    /// <summary>Space between rows.</summary>
    public float RowSpacing { get; set; }

    /// <summary>Space before the first row.</summary>
    public float PaddingHead { get; set; }

    /// <summary>Space after the last row.</summary>
    public float PaddingTail { get; set; }

    /// <summary>The object every cell receives as its <see cref="GridCell.Context"/>.</summary>
    public object? Context { get; set; }

    /// <summary>Raised with <see cref="ScrollPosition"/> whenever the list moved.</summary>
    public UiEvent<float> OnScrollPositionChanged { get; } = new();

    /// <summary>The items shown.</summary>
    public IReadOnlyList<object?> Items => _items;

    /// <summary>Rows needed for the items.</summary>
    public int RowCount => (_items.Count + _cellsPerRow - 1) / _cellsPerRow;

    /// <summary>The pool of row groups, in the order they were made.</summary>
    public IReadOnlyList<GridCellGroup> CellGroups => _groups;

    /// <summary>The scroll view moved by this list.</summary>
    public ScrollView ScrollView => _scrollView ??= Owner.GetComponent<ScrollView>()
        ?? throw new InvalidOperationException($"GridList on '{Owner.Path}' needs a ScrollView on the same object; add the ScrollView first.");

    /// <summary>How far the list has scrolled, in rows (0 at the start).</summary>
    public float ScrollPosition
    {
        get => Offset / RowStride;
        set
        {
            StopAnimation();
            SetOffset(value * RowStride);
        }
    }

    /// <summary>True when the list scrolls up and down.</summary>
    public bool IsVertical => ScrollView.Vertical || !ScrollView.Horizontal;

    private float CellLength => IsVertical ? CellSize.Y : CellSize.X;

    private float RowStride => MathF.Max(0.001f, CellLength + RowSpacing);

    private float ContentLength => RowCount == 0 ? PaddingHead + PaddingTail : PaddingHead + (RowCount * RowStride) - RowSpacing + PaddingTail;

    private RectTransform ViewRect => ScrollView.Viewport ?? ScrollView.RectTransform;

    private float ViewLength => IsVertical ? ViewRect.Rect.Height : ViewRect.Rect.Width;

    private float MaxOffset => MathF.Max(0f, ContentLength - ViewLength);

    private RectTransform Content => ScrollView.Content ?? throw new InvalidOperationException($"The ScrollView on '{Owner.Path}' has no Content.");

    private float Offset => IsVertical ? Content.AnchoredPosition.Y : -Content.AnchoredPosition.X;

    /// <summary>Shows new items; the visible cells are updated at once.</summary>
    public void UpdateContents(IReadOnlyList<object?> items)
    {
        _items = items ?? [];
        Hook();
        SizeContent();
        Refresh(updateAll: true);
    }

    /// <summary>Runs every visible cell's content update again (after a selection changed, for instance).</summary>
    public void UpdateVisibleContents() => Refresh(updateAll: true);

    /// <summary>Gives every visible cell the same value through <see cref="GridCell.RefreshCell"/>.</summary>
    public void RefreshVisibleCells(object? value)
    {
        for (var g = 0; g < _groups.Count; g++)
        {
            var group = _groups[g];
            if (!group.IsVisible)
            {
                continue;
            }

            var cells = group.CellList;
            for (var c = 0; c < cells.Count; c++)
            {
                if (cells[c].IsVisible)
                {
                    cells[c].RefreshCell(value);
                }
            }
        }
    }

    /// <summary>Destroys every pooled row and its cells; rows are built again when needed.</summary>
    public void ClearPool()
    {
        for (var i = 0; i < _groups.Count; i++)
        {
            _groups[i].Owner.Destroy();
        }

        _groups.Clear();
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        base.OnEnable();
        Hook();
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        if (_scrollView is not null && !_scrollView.IsDead && _scrollView.Moved == OnMoved)
        {
            _scrollView.Moved = null;
        }

        StopAnimation();
        base.OnDisable();
    }

    private void Hook()
    {
        _scrollView ??= Owner.GetComponent<ScrollView>();
        if (_scrollView is not null)
        {
            _scrollView.Moved = OnMoved;
        }
    }

    private void OnMoved()
    {
        Refresh(updateAll: false);
        OnScrollPositionChanged.Invoke(ScrollPosition);
    }

    private void SizeContent()
    {
        var content = Content;
        var length = ContentLength;
        if (IsVertical)
        {
            content.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, length), new Vector2(0f, content.AnchoredPosition.Y));
        }
        else
        {
            content.Set(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(length, 0f), new Vector2(content.AnchoredPosition.X, 0f));
        }

        if (ScrollView.MovementType == ScrollMovement.Clamped)
        {
            var offset = Math.Clamp(Offset, 0f, MaxOffset);
            content.AnchoredPosition = IsVertical ? new Vector2(content.AnchoredPosition.X, offset) : new Vector2(-offset, content.AnchoredPosition.Y);
        }
    }

    private void SetOffset(float offset)
    {
        var content = Content;
        content.AnchoredPosition = IsVertical ? new Vector2(content.AnchoredPosition.X, offset) : new Vector2(-offset, content.AnchoredPosition.Y);
        Refresh(updateAll: false);
        OnScrollPositionChanged.Invoke(ScrollPosition);
    }
}
