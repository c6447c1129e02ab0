using System.Numerics;

namespace Skarnel.Engine.UI;

/// <summary>Conversions between window pixels (y up) and an element's own space.</summary>
public static class UiSpace
{
    /// <summary>A window point in the space of the canvas <paramref name="rect"/> belongs to.</summary>
    public static Vector2 ScreenToWorld(RectTransform rect, Vector2 screen) =>
        DrawOrder.RootCanvas(rect.Owner)?.ScreenToWorld(screen) ?? screen;

    /// <summary>A window point seen through <paramref name="camera"/> (null for a screen canvas), in world space.</summary>
    public static Vector2 ScreenToWorld(Vector2 screen, ICanvasCamera? camera) =>
        camera is not null && Matrix3x2.Invert(camera.WorldToScreen, out var inverse) ? Vector2.Transform(screen, inverse) : screen;

    /// <summary>A window point in <paramref name="rect"/>'s local space (its pivot at the origin).</summary>
    public static Vector2 ScreenToLocal(RectTransform rect, Vector2 screen) => rect.WorldToLocal(ScreenToWorld(rect, screen));

    /// <summary>A window point in <paramref name="rect"/>'s local space, through <paramref name="camera"/>.</summary>
    public static Vector2 ScreenToLocal(RectTransform rect, Vector2 screen, ICanvasCamera? camera) =>
        rect.WorldToLocal(ScreenToWorld(screen, camera));

    /// <summary>A point of <paramref name="rect"/>'s local space in window pixels.</summary>
    public static Vector2 LocalToScreen(RectTransform rect, Vector2 local)
    {
        var world = rect.LocalToWorld(local);
        return DrawOrder.RootCanvas(rect.Owner)?.WorldToScreenPoint(world) ?? world;
    }

    /// <summary>A world point in window pixels through <paramref name="camera"/> (null: world is the window).</summary>
    public static Vector2 WorldToScreen(Vector2 world, ICanvasCamera? camera) =>
        camera is null ? world : Vector2.Transform(world, camera.WorldToScreen);

    /// <summary>True when a window point falls inside <paramref name="rect"/>.</summary>
    public static bool ContainsScreenPoint(RectTransform rect, Vector2 screen) => rect.Rect.Contains(ScreenToLocal(rect, screen));
}
