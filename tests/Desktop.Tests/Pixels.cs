using Raylib_cs;

namespace Skarnel.Desktop.Tests;

/// <summary>Colour checks on screenshots.</summary>
internal static class Pixels
{
    /// <summary>Whether <paramref name="c"/> is within a small distance of the colour 0xRRGGBB.</summary>
    public static bool Near(Color c, uint rgb) =>
        Math.Abs(c.R - (int)(rgb >> 16)) + Math.Abs(c.G - (int)((rgb >> 8) & 0xFF)) + Math.Abs(c.B - (int)(rgb & 0xFF)) < 40;

    /// <summary>Pixels near the colour 0xRRGGBB in the band between two fractions of the height; rows run downwards.</summary>
    public static int CountInBand(Image image, double from, double to, uint rgb)
    {
        var count = 0;
        for (var y = (int)(image.Height * from); y < (int)(image.Height * to); y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                count += Near(Raylib.GetImageColor(image, x, y), rgb) ? 1 : 0;
            }
        }

        return count;
    }
}
