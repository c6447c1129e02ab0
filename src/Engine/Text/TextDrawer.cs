using System.Numerics;
using Skarnel.Engine.Rendering;

namespace Skarnel.Engine.Text;

/// <summary>Draws plain text, left-aligned, breaking lines only at '\n'.</summary>
public static class TextDrawer
{
    /// <summary>Width and height of the text in pixels.</summary>
    public static Vector2 Measure(GlyphAtlas atlas, string text, int pixelSize)
    {
        var (ascent, descent, gap) = atlas.Face.VerticalMetrics(pixelSize);
        var lineHeight = ascent - descent + gap;
        float width = 0f, line = 0f;
        var lines = 1;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                width = Math.Max(width, line);
                line = 0f;
                lines++;
                continue;
            }

            line += atlas.Get(rune.Value, pixelSize).Advance;
        }

        return new Vector2(Math.Max(width, line), (lines * lineHeight) - gap);
    }

    /// <summary>Draws <paramref name="text"/> with its top-left corner at <paramref name="topLeft"/> (y up).</summary>
    public static void Draw(IRenderer renderer, GlyphAtlas atlas, string text, Vector2 topLeft, int pixelSize, Color color)
    {
        // [Perf] Rasterise first, so a new text reaches its page in one upload rather than one per glyph.
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value != '\n')
            {
                atlas.Get(rune.Value, pixelSize);
            }
        }

        atlas.Upload(renderer);
        var (ascent, descent, gap) = atlas.Face.VerticalMetrics(pixelSize);
        var pen = new Vector2(topLeft.X, topLeft.Y - ascent);
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                pen = new Vector2(topLeft.X, pen.Y - (ascent - descent + gap));
                continue;
            }

            var glyph = atlas.Get(rune.Value, pixelSize);
            if (glyph.Size.X > 0 && glyph.Size.Y > 0)
            {
                var top = new Vector2(MathF.Round(pen.X + glyph.Offset.X), MathF.Round(pen.Y + glyph.Offset.Y));
                var min = new Vector2(top.X, top.Y - glyph.Size.Y);
                var max = new Vector2(top.X + glyph.Size.X, top.Y);
                renderer.Draw(Quad.Axis(atlas.Texture(glyph.Page, renderer), min, max, glyph.UvMin, glyph.UvMax, color));
            }

            pen.X += glyph.Advance;
        }
    }
}
