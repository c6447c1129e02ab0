using Skarnel.ContentBuilder.Tables;
using Skarnel.Engine.Assets;

namespace Skarnel.ContentBuilder.Art;

/// <summary>Builds content/art/&lt;folder&gt;/*.svg|png into sprites of the folder's bundle, packed onto pages
/// "page0", "page1"...; a sprite that a table names and no art provides gets a drawn tile.</summary>
internal static class ArtStage
{
    public static void Run(BuildOptions options, BundleSet bundles, List<SpriteRequest> requests, BuildResult result)
    {
        var images = new Dictionary<string, List<SpriteImage>>(StringComparer.Ordinal);
        var names = new HashSet<(string, string)>();
        foreach (var file in SourceFile.Find(options.ContentRoot, "art", result, SourceFile.WithExtension(".svg", ".png")))
        {
            if (SpriteRasterizer.Load(file, result) is not { } image)
            {
                continue;
            }

            if (names.Add((file.Bundle, file.Name.ToLowerInvariant())))
            {
                Of(images, file.Bundle).Add(image);
            }
            else
            {
                result.Problems.Add(new BuildProblem(file.Display, 0, $"sprite '{file.Name}' has another source in art/ of bundle '{file.Bundle}'"));
            }
        }

        AddPlaceholders(options, requests, images, names, result);
        foreach (var (bundle, list) in images)
        {
            Pack(bundle, list, bundles, result);
        }
    }

    private static void AddPlaceholders(BuildOptions options, List<SpriteRequest> requests, Dictionary<string, List<SpriteImage>> images, HashSet<(string, string)> names, BuildResult result)
    {
        var missing = requests.Where(r => !names.Contains((r.Bundle, r.Name.ToLowerInvariant()))).ToList();
        if (missing.Count == 0)
        {
            return;
        }

        using var typeface = PlaceholderTile.LoadFont(options.Font);
        if (typeface is null)
        {
            result.Report.Warnings.Add("no font for generated tiles: they carry no character (install fonts-noto-cjk or set SKARNEL_FONT)");
        }

        foreach (var request in missing)
        {
            if (AssetNames.ProblemWithAssetName(request.Name) is { } problem)
            {
                result.Problems.Add(new BuildProblem(request.Source, 0, $"the sprite name cannot be used: {problem}"));
                continue;
            }

            if (names.Add((request.Bundle, request.Name.ToLowerInvariant())))
            {
                Of(images, request.Bundle).Add(PlaceholderTile.Draw(request, typeface));
                result.Report.Placeholders.Add($"{request.Bundle}:{request.Name} (named by {request.Source})");
            }
        }
    }

    private static void Pack(string bundle, List<SpriteImage> images, BundleSet bundles, BuildResult result)
    {
        var (placed, pages) = AtlasPacker.Pack(images);
        var pixels = pages.Select(p => new byte[p.Width * p.Height * 4]).ToList();
        foreach (var (image, page, x, y) in placed)
        {
            var target = pixels[page];
            var pageWidth = pages[page].Width;
            for (var row = 0; row < image.Height; row++)
            {
                Buffer.BlockCopy(image.Rgba, row * image.Width * 4, target, ((y + row) * pageWidth + x) * 4, image.Width * 4);
            }

            var bytes = SpriteEncoding.Encode(PageName(page), x, y, image.Width, image.Height, image.Pivot, image.Border, image.PixelsPerUnit);
            bundles.Add(bundle, AssetKind.Sprite, image.Name, bytes, $"art/{bundle}", result);
        }

        for (var i = 0; i < pages.Count; i++)
        {
            bundles.Add(bundle, AssetKind.Texture, PageName(i), TextureEncoding.Encode(pages[i].Width, pages[i].Height, pixels[i]), $"art/{bundle}", result);
        }
    }

    private static string PageName(int index) => "page" + index;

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
