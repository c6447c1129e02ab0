namespace Skarnel.Engine.Text;

/// <summary>One line of a <see cref="TextLayout"/>; distances grow downward from the layout's top edge.</summary>
/// <param name="FirstGlyph">Index of its first glyph.</param>
/// <param name="GlyphCount">Glyphs on the line, trailing spaces of a wrap included.</param>
/// <param name="Width">Width without trailing spaces.</param>
/// <param name="Top">Distance of the line's top from the layout's top.</param>
/// <param name="Height">Line height.</param>
/// <param name="Baseline">Distance of the baseline from the layout's top.</param>
/// <param name="SourceStart">First source index on the line.</param>
/// <param name="SourceEnd">Source index just past the line's last character (its line break not included).</param>
public readonly record struct LayoutLine(
    int FirstGlyph, int GlyphCount, float Width, float Top, float Height, float Baseline, int SourceStart, int SourceEnd);
