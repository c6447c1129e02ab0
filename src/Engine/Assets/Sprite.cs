using System.Numerics;

namespace Skarnel.Engine.Assets;

/// <summary>A rectangle of a texture page with a pivot and nine-slice borders.</summary>
public sealed class Sprite
{
    /// <summary>Creates a sprite over the region of <paramref name="texture"/> at (<paramref name="x"/>, <paramref name="y"/>)
    /// from the page's top-left corner.</summary>
    public Sprite(string name, Texture texture, int x, int y, int width, int height, Vector2 pivot, SpriteBorder border, float pixelsPerUnit)
    {
        if (x < 0 || y < 0 || width <= 0 || height <= 0 || x + width > texture.Width || y + height > texture.Height)
        {
            throw new ArgumentException($"Sprite '{name}' at ({x}, {y}) size {width}×{height} does not lie inside its {texture.Width}×{texture.Height} page.");
        }

        Name = name;
        Texture = texture;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        Pivot = pivot;
        Border = border;
        PixelsPerUnit = pixelsPerUnit;
        UvMin = new Vector2((float)x / texture.Width, (float)(y + height) / texture.Height);
        UvMax = new Vector2((float)(x + width) / texture.Width, (float)y / texture.Height);
    }

    /// <summary>The sprite's name.</summary>
    public string Name { get; }

    /// <summary>The page the sprite lies on.</summary>
    public Texture Texture { get; }

    /// <summary>Left edge on the page, in pixels.</summary>
    public int X { get; }

    /// <summary>Top edge on the page, in pixels from the top.</summary>
    public int Y { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>The point the sprite turns and is placed about, from (0, 0) bottom-left to (1, 1) top-right.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Nine-slice borders in pixels; zero for a sprite that stretches whole.</summary>
    public SpriteBorder Border { get; }

    /// <summary>Pixels per world unit when drawn in the world.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>Texture coordinates of the bottom-left corner (v down the page), as quads take them.</summary>
    public Vector2 UvMin { get; }

    /// <summary>Texture coordinates of the top-right corner.</summary>
    public Vector2 UvMax { get; }
}
