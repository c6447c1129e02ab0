using Skarnel.Game.Protocol;

namespace Skarnel.Game.Rules;

/// <summary>A loadout slot's record taking another piece.</summary>
public static class EquipmentSlot
{
    /// <summary>Puts <paramref name="toDt"/> into the slot <paramref name="dt"/>: its id, table id, rarity and type, and
    /// the same parts record, so durability spent in the slot is spent on the piece.</summary>
    public static void Set(EquipmentData dt, EquipmentData toDt)
    {
        ArgumentNullException.ThrowIfNull(dt);
        ArgumentNullException.ThrowIfNull(toDt);
        dt.ID = toDt.ID;
        dt.StId = toDt.StId;
        dt.Rarity = toDt.Rarity;
        dt.Type = toDt.Type;
        dt.EquipPartData = toDt.EquipPartData;
    }
}
