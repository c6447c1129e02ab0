using System.Numerics;
using Skarnel.Engine.Scene;
using Skarnel.Engine.UI.Events;

namespace Skarnel.Engine.UI;

/// <summary>Finds the graphics under a point in the reverse of drawing order, so the topmost comes first.</summary>
internal static class Raycaster
{
    public static void Raycast(Canvas canvas, Vector2 world, List<RaycastResult> results) =>
        Visit(canvas.Owner, canvas, world, blocked: false, results);

    private static void Visit(SceneObject obj, Canvas canvas, Vector2 world, bool blocked, List<RaycastResult> results)
    {
        if (obj.IsDead || !obj.ActiveInHierarchy)
        {
            return;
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
                Visit(children[i], canvas, world, blocked, results);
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
