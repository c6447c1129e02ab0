/*
 * Loads and shows rewarded videos through the advert SDK and turns its events into rewards,
 * cooldowns and logs. Init starts the SDK and subscribes to the events, and a timer then registers
 * the placement for automatic loading. WatchRewardAd asks the SDK for its state and either shows a
 * video or returns; the outcome arrives later in the private event handlers, which report rewards
 * and failures to SdkManager. The load event also stores the cache information that the start
 * event passes to the tip view.
 */
using System.Globalization;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Model;
using Skarnel.Runtime;
using Skarnel.Runtime.Kibo;
using Skarnel.Runtime.SdkAndCommercial.Interface;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Handler;

/// <summary>The rewarded-video handler over the advert SDK: one automatically loaded placement, shown with the
/// scenario of the asking screen.</summary>
/// <remarks>The application id, key and placement come from the settings SKARNEL_AD_APP_ID, SKARNEL_AD_APP_KEY and
/// SKARNEL_AD_PLACEMENT (empty by default); they are never logged.</remarks>
public sealed class ToponSDKHandler : ISdkAd
{
    public const float AutoLoadDelay = 5f;

    /// <summary>
    /// Ordered by advert code, shifted by one: code 1 reads index 0, "get_door_unlock_voucher", and
    /// code 11 reads index 10, "vault_startNextRound". A new name must go at the end, with the
    /// upper bound in GetCurSceneIdByAdType raised to match.
    /// </summary>
    private static readonly string[] Scenarios =
    [
        "get_door_unlock_voucher", "get_toushi", "get_zimiao", "refresh_collection_shop", "vip_diamond", "vip_market",
        "vip_loot", "guagua_dlc", "add_knapsack", "vault_unlock", "vault_startNextRound",
    ];

    private readonly IAdvertSdk _sdk;

    public ToponSDKHandler(IAdvertSdk sdk)
    {
        ArgumentNullException.ThrowIfNull(sdk);
        _sdk = sdk;
        AppId = Environment.GetEnvironmentVariable("SKARNEL_AD_APP_ID") ?? string.Empty;
        AppKey = Environment.GetEnvironmentVariable("SKARNEL_AD_APP_KEY") ?? string.Empty;
        mPlacementId_rewardvideo_all = Environment.GetEnvironmentVariable("SKARNEL_AD_PLACEMENT") ?? string.Empty;
    }

    /// <summary>
    /// Turned on by the load event and not turned off in this class; until then LoadRewardVideo
    /// registers the placement without asking for its status.
    /// </summary>
    public bool FirstLoaded { get; set; }

    public string AppKey { get; }

    public string AppId { get; }

    public string mPlacementId_rewardvideo_all { get; }

    /// <summary>
    /// The code of the latest WatchRewardAd call, stored before the checks, so it changes even when
    /// no video is shown.
    /// </summary>
    public int curAdPlace { get; private set; }

    /// <summary>
    /// Cache information captured when a video loads, kept until the start event hands it to
    /// ShowAdTipView; empty before the first load.
    /// </summary>
    public string adStatusInfo { get; private set; } = string.Empty;

    /// <summary>The scenario name sent with a show; "" outside the codes 1 to 11.</summary>
    public static string GetCurSceneIdByAdType(int adPlace) => adPlace is >= 1 and <= 11 ? Scenarios[adPlace - 1] : string.Empty;

    /// <inheritdoc />
    public void Init(object?[]? args)
    {
        var preferences = RuntimeContext.Preferences;
        // Joins the stored version and the three channel numbers without separators: numbers 1, 2
        // and 3 append "A1B2C3" to the version. Invariant culture keeps the digits the same on
        // every system.
        _sdk.SetChannel(preferences.GetString(ChannelProxy.GameChannelVersion)
            + string.Format(CultureInfo.InvariantCulture, "A{0}", preferences.GetInt(ChannelProxy.GameChannel_A))
            + string.Format(CultureInfo.InvariantCulture, "B{0}", preferences.GetInt(ChannelProxy.GameChannel_B))
            + string.Format(CultureInfo.InvariantCulture, "C{0}", preferences.GetInt(ChannelProxy.GameChannel_C)));
        _sdk.SetLogDebug(true);
        _sdk.InitSdk(AppId, AppKey, new TheTopOnSDKListener());
        LoadListener();
    }

