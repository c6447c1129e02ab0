/*
 * Paints a set of small sprites pixel by pixel and uploads each as its own texture. The
 * constructor runs all the painters, so the properties are filled once it returns; Square paints
 * further sprites on request. Painters are functions from x and y, with y up, to a straight-alpha
 * colour, and Paint handles row order, premultiplying and upload. Grain comes from Hash, which
 * depends only on position and seed, so the pictures are the same on every run.
 */
using System.Numerics;
using Skarnel.Engine.Rendering;

namespace Skarnel.App.Gallery;

/// <summary>The gallery's pictures, painted in code so the scene needs no content build.</summary>
internal sealed class GalleryArt
{
    public const float PixelsPerUnit = 32f;

    private readonly IRenderer _renderer;

    public GalleryArt(IRenderer renderer)
    {
        _renderer = renderer;
        // One pixel per unit makes the sprite 1 by 1 unit, so a scale of (length, thickness) is
        // its size in world units.
        Pixel = new Sprite("pixel", TextureId.White, Vector2.Zero, Vector2.One, Vector2.One, new Vector2(0f, 0.5f), 1f);
        Ground = Paint("ground", 32, 32, (x, y) => Shade(Color.FromRgba32(0x557F3EFF), Hash(x, y, 1) * 0.12f));
        Water = Paint("water", 32, 32, WaterAt);
        // Rows 26 to 31 are sand, a strip 6 pixels high along the top; the rest is plain water.
        Shore = Paint("water_shore", 32, 32, (x, y) => y > 25 ? Shade(Color.FromRgba32(0xE6D8A2FF), Hash(x, y, 3) * 0.1f) : WaterAt(x, y));
        Crate = Paint("crate", 32, 32, CrateAt);
        // 40 pixels at 32 per unit make the character 1.25 units wide, a little larger than a
        // 1-unit tile.
        Character = Paint("character", 40, 40, CharacterAt);
        Marker = Paint("marker", 16, 16, (x, y) => Vector2.Distance(new Vector2(x, y), new Vector2(7.5f)) < 6.5f ? Color.FromRgba32(0xFF3B30FF) : Color.Clear, pivot: new Vector2(0.5f));
        var walls = new Sprite[16];
        for (var mask = 0; mask < 16; mask++)
        {
            var m = mask;
            walls[mask] = Paint($"wall_{mask}", 32, 32, (x, y) => WallAt(x, y, m));
        }

        Walls = walls;
    }

    /// <summary>A white pixel, pivot on its left edge: scaled, it draws lines and frames.</summary>
    public Sprite Pixel { get; }

    public Sprite Ground { get; }

    public Sprite Water { get; }

    public Sprite Shore { get; }

    public Sprite Crate { get; }

    public Sprite Character { get; }

    public Sprite Marker { get; }

    /// <summary>Wall pieces by which sides join another wall: up 1, right 2, down 4, left 8.</summary>
    public IReadOnlyList<Sprite> Walls { get; }

    /// <summary>
    /// Each call paints and uploads a new texture, so keep the result for reuse. The darker border
    /// is 2 pixels wide.
    /// </summary>
    public Sprite Square(string name, Color color) =>
        Paint(name, 32, 32, (x, y) => x < 2 || y < 2 || x > 29 || y > 29 ? Shade(color, -0.35f) : color);

    private Sprite Paint(string name, int width, int height, Func<int, int, Color> pixel, Vector2? pivot = null)
    {
        var rgba = new byte[width * height * 4];
        for (var row = 0; row < height; row++)
        {
            for (var x = 0; x < width; x++)
            {
                // Rows are stored from the top; the painters think with y up.
                var c = pixel(x, height - 1 - row);
                var i = ((row * width) + x) * 4;
                // The renderer takes premultiplied pixels.
                rgba[i] = ToByte(c.R * c.A);
                rgba[i + 1] = ToByte(c.G * c.A);
                rgba[i + 2] = ToByte(c.B * c.A);
                rgba[i + 3] = ToByte(c.A);
            }
        }

        var texture = _renderer.CreateTexture(width, height, rgba);
        // The sprite covers its whole texture, and the pivot is the centre unless one is given.
        return Sprite.FromPixels(name, texture, width, height, 0, 0, width, height, pivot ?? new Vector2(0.5f), PixelsPerUnit);
    }

