using Skarnel.Runtime.SdkAndCommercial;

namespace Skarnel.Game.Custom.Proxy;

/// <summary>The outside services as the proxies use them: the store tool (account, tracking, leaderboards) and
/// rewarded adverts. The handlers' manager implements it.</summary>
public interface ISdkServices
{
    /// <summary>The current store-tool handler.</summary>
    ISdkTool ToolHandler { get; }

    /// <summary>Asks for a rewarded advert at <paramref name="adCode"/>: <paramref name="callback"/> runs once the
    /// video has rewarded.</summary>
    void UserTryToWatchAd(Action? callback, int adCode);
}
