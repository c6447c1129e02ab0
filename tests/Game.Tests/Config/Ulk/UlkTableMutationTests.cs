using Skarnel.Engine.Assets;
using Skarnel.Engine.Tests.Support;
using Skarnel.Game.Config;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Config.Ulk;

/// <summary>Seeded damage to one table file of the fixture set at a time: the configuration loads, or stops
/// with its one table error, and stays within an allocation budget.</summary>
public sealed class UlkTableMutationTests : GameTest
{
    private const int Tries = 1000;

    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);

    public UlkTableMutationTests(FixtureContent content)
    {
        var store = content.Store(Host.Engine.Scenes);
        foreach (var name in UlkSchemas.Tables.Keys)
        {
            _files[name] = store.Load<TextAsset>("config/ulk", name)!.Bytes;
        }
    }

    [Theory]
    [InlineData(15)]
    [InlineData(20261227)]
    public void DamagedTablesLoadOrStopWithTheTableErrorWithinBudget(int seed)
    {
        var random = new Random(seed);
        var names = _files.Keys.Order(StringComparer.Ordinal).ToArray();
        var total = _files.Values.Sum(f => f.Length);
        Assert.Null(Load(null, []));
        var failures = 0;
        for (var i = 0; i < Tries; i++)
        {
            var name = names[random.Next(names.Length)];
            var damaged = Mutations.Apply(_files[name], random);
            var before = GC.GetAllocatedBytesForCurrentThread();
            var error = Load(name, damaged);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            // A path taken for the first time pays for its exception messages once; only a warm excess counts.
            var budget = (16L * total) + (256 * 1024);
            if (allocated > budget)
            {
                before = GC.GetAllocatedBytesForCurrentThread();
                Load(name, damaged);
                allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            }

            Assert.True(allocated <= budget, $"try {i} of seed {seed} ({name}) allocated {allocated} bytes (budget {budget})");
            if (error is not null)
            {
                failures++;
                Assert.Equal(name, error.Table);
            }
        }

        // The damage must reach past what the loader shrugs off.
        Assert.InRange(failures, Tries / 10, Tries - 1);
    }

    /// <summary>Creates the configuration afresh, <paramref name="damagedTable"/> read from <paramref name="damaged"/>.</summary>
    private UlkTableException? Load(string? damagedTable, byte[] damaged)
    {
        RuntimeContext.ResetForTests();
        RuntimeContext.Install(Host.Engine, new SeededRandom(1), Folders);
        ConfigAssets.Install((_, name) => new TextAsset(name, AssetKind.Text, name == damagedTable ? damaged : _files[name]));
        try
        {
            _ = UlkManagerConfig.Instance;
            return null;
        }
        catch (UlkTableException ex)
        {
            return ex;
        }
    }
}
