using System.Numerics;
using Skarnel.Engine.Scene;
using Skarnel.Engine.UI.Events;

namespace Skarnel.Engine.UI;

/// <summary>Finds the graphics under a point in the reverse of drawing order, so the topmost comes first.</summary>
/// <remarks>Hits inside a <see cref="WorldOverlay"/> of a screen canvas go to <c>overlays</c>, which the caller adds
/// after every canvas's other hits, since those elements are drawn under all of them.</remarks>
internal static class Raycaster
{
    public static void Raycast(Canvas canvas, Vector2 world, List<RaycastResult> results, List<RaycastResult> overlays) =>
        Visit(canvas.Owner, canvas, world, blocked: false, results, canvas.RenderMode == CanvasRenderMode.ScreenSpace ? overlays : null);

    private static void Visit(SceneObject obj, Canvas canvas, Vector2 world, bool blocked, List<RaycastResult> results, List<RaycastResult>? overlays)
    {
        if (obj.IsDead || !obj.ActiveInHierarchy)
        {
            return;
        }

        if (overlays is not null && WorldOverlay.Marks(obj))
        {
            results = overlays;
            overlays = null;
        }

        var components = obj.Components;
        var clipped = false;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { IsActiveAndEnabled: true } group:
                    blocked = group.IgnoreParentGroups ? !group.BlocksRaycasts : blocked || !group.BlocksRaycasts;
                    break;
                case RectMask { IsActiveAndEnabled: true } mask when !mask.RectTransform.ContainsWorldPoint(world):
                    clipped = true;
                    break;
            }
        }

        if (!clipped)
        {
            var children = obj.Children;
            for (var i = children.Count - 1; i >= 0; i--)
            {
                Visit(children[i], canvas, world, blocked, results, overlays);
            }
        }

        if (blocked)
        {
            return;
        }

        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true, RaycastTarget: true } graphic && graphic.IsRaycastHit(world))
            {
                results.Add(new RaycastResult(graphic, canvas, world, results.Count));
            }
        }
    }
}
