using System.Numerics;

namespace Skarnel.Engine.Rendering;

/// <summary>A named region of a texture: what images, rich text and world sprites draw.</summary>
/// <remarks>Texture coordinates follow <see cref="Quad"/>: v grows down the texture, so <see cref="UvMin"/>
/// is the bottom-left corner and <see cref="UvMax"/> the top-right one.</remarks>
public sealed class Sprite
{
    /// <summary>Creates a sprite from texture coordinates.</summary>
    public Sprite(string name, TextureId texture, Vector2 uvMin, Vector2 uvMax, Vector2 pixelSize, SpriteBorder border = default, Vector2? pivot = null)
    {
        Name = name;
        Texture = texture;
        UvMin = uvMin;
        UvMax = uvMax;
        PixelSize = pixelSize;
        Border = border;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    /// <summary>The sprite's name, as templates and rich text refer to it.</summary>
    public string Name { get; }

    /// <summary>The texture (an atlas page or a texture of its own).</summary>
    public TextureId Texture { get; }

    /// <summary>Texture coordinates of the bottom-left corner.</summary>
    public Vector2 UvMin { get; }

    /// <summary>Texture coordinates of the top-right corner.</summary>
    public Vector2 UvMax { get; }

    /// <summary>Width and height in pixels.</summary>
    public Vector2 PixelSize { get; }

    /// <summary>Nine-slice borders in pixels.</summary>
    public SpriteBorder Border { get; }

    /// <summary>The point the sprite is placed by, from (0, 0) bottom-left to (1, 1) top-right.</summary>
    public Vector2 Pivot { get; }

    /// <summary>A sprite over a pixel region of a texture, <paramref name="y"/> counted from the texture's top row.</summary>
    public static Sprite FromRegion(
        string name, TextureId texture, int textureWidth, int textureHeight, int x, int y, int width, int height, SpriteBorder border = default)
    {
        var uvMin = new Vector2((float)x / textureWidth, (float)(y + height) / textureHeight);
        var uvMax = new Vector2((float)(x + width) / textureWidth, (float)y / textureHeight);
        return new Sprite(name, texture, uvMin, uvMax, new Vector2(width, height), border);
    }

    /// <summary>Texture coordinates at a fraction of the sprite, (0, 0) bottom-left to (1, 1) top-right.</summary>
    public Vector2 UvAt(float fx, float fy) =>
        new(UvMin.X + ((UvMax.X - UvMin.X) * fx), UvMin.Y + ((UvMax.Y - UvMin.Y) * fy));

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({PixelSize.X}x{PixelSize.Y})";
}
