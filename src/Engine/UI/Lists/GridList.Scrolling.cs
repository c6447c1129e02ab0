namespace Skarnel.Engine.UI.Lists;

public sealed partial class GridList
{
    private bool _animating;
    private float _animationFrom;
    private float _animationTo;
    private float _animationDuration;
    private float _animationTime;
    private Func<float, float>? _ease;
    private Action? _onComplete;

    /// <summary>True while <see cref="ScrollTo"/> is moving the list.</summary>
    public bool IsAnimating => _animating;

    /// <summary>Scrolls over <paramref name="duration"/> seconds of unscaled time to the row holding item
    /// <paramref name="index"/>, placed by <paramref name="alignment"/> (0 at the start edge, 0.5 centred, 1 at the
    /// end edge) within the scrollable range, then moved on by <paramref name="cachedPosition"/> rows.</summary>
    /// <remarks>A drag by the player stops the animation; <paramref name="onComplete"/> then does not run.</remarks>
    public void ScrollTo(int index, float duration, Func<float, float>? ease = null, float alignment = 0.5f, float cachedPosition = 0f, Action? onComplete = null)
    {
        ScrollView.StopMovement();
        _animationFrom = Offset;
        _animationTo = TargetOffset(index, alignment) + (cachedPosition * RowStride);
        _animationDuration = duration;
        _animationTime = 0f;
        _ease = ease;
        _onComplete = onComplete;
        _animating = true;
        if (duration <= 0f)
        {
            FinishAnimation();
        }
    }

    /// <summary>Moves at once to the row holding item <paramref name="index"/>, placed by <paramref name="alignment"/>.</summary>
    public void JumpTo(int index, float alignment)
    {
        StopAnimation();
        ScrollView.StopMovement();
        SetOffset(TargetOffset(index, alignment));
    }

    /// <inheritdoc />
    protected internal override void Update()
    {
        if (!_animating)
        {
            return;
        }

        if (ScrollView.IsDragging)
        {
            StopAnimation();
            return;
        }

        _animationTime += Owner.Graph.Time.UnscaledDeltaTime;
        if (_animationTime >= _animationDuration)
        {
            FinishAnimation();
            return;
        }

        var t = _animationTime / _animationDuration;
        var eased = _ease?.Invoke(t) ?? t;
        SetOffset(_animationFrom + ((_animationTo - _animationFrom) * eased));
    }

    private float TargetOffset(int index, float alignment)
    {
        var row = Math.Clamp(index, 0, Math.Max(0, _items.Count - 1)) / _cellsPerRow;
        var start = PaddingHead + (row * RowStride);
        return Math.Clamp(start - (alignment * (ViewLength - CellLength)), 0f, MaxOffset);
    }

    private void FinishAnimation()
    {
        var done = _onComplete;
        StopAnimation();
        SetOffset(_animationTo);
        done?.Invoke();
    }

    private void StopAnimation()
    {
        _animating = false;
        _onComplete = null;
    }
}
