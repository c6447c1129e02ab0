using System.Numerics;

namespace Skarnel.Engine.UI.Layout;

/// <summary>Sizes its own element to what its layout elements ask for: a label to its text, a list to its rows.</summary>
public sealed class ContentSizeFitter : UiBehaviour, ILayoutSelfController, ISizeWatcher
{
    private FitMode _horizontalFit;
    private FitMode _verticalFit;
    private Vector2 _laidOutSize = new(float.NaN);

    /// <summary>How the width is set.</summary>
    public FitMode HorizontalFit
    {
        get => _horizontalFit;
        set
        {
            _horizontalFit = value;
            SetLayoutDirty();
        }
    }

    /// <summary>How the height is set.</summary>
    public FitMode VerticalFit
    {
        get => _verticalFit;
        set
        {
            _verticalFit = value;
            SetLayoutDirty();
        }
    }

    /// <inheritdoc />
    public void SetLayoutHorizontal() => Fit(RectAxis.Horizontal, _horizontalFit);

    /// <inheritdoc />
    public void SetLayoutVertical()
    {
        Fit(RectAxis.Vertical, _verticalFit);
        _laidOutSize = RectTransform.Size;
    }

    void ISizeWatcher.CheckSize(LayoutScheduler scheduler)
    {
        if (IsActiveAndEnabled && RectTransform.Size != _laidOutSize)
        {
            scheduler.MarkForRebuild(RectTransform);
        }
    }

    void ISizeWatcher.MarkDirty(LayoutScheduler scheduler) => scheduler.MarkForRebuild(RectTransform);

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        Ui?.Layout.Watch(this);
        base.OnEnable();
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        Ui?.Layout.Unwatch(this);
        _laidOutSize = new Vector2(float.NaN);
        base.OnDisable();
    }

    private void Fit(RectAxis axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained)
        {
            return;
        }

        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(RectTransform, axis) : LayoutUtility.GetPreferredSize(RectTransform, axis);
        RectTransform.SetSizeWithCurrentAnchors(axis, size);
    }
}
