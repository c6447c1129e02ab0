namespace Skarnel.Engine.Text;

/// <summary>Text broken into lines and placed, before alignment; shared through <see cref="TextLayoutCache"/>.</summary>
/// <remarks>Immutable once built. Lines start at x 0; a label aligns them inside its rectangle.</remarks>
public sealed class TextLayout
{
    internal TextLayout(TextLayoutKey key, LayoutGlyph[] glyphs, LayoutLine[] lines, float width, float height)
    {
        Key = key;
        Glyphs = glyphs;
        Lines = lines;
        Width = width;
        Height = height;
    }

    /// <summary>What was laid out.</summary>
    public TextLayoutKey Key { get; }

    /// <summary>Every character, line by line.</summary>
    public IReadOnlyList<LayoutGlyph> Glyphs { get; }

    /// <summary>The lines, at least one.</summary>
    public IReadOnlyList<LayoutLine> Lines { get; }

    /// <summary>Width of the widest line.</summary>
    public float Width { get; }

    /// <summary>Sum of the line heights.</summary>
    public float Height { get; }

    /// <summary>The text of each line with tags removed, for tests and messages.</summary>
    public string LineText(int line)
    {
        var l = Lines[line];
        var builder = new System.Text.StringBuilder();
        for (var i = l.FirstGlyph; i < l.FirstGlyph + l.GlyphCount; i++)
        {
            builder.Append(char.ConvertFromUtf32(Glyphs[i].Codepoint));
        }

        return builder.ToString().TrimEnd(' ');
    }
}
