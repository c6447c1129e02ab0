/*
 * Turns the arranged text into quads, one or more per drawn glyph. OnPopulateMesh arranges the
 * text first, then walks the visible lines, drawing inline sprites itself and passing other glyphs
 * except spaces to AddGlyph. Colour is written into the vertices because DrawTint is white here,
 * which is why a colour change rebuilds the mesh.
 */
using System.Numerics;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Text;

namespace Skarnel.Engine.UI.Graphics;

public sealed partial class Label
{
    /// <inheritdoc />
    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        var layout = Arrange();
        var font = EffectiveFont;
        if (layout is null || font is null || Renderer is not { } renderer)
        {
            return;
        }

        var ppu = PixelsPerUnit;
        var glyphs = layout.Glyphs;
        for (var i = 0; i < _visibleLines; i++)
        {
            var line = layout.Lines[i];
            var x0 = _lineX[i];
            var baseline = _blockTop - line.Baseline;
            for (var k = line.FirstGlyph; k < line.FirstGlyph + line.GlyphCount; k++)
            {
                var g = glyphs[k];
                if (g.Sprite is { } sprite)
                {
                    // The text's size tall, centred between the line's ascent and descent.
                    var bottom = baseline + ((font.Ascent(g.Size) + font.Descent(g.Size) - g.Size) / 2f);
                    var min = new Vector2(x0 + g.X, bottom);
                    // Inline sprites keep their own colours and take just the label's alpha, so
                    // they fade with the text.
                    var white = Color.White with { A = Color.A };
                    mesh.AddQuad(sprite.GetTexture(renderer), min, min + new Vector2(g.Advance, g.Size), sprite.UvMin, sprite.UvMax, white);
                }
                else if (g.Codepoint != ' ')
                {
                    AddGlyph(mesh, font, renderer, g, x0, baseline, ppu);
                }
            }
        }
    }

    private void AddGlyph(MeshBuilder mesh, Font font, IRenderer renderer, in LayoutGlyph g, float x0, float baseline, float ppu)
    {
        // Glyphs are rasterised at window size: 24 units at 1.5 pixels per unit asks for 36
        // pixels. The lower bound keeps tiny text from asking for size 0.
        var pixelSize = Math.Max(1, (int)MathF.Round(g.Size * ppu));
        var glyph = font.Glyph(g.Codepoint, pixelSize);
        // A glyph with an empty bitmap has nothing to draw; its advance is already part of the
        // layout.
        if (glyph.Size.X <= 0f || glyph.Size.Y <= 0f)
        {
            return;
        }

        // One bitmap pixel per window pixel, on whole window pixels, so glyphs stay crisp.
        var unitsPerPixel = 1f / ppu;
        var left = Snap(x0 + g.X + (glyph.Offset.X * unitsPerPixel), ppu);
        var top = Snap(baseline + (glyph.Offset.Y * unitsPerPixel), ppu);
        var size = glyph.Size * unitsPerPixel;
        var texture = font.Atlas.Texture(glyph.Page, renderer);
        if (Ui is { } ui)
        {
            ui.RegisterWhiteTexel(texture, GlyphAtlas.WhiteUv);
            ui.UseGlyphAtlas(font.Atlas);
        }
        // A glyph coloured by a tag replaces the label's colour but still multiplies its alpha, so
        // 0.5 on a label at 0.5 draws at 0.25.
        var color = (g.Style & TextStyle.Colored) != 0 ? g.Color with { A = g.Color.A * Color.A } : Color;
        var slant = (g.Style & TextStyle.Italic) != 0 ? Skarnel.Engine.Text.Font.ItalicSlant : 0f;
        // The offset leads to the bitmap's top edge, so its height is subtracted to reach the
        // lower corner.
        var min = new Vector2(left, top - size.Y);
        AddSheared(mesh, texture, min, size, glyph.UvMin, glyph.UvMax, color, slant, baseline);
        if ((g.Style & TextStyle.Bold) != 0)
        {
            // Bold is the same glyph drawn again slightly to the right. The shift is at least one
            // window pixel, so it still shows at small sizes.
            var thicken = MathF.Max(1f / ppu, g.Size * Skarnel.Engine.Text.Font.BoldWidening * 0.5f);
            AddSheared(mesh, texture, min + new Vector2(thicken, 0f), size, glyph.UvMin, glyph.UvMax, color, slant, baseline);
        }
    }

    private static void AddSheared(MeshBuilder mesh, TextureId texture, Vector2 min, Vector2 size, Vector2 uvMin, Vector2 uvMax, Color color, float slant, float baseline)
    {
        // The shift grows with the distance from the baseline, so glyphs lean around it and stay
        // in place where they touch it. With a slant of 0.2, an edge 20 above moves right by 4 and
        // an edge 5 below moves left by 1. A slant of 0 leaves the quad upright.
        var bottomShift = slant * (min.Y - baseline);
        var topShift = slant * (min.Y + size.Y - baseline);
        mesh.AddQuad(
            texture,
            new Vertex(new Vector2(min.X + bottomShift, min.Y), uvMin, color),
            new Vertex(new Vector2(min.X + size.X + bottomShift, min.Y), new Vector2(uvMax.X, uvMin.Y), color),
            new Vertex(new Vector2(min.X + size.X + topShift, min.Y + size.Y), uvMax, color),
            new Vertex(new Vector2(min.X + topShift, min.Y + size.Y), new Vector2(uvMin.X, uvMax.Y), color));
    }

    /// <summary>
    /// Rounds in window pixels and converts back: at 2 pixels per unit, 10.3 becomes 20.6, then 21,
    /// then 10.5.
    /// </summary>
    private static float Snap(float value, float ppu) => MathF.Round(value * ppu) / ppu;
}
