/*
 * Builds the real item tables and icons once, then checks the resulting sprites by reading their
 * pixels out of the atlas. `BuiltItems` copies the sources to a temporary folder, runs the build,
 * and turns each table row into a `Picture`; xUnit hands that one instance to each test. The tests
 * compare pictures with each other by hash, with their rarity colour by contrast, and with their
 * table size by pixel dimensions. Failures are collected into a list first, so one run names all
 * the offending items.
 */
using System.Numerics;
using Skarnel.Engine.Hosting;
using Skarnel.Engine.Rendering;
using Skarnel.Game.Config.Ulk;

namespace Skarnel.ContentBuilder.Tests;

/// <summary>The item pictures as the game gets them from the built atlas: each tells itself apart from every other,
/// and each stands out from its rarity's cell ground.</summary>
public sealed class ItemArtTests : IClassFixture<ItemArtTests.BuiltItems>
{
    // The lighter (bottom) stop of each rarity's cell ground, the harder one to stand out from.
    private static readonly Dictionary<string, Vector3> Grounds = new()
    {
        ["白"] = Rgb(0x4A525F),
        ["绿"] = Rgb(0x27503A),
        ["蓝"] = Rgb(0x284170),
        ["紫"] = Rgb(0x3F2F70),
        ["金"] = Rgb(0x65491B),
        ["红"] = Rgb(0x6A292D),
        ["黑"] = Rgb(0x17181F),
    };

    // Below this many differing bits of 64 two pictures read as the same thing at a glance.
    private const int HashFloor = 8;

    private readonly BuiltItems _items;

    public ItemArtTests(BuiltItems items) => _items = items;

    /// <summary>
    /// Compares each unordered pair once, as `j` starts after `i`. The XOR leaves a 1 wherever two
    /// hashes disagree, so its bit count is the distance: 7 is reported, 8 passes. A name listed in
    /// two rows would meet itself at distance 0 and fail.
    /// </summary>
    [Fact]
    public void NoTwoItemPicturesLookTheSame()
    {
        var hashes = _items.Pictures.Select(p => (p.Name, Hash: DifferenceHash(p.Sprite))).ToList();
        var close = new List<string>();
        for (var i = 0; i < hashes.Count; i++)
        {
            for (var j = i + 1; j < hashes.Count; j++)
            {
                var distance = BitOperations.PopCount(hashes[i].Hash ^ hashes[j].Hash);
                if (distance < HashFloor)
                {
                    close.Add($"{hashes[i].Name} ~ {hashes[j].Name}: {distance}");
                }
            }
        }

        Assert.True(close.Count == 0, string.Join("\n", close));
    }

    /// <summary>
    /// The mean contrast must reach 3 to 1. A rarity without an entry in `Grounds` throws at the
    /// lookup, so a new rarity needs its colour added there.
    /// </summary>
    [Fact]
    public void EveryPictureStandsOutFromItsRarityGround()
    {
        var faint = _items.Pictures
            .Select(p => (p.Name, p.Rarity, Contrast: MeanContrast(p.Sprite, Grounds[p.Rarity])))
            .Where(p => p.Contrast < 3f)
            .Select(p => $"{p.Name} ({p.Rarity}): {p.Contrast:0.00}")
            .ToList();

        Assert.True(faint.Count == 0, string.Join("\n", faint));
    }

