using Skarnel.Engine.Rendering;

namespace Skarnel.Engine.Text;

/// <summary>A character placed on a line of a <see cref="TextLayout"/>.</summary>
/// <param name="Codepoint">The character (U+FFFC for a sprite).</param>
/// <param name="SourceIndex">Where it starts in the source text.</param>
/// <param name="SourceLength">UTF-16 units of the source it stands for (a tag or entity counts whole).</param>
/// <param name="X">Pen position from the start of its line.</param>
/// <param name="Advance">How far it moves the pen.</param>
/// <param name="Size">Font size.</param>
/// <param name="Style">Bold, italic, coloured.</param>
/// <param name="Color">Its own colour when <see cref="TextStyle.Colored"/>.</param>
/// <param name="Sprite">The inline sprite, if it is one.</param>
public readonly record struct LayoutGlyph(
    int Codepoint, int SourceIndex, int SourceLength, float X, float Advance, float Size, TextStyle Style, Color Color, Sprite? Sprite);
