using Skarnel.Engine.Rendering;

namespace Skarnel.Engine.Text;

/// <summary>One character of parsed text with the style in force, or an inline sprite.</summary>
/// <param name="Codepoint">The character; U+FFFC for a sprite.</param>
/// <param name="SourceIndex">Where it starts in the source text.</param>
/// <param name="SourceLength">How many UTF-16 units of the source it stands for.</param>
/// <param name="Size">Font size in force.</param>
/// <param name="Style">Bold, italic, coloured.</param>
/// <param name="Color">The colour of a coloured run.</param>
/// <param name="Sprite">The sprite of a &lt;sprite&gt; tag.</param>
public readonly record struct StyledChar(
    int Codepoint, int SourceIndex, int SourceLength, float Size, TextStyle Style, Color Color, Sprite? Sprite = null)
{
    /// <summary>The codepoint that stands for an inline sprite.</summary>
    public const int SpriteCodepoint = 0xFFFC;

    /// <summary>True for a line break.</summary>
    public bool IsNewline => Codepoint == '\n';
}
