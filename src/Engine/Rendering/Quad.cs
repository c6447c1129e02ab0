using System.Numerics;

namespace Skarnel.Engine.Rendering;

/// <summary>A textured, tinted quad in target pixels (y up), corners counter-clockwise from bottom-left.</summary>
/// <param name="Texture">The texture, or <see cref="TextureId.White"/>.</param>
/// <param name="BottomLeft">Corner position.</param>
/// <param name="BottomRight">Corner position.</param>
/// <param name="TopRight">Corner position.</param>
/// <param name="TopLeft">Corner position.</param>
/// <param name="UvMin">Texture coordinates of the bottom-left corner (0..1, v down the texture).</param>
/// <param name="UvMax">Texture coordinates of the top-right corner.</param>
/// <param name="Tint">Colour multiplied with the texture.</param>
public readonly record struct Quad(
    TextureId Texture,
    Vector2 BottomLeft,
    Vector2 BottomRight,
    Vector2 TopRight,
    Vector2 TopLeft,
    Vector2 UvMin,
    Vector2 UvMax,
    Color Tint)
{
    /// <summary>An axis-aligned quad covering <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static Quad Axis(TextureId texture, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color tint) =>
        new(texture, min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y), uvMin, uvMax, tint);

    /// <summary>An untextured axis-aligned quad.</summary>
    public static Quad Solid(Vector2 min, Vector2 max, Color tint) =>
        Axis(TextureId.White, min, max, Vector2.Zero, Vector2.One, tint);
}
