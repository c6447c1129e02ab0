using Skarnel.Game.Protocol;

namespace Skarnel.Game.Custom.Proxy;

public sealed partial class PlayerProxy
{
    /// <summary>The player's health rises by <paramref name="amount"/>. No save: the turn saves as it ends.</summary>
    public void Heal(int amount) => PlayerData.Health += amount;

    /// <summary>A piece repaired in a raid, the player's or a computer character's: its durability rises by
    /// <paramref name="amount"/> and its maximum becomes <paramref name="maxDurability"/>. No save.</summary>
    public static void Repair(DurabilityData durability, int amount, int maxDurability)
    {
        ArgumentNullException.ThrowIfNull(durability);
        durability.MaxDurability = maxDurability;
        durability.CurDurability += amount;
    }

    /// <summary>A piece repaired between raids holds <paramref name="durability"/> points again, its lowered
    /// maximum. No save: the screen that repaired it saves.</summary>
    public static void RestoreDurability(DurabilityData record, int durability)
    {
        ArgumentNullException.ThrowIfNull(record);
        record.MaxDurability = durability;
        record.CurDurability = durability;
    }

    /// <summary>Takes <paramref name="cost"/> charges from a pack; an emptied pack leaves its slot. No save.</summary>
    public static void SpendPackCharges(EquipmentData pack, int cost)
    {
        ArgumentNullException.ThrowIfNull(pack);
        if (pack.EquipPartData?.DurabilityData is not { } d)
        {
            return;
        }

        d.CurDurability -= cost;
        // Emptied before the strip is rebuilt, so a spent pack loses its button.
        if (d.CurDurability <= 0)
        {
            pack.StId = 0;
        }
    }
}
