namespace Skarnel.Engine.Rendering;

/// <summary>Nine-slice borders of a sprite, in pixels from each edge.</summary>
/// <param name="Left">From the left edge.</param>
/// <param name="Bottom">From the bottom edge.</param>
/// <param name="Right">From the right edge.</param>
/// <param name="Top">From the top edge.</param>
public readonly record struct SpriteBorder(float Left, float Bottom, float Right, float Top)
{
    /// <summary>True when every border is zero.</summary>
    public bool IsZero => Left == 0f && Bottom == 0f && Right == 0f && Top == 0f;
}
