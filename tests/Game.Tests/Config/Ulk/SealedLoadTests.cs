/*
 * Tests when the indexes of the ULK configuration are built: at load, or on first use if the
 * tables match a seal and come from the built bundles. Install puts tables and an optional seal
 * behind ConfigAssets, after which UlkManagerConfig.Instance loads them. The same faulty tables go
 * through both paths, and their error messages are compared. The last test does this with the
 * shipped tables, writing each index out as text so that a full load and a lazy one can be
 * compared.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using Skarnel.Engine.Assets;
using Skarnel.Engine.Diagnostics;
using Skarnel.Game.Config;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Tests.Content;
using Skarnel.Game.Tests.Support;

namespace Skarnel.Game.Tests.Config.Ulk;

/// <summary>Tables whose bytes the content build sealed leave their indexes for the first use; any other tables
/// are indexed, and fail, at load as before.</summary>
public sealed class SealedLoadTests : GameTest, IClassFixture<ShippedContent>
{
    /// <summary>
    /// Callers append a further column to this row. A column given twice takes its later value,
    /// which is how BadWeapon replaces the good effecient.
    /// </summary>
    private const string Weapon = "ID=4;effecient=1,1,1;dmgFixByDistance=1;fleshAndArmourDMG=20,5;";

    private readonly ShippedContent _shipped;

    public SealedLoadTests(ShippedContent shipped)
    {
        _shipped = shipped;
    }

    /// <summary>
    /// The x is not a number, so building the weapon index fails, while the file itself can still
    /// be read and sealed.
    /// </summary>
    private static TableSet BadWeapon() => new TableSet().Row("UlkWeapon", Weapon + "effecient=2,x");

    /// <summary>
    /// Covers each table in the schema, including those the test gave no rows, because the check
    /// takes the complete set of files.
    /// </summary>
    private static Dictionary<string, byte[]> Files(TableSet tables) =>
        UlkSchemas.Tables.Keys.ToDictionary(name => name, tables.File);

    // What the build would write had it passed these very bytes.
    private static byte[] SealOf(TableSet tables)
    {
        var seal = new UlkTableSeal();
        // The slots of a fresh configuration give the table names and the order in which their
        // bytes enter the seal.
        foreach (var slot in ((IUlkTableOwner)new UlkManagerConfig()).TableSlots)
        {
            seal.Add(tables.File(slot.TxtName));
        }

        return seal.ToBytes();
    }

    /// <summary>
    /// A null seal makes the seal asset missing rather than empty. readsBuiltBundles is passed on
    /// separately because a matching seal alone does not permit a lazy load.
    /// </summary>
    private static void Install(TableSet tables, byte[]? seal, bool readsBuiltBundles) =>
        ConfigAssets.Install((_, name) => name == UlkTableSeal.AssetName
            ? seal is null ? null : new TextAsset(name, AssetKind.Text, seal)
            : new TextAsset(name, AssetKind.Text, tables.File(name)), readsBuiltBundles);

    /// <summary>
    /// Each case breaks one condition: a matching seal outside the built bundles, a seal made from
    /// empty tables, and no seal at all. Each must fall back to indexing at load.
    /// </summary>
    [Theory]
    [InlineData(false, "these bytes")]
    [InlineData(true, "other bytes")]
    [InlineData(true, "none")]
    public void TablesNotSealedAsTheyAreFromTheBuiltBundlesFailAtLoad(bool readsBuiltBundles, string seal)
    {
        // The expected message comes from an ordinary load of equal tables, so the test holds no
        // copy of its wording.
        var expected = BadWeapon().LoadFails().Message;
        UseRandom(Dice);
        var tables = BadWeapon();
        Install(tables, seal switch { "these bytes" => SealOf(tables), "other bytes" => SealOf(new TableSet()), _ => null }, readsBuiltBundles);

        Assert.Equal(expected, Assert.Throws<UlkTableException>(() => UlkManagerConfig.Instance).Message);
    }

    [Fact]
    public void ASealedLoadBuildsAnIndexOnFirstUseAndNeverHandsOutOneHalfBuilt()
    {
        var expected = BadWeapon().LoadFails().Message;
        UseRandom(Dice);
        var tables = BadWeapon();
        Install(tables, SealOf(tables), readsBuiltBundles: true);

        // The same tables that fail at load elsewhere must get through here, since no index has
        // been built yet.
        var config = UlkManagerConfig.Instance;

        // The first use reports the very error a full load would have given. The next read,
        // through GetPartRate, throws InvalidOperationException instead of returning what the
        // failed build left behind, and a lookup that does not need the broken index still
        // answers.
        Assert.Equal(expected, Assert.Throws<UlkTableException>(() => config.GetBaseDamage(4)).Message);
        Assert.Throws<InvalidOperationException>(() => config.GetPartRate(4));
        Assert.False(config.IsItemAbleToBeIdentified(4));
    }

    [Theory]
    [InlineData("a bad value")]
    [InlineData("a cut file")]
    [InlineData("no fault")]
    public void TheBuildsCheckFailsWhereTheLoadWouldAndSealsOnlyAFaultlessLoad(string tablesWith)
    {
        var tables = tablesWith switch
        {
            "a bad value" => BadWeapon(),
            "a cut file" => new TableSet().Raw("UlkDlc", [1, 2, 3]),
            _ => new TableSet().Row("UlkRankReward", "ID=1;RrankID=1;RankLower=1;RankUpper=5;Reward=Currency_1:5"),
        };

        var (seal, fault) = UlkManagerConfig.Check(Files(tables));

        // Seal and fault exclude each other: faultless tables give the seal of exactly their own
        // bytes and no fault, faulty ones give no seal and the message the load would throw.
        Assert.Equal(tablesWith == "no fault" ? SealOf(tables) : null, seal);
        Assert.Equal(tablesWith == "no fault" ? null : tables.LoadFails().Message, fault);
    }

    [Fact]
    public void TablesThatLoadButLogAnErrorAreNotSealedSoStartUpLogsItAgain()
    {
        // 甲 in the weights is logged and read as zero, so the load succeeds. Check then returns
        // neither a seal nor a fault, a third outcome its callers must expect.
        var tables = new TableSet().Row("UlkWeapon", Weapon + "weights=1|甲");

        var (seal, fault) = UlkManagerConfig.Check(Files(tables));

        Assert.Equal((null, null), (seal, fault));
        Assert.NotEmpty(Lines(LogLevel.Error));
    }

    [Fact]
    public void TheShippedTablesAreSealedAndTheirIndexesMatchAFullLoadWhenFirstReadFromManyThreads()
    {
        var store = _shipped.Store(Host.Engine.Scenes);
        // Only the store's load function is passed here, which gives the full load to compare
        // with. Passing the store itself, further down, gives the sealed, lazy load.
        ConfigAssets.Install(store.Load<TextAsset>);
        var full = Indexes(UlkManagerConfig.Instance);
        UseRandom(Dice);
        ConfigAssets.Install(_shipped.Store(Host.Engine.Scenes));

        var config = UlkManagerConfig.Instance;
        // State 0 means not built. Without this check the test would also pass if the indexes had
        // been built at load, and the threads would prove nothing.
        Assert.All(Private.Field<int[]>(config, "_indexStates"), state => Assert.Equal(0, state));
        // The barrier releases the four readers together so that they compete for the first build
        // of the same indexes.
        using var start = new Barrier(4);
        var reads = Enumerable.Range(0, 4).Select(_ => Task.Run(() =>
        {
            start.SignalAndWait();
            return Indexes(config);
        })).ToArray();

        Assert.All(reads, read => Assert.Equal(full, read.Result));
        Assert.Equal(0, Host.Engine.Log.ErrorCount);
    }

    // Every index the configuration shows, written out in its order; rows by their ID.
    private static List<string> Indexes(UlkManagerConfig config) =>
        typeof(UlkManagerConfig).GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(p => p.GetIndexParameters().Length == 0 && !p.IsDefined(typeof(ULKPathAttribute)) && p.Name != nameof(IUlkTableOwner.TableSlots))
            .OrderBy(p => p.Name, StringComparer.Ordinal)
            .Select(p => p.Name + "=" + Write(p.GetValue(config)))
            .ToList();

    /// <summary>
    /// The order of the arms matters: strings and dictionaries are also enumerable and must be
    /// caught before the general sequence arm. A row with an ID is written as its number only,
    /// other types of this program are written out by their public properties, and foreign types by
    /// ToString. Invariant formatting keeps the text independent of the machine's culture.
    /// </summary>
    private static string Write(object? value) => value switch
    {
        null => "null",
        string text => '"' + text + '"',
        IDictionary map => "{" + string.Join(",", map.Keys.Cast<object>().Select(key => Write(key) + ":" + Write(map[key]))) + "}",
        IEnumerable items => "[" + string.Join(",", items.Cast<object>().Select(Write)) + "]",
        ITuple tuple => "(" + string.Join(",", Enumerable.Range(0, tuple.Length).Select(i => Write(tuple[i]))) + ")",
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ when value.GetType().GetProperty("ID") is { } id => "#" + Write(id.GetValue(value)),
        _ when value.GetType().Namespace?.StartsWith("Skarnel", StringComparison.Ordinal) != true => value.ToString() ?? string.Empty,
        _ => value.GetType().Name + Write(value.GetType().GetProperties(BindingFlags.Instance | BindingFlags.Public).Select(p => p.GetValue(value)).ToList()),
    };
}
