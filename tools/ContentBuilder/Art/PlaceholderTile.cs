/*
 * Renders one table request into an unpacked sprite image, using Skia on a bitmap sized by the
 * item's grid cells. ArtStage loads the typeface once through LoadFont, passes it to each Draw and
 * disposes it; without one the tile has its frame but no character.
 */
using System.Globalization;
using System.Numerics;
using SkiaSharp;
using Skarnel.ContentBuilder.Tables;
using Skarnel.Engine.Platform;

namespace Skarnel.ContentBuilder.Art;

/// <summary>Draws the tile that stands in for an item without art: a frame in the rarity's colour, the item's
/// shape in grid cells, and the first character of its name.</summary>
internal static class PlaceholderTile
{
    public const int CellPixels = 64;

    /// <summary>
    /// Keys are matched exactly against the request's rarity text; a rarity not listed here gets
    /// the mid grey in Draw.
    /// </summary>
    private static readonly Dictionary<string, SKColor> RarityColours = new(StringComparer.Ordinal)
    {
        ["白"] = new(0xC8, 0xC8, 0xC8),
        ["绿"] = new(0x4C, 0xAF, 0x50),
        ["蓝"] = new(0x3D, 0x8B, 0xE0),
        ["紫"] = new(0x9C, 0x5C, 0xD4),
        ["金"] = new(0xE8, 0xB8, 0x30),
        ["红"] = new(0xE0, 0x4A, 0x3A),
        ["黑"] = new(0x30, 0x30, 0x30),
    };

    public static SpriteImage Draw(SpriteRequest request, SKTypeface? typeface)
    {
        var width = request.Columns * CellPixels;
        var height = request.Rows * CellPixels;
        var frame = RarityColours.GetValueOrDefault(request.Rarity, new SKColor(0x80, 0x80, 0x80));
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            using var fill = new SKPaint { Color = new SKColor(0x26, 0x2A, 0x30), IsAntialias = true };
            using var stroke = new SKPaint { Color = frame, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4 };
            // The 4-pixel stroke reaches 2 pixels to either side of this rectangle, so an inset of
            // 3 keeps the frame within the bitmap.
            var rect = new SKRect(3, 3, width - 3, height - 3);
            canvas.DrawRoundRect(rect, 8, 8, fill);
            canvas.DrawRoundRect(rect, 8, 8, stroke);
            if (typeface is not null && request.Name.Length > 0)
            {
                // Takes a whole text element rather than one char, so a surrogate pair or a letter
                // with combining marks is not split.
                var glyph = StringInfo.GetNextTextElementLength(request.Name) is var n and > 0 ? request.Name[..n] : request.Name;
                // The smaller side sets the size: a tile of 2×1 cells gets 64 * 0.55 * 1 = 35.2.
                using var font = new SKFont(typeface, CellPixels * 0.55f * Math.Min(request.Columns, request.Rows));
                using var ink = new SKPaint { Color = frame, IsAntialias = true };
                font.MeasureText(glyph, out var bounds, ink);
                // DrawText starts at the baseline, while bounds gives the ink relative to it, with
                // Top negative above. With height 64, ink height 30 and Top -28, the baseline
                // falls at 17 + 28 = 45 and the ink spans 17 to 47.
                canvas.DrawText(glyph, (width - bounds.Width) / 2 - bounds.Left, (height - bounds.Height) / 2 - bounds.Top, SKTextAlign.Left, font, ink);
            }
        }

        return new SpriteImage(request.Name, width, height, bitmap.Bytes, new Vector2(0.5f, 0.5f), default, 100f);
    }

    public static SKTypeface? LoadFont(FontLocation? location) =>
        location is { } font ? SKTypeface.FromFile(font.Path, font.FaceIndex) : null;
}
