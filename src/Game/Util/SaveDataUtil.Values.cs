using Skarnel.Game.Constant;
using Skarnel.Game.Protocol;

namespace Skarnel.Game.Util;

public static partial class SaveDataUtil
{
    /// <summary>What a collectible that must not go into the safe box is worth to a looting character.</summary>
    public const float UnsafeCollectionValue = 15000000f;

    /// <summary>The value of one item for looting decisions: buy price per column times rows.</summary>
    public static float SingleValue(ItemData item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (item.Type.Length == 0 && !IsAbleToPutIntoSafeBox(item))
        {
            return UnsafeCollectionValue;
        }

        var size = Config.GetItemSize(item.StId, item.Type);
        return size.X == 0 ? 0f : Config.GetBuyPrice(item.StId, item.Type) / size.X * size.Y;
    }

    /// <summary>False for equipment and for a collectible without a row or one removed at a game over.</summary>
    public static bool IsAbleToPutIntoSafeBox(ItemData item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return item.Type.Length == 0 && Config.UlkCollectionTable.GetDataByID(item.StId) is { removeWhileGameOver: <= 0 };
    }

    /// <summary>The summed buy prices of the plan's filled slots.</summary>
    public static int GetPlanTotalValue(PlanData plan)
    {
        ArgumentNullException.ThrowIfNull(plan);
        var total = 0;
        foreach (var (id, type) in new[]
        {
            (plan.WeaponSTId, PreparenessType.Weapon), (plan.HelmetSTId, PreparenessType.Helmet),
            (plan.ArmourSTId, PreparenessType.Armour), (plan.KnapsackSTId, PreparenessType.Knapsack),
            (plan.HealthPackSTId, PreparenessType.HealthPack), (plan.ArmourPackSTId, PreparenessType.ArmourPack),
        })
        {
            if (id != 0)
            {
                total += Config.GetBuyPrice(id, type.ToString());
            }
        }

        return total;
    }
}
