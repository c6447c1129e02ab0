using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Model;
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

    /// <summary>Repairs a helmet or body armour between raids, fully, to a maximum lowered by the repair. No save.</summary>
    /// <returns>True when the piece was repaired; a refused repair changes nothing.</returns>
    public static bool RepairBetweenRaids(int stId, string type, DurabilityData record)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (!UlkManagerConfig.Instance.RepairEquipmentInPrepareness(stId, type, record, out var durability))
        {
            return false;
        }

        record.MaxDurability = durability;
        record.CurDurability = durability;
        return true;
    }

    /// <summary>The stash's repair of a piece (none for a piece without durability), and the game saves, repaired
    /// or not, as the stash saves at every repair asked.</summary>
    /// <returns>True when the piece was repaired.</returns>
    public static bool RepairInStash(int stId, string type, DurabilityData? record)
    {
        var repaired = record is not null && RepairBetweenRaids(stId, type, record);
        SaveRequest.Ask(null);
        return repaired;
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
