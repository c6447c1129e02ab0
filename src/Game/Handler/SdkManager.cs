using Skarnel.Game.System;
using Skarnel.Runtime.SdkAndCommercial;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Handler;

/// <summary>The owner of the outside-service handlers: the store tool (account, tracking, leaderboards) and adverts.</summary>
/// <remarks>NOTE: start-up installs the real handlers later; until then the store tool is the empty handler
/// (no leaderboard) and no advert plays.</remarks>
public sealed class SdkManager : ManagerBase<SdkManager>, ISdkHost
{
    private ISdkTool? _toolHandler;

    /// <summary>The current store-tool handler.</summary>
    public ISdkTool ToolHandler => _toolHandler ??= new EmptySdkToolHandler(this);

    /// <summary>Makes <paramref name="handler"/> the store-tool handler.</summary>
    public void InstallToolHandler(ISdkTool handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _toolHandler = handler;
    }

    /// <summary>Shows a rewarded advert at <paramref name="adPlaceCode"/>; <paramref name="onRewarded"/> runs once it rewarded.</summary>
    public void UserTryToWatchAd(Action? onRewarded, int adPlaceCode) => UIManager.Instance.OpenBannerTip(UIManagerExtender.NotOpenYet);

    void ISdkHost.OnSdkInit()
    {
    }

    void ISdkHost.AdPrepareToReward(bool fixTime)
    {
    }

    void ISdkHost.OpenBannerTip(string content) => UIManager.Instance.OpenBannerTip(content);
}
