using System.Net.NetworkInformation;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Config;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Model;
using Skarnel.Game.System;
using Skarnel.Runtime;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.SdkAndCommercial;
using Skarnel.Runtime.SdkAndCommercial.Interface;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Handler;

/// <summary>The owner of the outside-service handlers, the store tool (account, tracking, leaderboards) and
/// rewarded adverts: starts both once per process, holds the reward of the last accepted advert request and pays
/// it in its late update.</summary>
public sealed class SdkManager : ManagerBase<SdkManager>, ISdkHost, ISdkServices
{
    public const float AdColdDownSeconds = 4f;
    public const string InitText = "正在初始化SDK...";
    public const string NoNetworkText = "广告请求失败，请检查是否有网络！";

    /// <summary>How long start-up waits for one handler's report.</summary>
    public const float SdkInitTimeout = 10f;

    private bool _adRewardIsReady;
    private int _sdkFinishInitCount;
    private int _sdkTotalAmount;
    private bool _adIsColdDown;
    private bool _started;
    private bool _handedOver;
    private ISdkAd? _adHandler;
    private Action? _adRewardCallback;
    private ISdkTool? _toolHandler;

    /// <summary>Makes the store handler at start; the desktop store account by default.</summary>
    public Func<ISdkHost, ISdkTool> CreateStoreHandler { get; set; } = static host => DesktopStore(host);

    /// <summary>Makes the advert handler at start; the desktop advert stand-in by default.</summary>
    public Func<ISdkAd> CreateAdHandler { get; set; } = static () => new ToponSDKHandler(new DesktopAdvertSdk());

    /// <summary>The network probe a new manager starts with: whether any network interface other than loopback and
    /// tunnels is up, as the system reports it.</summary>
    public static Func<bool> DefaultNetworkProbe { get; set; } = NetworkInterface.GetIsNetworkAvailable;

    /// <summary>Whether the system has a network connection; asked by every advert request.</summary>
    public Func<bool> NetworkIsReachable { get; set; } = DefaultNetworkProbe;

    /// <summary>The current advert handler.</summary>
    public ISdkAd AdHandler => _adHandler ??= new EmptyAdHandler(this);

    /// <summary>The current store-tool handler.</summary>
    public ISdkTool ToolHandler => _toolHandler ??= new EmptySdkToolHandler(this);

    /// <summary>True while the advert cool-down runs.</summary>
    public bool IsAdColdDown => _adIsColdDown;

    /// <summary>Makes <paramref name="handler"/> the store-tool handler.</summary>
    public void InstallToolHandler(ISdkTool handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _toolHandler = handler;
    }

    /// <summary>Starts the store handler, then the advert handler; once per process.</summary>
    public void InitSdk()
    {
        if (_started)
        {
            RuntimeContext.Log.Warning("SDK已经初始化过了");
            return;
        }

        _started = true;
        EventManager.SendEvent(EventConstant.LoadingPanel_Process, 0f, InitText);
        _adRewardIsReady = false;
        _sdkFinishInitCount = 0;
        _sdkTotalAmount = 2;
        _adHandler = new EmptyAdHandler(this);
        _toolHandler = new EmptySdkToolHandler(this);
        GameUpdateManager.Instance.CreateTimer(SdkInitTimeout, OnInitTimedOut);
        var store = CreateStoreHandler(this);
        _toolHandler = store;
        store.Init([(Action)OnLoginSucceeded, (Action)OnLoginFailed]);
        var advert = CreateAdHandler();
        _adHandler = advert;
        advert.Init(null);
    }

    /// <summary>One handler's report that its start has ended; a report after the hand-over is ignored.</summary>
    public void OnSdkInit()
    {
        if (_handedOver)
        {
            RuntimeContext.Log.Info("SDK迟到的初始化回报已忽略");
            return;
        }

        _sdkFinishInitCount++;
        EventManager.SendEvent(EventConstant.LoadingPanel_Process, (float)_sdkFinishInitCount / _sdkTotalAmount);
        if (_sdkFinishInitCount >= _sdkTotalAmount)
        {
            HandOver();
        }
    }

    /// <summary>The one entry for a rewarded advert: <paramref name="callback"/> runs once the video has rewarded.</summary>
    public void UserTryToWatchAd(Action? callback, int adCode)
    {
        if (_adIsColdDown)
        {
            UIManager.Instance.OpenBannerTip("广告冷却中，请稍后尝试...");
            return;
        }

        if (!NetworkIsReachable())
        {
            UIManager.Instance.OpenBannerTip(NoNetworkText);
            return;
        }

        _adRewardCallback = callback;
        AdHandler.WatchRewardAd(adCode);
    }

    /// <summary>Starts a 4 s cool-down; the first of several running to end clears it.</summary>
    public void SetAdColdDown()
    {
        _adIsColdDown = true;
        GameUpdateManager.Instance.CreateTimer(AdColdDownSeconds, () => _adIsColdDown = false);
    }

    /// <summary>Marks the reward as granted; it is paid in the next late update.</summary>
    public void AdPrepareToReward(bool fixTime)
    {
        _adRewardIsReady = true;
        GameUpdateManager.Instance.FixTimeOnAdFinished(fixTime);
    }

    void ISdkHost.OpenBannerTip(string content) => UIManager.Instance.OpenBannerTip(content);

    /// <inheritdoc />
    protected override void OnCreate() => GameUpdateManager.Instance.AddUpdater(PayOut, GameUpdaterTyper.LateUpdate, false);

    /// <summary>The store handler over the desktop store account; <paramref name="holdLogin"/> leaves its login
    /// unanswered.</summary>
    public static ISdkTool DesktopStore(ISdkHost host, bool holdLogin = false)
    {
        var settings = ServiceSettings.Current;
        var sdk = DesktopStoreSdk.Open(RuntimeContext.Folders.Persistent, settings.StoreClientId, RuntimeContext.Log);
        sdk.HoldLogin = holdLogin;
        return new TapSdkHandlerV4(host, sdk, sdk.ClientId, settings);
    }

    private void PayOut()
    {
        if (!_adRewardIsReady)
        {
            return;
        }

        _adRewardIsReady = false;
        if (_adRewardCallback is { } reward)
        {
            _adRewardCallback = null;
            // The account proxy's advert saves the reward.
            reward();
        }
    }

    private void OnLoginSucceeded()
    {
        if (SaveDataModel.PublicProxy is { } proxy)
        {
            proxy.NeedRelogin = false;
        }

        ToolHandler.CloseLoginPanel();
        ToolHandler.CheckRealName();
    }

    private void OnLoginFailed()
    {
        if (SaveDataModel.PublicProxy is { } proxy)
        {
            proxy.NeedRelogin = true;
        }

        if (!UIManager.Instance.ExistUI<TaptapLoginPanel>())
        {
            UIManager.Instance.OpenUI<TaptapLoginPanel>(UIParentType.System);
        }
    }

    private void OnInitTimedOut()
    {
        if (!_handedOver)
        {
            RuntimeContext.Log.Error("SDK初始化超时：" + _sdkFinishInitCount + "/" + _sdkTotalAmount + " 已回报");
            HandOver();
        }
    }

    private void HandOver()
    {
        _handedOver = true;
        StartUpSteps.Current.OnSdkInited();
    }
}
