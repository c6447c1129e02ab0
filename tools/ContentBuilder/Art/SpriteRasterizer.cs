/*
 * Loads one art source into a SpriteImage, or records a problem and returns null. Load sends a PNG
 * straight to LoadPng; an SVG is read up to three times: ReadRoot takes the root's attributes,
 * PathProblem checks the path data, and LoadSvg has Svg.Skia draw it. The helpers that parse
 * attributes throw FormatException and the loaders InvalidDataException, which Load turns into a
 * build problem with the best line it knows.
 */
using System.Globalization;
using System.Numerics;
using System.Xml;
using SkiaSharp;
using Svg.Skia;

using Skarnel.Engine.Rendering;

namespace Skarnel.ContentBuilder.Art;

/// <summary>Turns SVG and PNG sources into RGBA pixels. An SVG's root may carry data-pivot="x,y",
/// data-border="left,bottom,right,top" (pixels), data-ppu (pixels per unit) and data-scale.</summary>
internal static class SpriteRasterizer
{
    /// <summary>
    /// Bounds the size of an SVG in pixels, after data-scale is applied.
    /// </summary>
    private const int MaxSide = 4096;

    /// <summary>
    /// Ignoring the DTD lets an SVG with a DOCTYPE load, where the default setting would throw;
    /// with no resolver, external resources are not fetched.
    /// </summary>
    private static readonly XmlReaderSettings ReaderSettings = new() { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null };

    public static SpriteImage? Load(SourceFile file, BuildResult result)
    {
        // Declared outside the try so the handler can use the root's line. It stays null for a
        // PNG, or when ReadRoot itself throws, and the line is then 0 unless the XML error carries
        // its own.
        SvgRoot? root = null;
        try
        {
            if (file.FullPath.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            {
                return LoadPng(file);
            }

            root = ReadRoot(file);
            // Must come before LoadSvg, because the renderer gives no error for a path it cuts
            // short. Reading to the end also brings out malformed XML, with its line.
            if (PathProblem(file) is { } problem)
            {
                result.Problems.Add(problem);
                return null;
            }

            return LoadSvg(file, root, result);
        }
        catch (Exception ex) when (ex is XmlException or FormatException or InvalidDataException)
        {
            // Past the XML itself, every problem comes from the root's attributes or the picture it opens.
            var line = ex is XmlException xml ? xml.LineNumber : root?.Line ?? 0;
            result.Problems.Add(new BuildProblem(file.Display, line, $"cannot be drawn: {ex.Message}"));
            return null;
        }
    }

    /// <summary>
    /// Skips the prolog to the root element and keeps its attributes as raw text, null where
    /// absent; they are parsed later, in LoadSvg, so that errors in them can be given the root's
    /// line.
    /// </summary>
    private static SvgRoot ReadRoot(SourceFile file)
    {
        using var reader = XmlReader.Create(file.FullPath, ReaderSettings);
        reader.MoveToContent();
        return new SvgRoot(reader.GetAttribute("data-pivot"), reader.GetAttribute("data-border"), reader.GetAttribute("data-ppu"),
            reader.GetAttribute("data-scale"), ((IXmlLineInfo)reader).LineNumber);
    }

    // The first <path> whose "d" the renderer would cut short, with its line.
    private static BuildProblem? PathProblem(SourceFile file)
    {
        using var reader = XmlReader.Create(file.FullPath, ReaderSettings);
        while (reader.Read())
        {
            if (reader.NodeType == XmlNodeType.Element && reader.LocalName == "path" && reader.GetAttribute("d") is { } d &&
                SvgPathData.Problem(d) is { } problem)
            {
                return new BuildProblem(file.Display, ((IXmlLineInfo)reader).LineNumber, "cannot be drawn: " + problem);
            }
        }

        return null;
    }

    private static SpriteImage LoadSvg(SourceFile file, SvgRoot root, BuildResult result)
    {
        var (pivot, border, ppu, scale, line) = root;
        using var svg = new SKSvg();
        using var stream = File.OpenRead(file.FullPath);
        var picture = svg.Load(stream) ?? throw new InvalidDataException("Svg.Skia could not read it");
        var factor = scale is null ? 1f : Number(scale);
        // Rounding up keeps a partly covered last column or row: a picture 33 wide at scale 1.5 is
        // 49.5, so it gets 50 pixels.
        var width = (int)MathF.Ceiling(picture.CullRect.Width * factor);
        var height = (int)MathF.Ceiling(picture.CullRect.Height * factor);
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
        {
            throw new InvalidDataException($"its size {width}×{height} is not between 1 and {MaxSide} pixels; set width and height on the <svg>");
        }

        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            // Points pass through these in reverse order: Translate first moves the picture's top
            // left corner to the origin in SVG units, then Scale enlarges the result. Swapped, the
            // shift would no longer be scaled.
            canvas.Scale(factor);
            canvas.Translate(-picture.CullRect.Left, -picture.CullRect.Top);
            canvas.DrawPicture(picture);
        }

        var image = new SpriteImage(file.Name, width, height, bitmap.Bytes, Vector(pivot, new Vector2(0.5f, 0.5f)), Border(border), ppu is null ? 100f : Number(ppu));
        // Opposite borders may not overlap: left 20 and right 16 need 36 pixels, too many for a
        // sprite 32 wide. The image is still returned, so its name counts as having art while the
        // problem stands.
        if (image.Border.Left + image.Border.Right > width || image.Border.Bottom + image.Border.Top > height)
        {
            result.Problems.Add(new BuildProblem(file.Display, line, $"data-border {border} is wider than the {width}×{height} sprite"));
        }

        return image;
    }

