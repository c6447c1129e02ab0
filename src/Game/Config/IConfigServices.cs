using Skarnel.Engine.Rendering;
using Skarnel.Game.Constant;

namespace Skarnel.Game.Config;

/// <summary>What the configuration rules and the game's utilities read of, and tell, the game state, the
/// screens, the resources and the store tool.</summary>
/// <remarks>The configuration sits below the proxies, the shared dialogs, the resource manager and the SDK
/// manager; start-up installs their implementation through <see cref="ConfigServices.Install"/>.</remarks>
public interface IConfigServices
{
    /// <summary>The summed value of the player's active VIP buffs of <paramref name="type"/>; 0 without any.</summary>
    int GetVipBuffModVal(VipBuffType type);

    /// <summary>The save's one-time flag that the player has found a red collectible.</summary>
    bool IsFirstRedCollectionFound { get; set; }

    /// <summary>True when the player holds at least <paramref name="amount"/> of the currency.</summary>
    bool CurrencyIsEnough(CurrencyType type, int amount);

    /// <summary>Shows a one-line banner tip.</summary>
    void OpenBannerTip(string content);

    /// <summary>The sprite <paramref name="name"/> of the resource folder, or null.</summary>
    Sprite? LoadSprite(string folder, string name, string suffix);

    /// <summary>Logs an analytics event without properties; <paramref name="recordOnce"/> logs it only the first time.</summary>
    void TrackEvent(string eventName, bool recordOnce);
}
