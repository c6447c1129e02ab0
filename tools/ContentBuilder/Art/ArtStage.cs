/*
 * Gathers the sprites of a build per bundle, then packs and encodes them. Run loads the art
 * sources into a dictionary from bundle to images, with a set of the names it accepted;
 * AddFallbackTiles holds the tables' requests against that set and puts its drawn tiles into the
 * same dictionary; Pack turns one bundle's list into sprite and texture assets. The order matters:
 * the fallback pass needs the complete set, and its tiles must be in the dictionary before packing
 * starts.
 */
using Skarnel.ContentBuilder.Tables;
using Skarnel.Engine.Assets;

namespace Skarnel.ContentBuilder.Art;

/// <summary>Builds content/art/&lt;folder&gt;/*.svg|png into sprites of the folder's bundle, packed onto pages
/// "page0", "page1"...; a sprite that a table names must have art.</summary>
internal static class ArtStage
{
    /// <summary>The bundle of the tiles drawn for every sprite a table names.</summary>
    public const string FallbackBundle = "icon/fallback";

    public static void Run(BuildOptions options, BundleSet bundles, List<SpriteRequest> requests, BuildResult result)
    {
        var images = new Dictionary<string, List<SpriteImage>>(StringComparer.Ordinal);
        var names = new HashSet<(string, string)>();
        foreach (var file in SourceFile.Find(options.ContentRoot, "art", result, SourceFile.WithExtension(".svg", ".png")))
        {
            if (SpriteRasterizer.Load(file, result) is not { } image)
            {
                // Load has already recorded the problem, so skipping the file lets one build
                // report the trouble in the others too.
                continue;
            }

            // The name is lowercased first, so Sword.svg and sword.png in one bundle collide: the
            // first one found is kept and the second reported. The same name in two bundles is no
            // conflict.
            if (names.Add((file.Bundle, file.Name.ToLowerInvariant())))
            {
                Of(images, file.Bundle).Add(image);
            }
            else
            {
                result.Problems.Add(new BuildProblem(file.Display, 0, $"sprite '{file.Name}' has another source in art/ of bundle '{file.Bundle}'"));
            }
        }

        AddFallbackTiles(options, requests, images, names, result);
        foreach (var (bundle, list) in images)
        {
            Pack(bundle, list, bundles, result);
        }
    }

    /// <summary>Every sprite a table names must have art: one without fails the game's build at its table line
    /// (a build of the tables alone only lists it). Each
    /// still gets a drawn tile in <see cref="FallbackBundle"/>, which the game shows only when the art itself
    /// cannot be loaded from a damaged bundle.</summary>
    private static void AddFallbackTiles(BuildOptions options, List<SpriteRequest> requests, Dictionary<string, List<SpriteImage>> images, HashSet<(string, string)> names, BuildResult result)
    {
        if (requests.Count == 0)
        {
            return;
        }

        using var typeface = PlaceholderTile.LoadFont(options.Font);
        if (typeface is null)
        {
            result.Report.Warnings.Add("no font for fallback tiles: they carry no character (install fonts-noto-cjk or set SKARNEL_FONT)");
        }

        // One tile per name serves all bundles, whatever the case: if one bundle is asked for
        // Sword and another for sword, the first request decides the tile's shape and colour.
        var drawn = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var request in requests)
        {
            if (AssetNames.ProblemWithAssetName(request.Name) is { } problem)
            {
                result.Problems.Add(new BuildProblem(request.File, request.Line, $"the sprite name cannot be used: {problem}"));
                continue;
            }

            // A source that failed to load is missing from the set as well, so its table line is
            // listed here on top of the problem from the file itself.
            if (!names.Contains((request.Bundle, request.Name.ToLowerInvariant())))
            {
                result.Report.Placeholders.Add($"{request.Bundle}:{request.Name} (named by {request.Source})");
                if (options.TableArtRequired)
                {
                    result.Problems.Add(new BuildProblem(request.File, request.Line, $"names the sprite '{request.Name}', which has no art in art/ of bundle '{request.Bundle}'"));
                }
            }

            if (drawn.Add(request.Name))
            {
                Of(images, FallbackBundle).Add(PlaceholderTile.Draw(request, typeface));
            }
        }
    }

    private static void Pack(string bundle, List<SpriteImage> images, BundleSet bundles, BuildResult result)
    {
        var (placed, pages) = AtlasPacker.Pack(images);
        // New arrays are zeroed, which leaves the gaps between sprites transparent.
        var pixels = pages.Select(p => new byte[p.Width * p.Height * 4]).ToList();
        foreach (var (image, page, x, y) in placed)
        {
            var target = pixels[page];
            var pageWidth = pages[page].Width;
            for (var row = 0; row < image.Height; row++)
            {
                // Offsets count bytes, four to a pixel: on a page 100 wide, row 3 of a sprite at
                // (10, 2) starts at ((2 + 3) * 100 + 10) * 4 = 2040.
                Buffer.BlockCopy(image.Rgba, row * image.Width * 4, target, ((y + row) * pageWidth + x) * 4, image.Width * 4);
            }

            // The sprite refers to its page by name, so this must match the name its texture gets
            // in the loop below.
            var bytes = SpriteEncoding.Encode(PageName(page), x, y, image.Width, image.Height, image.Pivot, image.Border, image.PixelsPerUnit);
            bundles.Add(bundle, AssetKind.Sprite, image.Name, bytes, $"art/{bundle}", result);
        }

        for (var i = 0; i < pages.Count; i++)
        {
            bundles.Add(bundle, AssetKind.Texture, PageName(i), TextureEncoding.Encode(pages[i].Width, pages[i].Height, pixels[i]), $"art/{bundle}", result);
        }
    }

    private static string PageName(int index) => "page" + index;

    /// <summary>
    /// Creates and stores the bundle's list on first use, so a caller can add straight to what it
    /// gets back.
    /// </summary>
    private static List<SpriteImage> Of(Dictionary<string, List<SpriteImage>> images, string bundle)
    {
        if (!images.TryGetValue(bundle, out var list))
        {
            list = new List<SpriteImage>();
            images[bundle] = list;
        }

        return list;
    }
}