    /// <summary>
    /// A PNG has no attributes to read, so it gets a centred pivot, no border and 100 pixels per
    /// unit.
    /// </summary>
    private static SpriteImage LoadPng(SourceFile file)
    {
        using var decoded = SKBitmap.Decode(file.FullPath) ?? throw new InvalidDataException("it is not a readable PNG");
        using var bitmap = new SKBitmap(new SKImageInfo(decoded.Width, decoded.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        if (!decoded.CopyTo(bitmap, SKColorType.Rgba8888))
        {
            throw new InvalidDataException("its pixels cannot be converted to RGBA");
        }

        return new SpriteImage(file.Name, bitmap.Width, bitmap.Height, bitmap.Bytes, new Vector2(0.5f, 0.5f), default, 100f);
    }

    /// <summary>
    /// Used for data-scale and data-ppu; zero, negative, infinite and NaN values are refused.
    /// </summary>
    private static float Number(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) && value > 0
            ? value
            : throw new FormatException($"'{text}' is not a positive number");

    /// <summary>
    /// The fallback covers a missing attribute, not a bad one, which throws. The float style allows
    /// spaces around a number, so "0.5, 1" is accepted.
    /// </summary>
    private static Vector2 Vector(string? text, Vector2 fallback)
    {
        if (text is null)
        {
            return fallback;
        }

        var parts = text.Split(',');
        return parts.Length == 2
            && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
            ? new Vector2(x, y)
            : throw new FormatException($"data-pivot '{text}' is not \"x,y\"");
    }

    private static SpriteBorder Border(string? text)
    {
        if (text is null)
        {
            return default;
        }

        var parts = text.Split(',');
        var values = new float[4];
        // The count is tested first because the lambda writes values[i] by index. All stops at the
        // first bad part, so the array is completely filled just when the test passes; NaN fails
        // the >= 0 comparison.
        if (parts.Length != 4 || !parts.Select((p, i) => float.TryParse(p, NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]) && values[i] >= 0).All(ok => ok))
        {
            throw new FormatException($"data-border '{text}' is not four non-negative numbers \"left,bottom,right,top\"");
        }

        return new SpriteBorder(values[0], values[1], values[2], values[3]);
    }

    private sealed record SvgRoot(string? Pivot, string? Border, string? Ppu, string? Scale, int Line);
}
