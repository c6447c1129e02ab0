/*
 * Places sprites left to right in rows, starting a new row when the width runs out and a new page
 * when the height does too. Sorting by height makes the first sprite of a row its tallest, so
 * later ones fit under it; the name breaks ties.
 */
namespace Skarnel.ContentBuilder.Art;

/// <summary>Packs sprites onto pages in shelves, tallest first, with a transparent gap against bleeding.</summary>
internal static class AtlasPacker
{
    /// <summary>
    /// The limit at which a row or page breaks, not a cap on one sprite: a sprite 3000 wide is
    /// still placed, at x = 0, and makes its page 3002 wide.
    /// </summary>
    public const int PageSize = 2048;
    public const int Padding = 2;

    /// <summary>Page index and position of each sprite, and the size of each page.</summary>
    public static (List<(SpriteImage Image, int Page, int X, int Y)> Placed, List<(int Width, int Height)> Pages) Pack(IEnumerable<SpriteImage> images)
    {
        var placed = new List<(SpriteImage, int, int, int)>();
        var pages = new List<(int Width, int Height)>();
        int x = 0, y = 0, shelf = 0, usedWidth = 0;
        foreach (var image in images.OrderByDescending(i => i.Height).ThenBy(i => i.Name, StringComparer.Ordinal))
        {
            var w = image.Width + Padding;
            var h = image.Height + Padding;
            if (pages.Count == 0 || (x + w > PageSize && x > 0 && y + shelf + h > PageSize))
            {
                if (pages.Count > 0)
                {
                    pages[^1] = (usedWidth, y + shelf);
                }

                // The size is unknown until the page is full, so (0, 0) holds the slot until the
                // page is closed, here or after the loop.
                pages.Add((0, 0));
                (x, y, shelf, usedWidth) = (0, 0, 0, 0);
            }
            else if (x + w > PageSize && x > 0)
            {
                (x, y, shelf) = (0, y + shelf, 0);
            }

            placed.Add((image, pages.Count - 1, x, y));
            x += w;
            shelf = Math.Max(shelf, h);
            usedWidth = Math.Max(usedWidth, x);
        }

        if (pages.Count > 0)
        {
            pages[^1] = (usedWidth, y + shelf);
        }

        return (placed, pages);
    }
}
