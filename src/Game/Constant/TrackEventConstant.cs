namespace Skarnel.Game.Constant;

/// <summary>The analytics events the game logs.</summary>
public static class TrackEventConstant
{
    /// <summary>The store login, recorded once.</summary>
    public const string Event_TapLogin = "tap_login";
}
