namespace Skarnel.Game.Constant;

/// <summary>The game's own event and request ids; the framework's are in <c>CoreEventConstant</c>.</summary>
/// <remarks>Each subsystem adds the ids it sends or answers, within its range.</remarks>
public static class EventConstant
{
    /// <summary>Notification []: the awaited reply came; the waiting overlay closes.</summary>
    public const int StopWaiting = 10000;

    /// <summary>Notification []: a save request has finished; the saving indicator closes.</summary>
    public const int ArchiveSavingPanel_Close = 10007;

    /// <summary>Notification []: the home screen redraws the character in the viewed skin.</summary>
    public const int HomePanel_RefreshCharacterView = 10013;

    /// <summary>Notification []: the gift-pack view opens the gift-pack panel.</summary>
    public const int DlcGiftView_OpenPanel = 10015;

    /// <summary>Request [] → [bool]: a living computer character stands in the player's sight.</summary>
    public const int IsAnyoneNearPlayer = 20003;

    /// <summary>Notification [currency type]: the currency bar shows the new amount.</summary>
    public const int CurrencyPanel_RefreshVal = 21001;

    /// <summary>Notification [currency type, int amount, start position]: coins fly into the currency bar.</summary>
    public const int CurrencyPanel_FlyGold = 21002;

    /// <summary>Notification []: a cheater's presence opens the extraction switches.</summary>
    public const int RedstoneLeaveActivateByCheater = 42023;

    /// <summary>Request [cell] → [bool]: the cell can be walked on.</summary>
    public const int AtlasPosWalkable = 42048;

    /// <summary>Request [from cell, to cell] → [int steps], or [] → [0] to clear the marked path.</summary>
    public const int MarkPlayerPathToTarget = 42049;

    /// <summary>Notification []: the owned loadout vouchers changed.</summary>
    public const int VoucherRefresh = 44021;

    /// <summary>Notification []: the stash entered or left quick-select mode.</summary>
    public const int SetRepositoryQuickChoosingOrNot = 45001;

    /// <summary>Notification []: the cabinet's appraised collectibles changed.</summary>
    public const int OnAppraisalModRefresh = 46007;

    /// <summary>Notification []: the VIP buffs were rebuilt.</summary>
    public const int Vip_OnBuffRefresh = 50001;
}
