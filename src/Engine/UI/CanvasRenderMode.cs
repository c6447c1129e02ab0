namespace Skarnel.Engine.UI;

/// <summary>Where a canvas is drawn.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over the window, scaled from the reference resolution to fit it.</summary>
    ScreenSpace,

    /// <summary>In the world, seen through a camera; the canvas moves with its parents.</summary>
    WorldSpace,
}
