using System.Globalization;
using Skarnel.Game.Constant;
using Skarnel.Game.Protocol;
using Skarnel.Runtime;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Config.Ulk;

public sealed partial class UlkManagerConfig
{
    /// <summary>The armour pack whose strength a repair in the stash uses.</summary>
    public const int StashRepairPackId = 1007;

    private const string MissingConsumable = "{0}不存在于消耗品中";

    /// <summary>A full repair of a helmet or body armour in the stash, to a maximum lowered by the repair's loss;
    /// the caller stores it.</summary>
    /// <returns>True when the piece gains at least one point; then <paramref name="amount"/> is the piece's new
    /// current durability and its new maximum. A refused repair changes nothing.</returns>
    public bool RepairEquipmentInPrepareness(int stId, string type, IDurabilityRecord pieceDurability, out int amount)
    {
        amount = 0;
        if (!TryReadArmourPack(StashRepairPackId, out var packLevel, out var packPoints)
            || !TryGetArmourPiece(stId, type, out var piece))
        {
            return false;
        }

        var max = pieceDurability.MaxDurability;
        var cur = pieceDurability.CurDurability;
        var loss = (int)MathF.Floor(RepairLoss(piece, packLevel, packPoints, max, cur));
        var lowered = max - loss;
        if (lowered < 1 || Math.Min(packPoints, lowered - cur) < 1)
        {
            return false;
        }

        amount = lowered;
        return true;
    }

    /// <summary>A repair of a helmet or body armour in a raid with a carried armour pack, which the caller stores:
    /// <paramref name="amount"/> is the points to add to the piece's current durability, <paramref name="durability"/>
    /// the charges to take from the pack, <paramref name="maxDurability"/> the piece's maximum afterwards. Only the
    /// player (<paramref name="isPlayer"/>) is shown the banner of a piece too worn to repair.</summary>
    /// <returns>True when the piece is worn out (its maximum becomes 1 or more); false otherwise, also after a
    /// repair. The maximum is lowered only when the piece is worn out or gains a point.</returns>
    public bool RepairEquipment(int stId, string type, IDurabilityRecord pieceDurability, int packStId, int packCharges, bool isPlayer, out int amount, out int durability, out int maxDurability)
    {
        amount = 0;
        durability = 0;
        var max = pieceDurability.MaxDurability;
        maxDurability = max;
        if (max <= 1)
        {
            if (isPlayer)
            {
                ConfigServices.Current.OpenBannerTip("耐久上限过低，无法修复~");
            }

            return false;
        }

        if (!TryReadArmourPack(packStId, out var packLevel, out var packPoints) || !TryGetArmourPiece(stId, type, out var piece))
        {
            return false;
        }

        var cur = pieceDurability.CurDurability;
        var loss = (int)MathF.Ceiling(RepairLoss(piece, packLevel, packPoints, max, cur));
        var lowered = max - loss;
        if (lowered < 2)
        {
            maxDurability = Math.Max(lowered, 1);
            return true;
        }

        var room = Math.Min(packPoints, lowered - cur);
        if (room < 1)
        {
            return false;
        }

        var restored = CalculateDurability(cur, cur + room, packCharges, CalculateConversionRation(piece.Grade, packLevel), out var used);
        amount = Math.Max(0, Math.Min(restored, room));
        if (amount < 1)
        {
            // Too few charges for a whole point: nothing is spent and nothing is lost.
            amount = 0;
            return false;
        }

        durability = used;
        maxDurability = lowered;
        return false;
    }

    /// <summary>Heals in a raid with a carried health pack: <paramref name="amount"/> is the health to add,
    /// <paramref name="durability"/> the charges to take from the pack.</summary>
    public void RestoreHealth(float currentHealth, float maxHealth, int packStId, int packCharges, out int amount, out int durability)
    {
        amount = 0;
        durability = 0;
        if (UlkConsumableTable.GetDataByID(packStId) is not { } pack)
        {
            RuntimeContext.Log.Warning(string.Format(CultureInfo.InvariantCulture, MissingConsumable, packStId));
            return;
        }

        if (!TryReadHeal(pack.effect, out var heal) || heal < 1)
        {
            return;
        }

        var gap = MathF.Min(maxHealth - currentHealth, heal);
        if (gap <= 0f)
        {
            return;
        }

        var restored = CalculateDurability(currentHealth, currentHealth + gap, packCharges, 1f, out durability);
        amount = Math.Max(0, Math.Min(restored, (int)MathF.Floor(gap)));
    }

    /// <summary>Points restored from <paramref name="currentValue"/> towards <paramref name="maxValue"/> with the
    /// charges at hand, <paramref name="conversionRatio"/> charges a point; <paramref name="durability"/> is the charges used.</summary>
    public int CalculateDurability(float currentValue, float maxValue, int currentDurability, float conversionRatio, out int durability)
    {
        var need = maxValue - currentValue;
        durability = Math.Min((int)MathF.Ceiling(need * conversionRatio), currentDurability);
        return (int)MathF.Floor(MathF.Min(durability / conversionRatio, need));
    }

    /// <summary>Charges a point costs: more for a pack below the piece's grade, less for one above it.</summary>
    public float CalculateConversionRation(int level, int packLevel) =>
        level >= packLevel ? level - packLevel + 1 : 1f / (packLevel - level + 1);

    /// <summary>The maximum a repair takes before rounding: the loss share of the points the pack can restore.</summary>
    private float RepairLoss(in EquipmentFacts piece, int packLevel, int packPoints, int max, int cur)
    {
        var share = 1f - (piece.FixLossRate * MathF.Exp((1f - (piece.Durability / (float)max)) * 0.3725f));
        var repairBase = MathF.Min(packPoints / CalculateConversionRation(piece.Grade, packLevel), max - cur);
        return share * repairBase;
    }

    /// <summary>The helmet or armour row of the piece; false for any other kind or a missing row.</summary>
    private bool TryGetArmourPiece(int stId, string type, out EquipmentFacts piece)
    {
        piece = default;
        var kind = type switch
        {
            nameof(PreparenessType.Helmet) => PreparenessType.Helmet,
            nameof(PreparenessType.Armour) => PreparenessType.Armour,
            _ => (PreparenessType?)null,
        };
        if (kind is null || FindEquipment(kind.Value, stId) is not { } row)
        {
            return false;
        }

        piece = row;
        return true;
    }

    /// <summary>The level and points of an armour pack's "name:level,points" effect.</summary>
    private bool TryReadArmourPack(int packStId, out int packLevel, out int packPoints)
    {
        packLevel = 0;
        packPoints = 0;
        if (UlkConsumableTable.GetDataByID(packStId) is not { } pack)
        {
            RuntimeContext.Log.Warning(string.Format(CultureInfo.InvariantCulture, MissingConsumable, packStId));
            return false;
        }

        var parts = pack.effect.Split(':', StringSplitOptions.RemoveEmptyEntries);
        var values = parts.Length < 2 ? [] : parts[1].Split(',');
        if (values.Length < 2)
        {
            return false;
        }

        packLevel = CoreCommonUtil.ToInt32(values[0]);
        packPoints = CoreCommonUtil.ToInt32(values[1]);
        return true;
    }

    // [Perf] The AI heals during its turn: the amount, the second non-empty part of "kind:amount", read without a split.
    private static bool TryReadHeal(string effect, out int heal)
    {
        heal = 0;
        var text = effect.AsSpan();
        var part = 0;
        foreach (var range in text.Split(':'))
        {
            if (text[range].Length == 0 || ++part < 2)
            {
                continue;
            }

            return int.TryParse(text[range].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out heal);
        }

        return false;
    }
}
