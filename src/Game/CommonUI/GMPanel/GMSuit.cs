using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.CommonUI;

/// <summary>The debug panel's equipment suits: six new items of one level, at full durability.</summary>
public static class GMSuit
{
    public const int WeaponDurability = 60;

    /// <summary>Helmet, body armour, backpack, health pack, armour pack and weapon of suit level 1 to 6.</summary>
    public static List<ItemData> Items(int level, GeneratorProxy generator)
    {
        ArgumentNullException.ThrowIfNull(generator);
        var config = UlkManagerConfig.Instance;
        var knapsackId = 1000 + level;
        var backpack = generator.NewItem(knapsackId, PreparenessType.Knapsack, CoreCommonUtil.ToInt32(config.UlkKnapsackTable.GetDataByID(knapsackId)?.capacity));
        var weapon = generator.NewItem(level >= 5 ? 1009 : 1004 + level, PreparenessType.Weapon, WeaponDurability);
        return
        [
            generator.NewItem(1000 + level, PreparenessType.Helmet),
            generator.NewItem(1000 + level, PreparenessType.Armour),
            backpack,
            generator.NewItem(level >= 5 ? 1005 : 1000 + level, PreparenessType.HealthPack),
            generator.NewItem(level >= 4 ? 1009 : 1005 + level, PreparenessType.ArmourPack),
            weapon,
        ];
    }
}
