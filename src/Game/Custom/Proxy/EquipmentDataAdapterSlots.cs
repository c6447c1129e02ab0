using System.Globalization;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Adaptor;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime;

namespace Skarnel.Game.Custom.Proxy;

/// <summary>The player's loadout slots written through an equipment adapter: a piece put into its slot, a slot emptied.</summary>
/// <remarks>No save here: the loadout screens save once all their slots are written.</remarks>
public static class EquipmentDataAdapterSlots
{
    /// <summary>Puts this piece into the player's slot of its kind: the held record, or a new one made from the
    /// bound row; the adapter then holds the slot record.</summary>
    public static void AddToPreparedness(this EquipmentDataAdapter adapter)
    {
        ArgumentNullException.ThrowIfNull(adapter);
        var record = adapter.EquipmentData;
        if (record is not null)
        {
            if (adapter.PreparenessType == PreparenessType.Weapon)
            {
                record.EquipPartData ??= new EquipPartData();
                record.EquipPartData.WeaponData ??= new WeaponData();
                record.EquipPartData.WeaponData.Power = adapter.WeaponRow?.level ?? 0;
            }
        }
        else if (NewParts(adapter) is { } parts)
        {
            record = new EquipmentData
            {
                ID = SaveDataModel.Instance.GetUnrepeatedId,
                StId = adapter.EquipStId,
                Type = adapter.PreparenessType.ToString(),
                Rarity = adapter.GetRarity(),
                EquipPartData = parts,
            };
        }
        else
        {
            RuntimeContext.Log.Warning(string.Format(CultureInfo.InvariantCulture, "未处理的装备添加类型: {0}", adapter.PreparenessType));
            return;
        }

        adapter.HoldSlot(SaveDataModel.PlayerProxy?.AddPreparedness(record));
    }

    /// <summary>Empties the adapter and the saved slot it holds.</summary>
    public static EquipmentDataAdapter Clear(this EquipmentDataAdapter adapter)
    {
        ArgumentNullException.ThrowIfNull(adapter);
        if (adapter.EquipmentData is { } slot)
        {
            PlayerProxy.EmptySlot(slot);
        }

        return adapter.Empty();
    }

    private static EquipPartData? NewParts(EquipmentDataAdapter adapter) => adapter.PreparenessType switch
    {
        PreparenessType.Weapon => new EquipPartData { WeaponData = new WeaponData { Power = adapter.WeaponRow?.level ?? 0 } },
        PreparenessType.Knapsack => new EquipPartData(),
        PreparenessType.Helmet or PreparenessType.Armour or PreparenessType.HealthPack or PreparenessType.ArmourPack =>
            new EquipPartData { DurabilityData = DurabilityData.Full(adapter.TableDurability()) },
        _ => null,
    };
}
