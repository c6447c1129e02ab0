/*
 * Feeds randomly damaged bundle files to a BundleStore and checks both its answers and its memory
 * use. GoodEntries supplies one valid asset of five kinds; each try damages either the finished
 * file or one entry, overwrites the bundle on disk and passes the store to LoadAll. LoadAll drops
 * the loaded bundle first, so the new bytes are read, and returns what the loads allocated. The
 * random sequence comes from the seed alone, so a failing try can be repeated from the seed and
 * try number in the message.
 */
using System.Numerics;
using System.Text;
using Skarnel.Engine.Assets;
using Skarnel.Engine.Hosting;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Tests.Audio;
using Skarnel.Engine.Tests.Support;

namespace Skarnel.Engine.Tests.Assets;

/// <summary>Seeded damage to a good bundle, its whole file or one entry at a time: every load gives the asset,
/// or null with one logged error, and stays within an allocation budget.</summary>
public sealed class BundleMutationTests : IDisposable
{
    private const int Tries = 1500;

    /// <summary>
    /// Names and kinds must match GoodEntries. Loads go by name only; the kind serves the check on
    /// what the damaged index still contains.
    /// </summary>
    private static readonly (AssetKind Kind, string Name)[] Assets =
        [(AssetKind.Texture, "page0"), (AssetKind.Sprite, "Frame"), (AssetKind.Audio, "Beep"), (AssetKind.Map, "Yard"), (AssetKind.Text, "Notes")];

    private readonly TestBuild _build = new();
    private readonly HeadlessHost _host = new();

    [Theory]
    [InlineData(15)]
    [InlineData(20261227)]
    public void DamagedBundlesGiveAssetsOrLoggedNullsWithinBudget(int seed)
    {
        var entries = GoodEntries();
        _build.Bundle("m", [], entries).Finish();
        var store = new BundleStore(_build.Root, _host.Engine.Scenes);
        var random = new Random(seed);
        // Loads the undamaged bundle once, so that first-use costs of the normal path are not
        // charged to the first try.
        LoadAll(store);
        for (var i = 0; i < Tries; i++)
        {
            // About one try in three damages the finished file, index included. The others damage
            // an entry before Write, so the index stays sound and the damage reaches that asset's
            // decoder.
            var file = random.Next(3) == 0 ? Mutations.Apply(BundleFile.Write(entries), random) : WithOneEntryDamaged(entries, random);
            _build.WriteFile("m.ab", file);
            var allocated = LoadAll(store);

            // A path taken for the first time pays for its exception messages once; only a warm excess counts.
            var budget = (16L * file.Length) + (64 * 1024);
            // A 1000-byte bundle may cost 16 × 1000 + 65536 = 81536 bytes. The second LoadAll
            // reads the same damaged file again, because it starts with an unload.
            if (allocated > budget)
            {
                allocated = LoadAll(store);
            }

            Assert.True(allocated <= budget, $"try {i} of seed {seed} allocated {allocated} bytes for a {file.Length}-byte bundle (budget {budget})");
        }
    }

    public void Dispose() => _build.Dispose();

    private long LoadAll(BundleStore store)
    {
        store.Unload("m");
        var log = _host.Engine.Log;
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var (kind, name) in Assets)
        {
            // Counted anew for each asset, since one damaged bundle can log an error for several
            // of the names.
            var errors = log.ErrorCount;
                        var asset = store.Load<object>("m", name);
            if (asset is not null)
            {
                Assert.Equal(errors, log.ErrorCount);
            }
            else if (log.ErrorCount == errors)
            {
                // Null without a word only when the damage took the entry's name or kind away.
                Assert.False(store.Loaded["m"].Contains(kind, name));
            }
            else
            {
                Assert.Equal(errors + 1, log.ErrorCount);
            }
        }

        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static (AssetKind Kind, string Name, byte[] Bytes)[] GoodEntries()
    {
        var pixels = new byte[8 * 8 * 4];
        for (var i = 0; i < pixels.Length; i++)
        {
            // The cast keeps the low eight bits, so the pattern wraps: i = 37 gives 259, stored as
            // 3.
            pixels[i] = (byte)(i * 7);
        }

        var beep = WavDecoderTests.Wav(1, 16, 1, 22050, Enumerable.Range(0, 48).Select(i => MathF.Sin(i * 0.3f) * 0.5f).ToArray());
        var yard = """{ "layers": [ { "name": "ground", "role": "ground", "legend": { ".": "Road" }, "rows": [ ". ", ".." ] } ] }""";
        return
        [
            (AssetKind.Texture, "page0", TextureEncoding.Encode(8, 8, pixels)),
            (AssetKind.Sprite, "Frame", SpriteEncoding.Encode("page0", 1, 2, 4, 4, new Vector2(0.5f, 0f), new SpriteBorder(1, 0, 1, 0), 100f)),
            (AssetKind.Audio, "Beep", beep),
            (AssetKind.Map, "Yard", Encoding.UTF8.GetBytes(yard)),
            (AssetKind.Text, "Notes", Encoding.UTF8.GetBytes("你好")),
        ];
    }

    private static byte[] WithOneEntryDamaged((AssetKind Kind, string Name, byte[] Bytes)[] entries, Random random)
    {
        // Copies the array so that replacing one element leaves the caller's good entries intact
        // for the next try.
        var damaged = entries.ToArray();
        var pick = random.Next(damaged.Length);
        damaged[pick] = damaged[pick] with { Bytes = Mutations.Apply(damaged[pick].Bytes, random) };
        return BundleFile.Write(damaged);
    }
}
