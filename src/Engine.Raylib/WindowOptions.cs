namespace Skarnel.Engine.Raylib;

/// <summary>How the desktop window runs.</summary>
public sealed record WindowOptions
{
    /// <summary>The window title.</summary>
    public string Title { get; init; } = "Skarnel";

    /// <summary>Frames per second the loop aims for.</summary>
    public int TargetFps { get; init; } = 90;

    /// <summary>Smallest window size the player can drag it to.</summary>
    public (int Width, int Height) MinimumSize { get; init; } = (270, 540);

    /// <summary>When set, the window's picture is saved here as PNG after <see cref="Frames"/> frames and the loop ends.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to run before the screenshot, counted from the first with the first scene in; 0 runs until the
    /// window is closed.</summary>
    public int Frames { get; init; }

    /// <summary>When set, frames are counted only from the first in which it holds, instead of from the first scene.</summary>
    public Func<bool>? CountFrom { get; init; }
}
