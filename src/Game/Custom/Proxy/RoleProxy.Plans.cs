using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;

namespace Skarnel.Game.Custom.Proxy;

public sealed partial class RoleProxy
{
    /// <summary>Puts <paramref name="stId"/> into <paramref name="plan"/>'s slot of <paramref name="type"/>. No save.</summary>
    public static void SetPlanSlot(PlanData plan, PreparenessType type, int stId)
    {
        ArgumentNullException.ThrowIfNull(plan);
        switch (type)
        {
            case PreparenessType.Weapon: plan.WeaponSTId = stId; break;
            case PreparenessType.Helmet: plan.HelmetSTId = stId; break;
            case PreparenessType.Armour: plan.ArmourSTId = stId; break;
            case PreparenessType.Knapsack: plan.KnapsackSTId = stId; break;
            case PreparenessType.HealthPack: plan.HealthPackSTId = stId; break;
            default: plan.ArmourPackSTId = stId; break;
        }
    }

    /// <summary>Custom plan <paramref name="index"/> takes <paramref name="slots"/>' table ids and
    /// <paramref name="name"/>, and the game saves.</summary>
    public void StoreCustomPlan(int index, IEnumerable<(PreparenessType Type, int StId)> slots, string name)
    {
        ArgumentNullException.ThrowIfNull(slots);
        var plan = GetCustomPlan(index);
        foreach (var (type, stId) in slots)
        {
            SetPlanSlot(plan, type, stId);
        }

        plan.PlanName = name ?? string.Empty;
        SaveRequest.Ask(null);
    }

    /// <summary>Voucher <paramref name="voucher"/>'s combination of kind <paramref name="type"/> (1 or 2) becomes
    /// <paramref name="combineId"/>. No save: a reroll saves with <see cref="RerollVoucherCombine"/>.</summary>
    public static void SetVoucherCombine(VoucherEquipmentCacheData voucher, int type, int combineId)
    {
        ArgumentNullException.ThrowIfNull(voucher);
        if (type == 1)
        {
            voucher.VoucherCombineIdType1 = combineId;
        }
        else
        {
            voucher.VoucherCombineIdType2 = combineId;
        }
    }

    /// <summary>A paid reroll of a voucher's combination: it becomes <paramref name="combineId"/>, and the game saves.</summary>
    public static void RerollVoucherCombine(VoucherEquipmentCacheData voucher, int type, int combineId)
    {
        SetVoucherCombine(voucher, type, combineId);
        SaveRequest.Ask(null);
    }
}
