/*
 * Turns the bound kind and row into a saved loadout record and hands it to the player proxy. A
 * piece with a record goes on with that same object, while one known only by table id gets a fresh
 * ID and parts from NewParts. EquipmentData ends up as the proxy's answer, or null when there is
 * no proxy.
 */
using System.Globalization;
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime;

namespace Skarnel.Game.Custom.Adaptor;

public sealed partial class EquipmentDataAdapter
{
    /// <summary>Puts this piece into the player's slot of its kind: the held record, or a new one made from the
    /// bound row; the adapter then holds the slot record.</summary>
    public void AddToPreparedness()
    {
        var record = EquipmentData;
        if (record is not null)
        {
            // Only a weapon's record is touched: its power is rewritten from the row's level, or 0
            // without a row. Other kinds keep their saved parts, so worn durability survives.
            if (PreparenessType == PreparenessType.Weapon)
            {
                record.EquipPartData ??= new EquipPartData();
                record.EquipPartData.WeaponData ??= new WeaponData();
                record.EquipPartData.WeaponData.Power = WeaponRow?.level ?? 0;
            }
        }
        else if (NewParts() is { } parts)
        {
            record = new EquipmentData
            {
                ID = SaveDataModel.Instance.GetUnrepeatedId,
                StId = EquipStId,
                Type = KindName,
                Rarity = GetRarity(),
                EquipPartData = parts,
            };
        }
        else
        {
            RuntimeContext.Log.Warning(string.Format(CultureInfo.InvariantCulture, "未处理的装备添加类型: {0}", PreparenessType));
            return;
        }

        EquipmentData = SaveDataModel.PlayerProxy?.AddPreparedness(record);
    }

    /// <summary>
    /// Null marks a kind outside the six slots, which makes the caller log a warning and return
    /// with the adapter unchanged.
    /// </summary>
    private EquipPartData? NewParts() => PreparenessType switch
    {
        PreparenessType.Weapon => new EquipPartData { WeaponData = new WeaponData { Power = WeaponRow?.level ?? 0 } },
        PreparenessType.Knapsack => new EquipPartData(),
        PreparenessType.Helmet or PreparenessType.Armour or PreparenessType.HealthPack or PreparenessType.ArmourPack =>
            new EquipPartData { DurabilityData = DurabilityData.Full(TableDurability()) },
        _ => null,
    };
}
