/*
 * Fits the text into the label's rectangle and records where its visible lines stand. Arrange
 * refreshes the line positions, block top, effective size and visible count together, so code
 * reading those fields calls it first. Y points up, while line tops are measured downwards from
 * the block top.
 */
using Skarnel.Engine.Text;

namespace Skarnel.Engine.UI.Graphics;

public sealed partial class Label
{
    /// <summary>
    /// Absorbs rounding, so text exactly as large as the rectangle still counts as fitting.
    /// </summary>
    private const float FitTolerance = 0.01f;

    /// <summary>
    /// Holds one left edge per visible line, at the same index as in the layout's lines.
    /// </summary>
    private readonly List<float> _lineX = new();
    private float _blockTop;
    private float _effectiveSize;
    private int _visibleLines;
    private float _horizontalShift;

    /// <summary>Moves the text left by this much, for a text input scrolling a long line; clip it with a mask.</summary>
    internal float HorizontalShift
    {
        get => _horizontalShift;
        set
        {
            if (_horizontalShift != value)
            {
                _horizontalShift = value;
                // The shift moves finished lines without changing their layout, so a new mesh is
                // enough.
                SetVerticesDirty();
            }
        }
    }

    /// <summary>The box the drawn lines take, in the label's local space (inside or past its rectangle); empty
    /// without text.</summary>
    public Rect TextBounds
    {
        get
        {
            if (Arrange() is not { } layout || _visibleLines == 0)
            {
                return default;
            }

            var left = float.MaxValue;
            var right = float.MinValue;
            for (var i = 0; i < _visibleLines; i++)
            {
                left = MathF.Min(left, _lineX[i]);
                right = MathF.Max(right, _lineX[i] + layout.Lines[i].Width);
            }

            var last = layout.Lines[_visibleLines - 1];
            var height = last.Top + last.Height;
            // The block hangs down from its top, so subtracting the height gives the rectangle's
            // lower edge.
            return new Rect(left, _blockTop - height, MathF.Max(0f, right - left), height);
        }
    }

    // Chooses the size, finds the layout and places the visible lines in the rectangle.
    private TextLayout? Arrange()
    {
        var rect = RectTransform.Rect;
        var wrap = WrapWidth;
        var size = _bestFit ? BestFitSize(rect, wrap) : _fontSize;
        var layout = LayoutFor(size, wrap);
        _lineX.Clear();
        if (layout is null)
        {
            _visibleLines = 0;
            return null;
        }

        _effectiveSize = size;
        var lines = layout.Lines;
        var visible = lines.Count;
        if (_verticalOverflow == VerticalOverflow.Truncate)
        {
            visible = 0;
            while (visible < lines.Count && lines[visible].Top + lines[visible].Height <= rect.Height + FitTolerance)
            {
                visible++;
            }
        }

        _visibleLines = visible;
        var blockHeight = visible > 0 ? lines[visible - 1].Top + lines[visible - 1].Height : 0f;
        // The anchors are read as rows of three. Value 5 gives 5 % 3 = 2, so 1 for flush right,
        // and 5 / 3 = 1, so 0.5 for vertically centred.
        var horizontal = ((int)_alignment % 3) * 0.5f;
        var vertical = ((int)_alignment / 3) * 0.5f;
        _blockTop = rect.Y + rect.Height - ((rect.Height - blockHeight) * vertical);
        for (var i = 0; i < visible; i++)
        {
            _lineX.Add(rect.X + ((rect.Width - lines[i].Width) * horizontal) - _horizontalShift);
        }

        return layout;
    }

    private float BestFitSize(Rect rect, float wrap)
    {
        if (Fits(_fontSize, rect, wrap))
        {
            return _fontSize;
        }

        // Searches whole sizes by halving, on the premise that a size below a fitting one also
        // fits. If nothing fits, the search ends at the minimum.
        var low = (int)MathF.Ceiling(MathF.Min(_bestFitMinSize, _fontSize));
        var high = (int)MathF.Floor(_fontSize);
        while (low < high)
        {
            // Rounding up guarantees progress: with 10 and 11 left it tests 11, whereas testing 10
            // could repeat forever.
            var mid = (low + high + 1) / 2;
            if (Fits(mid, rect, wrap))
            {
                low = mid;
            }
            else
            {
                high = mid - 1;
            }
        }

        return low;
    }

    private bool Fits(float size, Rect rect, float wrap)
    {
        var layout = LayoutFor(size, wrap);
        // A missing layout counts as fitting, which ends the search at once. Width matters just
        // for unwrapped text, since wrapping already limits the lines.
        return layout is null
            || (layout.Height <= rect.Height + FitTolerance && (!float.IsPositiveInfinity(wrap) || layout.Width <= rect.Width + FitTolerance));
    }
}
