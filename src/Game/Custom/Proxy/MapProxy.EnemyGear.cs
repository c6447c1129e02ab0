using Google.Protobuf.Collections;
using Skarnel.Game.Constant;
using Skarnel.Game.Protocol;
using Skarnel.Game.Rules;
using static Skarnel.Game.Util.InventoryUtils;

namespace Skarnel.Game.Custom.Proxy;

// A computer character's own gear in the raid: its health, loadout slots, backpack and the grids its plunder
// repacks. None saves: the turn saves as it ends.
public sealed partial class MapProxy
{
    /// <summary>The character's health rises by <paramref name="amount"/>.</summary>
    public static void Heal(CharacterData character, int amount)
    {
        ArgumentNullException.ThrowIfNull(character);
        character.Health += amount;
    }

    /// <summary>The backpack item at <paramref name="index"/> leaves the backpack.</summary>
    public static void TakeFromBackpack(CharacterData character, int index)
    {
        ArgumentNullException.ThrowIfNull(character);
        character.KnapsackData.RemoveAt(index);
    }

    /// <summary>The character's loadout, an empty one from now on when it has none.</summary>
    public static PreparenessData LoadoutOf(CharacterData character)
    {
        ArgumentNullException.ThrowIfNull(character);
        return character.Prepareness ??= new PreparenessData();
    }

    /// <summary>The loadout's slot of <paramref name="kind"/> (helmet, armour, knapsack or a pack), an empty one from
    /// now on when it has none.</summary>
    public static EquipmentData SlotOf(PreparenessData loadout, PreparenessType kind)
    {
        ArgumentNullException.ThrowIfNull(loadout);
        return kind switch
        {
            PreparenessType.Helmet => loadout.CurHelmet ??= new EquipmentData(),
            PreparenessType.Armour => loadout.CurArmour ??= new EquipmentData(),
            PreparenessType.Knapsack => loadout.CurKnapsack ??= new EquipmentData(),
            PreparenessType.HealthPack => loadout.CurHealthPack ??= new EquipmentData(),
            PreparenessType.ArmourPack => loadout.CurArmourPack ??= new EquipmentData(),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
        };
    }

    /// <summary>The two slots exchange their pieces.</summary>
    public static void Exchange(EquipmentData one, EquipmentData other)
    {
        ArgumentNullException.ThrowIfNull(one);
        ArgumentNullException.ThrowIfNull(other);
        var kept = other.Clone();
        EquipmentSlot.Set(other, one.Clone());
        EquipmentSlot.Set(one, kept);
    }

    /// <summary>The grid holds the placed items, in order, at their new cells and turns, and nothing else.</summary>
    public static void Refill(RepeatedField<ItemData> grid, List<(ItemData Item, ItemOut At)> placed)
    {
        ArgumentNullException.ThrowIfNull(grid);
        ArgumentNullException.ThrowIfNull(placed);
        grid.Clear();
        for (var i = 0; i < placed.Count; i++)
        {
            var (item, at) = placed[i];
            PlayerProxy.PlaceItem(item, at.Position);
            PlayerProxy.TurnItem(item, at.IsRotated);
            grid.Add(item);
        }
    }
}
