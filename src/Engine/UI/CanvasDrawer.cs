using Skarnel.Engine.Diagnostics;
using Skarnel.Engine.Scene;

namespace Skarnel.Engine.UI;

/// <summary>Draws a canvas's tree in hierarchy order: an element's graphics, then its children, inside its mask.</summary>
/// <remarks>A screen canvas is drawn in two passes: first only what lies in a <see cref="WorldOverlay"/>, then the
/// rest without it, so world overlays of every canvas come before every other element.</remarks>
internal static class CanvasDrawer
{
    public static void Draw(SceneObject obj, UiDrawContext context, float alpha, Log log, OverlayPass pass = OverlayPass.All)
    {
        if (obj.IsDead || !obj.ActiveInHierarchy)
        {
            return;
        }

        if (pass != OverlayPass.All && WorldOverlay.Marks(obj))
        {
            if (pass == OverlayPass.SkipOverlays)
            {
                return;
            }

            pass = OverlayPass.All;
        }

        var drawn = pass != OverlayPass.OverlaysOnly;

        // [Perf] The lists themselves, not their read-only views: a view costs an interface call per item.
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { IsActiveAndEnabled: true } group)
            {
                alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
            }
        }

        if (alpha <= 0f)
        {
            return;
        }

        for (var i = 0; i < components.Count && drawn; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
            {
                try
                {
                    graphic.Draw(context, alpha);
                }
                catch (Exception ex)
                {
                    log.Exception(ex, $"Drawing {graphic.GetType().Name} on '{obj.Path}'");
                }
            }
            else if (components[i] is ICanvasDrawing { IsActiveAndEnabled: true } drawing)
            {
                try
                {
                    drawing.Draw(context, alpha);
                }
                catch (Exception ex)
                {
                    log.Exception(ex, $"Drawing {drawing.GetType().Name} on '{obj.Path}'");
                }
            }
        }

        var outerClip = context.Clip;
        var masked = false;
        for (var i = 0; i < components.Count && !masked; i++)
        {
            if (components[i] is RectMask { IsActiveAndEnabled: true } mask)
            {
                var clip = outerClip.Intersect(mask.ScreenClip(context.ToScreen));
                context.Batcher.PushClip(clip);
                context.Clip = clip;
                masked = true;
            }
        }

        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Draw(children[i], context, alpha, log, pass);
        }

        if (masked)
        {
            context.Batcher.PopClip();
            context.Clip = outerClip;
        }
    }
}

/// <summary>Which part of a canvas's tree a drawing walk draws.</summary>
internal enum OverlayPass
{
    /// <summary>Everything, in hierarchy order.</summary>
    All,

    /// <summary>Only the subtrees under a <see cref="WorldOverlay"/>.</summary>
    OverlaysOnly,

    /// <summary>Everything but those subtrees.</summary>
    SkipOverlays,
}
