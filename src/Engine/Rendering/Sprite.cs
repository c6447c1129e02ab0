using System.Numerics;

namespace Skarnel.Engine.Rendering;

/// <summary>A rectangle of a texture with a pivot, a scale to world units and nine-slice borders.</summary>
/// <remarks>A sprite either names a texture the renderer already has, or a <see cref="Rendering.Texture"/>
/// whose pixels are uploaded the first time the sprite is drawn (sprites loaded from bundles).</remarks>
public sealed class Sprite
{
    private readonly TextureId _texture;

    /// <summary>Creates a sprite over a texture the renderer already holds.</summary>
    /// <param name="name">The sprite's name.</param>
    /// <param name="texture">The texture.</param>
    /// <param name="uvMin">Texture coordinates of the bottom-left corner.</param>
    /// <param name="uvMax">Texture coordinates of the top-right corner.</param>
    /// <param name="pixelSize">Size in pixels.</param>
    /// <param name="pivot">The pivot as a fraction of the size, (0, 0) the bottom-left corner.</param>
    /// <param name="pixelsPerUnit">Pixels in one world unit.</param>
    /// <param name="border">Nine-slice borders in pixels.</param>
    public Sprite(string name, TextureId texture, Vector2 uvMin, Vector2 uvMax, Vector2 pixelSize, Vector2 pivot,
        float pixelsPerUnit = 100f, SpriteBorder border = default)
    {
        if (pixelsPerUnit <= 0f || float.IsNaN(pixelsPerUnit))
        {
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, "Pixels per unit must be above 0.");
        }

        Name = name;
        _texture = texture;
        UvMin = uvMin;
        UvMax = uvMax;
        PixelSize = pixelSize;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
    }

    /// <summary>Creates a sprite over a region of a texture's pixels (x, y from the top-left corner).</summary>
    public Sprite(string name, Texture source, int x, int y, int width, int height, Vector2 pivot, SpriteBorder border, float pixelsPerUnit)
        : this(name, TextureId.White, UvOf(x, y + height, source), UvOf(x + width, y, source), new Vector2(width, height), pivot, pixelsPerUnit, border)
    {
        // Subtracting keeps sizes near int.MaxValue from wrapping round.
        if (x < 0 || y < 0 || width <= 0 || height <= 0 || width > source.Width - x || height > source.Height - y)
        {
            throw new ArgumentException($"Sprite '{name}' at ({x}, {y}) size {width}×{height} does not lie inside its {source.Width}×{source.Height} page.");
        }

        Source = source;
        X = x;
        Y = y;
    }

    /// <summary>The sprite's name.</summary>
    public string Name { get; }

    /// <summary>The pixels this sprite is cut from, when it came from a bundle.</summary>
    public Texture? Source { get; }

    /// <summary>Left edge of the region in the source's pixels (0 without a source).</summary>
    public int X { get; }

    /// <summary>Top edge of the region in the source's pixels, counted down from the top (0 without a source).</summary>
    public int Y { get; }

    /// <summary>Width in whole pixels.</summary>
    public int Width => (int)PixelSize.X;

    /// <summary>Height in whole pixels.</summary>
    public int Height => (int)PixelSize.Y;

    /// <summary>Texture coordinates of the bottom-left corner.</summary>
    public Vector2 UvMin { get; }

    /// <summary>Texture coordinates of the top-right corner.</summary>
    public Vector2 UvMax { get; }

    /// <summary>Size in pixels.</summary>
    public Vector2 PixelSize { get; }

    /// <summary>The pivot as a fraction of the size, (0, 0) the bottom-left corner.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Pixels in one world unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>Nine-slice borders in pixels.</summary>
    public SpriteBorder Border { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => PixelSize / PixelsPerUnit;

    /// <summary>Creates a sprite over a pixel region (x, y from the top-left) of a texture the renderer holds.</summary>
    public static Sprite FromPixels(string name, TextureId texture, int textureWidth, int textureHeight,
        int x, int y, int width, int height, Vector2 pivot, float pixelsPerUnit = 100f, SpriteBorder border = default)
    {
        var uvMin = new Vector2((float)x / textureWidth, (float)(y + height) / textureHeight);
        var uvMax = new Vector2((float)(x + width) / textureWidth, (float)y / textureHeight);
        return new Sprite(name, texture, uvMin, uvMax, new Vector2(width, height), pivot, pixelsPerUnit, border);
    }

    /// <summary>The texture to draw with, uploading the source pixels the first time.</summary>
    public TextureId GetTexture(IRenderer renderer) => Source?.GetId(renderer) ?? _texture;

    /// <summary>Texture coordinates at a fraction of the sprite's width and height from its bottom-left corner.</summary>
    public Vector2 UvAt(float fx, float fy) =>
        new(UvMin.X + ((UvMax.X - UvMin.X) * fx), UvMin.Y + ((UvMax.Y - UvMin.Y) * fy));

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({PixelSize.X}x{PixelSize.Y})";

    private static Vector2 UvOf(int x, int y, Texture source) => new((float)x / source.Width, (float)y / source.Height);
}
