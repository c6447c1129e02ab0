namespace Skarnel.Engine.Rendering;

/// <summary>The parts of a sprite that keep their size when it is nine-sliced, in sprite pixels.</summary>
/// <param name="Left">Width of the left column.</param>
/// <param name="Bottom">Height of the bottom row.</param>
/// <param name="Right">Width of the right column.</param>
/// <param name="Top">Height of the top row.</param>
public readonly record struct SpriteBorder(float Left, float Bottom, float Right, float Top)
{
    /// <summary>True when the sprite has no border at all.</summary>
    public bool IsZero => Left == 0f && Bottom == 0f && Right == 0f && Top == 0f;
}
