using Skarnel.Engine.Platform;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.CommonUI;

/// <summary>Pages in the store app: the game's own, and a promoted game's.</summary>
/// <remarks>The desktop game has no store app. The game's page tells the player so; a promoted game's page opens
/// in the browser only when the setting <see cref="BaseSetting"/> names an https base.</remarks>
public static class StoreLink
{
    public const string NoStoreText = "桌面版暂无应用商店页面~";
    public const string BaseSetting = "SKARNEL_STORE_URL";

    /// <summary>Where pages open; tests put a recorder here.</summary>
    public static UrlOpener Opener { get; set; } = new(new ProcessRunner());

    /// <summary>Would open the game's store page; shows <see cref="NoStoreText"/>.</summary>
    public static void OpenGamePage() => UIManager.Instance.OpenBannerTip(NoStoreText);

    /// <summary>Opens "{base}/app?app_id={id}&amp;source=outer"; the id must be ASCII digits.</summary>
    /// <returns>Whether a page was opened; otherwise the banner says there is no store page.</returns>
    public static bool OpenAppPage(string id)
    {
        if (AppPageUrl(id, Environment.GetEnvironmentVariable(BaseSetting)) is { } url && Opener.Open(url))
        {
            return true;
        }

        UIManager.Instance.OpenBannerTip(NoStoreText);
        return false;
    }

    /// <summary>The page address, or null without an https base or with an id that is not all ASCII digits.</summary>
    public static string? AppPageUrl(string? id, string? baseUrl)
    {
        if (string.IsNullOrEmpty(id) || !id.All(char.IsAsciiDigit)
            || !Uri.TryCreate(baseUrl, UriKind.Absolute, out var root) || root.Scheme != Uri.UriSchemeHttps)
        {
            return null;
        }

        return root.AbsoluteUri.TrimEnd('/') + "/app?app_id=" + Uri.EscapeDataString(id) + "&source=outer";
    }
}
