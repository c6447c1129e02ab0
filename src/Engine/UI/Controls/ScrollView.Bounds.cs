/*
 * Measures the content against the viewport and converts between that measurement and normalized
 * scroll positions. UpdateBounds stores both rectangles in the viewport's local space, and the
 * position getters and setters refresh them before doing their arithmetic. CalculateOffset only
 * reads the stored rectangles, so the drag, wheel and late-update code calls UpdateBounds first
 * and then asks how far a planned move overshoots.
 */
using System.Numerics;

namespace Skarnel.Engine.UI.Controls;

public partial class ScrollView
{
    private Rect _viewBounds;
    private Rect _contentBounds;

    /// <summary>Where the view is over the content, per axis: 0 left or bottom, 1 right or top.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    /// <summary>0 shows the content's left edge, 1 its right edge.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    /// <summary>0 shows the content's bottom, 1 its top.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    /// <summary>The content's bounds in the viewport's space, grown to the viewport's size when smaller.</summary>
    public Rect ContentBounds
    {
        get
        {
            UpdateBounds();
            return _contentBounds;
        }
    }

    private RectTransform ViewRect => Viewport ?? RectTransform;

    private float GetNormalizedPosition(int axis)
    {
        UpdateBounds();
        var contentSize = RectTransform.Component(_contentBounds.Size, axis);
        var viewSize = RectTransform.Component(_viewBounds.Size, axis);
        var viewMin = RectTransform.Component(_viewBounds.Min, axis);
        var contentMin = RectTransform.Component(_contentBounds.Min, axis);
        // With nothing hidden the division below would be by about zero, so the answer is just one
        // end or the other.
        if (contentSize <= viewSize + 0.001f)
        {
            return viewMin > contentMin ? 1f : 0f;
        }

        // A view from 0 to 100 over content from -50 to 250 gives 50 / 200 = 0.25. The result is
        // not clamped, so content pulled past an end reads below 0 or above 1.
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (Content is not { } content)
        {
            return;
        }

        // Pending layout may still resize or move the content, so it runs before measuring;
        // otherwise the target would come from old bounds.
        if (Ui?.Layout.HasPendingWork == true)
        {
            Ui.UpdateLayout();
        }

        UpdateBounds();
        var hidden = RectTransform.Component(_contentBounds.Size, axis) - RectTransform.Component(_viewBounds.Size, axis);
        // Reverses the getter: 0.25 with 200 units hidden puts the content's lower edge 50 units
        // below the view's.
        var targetMin = RectTransform.Component(_viewBounds.Min, axis) - (value * hidden);
        var position = content.AnchoredPosition;
        var current = RectTransform.Component(position, axis);
        var next = current + targetMin - RectTransform.Component(_contentBounds.Min, axis);
        if (MathF.Abs(current - next) > 0.01f)
        {
            RectTransform.SetComponent(ref position, axis, next);
            content.AnchoredPosition = position;
            // Only this axis loses its speed, so coasting cannot carry the content off the
            // requested position.
            RectTransform.SetComponent(ref _velocity, axis, 0f);
            UpdateBounds();
        }
    }

    private void UpdateBounds()
    {
        var view = ViewRect.Rect;
        _viewBounds = view;
        if (Content is not { } content)
        {
            _contentBounds = default;
            return;
        }

        // Boxing the four transformed corners by minimum and maximum gives an upright rectangle
        // even when the content is rotated.
        Span<Vector2> corners = stackalloc Vector2[4];
        content.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var viewRect = ViewRect;
        for (var i = 0; i < 4; i++)
        {
            var p = viewRect.WorldToLocal(corners[i]);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        // Content smaller than the view is treated as view-sized, grown away from its pivot.
        var size = max - min;
        var centre = (min + max) / 2f;
        var excess = view.Size - size;
        var pivot = content.Pivot;
        // Content from 0 to 60 with pivot 0 in a view 100 wide has an excess of 40: the centre
        // moves from 30 to 50 and the box spans 0 to 100, its left edge unmoved.
        if (excess.X > 0f)
        {
            centre.X -= excess.X * (pivot.X - 0.5f);
            size.X = view.Width;
        }

        if (excess.Y > 0f)
        {
            centre.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = view.Height;
        }

        _contentBounds = new Rect(centre.X - (size.X / 2f), centre.Y - (size.Y / 2f), size.X, size.Y);
    }

    // How far the content must move, after moving by delta, to be back inside its allowed range.
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == ScrollMovement.Unrestricted)
        {
            return offset;
        }

        var min = _contentBounds.Min + delta;
        var max = _contentBounds.Max + delta;
        if (Horizontal)
        {
            var minOffset = _viewBounds.X - min.X;
            var maxOffset = _viewBounds.Max.X - max.X;
            // Content from 20 to 320 over a view from 0 to 100 leaves a gap on the left and yields
            // -20. UpdateBounds makes the content at least view-sized, so both ends cannot show a
            // gap at once.
            if (minOffset < -0.001f)
            {
                offset.X = minOffset;
            }
            else if (maxOffset > 0.001f)
            {
                offset.X = maxOffset;
            }
        }

        if (Vertical)
        {
            var minOffset = _viewBounds.Y - min.Y;
            var maxOffset = _viewBounds.Max.Y - max.Y;
            if (maxOffset > 0.001f)
            {
                offset.Y = maxOffset;
            }
            else if (minOffset < -0.001f)
            {
                offset.Y = minOffset;
            }
        }

        return offset;
    }

    /// <summary>
    /// Softens an overshoot, keeping its sign: 100 units in a view of 200 become about 43, and
    /// larger pulls approach the view size without passing it.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - (1f / ((MathF.Abs(overStretching) * 0.55f / viewSize) + 1f))) * viewSize * MathF.Sign(overStretching);
}
