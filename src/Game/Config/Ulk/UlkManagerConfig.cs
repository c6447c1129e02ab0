using System.Globalization;
using Skarnel.Runtime;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Config.Ulk;

/// <summary>The game's read-only configuration: all 42 tables and the lookup indexes built over them.</summary>
/// <remarks>Created on the first access to <c>Instance</c>, which loads every table; a bad table throws
/// <see cref="UlkTableException"/> out of that first access, and start-up stops. The indexes are built there too,
/// unless the tables are the very bytes the content build checked (<see cref="UlkTableSeal"/>): then each group
/// is built on its first use. Afterwards nothing here changes but the loading-tip history. Every index keeps the
/// file order of its table; keys that join two columns put "_" between them. Main thread only (the index getters
/// are safe from another thread too).</remarks>
public sealed partial class UlkManagerConfig : ManagerBase<UlkManagerConfig>
{
    /// <summary>The cell counts of loot sizes, index 0 to 5.</summary>
    public List<int> grids { get; } = [1, 2, 3, 4, 6, 9];

    /// <summary>The rarity words from lowest to highest, index 0 to 6.</summary>
    public List<string> qualitys { get; } = ["白", "绿", "蓝", "紫", "金", "红", "黑"];

    /// <summary>Every skin ID in file order.</summary>
    public List<int> RoleSkinIds { get { Ensure(Index.Skins); return field; } } = new();

    /// <summary>The loading tips shown lately.</summary>
    public List<int> usedLoadingTipRecently { get; } = new();

    /// <summary>The key of a voucher's combinations: "{voucherId}_{type}".</summary>
    public string GetEquipmentVoucherKey(int voucherId, int type) =>
        string.Format(CultureInfo.InvariantCulture, "{0}_{1}", voucherId, type);

    /// <inheritdoc />
    protected override void OnCreate()
    {
        var seal = UlkUtils.FillTables(this, UlkUtils.Installed);

        // Tables the content build has loaded without a fault cannot fail later, so their indexes wait for
        // their first use; any other tables are indexed now, where a fault stops start-up.
        if (!(ConfigAssets.ReadsBuiltBundles && UlkUtils.Installed(UlkTableSeal.AssetName) is { } written && seal.Matches(written)))
        {
            BuildEveryIndex();
        }

        CheckLootWeights();
    }

    /// <summary>Creates a configuration from <paramref name="files"/> (table name → file bytes) as a load without
    /// a seal does, for the content build.</summary>
    /// <returns>The seal of the files, or the fault that would stop start-up; neither when the files load but log
    /// an error, which start-up should log again.</returns>
    public static (byte[]? Seal, string? Fault) Check(IReadOnlyDictionary<string, byte[]> files)
    {
        ArgumentNullException.ThrowIfNull(files);
        var errors = RuntimeContext.Log.ErrorCount;
        var config = new UlkManagerConfig();
        try
        {
            var seal = UlkUtils.FillTables(config, files.GetValueOrDefault);
            config.BuildEveryIndex();
            return (RuntimeContext.Log.ErrorCount == errors ? seal.ToBytes() : null, null);
        }
        catch (UlkTableException ex)
        {
            return (null, ex.Message);
        }
    }

    private static UlkCell Cell<T>(int row, T value, string column)
        where T : class, IUlkRow<T>, new() => new(T.TableName, row, value.ID, column);
}