    private static Color WaterAt(int x, int y)
    {
        // The noise adds at most 0.2, so a crest above 1.05 needs a sine over 0.85; this breaks
        // the light bands into ragged streaks.
        var wave = MathF.Sin((x * 0.45f) + (y * 0.9f)) + (Hash(x, y, 2) * 0.4f);
        return wave > 1.05f ? Color.FromRgba32(0x9FD3F2FF) : Shade(Color.FromRgba32(0x2F6DB0FF), Hash(x, y, 5) * 0.08f);
    }

    private static Color CrateAt(int x, int y)
    {
        if (x < 3 || y < 3 || x > 28 || y > 28)
        {
            // The outermost pixel ring is clear and the next two form the dark frame.
            return x < 1 || y < 1 || x > 30 || y > 30 ? Color.Clear : Color.FromRgba32(0x5A3A1EFF);
        }

        // Two diagonal planks, each 5 pixels across, cross in the middle; (10, 21) lies on the
        // falling one because 10 + 21 = 31.
        var plank = Math.Abs(x - y) < 3 || Math.Abs(x + y - 31) < 3;
        return plank ? Color.FromRgba32(0x8A5A2EFF) : Shade(Color.FromRgba32(0xB27A40FF), Hash(x, y, 7) * 0.1f);
    }

    private static Color CharacterAt(int x, int y)
    {
        var p = new Vector2(x, y) - new Vector2(19.5f, 17.5f);
        // Ellipse equation with half-axes 14 and 16 (196 and 256 are their squares): up to 1 is
        // inside, and above 0.78 is the dark outline.
        var body = (p.X * p.X / 196f) + (p.Y * p.Y / 256f);
        if (body > 1f)
        {
            return Color.Clear;
        }

        // The eyes are centred at x 19 and 28 while the body is centred at 19.5, so the character
        // looks to the right.
        var eye = Vector2.Distance(new Vector2(x, y), new Vector2(19f, 24f)) < 3f || Vector2.Distance(new Vector2(x, y), new Vector2(28f, 24f)) < 3f;
        if (eye)
        {
            return Color.FromRgba32(0x1B1F2AFF);
        }

        return body > 0.78f ? Color.FromRgba32(0x9C4F16FF) : Shade(Color.FromRgba32(0xF0A03AFF), (y - 20) * 0.012f);
    }

    private static Color WallAt(int x, int y, int mask)
    {
        var joinsUp = (mask & 1) != 0;
        var joinsRight = (mask & 2) != 0;
        var joinsDown = (mask & 4) != 0;
        var joinsLeft = (mask & 8) != 0;
        // A side without a neighbour gets a light rim 5 pixels deep, whose outermost pixel is the
        // dark edge; that is why edge is tested first. Mask 5 joins up and down, so only the left
        // and right sides have rims.
        var rim = (!joinsUp && y > 26) || (!joinsRight && x > 26) || (!joinsDown && y < 5) || (!joinsLeft && x < 5);
        var edge = (!joinsUp && y == 31) || (!joinsRight && x == 31) || (!joinsDown && y == 0) || (!joinsLeft && x == 0);
        if (edge)
        {
            return Color.FromRgba32(0x23262EFF);
        }

        if (rim)
        {
            return Color.FromRgba32(0xB7BCC8FF);
        }

        // Courses are 8 pixels high with a joint every 16, shifted by 8 in odd courses: joints
        // fall at x 0 and 16 for y 3, but at 8 and 24 for y 11. Both steps divide 32, so the
        // bricks run on across joined pieces.
        var mortar = y % 8 == 0 || ((x + ((y / 8) % 2 * 8)) % 16) == 0;
        return mortar ? Color.FromRgba32(0x474B55FF) : Shade(Color.FromRgba32(0x717683FF), Hash(x, y, 9) * 0.1f);
    }

    private static Color Shade(Color c, float amount) =>
        new(Math.Clamp(c.R + amount, 0f, 1f), Math.Clamp(c.G + amount, 0f, 1f), Math.Clamp(c.B + amount, 0f, 1f), c.A);

    /// <summary>
    /// Integer mixing that relies on wrapping overflow. The low 16 bits are scaled to -0.5 to 0.5,
    /// so a factor of 0.1 shifts a colour by at most 0.05.
    /// </summary>
    private static float Hash(int x, int y, int seed)
    {
        var h = (uint)((x * 374761393) + (y * 668265263) + (seed * 982451653));
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f - 0.5f;
    }

    /// <summary>
    /// Adding 0.5 rounds to nearest: 0.5 becomes 128. The clamp keeps 1 at 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((v * 255f) + 0.5f, 0f, 255f);
}
