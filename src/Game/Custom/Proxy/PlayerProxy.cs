using Google.Protobuf.Collections;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Protocol;
using Skarnel.Game.Rules;
using Skarnel.Game.Util;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Proxy;

/// <summary>The player's character record: the six equipment slots, the main and spare backpacks, the safe box
/// and the player's cell in a raid.</summary>
/// <remarks>Holds lists and records only: which cells of the spare backpack and the safe box are open is the
/// screens' rule, where an item goes in a grid the placement engine's. Slot records are never replaced, only
/// filled; a slot is empty when its table id is 0. Main thread only.</remarks>
public sealed partial class PlayerProxy
{
    private readonly SaveDataTerlo _saveDataTerlo;

    public PlayerProxy(SaveDataVASK saveData, SaveDataTerlo saveDataTerlo)
    {
        ArgumentNullException.ThrowIfNull(saveData);
        ArgumentNullException.ThrowIfNull(saveDataTerlo);
        _saveDataTerlo = saveDataTerlo;
        _saveDataTerlo.PlayerData ??= new CharacterData();
    }

    private CharacterData PlayerData => _saveDataTerlo.PlayerData;

    /// <summary>The player's cell in a raid (x, y).</summary>
    public RepeatedField<int> PlayerPos => PlayerData.Position;

    public Vector2Int GetPlayerPos() => VectorUtil.ToVector2Int(PlayerData.Position);

    public CharacterData GetPlayerData() => PlayerData;

    /// <summary>The main backpack's grid: the equipped knapsack's size, (0, 0) without one.</summary>
    public Vector2Int GetKnapsackSize() =>
        PlayerData.Prepareness?.CurKnapsack is { } knapsack
            ? UlkManagerConfig.Instance.GetKnapsackSize(knapsack.StId)
            : Vector2Int.Zero;

    public bool HaveCard() => true;

    public PreparenessData GetPreparednessData() => PlayerData.Prepareness;

    /// <summary>Empties the slot of <paramref name="type"/>.</summary>
    public void RemovePreparedness(PreparenessType type)
    {
        if (FindSlot(type) is { } slot)
        {
            slot.StId = 0;
        }
    }

    /// <summary>Equips a stash item into the slot its type string names; another type string does nothing.</summary>
    public void AddPreparedness(ItemData dt)
    {
        ArgumentNullException.ThrowIfNull(dt);
        if (Enum.TryParse<PreparenessType>(dt.Type, ignoreCase: false, out var type) && Enum.IsDefined(type) && !IsNumber(dt.Type))
        {
            EquipmentSlot.Set(Slot(type), SaveDataUtil.ToEquipment(dt));
        }
    }

    /// <summary>Copies <paramref name="dt"/> into the slot its type string names.</summary>
    /// <returns>The slot record.</returns>
    /// <exception cref="ArgumentException">The type string names none of the six slots.</exception>
    public EquipmentData AddPreparedness(EquipmentData dt)
    {
        ArgumentNullException.ThrowIfNull(dt);
        var type = EnumUtil.ToEnum<PreparenessType>(dt.Type);
        if (!Enum.IsDefined(type) || IsNumber(dt.Type))
        {
            throw new ArgumentException("The equipment's type '" + dt.Type + "' names no slot; use a PreparenessType name.", nameof(dt));
        }

        var slot = Slot(type);
        EquipmentSlot.Set(slot, dt);
        return slot;
    }

    /// <summary>The summed buy price of the six slots.</summary>
    public int GetPreparednessTotalPrice()
    {
        var total = 0;
        foreach (var type in Enum.GetValues<PreparenessType>())
        {
            if (FindSlot(type) is { } slot)
            {
                total += UlkManagerConfig.Instance.GetBuyPrice(slot.StId, slot.Type);
            }
        }

        return total;
    }

    /// <summary>Empties the six slots and the main backpack, and at a game over the spare backpack too.</summary>
    public void ClearPreparednessData(bool isByGameOver)
    {
        foreach (var type in Enum.GetValues<PreparenessType>())
        {
            RemovePreparedness(type);
        }

        PlayerData.KnapsackData.Clear();
        if (isByGameOver)
        {
            PlayerData.KnapsackDataAd.Clear();
        }
    }

    private static bool IsNumber(string text) => text.Length > 0 && (char.IsAsciiDigit(text[0]) || text[0] is '-' or '+');

    private EquipmentData? FindSlot(PreparenessType type)
    {
        var slots = PlayerData.Prepareness;
        return slots is null ? null : type switch
        {
            PreparenessType.Weapon => slots.CurWeapon,
            PreparenessType.Helmet => slots.CurHelmet,
            PreparenessType.Armour => slots.CurArmour,
            PreparenessType.Knapsack => slots.CurKnapsack,
            PreparenessType.HealthPack => slots.CurHealthPack,
            PreparenessType.ArmourPack => slots.CurArmourPack,
            _ => null,
        };
    }

    // A save made before a slot existed lacks its record; it is made empty on first use.
    private EquipmentData Slot(PreparenessType type)
    {
        var slots = PlayerData.Prepareness ??= new PreparenessData();
        var empty = new EquipmentData { Type = type.ToString() };
        return type switch
        {
            PreparenessType.Weapon => slots.CurWeapon ??= empty,
            PreparenessType.Helmet => slots.CurHelmet ??= empty,
            PreparenessType.Armour => slots.CurArmour ??= empty,
            PreparenessType.Knapsack => slots.CurKnapsack ??= empty,
            PreparenessType.HealthPack => slots.CurHealthPack ??= empty,
            _ => slots.CurArmourPack ??= empty,
        };
    }
}
