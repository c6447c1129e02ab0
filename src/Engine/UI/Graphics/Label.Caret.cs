/*
 * Converts between source indices and positions in the label's local space, for placing a caret
 * and for reading a click. Both directions call Arrange first, then pick a visible line and walk
 * its glyphs, whose X values are relative to that line's left edge.
 */
using System.Numerics;

namespace Skarnel.Engine.UI.Graphics;

public sealed partial class Label
{
    /// <summary>Where a caret before source index <paramref name="index"/> stands, in local space: the bottom of
    /// the caret and its height. False without a font or when the line is not shown.</summary>
    public bool TryGetCaret(int index, out Vector2 bottom, out float height)
    {
        bottom = default;
        height = 0f;
        var layout = Arrange();
        var font = EffectiveFont;
        if (layout is null || font is null || _visibleLines == 0)
        {
            return false;
        }

        var lineIndex = 0;
        for (var i = 1; i < _visibleLines; i++)
        {
            // The last line starting at or before the index wins, so an index on a line's first
            // character belongs to that line and not to the end of the one above. Indices beyond
            // the shown text land on the last visible line.
            if (layout.Lines[i].SourceStart <= index)
            {
                lineIndex = i;
            }
        }

        var line = layout.Lines[lineIndex];
        var x = 0f;
        var found = false;
        for (var k = line.FirstGlyph; k < line.FirstGlyph + line.GlyphCount && !found; k++)
        {
            var g = layout.Glyphs[k];
            // An index without a glyph of its own takes the next glyph's left edge. If no glyph on
            // the line reaches it, x stays at the end of the last one, or at 0 on an empty line.
            if (g.SourceIndex >= index)
            {
                x = g.X;
                found = true;
            }
            else
            {
                x = g.X + g.Advance;
            }
        }

        var baseline = _blockTop - line.Baseline;
        var size = _effectiveSize;
        bottom = new Vector2(_lineX[lineIndex] + x, baseline + font.Descent(size));
        height = font.LineHeight(size);
        return true;
    }

    /// <summary>The source index a caret would take for a local point (a click in the text).</summary>
    public int SourceIndexAt(Vector2 local)
    {
        var layout = Arrange();
        if (layout is null || _visibleLines == 0)
        {
            return 0;
        }

        var lineIndex = _visibleLines - 1;
        for (var i = 0; i < _visibleLines; i++)
        {
            // Lines run from top to bottom, so the first whose lower edge is at or below the point
            // is taken. Points above the text give the first line, and points below it keep the
            // last.
            if (local.Y >= _blockTop - layout.Lines[i].Top - layout.Lines[i].Height)
            {
                lineIndex = i;
                break;
            }
        }

        var line = layout.Lines[lineIndex];
        var x = local.X - _lineX[lineIndex];
        for (var k = line.FirstGlyph; k < line.FirstGlyph + line.GlyphCount; k++)
        {
            var g = layout.Glyphs[k];
            // The nearer side of the glyph wins: for a glyph at 20 with an advance of 10, 24 lands
            // before it and 26 moves on.
            if (x < g.X + (g.Advance / 2f))
            {
                return g.SourceIndex;
            }
        }

        // An empty line must leave here, because the lookup below needs a last glyph.
        if (line.GlyphCount == 0)
        {
            return line.SourceStart;
        }

        var last = layout.Glyphs[line.FirstGlyph + line.GlyphCount - 1];
        return last.SourceIndex + last.SourceLength;
    }
}
