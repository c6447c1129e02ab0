namespace Skarnel.Game.Constant;

/// <summary>The currencies; rich-text sprite tags name a currency by its name.</summary>
public enum CurrencyType
{
    /// <summary>Star coins.</summary>
    Normal = 0,
    Diamond = 1,
    DiamondShard = 2,
    SigmaBrick = 3,
    DoorVoucher = 999,
}
