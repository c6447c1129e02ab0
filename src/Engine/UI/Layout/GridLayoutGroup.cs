/*
 * Arranges children in a grid of equal cells, in separate horizontal and vertical passes. The
 * Calculate methods report the size the grid asks for, and the SetLayout methods then apply cells
 * through SetCellsAlongAxis. The order matters: a flexible grid derives its row count from the
 * element's current width, so the width must be settled before the vertical calculation. The
 * horizontal pass only sizes the children; the vertical pass positions them on both axes, because
 * a cell's column can depend on the height too.
 */
using System.Numerics;

namespace Skarnel.Engine.UI.Layout;

/// <summary>Places its children in cells of one size, row by row or column by column from a corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100f, 100f);
    private Vector2 _spacing;
    private GridCorner _startCorner;
    private GridAxis _startAxis;
    private GridConstraint _constraint;
    private int _constraintCount = 2;

    /// <summary>Size of every cell.</summary>
    public Vector2 CellSize
    {
        get => _cellSize;
        set => SetProperty(ref _cellSize, value);
    }

    /// <summary>Space between cells, across and down.</summary>
    public Vector2 Spacing
    {
        get => _spacing;
        set => SetProperty(ref _spacing, value);
    }

    /// <summary>The corner the first child goes in.</summary>
    public GridCorner StartCorner
    {
        get => _startCorner;
        set => SetProperty(ref _startCorner, value);
    }

    /// <summary>Rows first or columns first.</summary>
    public GridAxis StartAxis
    {
        get => _startAxis;
        set => SetProperty(ref _startAxis, value);
    }

    /// <summary>What fixes the number of columns or rows.</summary>
    public GridConstraint Constraint
    {
        get => _constraint;
        set => SetProperty(ref _constraint, value);
    }

    /// <summary>The number of columns or rows when fixed.</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        // Kept at 1 or more because the count is used as a divisor in both the size calculations
        // and the placement.
        set => SetProperty(ref _constraintCount, Math.Max(1, value));
    }

    /// <inheritdoc />
    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        var count = RectChildren.Count;
        int minColumns, preferredColumns;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                minColumns = preferredColumns = _constraintCount;
                break;
            case GridConstraint.FixedRowCount:
                // Rounds up to whole columns: 7 children in 3 rows give 2.33, so 3 columns. The
                // small subtraction keeps a quotient that lands a hair above a whole number from
                // adding an empty column.
                minColumns = preferredColumns = (int)MathF.Ceiling((count / (float)_constraintCount) - 0.001f);
                break;
            default:
                minColumns = 1;
                // Prefers a roughly square grid: 10 children have a root of about 3.16, so 4
                // columns. The minimum stays at one column, since a flexible grid can always wrap.
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
                break;
        }

        var padding = Padding.Horizontal;
        // Each column brings one spacing, but the last needs none, so one is taken off: 3 columns
        // of 100 with spacing 10 ask for 330 - 10 = 320 plus padding.
        SetLayoutInputForAxis(
            padding + ((_cellSize.X + _spacing.X) * minColumns) - _spacing.X,
            padding + ((_cellSize.X + _spacing.X) * preferredColumns) - _spacing.X,
            -1f,
            0);
    }

    /// <inheritdoc />
    public override void CalculateLayoutInputVertical()
    {
        var count = RectChildren.Count;
        int minRows;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                minRows = (int)MathF.Ceiling((count / (float)_constraintCount) - 0.001f);
                break;
            case GridConstraint.FixedRowCount:
                minRows = _constraintCount;
                break;
            default:
                var width = RectTransform.Size.X;
                // One spacing is added to the free width because the last column has no gap after
                // it: width 320 without padding, cells of 100 and spacing 10 give 330 / 110 = 3
                // columns. The 0.001 keeps a rounding error from dropping that third column, and a
                // width narrower than a cell still gives one.
                var columns = Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
                minRows = (int)MathF.Ceiling(count / (float)columns);
                break;
        }

        var space = Padding.Vertical + ((_cellSize.Y + _spacing.Y) * minRows) - _spacing.Y;
        // Minimum and preferred height are the same, as the number of rows is already decided
        // here.
        SetLayoutInputForAxis(space, space, -1f, 1);
    }

    /// <inheritdoc />
    public override void SetLayoutHorizontal() => SetCellsAlongAxis(0);

    /// <inheritdoc />
    public override void SetLayoutVertical()
    {
        SetCellsAlongAxis(1);
        LaidOut();
    }

    /// <summary>
    /// Axis 0 sets anchors and size only; axis 1 works out the grid's shape and sets both
    /// coordinates of each child.
    /// </summary>
    private void SetCellsAlongAxis(int axis)
    {
        var children = RectChildren;
        var count = children.Count;
        if (axis == 0)
        {
            // Cells get their size now, so children of cells lay out against it; positions follow.
            for (var i = 0; i < count; i++)
            {
                var child = children[i];
                child.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), child.Pivot, _cellSize, child.AnchoredPosition);
            }

            return;
        }

        var size = RectTransform.Size;
        int cellsX = 1, cellsY = 1;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                cellsX = _constraintCount;
                if (count > cellsX)
                {
                    // Integer division rounded up: 7 children in 3 columns give 2 full rows and 1
                    // left over, so 3 rows.
                    cellsY = (count / cellsX) + (count % cellsX > 0 ? 1 : 0);
                }

                break;
            case GridConstraint.FixedRowCount:
                cellsY = _constraintCount;
                if (count > cellsY)
                {
                    cellsX = (count / cellsY) + (count % cellsY > 0 ? 1 : 0);
                }

                break;
            default:
                // A cell plus spacing of zero or less would make the division meaningless, so any
                // number counts as fitting; the clamp below brings it back to the number of
                // children in use.
                cellsX = _cellSize.X + _spacing.X <= 0f ? int.MaxValue
                    : Math.Max(1, (int)MathF.Floor((size.X - Padding.Horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
                cellsY = _cellSize.Y + _spacing.Y <= 0f ? int.MaxValue
                    : Math.Max(1, (int)MathF.Floor((size.Y - Padding.Vertical + _spacing.Y + 0.001f) / (_cellSize.Y + _spacing.Y)));
                break;
        }

        // Relies on the order of GridCorner: odd values are the right-hand corners, and values
        // from 2 up are the lower ones. Reordering the enum would move the starting corner.
        var cornerX = (int)_startCorner % 2;
        var cornerY = (int)_startCorner / 2;
        int perMainAxis, actualX, actualY;
        if (_startAxis == GridAxis.Horizontal)
        {
            // The wrap length stays at full capacity, while the actual counts shrink to what is
            // occupied: 5 children with room for 8 columns use 5, so the block is aligned by its
            // used width.
            perMainAxis = cellsX;
            actualX = Math.Clamp(cellsX, 1, Math.Max(1, count));
            actualY = Math.Clamp(cellsY, 1, Math.Max(1, (int)MathF.Ceiling(count / (float)perMainAxis)));
        }
        else
        {
            perMainAxis = cellsY;
            actualY = Math.Clamp(cellsY, 1, Math.Max(1, count));
            actualX = Math.Clamp(cellsX, 1, Math.Max(1, (int)MathF.Ceiling(count / (float)perMainAxis)));
        }

        // The occupied block without padding: n cells and n - 1 gaps on each axis.
        var required = new Vector2(
            (actualX * _cellSize.X) + ((actualX - 1) * _spacing.X),
            (actualY * _cellSize.Y) + ((actualY - 1) * _spacing.Y));
        var startX = StartOffset(0, required.X);
        var startY = StartOffset(1, required.Y);
        for (var i = 0; i < count; i++)
        {
            int x, y;
            if (_startAxis == GridAxis.Horizontal)
            {
                // With 3 per row, child 5 goes to column 2, row 1; filling columns of 3 first, it
                // goes to column 1, row 2.
                x = i % perMainAxis;
                y = i / perMainAxis;
            }
            else
            {
                x = i / perMainAxis;
                y = i % perMainAxis;
            }

            if (cornerX == 1)
            {
                // Mirrors the column so filling starts at the right: with 3 columns, 0 becomes 2
                // and 2 becomes 0.
                x = actualX - 1 - x;
            }

            if (cornerY == 1)
            {
                // Rows count down from the top, so the same mirroring puts the first child in the
                // bottom row.
                y = actualY - 1 - y;
            }

            SetChildAlongAxis(children[i], 0, startX + ((_cellSize.X + _spacing.X) * x), _cellSize.X);
            SetChildAlongAxis(children[i], 1, startY + ((_cellSize.Y + _spacing.Y) * y), _cellSize.Y);
        }
    }
}
