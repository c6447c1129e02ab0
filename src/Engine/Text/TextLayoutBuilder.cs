/*
 * Lays out text greedily: Build parses the key's text into characters, gives each a pen position,
 * and closes a line at a newline or when the next character does not fit. On a wrap, glyphs after
 * the break point move to the new line and are shifted back to start at x 0. FinishLine must run
 * in line order, since it stacks each line under the last through the running top. The buffers are
 * shared between builds, so builds must not overlap; the finished layout gets its own arrays.
 */
namespace Skarnel.Engine.Text;

/// <summary>Breaks styled characters into lines; reuses its buffers between builds.</summary>
internal sealed class TextLayoutBuilder
{
    /// <summary>
    /// Keeps float rounding from wrapping text whose width equals the wrap width.
    /// </summary>
    private const float Tolerance = 0.01f;

    private readonly RichTextParser _parser = new();
    private readonly List<StyledChar> _chars = new();
    private readonly List<LayoutGlyph> _glyphs = new();
    private readonly List<LayoutLine> _lines = new();
    private float _top;
    private float _widest;

    public TextLayout Build(in TextLayoutKey key)
    {
        _chars.Clear();
        _glyphs.Clear();
        _lines.Clear();
        _top = 0f;
        _widest = 0f;
        if (key.Rich)
        {
            _parser.Parse(key.Text, key.Size, key.Sprites, _chars);
        }
        else
        {
            RichTextParser.AppendPlain(key.Text, key.Size, _chars);
        }

        var lineStart = 0;
        var sourceStart = 0;
        var pen = 0f;
        // Glyph index where the next line could begin, or -1 while the current line offers none.
        var opportunity = -1;
        for (var k = 0; k < _chars.Count; k++)
        {
            var c = _chars[k];
            if (c.IsNewline)
            {
                // The newline gets no glyph, and the next line's source range starts after it.
                FinishLine(key, lineStart, _glyphs.Count, sourceStart, c.SourceIndex);
                lineStart = _glyphs.Count;
                sourceStart = c.SourceIndex + c.SourceLength;
                pen = 0f;
                opportunity = -1;
                continue;
            }

            var advance = AdvanceOf(key.Font, c);
            if (_glyphs.Count > lineStart && LineBreakRules.CanBreakBetween(_glyphs[^1].Codepoint, c.Codepoint))
            {
                opportunity = _glyphs.Count;
            }

            // Spaces may hang past the edge; anything else that does not fit starts a new line.
            if (pen + advance > key.WrapWidth + Tolerance && _glyphs.Count > lineStart && !LineBreakRules.IsSpace(c.Codepoint))
            {
                // With wrap width 50 and characters 10 wide, "ab cdef" overflows at 'e' with
                // opportunity 3: "ab " stays and "cd" moves down. Without an opportunity the cut
                // falls before c, or one glyph earlier if c may not begin a line and two glyphs
                // are present.
                var breakAt = opportunity > lineStart ? opportunity : ForcedBreak(lineStart, c.Codepoint);
                var nextSource = breakAt < _glyphs.Count ? _glyphs[breakAt].SourceIndex : c.SourceIndex;
                FinishLine(key, lineStart, breakAt, sourceStart, nextSource);
                lineStart = breakAt;
                sourceStart = nextSource;
                // In that example the shift is 30, so 'c' lands at 0, 'd' at 10 and the pen drops
                // from 50 to 20.
                pen = Rebase(breakAt, pen);
                opportunity = LastOpportunity(breakAt);
                if (_glyphs.Count > lineStart && LineBreakRules.CanBreakBetween(_glyphs[^1].Codepoint, c.Codepoint))
                {
                    opportunity = _glyphs.Count;
                }
            }

            _glyphs.Add(new LayoutGlyph(c.Codepoint, c.SourceIndex, c.SourceLength, pen, advance, c.Size, c.Style, c.Color, c.Sprite));
            pen += advance;
        }

        // Runs even with no characters left, so empty text or a trailing newline still yields a
        // line.
        FinishLine(key, lineStart, _glyphs.Count, sourceStart, key.Text.Length);
        return new TextLayout(key, _glyphs.ToArray(), _lines.ToArray(), _widest, _top);
    }

    private static float AdvanceOf(Font font, in StyledChar c)
    {
        if (c.Sprite is { } sprite)
        {
            // An inline sprite is as tall as the text's size and keeps its aspect.
            return sprite.PixelSize.Y > 0f ? c.Size * sprite.PixelSize.X / sprite.PixelSize.Y : 0f;
        }

        return font.Advance(c.Codepoint, c.Size, (c.Style & TextStyle.Bold) != 0);
    }

    // No break opportunity on the line: cut between characters, but never leave closing punctuation first.
    private int ForcedBreak(int lineStart, int codepoint) =>
        LineBreakRules.IsNoStart(codepoint) && _glyphs.Count - lineStart >= 2 ? _glyphs.Count - 1 : _glyphs.Count;

    private float Rebase(int from, float pen)
    {
        if (from >= _glyphs.Count)
        {
            return 0f;
        }

        // Read before the loop, which overwrites this glyph's X with 0.
        var shift = _glyphs[from].X;
        for (var i = from; i < _glyphs.Count; i++)
        {
            _glyphs[i] = _glyphs[i] with { X = _glyphs[i].X - shift };
        }

        return pen - shift;
    }

    /// <summary>
    /// Starts one past the line's first glyph, since a break there would leave an empty line.
    /// </summary>
    private int LastOpportunity(int lineStart)
    {
        var found = -1;
        for (var i = lineStart + 1; i < _glyphs.Count; i++)
        {
            if (LineBreakRules.CanBreakBetween(_glyphs[i - 1].Codepoint, _glyphs[i].Codepoint))
            {
                found = i;
            }
        }

        return found;
    }

    private void FinishLine(in TextLayoutKey key, int first, int end, int sourceStart, int sourceEnd)
    {
        var font = key.Font;
        var ascent = 0f;
        var descent = 0f;
        var width = 0f;
        for (var i = first; i < end; i++)
        {
            var g = _glyphs[i];
            ascent = MathF.Max(ascent, font.Ascent(g.Size));
            descent = MathF.Min(descent, font.Descent(g.Size));
            // Width stops at the last non-space glyph, though trailing spaces still count towards
            // the line's height.
            if (!LineBreakRules.IsSpace(g.Codepoint))
            {
                width = g.X + g.Advance;
            }
        }

        // An empty line has no glyphs to measure, so the base size gives its height.
        if (end == first)
        {
            ascent = font.Ascent(key.Size);
            descent = font.Descent(key.Size);
        }

        // Descent is zero or negative here, so subtracting adds it: ascent 8, descent -2 and
        // spacing 1.5 give 15. The baseline uses the unscaled ascent, so extra spacing falls below
        // the text.
        var height = (ascent - descent) * key.LineSpacing;
        _lines.Add(new LayoutLine(first, end - first, width, _top, height, _top + ascent, sourceStart, sourceEnd));
        _top += height;
        _widest = MathF.Max(_widest, width);
    }
}
