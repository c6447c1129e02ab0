using System.Globalization;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Protocol;
using Skarnel.Game.Util;
using Skarnel.Runtime;

namespace Skarnel.Game.Custom.Adaptor;

/// <summary>One piece of equipment, saved or only named by its table id, bound to its configuration row.</summary>
/// <remarks>Only the row of the current kind is bound; rows of other kinds keep what an earlier binding left and
/// are never read, since every answer picks its row by <see cref="PreparenessType"/>. The slot writes
/// (<c>AddToPreparedness</c>, <c>Clear</c>) are the proxies' (<c>EquipmentDataAdapterSlots</c>). Main thread only.</remarks>
public sealed partial class EquipmentDataAdapter
{
    public EquipmentDataAdapter(ItemData itemData) => SetItemData(itemData);

    public EquipmentDataAdapter(EquipmentData equipmentData) => SetEquipmentData(equipmentData);

    public EquipmentDataAdapter(int equipStId, PreparenessType type) => SetData(equipStId, type);

    /// <summary>An empty adapter of kind <paramref name="type"/>.</summary>
    public EquipmentDataAdapter(PreparenessType type)
    {
        PreparenessType = type;
        Empty();
    }

    public UlkWeaponRow? WeaponRow { get; private set; }

    public UlkHelmetRow? HelmetRow { get; private set; }

    public UlkArmourRow? ArmourRow { get; private set; }

    public UlkKnapsackRow? KnapsackRow { get; private set; }

    /// <summary>The bound row of a health pack or an armour pack.</summary>
    public UlkConsumableRow? ConsumableRow { get; private set; }

    public PreparenessType PreparenessType { get; private set; }

    /// <summary>The saved equipment record, or none.</summary>
    public EquipmentData? EquipmentData { get; private set; }

    /// <summary>The saved item the adapter was made from, or none.</summary>
    public ItemData? ItemData { get; private set; }

    /// <summary>The table id; 0 for an empty slot.</summary>
    public int EquipStId { get; private set; }

    /// <summary>True when the shop offers it (it has a buy price).</summary>
    public bool IsFromShop { get; private set; }

    private string KindName => PreparenessType.ToString();

    /// <summary>Binds a stash item, sharing its parts record.</summary>
    public EquipmentDataAdapter SetItemData(ItemData itemData)
    {
        if (itemData is null)
        {
            throw new ArgumentNullException(nameof(itemData), "物品数据不能为null");
        }

        var equipment = SaveDataUtil.ToEquipment(itemData);
        Validate(equipment);
        ItemData = itemData;
        EquipmentData = equipment;
        EquipStId = itemData.StId;
        PreparenessType = EnumUtil.ToEnum<PreparenessType>(itemData.Type);
        BindRow();
        return this;
    }

    /// <summary>Binds a saved equipment record (a slot of a loadout).</summary>
    public EquipmentDataAdapter SetEquipmentData(EquipmentData equipmentData)
    {
        Validate(equipmentData);
        ItemData = null;
        EquipmentData = equipmentData;
        EquipStId = equipmentData.StId;
        PreparenessType = EnumUtil.ToEnum<PreparenessType>(equipmentData.Type);
        BindRow();
        return this;
    }

    /// <summary>Binds a table id of kind <paramref name="type"/> without any record.</summary>
    public EquipmentDataAdapter SetData(int stId, PreparenessType type)
    {
        if (stId == 0)
        {
            RuntimeContext.Log.Error("装备id不能为0," + type);
        }

        ItemData = null;
        EquipmentData = null;
        EquipStId = stId;
        PreparenessType = type;
        BindRow();
        return this;
    }

    /// <summary>Empties the adapter; the saved slot it held is emptied by the proxies' <c>Clear</c>.</summary>
    internal EquipmentDataAdapter Empty()
    {
        EquipStId = 0;
        EquipmentData = null;
        ItemData = null;
        return this;
    }

    /// <summary>Copies every property of <paramref name="dt"/>.</summary>
    public EquipmentDataAdapter Set(EquipmentDataAdapter dt)
    {
        ArgumentNullException.ThrowIfNull(dt);
        WeaponRow = dt.WeaponRow;
        HelmetRow = dt.HelmetRow;
        ArmourRow = dt.ArmourRow;
        KnapsackRow = dt.KnapsackRow;
        ConsumableRow = dt.ConsumableRow;
        PreparenessType = dt.PreparenessType;
        EquipmentData = dt.EquipmentData;
        ItemData = dt.ItemData;
        EquipStId = dt.EquipStId;
        IsFromShop = dt.IsFromShop;
        return this;
    }

    /// <summary>Holds the slot record the piece was put into, or none.</summary>
    internal void HoldSlot(EquipmentData? slot) => EquipmentData = slot;

    /// <summary>Marks the origin; an empty adapter always counts as from the shop.</summary>
    public EquipmentDataAdapter SetIsFromShop(bool isFromShop)
    {
        IsFromShop = isFromShop || EquipStId == 0;
        return this;
    }

    /// <summary>The held item, else a new grid form of the held equipment, else none.</summary>
    public ItemData? ToItemData() =>
        ItemData ?? (EquipmentData is null ? null : SaveDataUtil.ToItemData(EquipmentData));

    private static void Validate(EquipmentData? equipmentData)
    {
        if (equipmentData is null)
        {
            throw new ArgumentNullException(nameof(equipmentData), "装备数据不能为null");
        }

        if (equipmentData.StId == 0)
        {
            RuntimeContext.Log.Warning("装备StId=0，可能导致异常");
        }
    }

    private void BindRow()
    {
        var config = UlkManagerConfig.Instance;
        switch (PreparenessType)
        {
            case PreparenessType.Weapon: WeaponRow = config.UlkWeaponTable.GetDataByID(EquipStId); break;
            case PreparenessType.Helmet: HelmetRow = config.UlkHelmetTable.GetDataByID(EquipStId); break;
            case PreparenessType.Armour: ArmourRow = config.UlkArmourTable.GetDataByID(EquipStId); break;
            case PreparenessType.Knapsack: KnapsackRow = config.UlkKnapsackTable.GetDataByID(EquipStId); break;
            case PreparenessType.HealthPack:
            case PreparenessType.ArmourPack: ConsumableRow = config.UlkConsumableTable.GetDataByID(EquipStId); break;
            default:
                RuntimeContext.Log.Warning(string.Format(CultureInfo.InvariantCulture, "未处理的装备类型: {0}", PreparenessType));
                break;
        }
    }
}
