using Skarnel.Game.Protocol;
using Skarnel.Game.Rules;
using Skarnel.Game.Util;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Proxy;

// Where an item lies on a grid: the backpacks', the safe box's, the stash's or a container's. None saves: the
// screen that moved it saves as it closes or as its move ends.
public sealed partial class PlayerProxy
{
    /// <summary>The item's top-left cell on its grid becomes <paramref name="cell"/>.</summary>
    public static void PlaceItem(ItemData item, Vector2Int cell)
    {
        ArgumentNullException.ThrowIfNull(item);
        item.Position.Clear();
        item.Position.Add(cell.X);
        item.Position.Add(cell.Y);
    }

    /// <summary>The item lies turned a quarter, or not.</summary>
    public static void TurnItem(ItemData item, bool rotated)
    {
        ArgumentNullException.ThrowIfNull(item);
        item.IsRotate = rotated;
    }

    /// <summary>A searched item is found: it is locked no more.</summary>
    public static void RevealItem(ItemData item)
    {
        ArgumentNullException.ThrowIfNull(item);
        item.IsLock = false;
    }

    /// <summary>Gives <paramref name="loadout"/> a record in every one of its six slots that has none.</summary>
    public static void FillEmptySlotRecords(PreparenessData loadout)
    {
        ArgumentNullException.ThrowIfNull(loadout);
        loadout.CurWeapon ??= new EquipmentData();
        loadout.CurHelmet ??= new EquipmentData();
        loadout.CurArmour ??= new EquipmentData();
        loadout.CurKnapsack ??= new EquipmentData();
        loadout.CurHealthPack ??= new EquipmentData();
        loadout.CurArmourPack ??= new EquipmentData();
    }

    /// <summary>A loadout slot's piece is taken off: the slot holds nothing.</summary>
    public static void EmptySlot(EquipmentData slot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        slot.StId = 0;
    }

    /// <summary>A loadout slot takes <paramref name="item"/> as its piece.</summary>
    public static void FillSlot(EquipmentData slot, ItemData item) => EquipmentSlot.Set(slot, SaveDataUtil.ToEquipment(item));
}
