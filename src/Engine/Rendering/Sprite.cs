using System.Numerics;

namespace Skarnel.Engine.Rendering;

/// <summary>A rectangle of a texture with the data needed to place it: size, pivot, scale and nine-slice borders.</summary>
/// <remarks>Immutable; atlases hand out one per picture and every renderer may share it.</remarks>
public sealed class Sprite
{
    /// <summary>Creates a sprite over the given part of <paramref name="texture"/>.</summary>
    /// <param name="name">The name the sprite is found by.</param>
    /// <param name="texture">The texture it samples.</param>
    /// <param name="uvMin">Texture coordinates of the bottom-left corner (v grows down the texture).</param>
    /// <param name="uvMax">Texture coordinates of the top-right corner.</param>
    /// <param name="pixelSize">Size of the picture in texture pixels.</param>
    /// <param name="pivot">The point the sprite is placed by, from (0, 0) bottom-left to (1, 1) top-right.</param>
    /// <param name="pixelsPerUnit">Texture pixels per world unit.</param>
    /// <param name="borders">Nine-slice borders in pixels: left, bottom, right, top.</param>
    public Sprite(string name, TextureId texture, Vector2 uvMin, Vector2 uvMax, Vector2 pixelSize, Vector2 pivot,
        float pixelsPerUnit = 100f, Vector4 borders = default)
    {
        if (pixelsPerUnit <= 0f || float.IsNaN(pixelsPerUnit))
        {
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, "Pixels per unit must be above 0.");
        }

        Name = name;
        Texture = texture;
        UvMin = uvMin;
        UvMax = uvMax;
        PixelSize = pixelSize;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Borders = borders;
    }

    /// <summary>The name the sprite is found by.</summary>
    public string Name { get; }

    /// <summary>The texture it samples.</summary>
    public TextureId Texture { get; }

    /// <summary>Texture coordinates of the bottom-left corner.</summary>
    public Vector2 UvMin { get; }

    /// <summary>Texture coordinates of the top-right corner.</summary>
    public Vector2 UvMax { get; }

    /// <summary>Size in texture pixels.</summary>
    public Vector2 PixelSize { get; }

    /// <summary>Placement point, (0, 0) bottom-left to (1, 1) top-right.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Texture pixels per world unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>Nine-slice borders in pixels: left (X), bottom (Y), right (Z), top (W).</summary>
    public Vector4 Borders { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => PixelSize / PixelsPerUnit;

    /// <summary>A sprite over a pixel rectangle of a texture; <paramref name="y"/> counts rows from the top.</summary>
    public static Sprite FromPixels(string name, TextureId texture, int textureWidth, int textureHeight,
        int x, int y, int width, int height, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 borders = default)
    {
        var uvMin = new Vector2((float)x / textureWidth, (float)(y + height) / textureHeight);
        var uvMax = new Vector2((float)(x + width) / textureWidth, (float)y / textureHeight);
        return new Sprite(name, texture, uvMin, uvMax, new Vector2(width, height), pivot, pixelsPerUnit, borders);
    }
}
