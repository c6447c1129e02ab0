using System.ComponentModel;

namespace Skarnel.Game.Constant;

/// <summary>The equipment slot kinds; an item type string other than "" names one of these.</summary>
public enum PreparenessType
{
    [Description("武器")]
    Weapon = 0,

    [Description("头甲")]
    Helmet = 1,

    [Description("身甲")]
    Armour = 2,

    [Description("背包")]
    Knapsack = 3,

    [Description("血药")]
    HealthPack = 4,

    [Description("甲药")]
    ArmourPack = 5,
}
