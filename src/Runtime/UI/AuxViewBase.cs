using System.Numerics;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.World;

namespace Skarnel.Runtime.UI;

/// <summary>A view on a screen canvas that follows a world object (an <see cref="AuxedSingle"/>): sized from the
/// object's two corner markers when it opens, and moved to its follow marker every frame.</summary>
/// <remarks>Open arguments: [the followed object]. The follow runs as an always-running per-frame updater, so
/// the freeze does not stop it, and it shows the view exactly while the followed object is itself active.</remarks>
[TemplateBaseMembers(typeof(UIComponents), nameof(UIComponents.WithAuxViewMembers))]
public class AuxViewBase : UIBase
{
    /// <summary>The followed world object.</summary>
    public AuxedSingle? single;

    /// <summary>The view's rectangle, set on the template; the view's own when not set.</summary>
    public RectTransform? rt;

    private readonly Action _follow;

    /// <summary>Creates the component; templates and the UI manager add it.</summary>
    public AuxViewBase()
    {
        _follow = OnUpdate_Follow;
    }

    /// <summary>Takes args[0] as the followed object, sizes the view from its corner markers and starts following.</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        single = args is { Length: > 0 } ? args[0] as AuxedSingle : null;
        if (single is { trans_lt: { } lt, trans_rb: { } rb })
        {
            SetRectTransSize(lt.WorldPosition, rb.WorldPosition);
        }

        GameUpdateManager.Instance.AddUpdater(_follow, GameUpdaterTyper.Update, false);
    }

    /// <summary>Stops following.</summary>
    public override void OnClose()
    {
        base.OnClose();
        GameUpdateManager.Instance.RemoveUpdater(_follow, GameUpdaterTyper.Update);
    }

    /// <summary>Every frame while the followed object lives: shows the view exactly when that object is active
    /// itself and moves it to the screen point of the object's follow marker, keeping its own z.</summary>
    public virtual void OnUpdate_Follow()
    {
        if (single is null || single.IsDead)
        {
            return;
        }

        var active = single.Owner.ActiveSelf;
        if (Owner.ActiveSelf != active)
        {
            Owner.SetActive(active);
        }

        if (FollowedTrans() is { } followed && CameraManager.Instance.cam is { } camera)
        {
            // A screen canvas's world space is window pixels.
            Transform.WorldPosition = camera.WorldToScreenPoint(followed.WorldPosition);
        }
    }

    /// <summary>Refreshes what the view shows; nothing in the base.</summary>
    public virtual void RefreshView()
    {
    }

    /// <summary>Sizes the view to the on-screen rectangle between two world points, in canvas units.</summary>
    /// <remarks>Skipped with a warning before the camera has been fitted (no canvas scale yet) and for a view
    /// without a rectangle.</remarks>
    public void SetRectTransSize(Vector2 posLt, Vector2 posRb)
    {
        var scale = CameraManager.Instance.GetCanvasScaler();
        if (CameraManager.Instance.cam is not { } camera || !(scale > 0f) || (rt ?? Transform as RectTransform) is not { } rect)
        {
            RuntimeContext.Log.Warning("跟随视图无法设置大小：相机尚未适配");
            return;
        }

        var left = camera.WorldToScreenPoint(posLt);
        var right = camera.WorldToScreenPoint(posRb);
        rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, (right.X - left.X) / scale);
        rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, (left.Y - right.Y) / scale);
    }

    /// <summary>The followed object's follow marker, or none when the object is gone.</summary>
    public Transform? FollowedTrans() => single is null || single.IsDead ? null : single.trans_followed;
}
