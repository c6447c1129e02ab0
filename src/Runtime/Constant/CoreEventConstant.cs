namespace Skarnel.Runtime.Constant;

/// <summary>The framework's own event and request ids.</summary>
public static class CoreEventConstant
{
    /// <summary>Notification [bool frozen], sent every time the game-time freeze is checked.</summary>
    public const int OnTimeFrozenOrNot = 70000;

    /// <summary>Notification [world object]: an object with a follow view opened.</summary>
    public const int AtlasAuxPanel_OpenAux = 70001;

    /// <summary>Notification [world object]: an object with a follow view closed.</summary>
    public const int AtlasAuxPanel_CloseAux = 70002;

    /// <summary>Notification [world object, top-left world point, bottom-right world point]: resize its follow view.</summary>
    public const int AtlasAuxPanel_AdjustAux = 70003;

    /// <summary>Notification [world object]: refresh its follow view.</summary>
    public const int AtlasAuxPanel_RefreshAux = 70004;

    /// <summary>Reserved; not sent.</summary>
    public const int AtlasAuxPanel_StartOperatingPin = 70005;

    /// <summary>Reserved; not sent.</summary>
    public const int AtlasAuxPanel_StopOperatingPin = 70006;

    /// <summary>Reserved; not sent.</summary>
    public const int AtlasAuxPanel_MovingPin = 70007;

    /// <summary>Reserved; not sent.</summary>
    public const int Report_CallShow = 70008;

    /// <summary>Notification []: the freeze swallowed a sixth click in a row.</summary>
    public const int TellPlayerFrozenReasonHint = 70009;

    /// <summary>Notification [int backup slot, 1 or 2]: write a backup save.</summary>
    public const int AutoSaveGame = 70010;

    /// <summary>Notification [string red-point key, bool visible]: a red point was dismissed or shown again.</summary>
    public const int OnRedPointChanged = 70011;

    /// <summary>Request [string red-point key] → [bool gone].</summary>
    public const int CheckRedPointGone = 70012;

    /// <summary>Notification []: the player is logged in and the game may start.</summary>
    public const int MainMenu_StartGame = 70013;

    /// <summary>Notification [string panel name + "_" + button name]: a bound button was clicked.</summary>
    public const int UIButton_TrackEvent = 70014;
}
