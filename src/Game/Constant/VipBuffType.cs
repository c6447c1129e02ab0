namespace Skarnel.Game.Constant;

/// <summary>The kinds of VIP buff; a VIP buff row's <c>mod</c> names one.</summary>
public enum VipBuffType
{
    None = 0,
    DiamondRaffleFreeTen = 1,
    ExtraDiamond = 2,
    SalesCommissionReduce = 3,
    StoreBuyNumAdd = 4,
    SafetyBoxAdd = 5,
    ContainerTimeReduce = 6,
}
