/*
 * Prices items for sale and builds the lines of the item information panel. GetSellPrice and
 * GetPreparenessInfo both split off collectibles first, then turn the type text into a
 * PreparenessType and look up the matching table row. An equipment price has two stages: fee and
 * VIP reduction give a base price, then WearFactor cuts it by the durability left. The VIP
 * reduction is read afresh for each price, so equal arguments can give different results.
 */
using System.Globalization;
using Skarnel.Game.Constant;
using Skarnel.Game.Protocol;
using Skarnel.Runtime;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Config.Ulk;

public sealed partial class UlkManagerConfig
{
    private static readonly CultureInfo _invariant = CultureInfo.InvariantCulture;

    /// <summary>The share of a collectible's price the player keeps when selling: 0.7 plus the VIP fee reduction.</summary>
    public float GetCollectionSellDiscount() => (ConfigServices.Current.GetVipBuffModVal(VipBuffType.SalesCommissionReduce) / 100f) + 0.7f;

    /// <summary>(price, fee text) of selling an item; <paramref name="costFee"/> takes the fee off the price.</summary>
    /// <remarks>Worn equipment sells for less, in steps: a helmet or armour by its maximum durability against
    /// the table's, a pack by its charges left; weapons and backpacks never lose value. Never below 1 for
    /// equipment. <paramref name="durability"/> is the item's saved durability record, if any.</remarks>
    public (int Price, string Fee) GetSellPrice(int stId, string type, IDurabilityRecord? durability, bool costFee)
    {
        var vip = ConfigServices.Current.GetVipBuffModVal(VipBuffType.SalesCommissionReduce);
        if (IsCollection(type))
        {
            // This branch returns before the floor of 1 that equipment gets, so a missing
            // collectible yields price 0.
            if (UlkCollectionTable.GetDataByID(stId) is not { } collection)
            {
                var text = "不存在藏品：" + stId.ToString(_invariant);
                RuntimeContext.Log.Error(text);
                ConfigServices.Current.OpenBannerTip(text);
                return (0, "0%");
            }

            // The factor rests on the 0.7 in GetCollectionSellDiscount but the fee text on
            // CommonConstant.CollectionFee, so a change to one does not reach the other.
            var factor = costFee ? GetCollectionSellDiscount() : 1f;
            return ((int)MathF.Ceiling(factor * collection.price_sell), Percent(CommonConstant.CollectionFee - vip));
        }

        // A missing record counts as 1 point, not as new: a helmet with a table durability of 80
        // then has ratio 1/80 and falls in the lowest wear step.
        var max = Math.Max(1, durability?.MaxDurability ?? 1);
        var cur = Math.Max(1, durability?.CurDurability ?? 1);
        var kind = EnumUtil.ToEnum<PreparenessType>(type);
        int basePrice;
        string fee;
        float ratio;
        if (IsEquipment(kind) && FindEquipment(kind, stId) is { } row)
        {
            // Fee and VIP reduction are whole percentage points: price 1001, fee 10 and VIP 3 give
            // 93 percent, and 930.93 rounds up to 931. The fee text is the same whether or not
            // costFee is set.
            var percent = costFee ? vip - row.HandlingFeePercent + 100 : 100;
            basePrice = (int)MathF.Ceiling(row.Price * percent / 100f);
            fee = Percent(row.HandlingFeePercent - vip);
            ratio = kind switch
            {
                PreparenessType.Helmet or PreparenessType.Armour => max / (float)row.Durability,
                PreparenessType.HealthPack or PreparenessType.ArmourPack => cur / (float)row.Durability,
                _ => 1f,
            };
        }
        else
        {
            // An unmatched item ends at price 1: the base is 0, and the floor in the return lifts
            // it.
            basePrice = 0;
            fee = "0%";
            ratio = max;
        }

        return (Math.Max(1, (int)MathF.Ceiling(WearFactor(ratio) * basePrice)), fee);
    }

    /// <summary>The (label, value) lines of the item information panel.</summary>
    public List<(string Label, string Value)> GetPreparenessInfo(int stId, string type, IDurabilityRecord? durability)
    {
        var lines = new List<(string, string)>();
        if (IsCollection(type))
        {
            return lines;
        }

        // Without a record the panel shows 0/0, whereas GetSellPrice counts 1.
        var wear = string.Format(_invariant, "{0}/{1}", durability?.CurDurability ?? 0, durability?.MaxDurability ?? 0);
        switch (EnumUtil.ToEnum<PreparenessType>(type))
        {
            // Each case also needs its table row; when the lookup finds none, no case matches and
            // the list stays empty.
            case PreparenessType.Weapon when UlkWeaponTable.GetDataByID(stId) is { } weapon:
                lines.Add(("子弹等级", weapon.level.ToString(_invariant)));
                lines.Add(("基础伤害", CoreCommonUtil.ToFloat(weapon.fleshAndArmourDMG.Split(',')[0]).ToString(_invariant)));
                lines.Add(("每回合射击次数", (weapon.attackRateEHR * 2).ToString(_invariant)));
                break;
            case PreparenessType.Helmet when UlkHelmetTable.GetDataByID(stId) is { } helmet:
                lines.Add(("耐久", wear));
                lines.Add(("护甲等级", helmet.grade.ToString(_invariant)));
                break;
            case PreparenessType.Armour when UlkArmourTable.GetDataByID(stId) is { } armour:
                lines.Add(("耐久", wear));
                lines.Add(("护甲等级", armour.grade.ToString(_invariant)));
                break;
            case PreparenessType.Knapsack when UlkKnapsackTable.GetDataByID(stId) is { } knapsack:
                var side = knapsack.side.Split(',');
                lines.Add(("背包大小", string.Format(_invariant, "{0}*{1}", CoreCommonUtil.ToFloat(side[0]), CoreCommonUtil.ToFloat(side.Length > 1 ? side[1] : null))));
                break;
            case PreparenessType.HealthPack when UlkConsumableTable.GetDataByID(stId) is { } pack:
                lines.Add(("耐久", wear));
                lines.Add(("回复生命值", EffectValue(pack.effect)));
                break;
            case PreparenessType.ArmourPack when UlkConsumableTable.GetDataByID(stId) is { } pack:
                // The effect value is "level,points", as TryReadArmourPack reads it, so the second
                // entry is the one shown.
                var points = EffectValue(pack.effect).Split(',');
                lines.Add(("耐久", wear));
                lines.Add(("回复护甲值", CoreCommonUtil.ToFloat(points.Length > 1 ? points[1] : null).ToString(_invariant)));
                break;
        }

        return lines;
    }

    /// <summary>
    /// Arms are tried from the top, so each needs only its lower bound. Only 0.98 is inclusive: a
    /// helmet at 68 of 80 has ratio 0.85, misses the 0.8 step and keeps half its base price.
    /// </summary>
    private static float WearFactor(float ratio) => ratio switch
    {
        >= 0.98f => 1f,
        > 0.85f => 0.8f,
        > 0.6f => 0.5f,
        > 0.35f => 0.3f,
        _ => 0.1f,
    };

    private static string Percent(int value) => string.Format(_invariant, "{0}%", value);

    /// <summary>The value of a consumable's "name:value" effect text; "" when it has none.</summary>
    private static string EffectValue(string effect)
    {
        // Empty entries are dropped before counting, so a leading or doubled colon does not shift
        // the value.
        var parts = effect.Split(':', StringSplitOptions.RemoveEmptyEntries);
        return parts.Length > 1 ? parts[1] : string.Empty;
    }
}
