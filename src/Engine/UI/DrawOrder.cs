using Skarnel.Engine.Scene;

namespace Skarnel.Engine.UI;

/// <summary>Compares where two elements are drawn: canvases by mode and sort order, then hierarchy order; a world
/// overlay on a screen canvas is under every other element of the screen canvases.</summary>
public static class DrawOrder
{
    /// <summary>Negative when <paramref name="a"/> is drawn before (under) <paramref name="b"/>, positive when after.</summary>
    public static int Compare(SceneObject a, SceneObject b)
    {
        if (a == b)
        {
            return 0;
        }

        var canvasA = RootCanvas(a);
        var canvasB = RootCanvas(b);
        var overlayA = IsScreenOverlay(a, canvasA);
        var overlayB = IsScreenOverlay(b, canvasB);
        if (overlayA != overlayB && canvasA is not null && canvasB is not null
            && canvasA.RenderMode == CanvasRenderMode.ScreenSpace && canvasB.RenderMode == CanvasRenderMode.ScreenSpace)
        {
            // A world overlay is under every other element of the screen canvases.
            return overlayA ? -1 : 1;
        }

        if (canvasA != canvasB)
        {
            return CompareCanvases(canvasA, canvasB);
        }

        return CompareInHierarchy(a, b);
    }

    private static bool IsScreenOverlay(SceneObject obj, Canvas? canvas) =>
        canvas is { RenderMode: CanvasRenderMode.ScreenSpace } && WorldOverlay.IsWithin(obj);

    /// <summary>The outermost canvas above (or on) <paramref name="obj"/>, or null.</summary>
    public static Canvas? RootCanvas(SceneObject obj)
    {
        Canvas? found = null;
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Canvas>() is { IsActiveAndEnabled: true } canvas)
            {
                found = canvas;
            }
        }

        return found;
    }

    /// <summary>True when <paramref name="obj"/> is <paramref name="root"/> or below it.</summary>
    public static bool IsWithin(SceneObject? obj, SceneObject root)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o == root)
            {
                return true;
            }
        }

        return false;
    }

    internal static int CompareCanvases(Canvas? a, Canvas? b)
    {
        if (a is null || b is null)
        {
            return a is null ? (b is null ? 0 : -1) : 1;
        }

        var byMode = ModeRank(a).CompareTo(ModeRank(b));
        if (byMode != 0)
        {
            return byMode;
        }

        var bySort = a.SortOrder.CompareTo(b.SortOrder);
        return bySort != 0 ? bySort : CompareInHierarchy(a.Owner, b.Owner);
    }

    private static int ModeRank(Canvas c) => c.RenderMode == CanvasRenderMode.WorldSpace ? 0 : 1;

    private static int CompareInHierarchy(SceneObject a, SceneObject b)
    {
        var depthA = Depth(a);
        var depthB = Depth(b);
        var x = a;
        var y = b;
        while (depthA > depthB)
        {
            x = x.Parent!;
            depthA--;
        }

        while (depthB > depthA)
        {
            y = y.Parent!;
            depthB--;
        }

        if (x == y)
        {
            // One is an ancestor of the other; the ancestor draws first.
            return Depth(a) < Depth(b) ? -1 : 1;
        }

        while (x.Parent != y.Parent)
        {
            x = x.Parent!;
            y = y.Parent!;
        }

        return x.SiblingIndex.CompareTo(y.SiblingIndex);
    }

    private static int Depth(SceneObject obj)
    {
        var depth = 0;
        for (var o = obj.Parent; o is not null; o = o.Parent)
        {
            depth++;
        }

        return depth;
    }
}
