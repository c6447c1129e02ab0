using Skarnel.Runtime.UI;

namespace Skarnel.Game.System;

/// <summary>The game's page in the store app.</summary>
/// <remarks>The desktop game has no store app, so nothing opens and the player is told so.</remarks>
public static class StoreLink
{
    public const string NoStoreText = "桌面版暂无应用商店页面~";

    /// <summary>Would open the game's store page; shows <see cref="NoStoreText"/>.</summary>
    public static void OpenGamePage() => UIManager.Instance.OpenBannerTip(NoStoreText);
}