    /// <summary>
    /// A cell is 100 pixels and the picture is 20 less than its footprint each way: a 2x1 item must
    /// be 180x80.
    /// </summary>
    [Fact]
    public void EveryItemOfTheTablesHasAPictureOfItsFootprint()
    {
        var wrong = _items.Pictures
            .Where(p => (p.Sprite.Width, p.Sprite.Height) != ((p.Columns * 100) - 20, (p.Rows * 100) - 20))
            .Select(p => $"{p.Name} {p.Columns}x{p.Rows}: {p.Sprite.Width}x{p.Sprite.Height}")
            .ToList();

        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    /// <summary>A 64-bit difference hash of the picture's lightness over a 9 x 8 grid, laid on a mid-grey ground.</summary>
    private static ulong DifferenceHash(Sprite sprite)
    {
        // Nine columns give eight left-to-right comparisons per row, and eight rows of those fill
        // the 64 bits.
        var cells = new float[8, 9];
        for (var y = 0; y < 8; y++)
        {
            for (var x = 0; x < 9; x++)
            {
                cells[y, x] = AreaLightness(sprite, x / 9f, y / 8f, (x + 1) / 9f, (y + 1) / 8f);
            }
        }

        ulong hash = 0;
        for (var y = 0; y < 8; y++)
        {
            for (var x = 0; x < 8; x++)
            {
                // A bit is 1 when a cell is strictly lighter than its right neighbour, so flat
                // areas give 0. Only the direction of change counts, not its size.
                hash = (hash << 1) | (cells[y, x] > cells[y, x + 1] ? 1UL : 0UL);
            }
        }

        return hash;
    }

    /// <summary>
    /// Averages the luminance of a rectangle given in fractions of the sprite, so pictures of
    /// different sizes share one grid. For an 80x80 sprite the first cell covers x 0 to 7, since 80
    /// / 9 is cut to 8, and y 0 to 9.
    /// </summary>
    private static float AreaLightness(Sprite sprite, float u0, float v0, float u1, float v1)
    {
        var grey = new Vector3(0.5f);
        float sum = 0f;
        var count = 0;
        // The `Max` makes each cell take at least one row, and likewise one column below, so a
        // sprite smaller than the grid can't leave `count` at zero.
        for (var y = (int)(v0 * sprite.Height); y < Math.Max((int)(v0 * sprite.Height) + 1, (int)(v1 * sprite.Height)); y++)
        {
            for (var x = (int)(u0 * sprite.Width); x < Math.Max((int)(u0 * sprite.Width) + 1, (int)(u1 * sprite.Width)); x++)
            {
                var (colour, alpha) = Pixel(sprite, x, y);
                // Blending onto grey makes transparent pixels count as mid-grey, whatever colour
                // they store.
                sum += Luminance(Vector3.Lerp(grey, colour, alpha));
                count++;
            }
        }

        return sum / count;
    }

    /// <summary>The mean contrast ratio of the picture's own pixels (those at least half opaque) against the ground.</summary>
    private static float MeanContrast(Sprite sprite, Vector3 ground)
    {
        var groundLuminance = Luminance(ground);
        double sum = 0;
        var count = 0;
        for (var y = 0; y < sprite.Height; y++)
        {
            for (var x = 0; x < sprite.Width; x++)
            {
                var (colour, alpha) = Pixel(sprite, x, y);
                // Soft edges and empty surroundings are left out; they would pull the mean towards
                // the ground's own contrast of 1.
                if (alpha < 0.5f)
                {
                    continue;
                }

                var l = Luminance(Vector3.Lerp(ground, colour, alpha));
                // The lighter value goes on top, so the ratio is at least 1 for dark-on-light and
                // light-on-dark alike. The 0.05 keeps black from dividing by zero: white on black
                // gives 1.05 / 0.05 = 21.
                sum += (Math.Max(l, groundLuminance) + 0.05) / (Math.Min(l, groundLuminance) + 0.05);
                count++;
            }
        }

        // A picture with no pixel at least half opaque scores 0, which is below the limit and so
        // is reported as faint.
        return count == 0 ? 0f : (float)(sum / count);
    }

    /// <summary>
    /// Reads one pixel, with `x` and `y` counted from the sprite's own corner, as colour and alpha
    /// from 0 to 1.
    /// </summary>
    private static (Vector3 Colour, float Alpha) Pixel(Sprite sprite, int x, int y)
    {
        var texture = sprite.Source!;
        // Rows step by the width of the whole atlas, not of the sprite, at four bytes a pixel. A
        // sprite at (10, 2) in a 256-wide texture has its pixel (3, 1) at (3 * 256 + 13) * 4 =
        // 3124.
        var at = (((sprite.Y + y) * texture.Width) + sprite.X + x) * 4;
        var p = texture.Pixels;
        return (new Vector3(p[at], p[at + 1], p[at + 2]) / 255f, p[at + 3] / 255f);
    }

    /// <summary>
    /// The weights add up to 1, so white gives 1. They apply to linear light, hence `Linear` on
    /// each channel first.
    /// </summary>
    private static float Luminance(Vector3 c) => (0.2126f * Linear(c.X)) + (0.7152f * Linear(c.Y)) + (0.0722f * Linear(c.Z));

    private static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);

