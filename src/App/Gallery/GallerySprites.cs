/*
 * Draws four shapes into one texture page and cuts them out as sprites. Create is the way in: it
 * paints the pixels, uploads the page, registers a white texel with the UI and only then calls the
 * private constructor, which defines the sprites. The cell positions are written in both places
 * and must agree. Each shape is a coverage function, positive inside and falling to zero across
 * its edge, which Paint turns into premultiplied pixels.
 */
using System.Numerics;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.UI;

namespace Skarnel.App.Gallery;

/// <summary>The gallery's sprites, drawn in code into one premultiplied 256×256 page, so the engine's gallery needs
/// no game content.</summary>
internal sealed class GallerySprites
{
    private const int Size = 256;

    private GallerySprites(TextureId texture)
    {
        Texture = texture;
        // The 28-pixel border is wider than the rounded corners, which end about 25 pixels in, so
        // stretching the middle leaves them undistorted.
        Panel = Sprite.FromPixels("panel", texture, Size, Size, 0, 0, 96, 96, new Vector2(0.5f), border: new SpriteBorder(28, 28, 28, 28));
        Circle = Sprite.FromPixels("circle", texture, Size, Size, 128, 0, 128, 128, new Vector2(0.5f));
        Coin = Sprite.FromPixels("coin", texture, Size, Size, 0, 128, 64, 64, new Vector2(0.5f));
        Check = Sprite.FromPixels("check", texture, Size, Size, 64, 128, 64, 64, new Vector2(0.5f));
        Atlas = new SpriteAtlas("gallery");
        Atlas.Add(Coin);
        Atlas.Add(Check);
    }

    public TextureId Texture { get; }

    public Sprite Panel { get; }

    public Sprite Circle { get; }

    public Sprite Coin { get; }

    public Sprite Check { get; }

    public SpriteAtlas Atlas { get; }

    public static GallerySprites Create(UiSystem ui)
    {
        // Starts as zeros, so whatever no shape covers stays transparent.
        var pixels = new byte[Size * Size * 4];
        Paint(pixels, 0, 0, 96, (x, y) => RoundedRect(x, y, 96f, 24f), (1f, 1f, 1f));
        Paint(pixels, 128, 0, 128, (x, y) => Disc(x, y, 128f), (1f, 1f, 1f));
        Paint(pixels, 0, 128, 64, (x, y) => Disc(x, y, 64f), (0.98f, 0.78f, 0.2f));
        Paint(pixels, 64, 128, 64, Tick, (1f, 1f, 1f));
        var texture = ui.Renderer.CreateTexture(Size, Size, pixels);

        // The middle of the panel is solid white, so plain colour boxes share the page's batch.
        ui.RegisterWhiteTexel(texture, new Vector2(48f / Size, 48f / Size));
        return new GallerySprites(texture);
    }

    /// <summary>
    /// Fills a square cell with its top-left corner at (left, top), y running down. There is no
    /// check against neighbouring cells, so the extent has to fit the layout.
    /// </summary>
    private static void Paint(byte[] pixels, int left, int top, int extent, Func<float, float, float> coverage, (float R, float G, float B) color)
    {
        for (var y = 0; y < extent; y++)
        {
            for (var x = 0; x < extent; x++)
            {
                // Sampled at the pixel's centre; the clamp turns distances deep inside a shape
                // into full cover.
                var a = Math.Clamp(coverage(x + 0.5f, y + 0.5f), 0f, 1f);
                var i = (((top + y) * Size) + left + x) * 4;
                pixels[i] = (byte)(color.R * a * 255f);
                pixels[i + 1] = (byte)(color.G * a * 255f);
                pixels[i + 2] = (byte)(color.B * a * 255f);
                pixels[i + 3] = (byte)(a * 255f);
            }
        }
    }

    /// <summary>
    /// Half a pixel minus the signed distance to the outline, which gives an edge one pixel soft.
    /// The outline is inset by 1: on the middle row of the panel, x = 1 gives 0.5 and x = 1.5 gives
    /// 1.
    /// </summary>
    private static float RoundedRect(float x, float y, float extent, float radius)
    {
        var half = extent / 2f;
        var qx = MathF.Abs(x - half) - (half - radius - 1f);
        var qy = MathF.Abs(y - half) - (half - radius - 1f);
        var outside = new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length() + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
        return 0.5f - outside;
    }

    /// <summary>
    /// The same soft edge on a circle inset by 1: for extent 64 the radius is 31, where cover is
    /// 0.5.
    /// </summary>
    private static float Disc(float x, float y, float extent) =>
        (extent / 2f) - 1f - Vector2.Distance(new Vector2(x, y), new Vector2(extent / 2f)) + 0.5f;

    private static float Tick(float x, float y)
    {
        var p = new Vector2(x, y);
        // The nearer of two strokes counts: a short one down to (26, 48) and a long one up to (52,
        // 16).
        var d = MathF.Min(Segment(p, new Vector2(12f, 34f), new Vector2(26f, 48f)), Segment(p, new Vector2(26f, 48f), new Vector2(52f, 16f)));
        // Full cover up to 4 pixels from the line, none from 5 on.
        return 5f - d;
    }

    /// <summary>
    /// Distance from p to the nearest point between a and b, which must differ or the division is
    /// by zero. For (12, 48) and the short stroke t is 0.5, the nearest point (19, 41) and the
    /// distance about 9.9.
    /// </summary>
    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }
}
