using Skarnel.Engine.Rendering;

namespace Skarnel.Engine.Text;

/// <summary>Everything a layout depends on; equal keys give the same layout.</summary>
/// <param name="Text">The source text.</param>
/// <param name="Font">The font.</param>
/// <param name="Size">The base font size.</param>
/// <param name="WrapWidth">Width lines wrap at; <see cref="float.PositiveInfinity"/> for no wrapping.</param>
/// <param name="Rich">Whether tags are read.</param>
/// <param name="LineSpacing">Multiplier of the line height.</param>
/// <param name="Sprites">Where inline sprites are found.</param>
public readonly record struct TextLayoutKey(
    string Text, Font Font, float Size, float WrapWidth, bool Rich = true, float LineSpacing = 1f, IInlineSprites? Sprites = null);