    /// <summary>Subscribes to the rewarded-video events and registers the placement 5 s later.</summary>
    public void LoadListener()
    {
        // Call this once per handler: each call adds all the subscriptions again, and a doubled
        // onReward would prepare two rewards for one video.
        _sdk.onAdLoadEvent += onInterstitialAdLoad;
        _sdk.onAdLoadFailureEvent += onInterstitialAdLoadFail;
        _sdk.onAdVideoStartEvent += onInterstitialAdShow;
        _sdk.onRewardEvent += onReward;
        _sdk.onAdVideoFailureEvent += onInterstitialAdFailedToShow;
        _sdk.onAdClickEvent += onAdClick;
        _sdk.onAdVideoCloseEvent += onAdClose;
        GameUpdateManager.Instance.CreateTimer(AutoLoadDelay, AutoLoadAd);
    }

    /// <inheritdoc />
    public void WatchRewardAd(int adCode)
    {
        curAdPlace = adCode;
        // Loading is tested before readiness, so a placement reported as loading leads to the
        // banner and cooldown without the readiness check.
        if (CheckAdIsLoading())
        {
            UIManager.Instance.OpenBannerTip("广告正在加载中，请稍后...");
            SdkManager.Instance.SetAdColdDown();
            return;
        }

        if (!CheckAdIsReady())
        {
            RuntimeContext.Log.Info("没有加载视频，直接加载");
            return;
        }

        RuntimeContext.Log.Info("展示激励视频：" + curAdPlace.ToString(CultureInfo.InvariantCulture));
        _sdk.showAutoAd(mPlacementId_rewardvideo_all, new Dictionary<string, string> { ["Scenario"] = GetCurSceneIdByAdType(curAdPlace) });
    }

    /// <inheritdoc />
    public bool CheckAdIsLoading()
    {
        var status = _sdk.checkAutoAdStatus(mPlacementId_rewardvideo_all);
        RuntimeContext.Log.Info("checkAdStatus:" + status);
        // The status is JSON text; when it yields no object or lacks "isLoading", the answer is
        // false and callers go on to the readiness check.
        return KiboUtility.ToObject(status) is { } json && json.ContainsKey("isLoading") && json.GetObject<bool>("isLoading");
    }

    /// <inheritdoc />
    public bool CheckAdIsReady() => _sdk.autoLoadRewardedVideoReadyForPlacementID(mPlacementId_rewardvideo_all);

    /// <inheritdoc />
    public void AutoLoadAd() => _sdk.addAutoLoadAdPlacementID([mPlacementId_rewardvideo_all]);

    /// <inheritdoc />
    public void LoadRewardVideo()
    {
        // Once a first video has loaded, a loading or ready placement is left alone; otherwise it
        // is registered again.
        if (FirstLoaded && CheckAdIsLoading())
        {
            UIManager.Instance.OpenBannerTip("广告正在加载中，请稍后...");
            SdkManager.Instance.SetAdColdDown();
        }
        else if (FirstLoaded && CheckAdIsReady())
        {
            RuntimeContext.Log.Info("广告已经加载");
        }
        else
        {
            AutoLoadAd();
        }
    }

    private void onInterstitialAdLoad(string placementId)
    {
        RuntimeContext.Log.Info("激励视频加载完毕！");
        adStatusInfo = _sdk.getAutoValidAdCaches(placementId);
        FirstLoaded = true;
    }

    private void onInterstitialAdLoadFail(string placementId, string message)
    {
        RuntimeContext.Log.Warning("激励视频加载失败：" + message);
        SdkManager.Instance.SetAdColdDown();
    }

    private void onInterstitialAdShow(string placementId)
    {
        RuntimeContext.Log.Info("激励视频开始播放");
        SaveDataModel.PublicProxy?.ShowAdTipView(adStatusInfo);
    }

    private void onReward(string placementId)
    {
        RuntimeContext.Log.Info("广告展示成功，得奖");
        // The argument is false for DesktopAdvertSdk and true for any other SDK.
        SdkManager.Instance.AdPrepareToReward(_sdk is not DesktopAdvertSdk);
        SaveDataModel.PublicProxy?.RecordHeisenberg();
    }

    private void onInterstitialAdFailedToShow(string placementId, string message)
    {
        RuntimeContext.Log.Warning("激励视频播放失败：" + message);
        SdkManager.Instance.SetAdColdDown();
    }

    private void onAdClick(string placementId) => RuntimeContext.Log.Info("激励视频被点击");

    private void onAdClose(string placementId) => RuntimeContext.Log.Info("激励视频已关闭");
}
