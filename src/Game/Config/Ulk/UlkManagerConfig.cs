using System.Globalization;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Config.Ulk;

/// <summary>The game's read-only configuration: all 42 tables and the lookup indexes built over them.</summary>
/// <remarks>Created on the first access to <c>Instance</c>, which loads every table and builds every index at
/// once; a bad table throws <see cref="UlkTableException"/> out of that first access, and start-up stops.
/// Afterwards nothing here changes but the loading-tip history. Every index keeps the file order of its table;
/// keys that join two columns put "_" between them. Main thread only.</remarks>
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
        UlkUtils.SetUlkValue(GetType(), this);
        BuildEveryIndex();
        CheckLootWeights();
    }

    private static UlkCell Cell<T>(int row, T value, string column)
        where T : class, IUlkRow<T>, new() => new(T.TableName, row, value.ID, column);
}