    /// <summary>
    /// Splits 0xRRGGBB into channels: 0x4A525F becomes (74, 82, 95) / 255.
    /// </summary>
    private static Vector3 Rgb(int rgb) => new Vector3((rgb >> 16) & 0xFF, (rgb >> 8) & 0xFF, rgb & 0xFF) / 255f;

    public sealed record Picture(string Name, string Rarity, int Columns, int Rows, Sprite Sprite);

    /// <summary>The item tables and their art, built once into a folder thrown away afterwards.</summary>
    public sealed class BuiltItems : IDisposable
    {
        private static readonly (string Table, string Folder)[] Tables =
        [
            ("UlkCollection", "Collection"), ("UlkArmour", "Prepareness"), ("UlkHelmet", "Prepareness"),
            ("UlkKnapsack", "Prepareness"), ("UlkConsumable", "Prepareness"),
        ];

        private readonly ContentFolder _folder = new(fixture: false);
        private readonly HeadlessHost _host = new();

        public BuiltItems()
        {
            var content = Path.Combine(RepositoryRoot(), "content");
            foreach (var (table, folder) in Tables)
            {
                // Four tables share one icon folder, so its pictures are written again with the
                // same bytes; the repeat is harmless.
                _folder.Write($"tables/{table}.tsv", File.ReadAllBytes(Path.Combine(content, "tables", table + ".tsv")));
                foreach (var art in Directory.EnumerateFiles(Path.Combine(content, "art", "icon", folder), "*.svg"))
                {
                    _folder.Write($"art/icon/{folder}/{Path.GetFileName(art)}", File.ReadAllBytes(art));
                }
            }

            var result = ContentBuild.Run(new BuildOptions(_folder.Content, _folder.Output, BuilderComponents.Create()) { TableSchemas = UlkSchemas.Tables, TableArtRequired = true });
            // Must come before the store is opened, so a failed build shows its problems rather
            // than a missing sprite.
            Assert.True(result.Succeeded, string.Join("\n", result.Problems));
            var store = new Engine.Assets.BundleStore(_folder.Output, _host.Engine.Scenes, BuilderComponents.Create());
            foreach (var (table, folder) in Tables)
            {
                var lines = File.ReadAllLines(Path.Combine(content, "tables", table + ".tsv"));
                // Header cells read "name:type"; dropping the type lets columns be found by name,
                // wherever they stand in the table.
                var header = lines[0].Split('\t').Select(h => h.Split(':')[0]).ToList();
                foreach (var line in lines.Skip(1).Where(l => l.Trim().Length > 0))
                {
                    var cells = line.Split('\t');
                    var name = cells[header.IndexOf("name")];
                    // The size cell is columns then rows, so "2,1" is two wide and one high.
                    var size = cells[header.IndexOf("size")].Split(',').Select(int.Parse).ToArray();
                    var sprite = store.Load<Sprite>("icon/" + folder, name) ?? throw new InvalidOperationException($"{name} is not in the atlas");
                    Pictures.Add(new Picture(name, cells[header.IndexOf("rarityCN")], size[0], size[1], sprite));
                }
            }
        }

        public List<Picture> Pictures { get; } = new();

        public void Dispose()
        {
            _folder.Dispose();
        }

        /// <summary>
        /// Climbs from the test binaries to the folder holding `Skarnel.slnx`; `folder` becomes
        /// null above the drive's root, which ends the loop and throws.
        /// </summary>
        private static string RepositoryRoot()
        {
            var folder = new DirectoryInfo(AppContext.BaseDirectory);
            while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Skarnel.slnx")))
            {
                folder = folder.Parent;
            }

            return folder?.FullName ?? throw new InvalidOperationException("The tests run outside the repository.");
        }
    }
}
