using System.Numerics;

namespace Skarnel.Engine.UI.Layout;

/// <summary>A layout controller that asks for a rebuild when its own rectangle changed size since it last laid out.</summary>
public abstract class SizeWatchingController : UiBehaviour, ISizeWatcher
{
    private Vector2 _laidOutSize = new(float.NaN);

    void ISizeWatcher.CheckSize(LayoutScheduler scheduler)
    {
        if (IsActiveAndEnabled && RectTransform.Size != _laidOutSize)
        {
            scheduler.MarkForRebuild(RectTransform);
        }
    }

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

    /// <summary>Records that the layout was done for the current size.</summary>
    protected void LaidOut() => _laidOutSize = RectTransform.Size;
}
