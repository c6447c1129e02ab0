using Raylib_cs;

namespace Skarnel.Desktop.Tests;

/// <summary>Colour checks on screenshots.</summary>
internal static class Pixels
{
    /// <summary>Whether <paramref name="c"/> is within a small distance of the colour 0xRRGGBB.</summary>
    public static bool Near(Color c, uint rgb) =>
        Math.Abs(c.R - (int)(rgb >> 16)) + Math.Abs(c.G - (int)((rgb >> 8) & 0xFF)) + Math.Abs(c.B - (int)(rgb & 0xFF)) < 40;
}
