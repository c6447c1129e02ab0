using Skarnel.Game.CommonUI;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Handler;

/// <summary>The desktop stand-in of the advert SDK: it answers its start on the next frame, loads a registered
/// placement in 0.5 s and shows a video as <see cref="DesktopAdvertPanel"/>, loading the next one after it.</summary>
/// <remarks>Needs no application id or key; every callback runs on the main thread.</remarks>
public sealed class DesktopAdvertSdk : IAdvertSdk
{
    public const float LoadSeconds = 0.5f;

    private readonly HashSet<string> _autoLoaded = new();
    private readonly HashSet<string> _ready = new();
    private readonly HashSet<string> _loading = new();

    public event Action<string>? onAdLoadEvent;

    // The stand-in's loads never fail, and its card has nothing to click.
    public event Action<string, string>? onAdLoadFailureEvent
    {
        add { }
        remove { }
    }

    public event Action<string>? onAdVideoStartEvent;

    public event Action<string>? onRewardEvent;

    public event Action<string, string>? onAdVideoFailureEvent;

    public event Action<string>? onAdClickEvent
    {
        add { }
        remove { }
    }

    public event Action<string>? onAdVideoCloseEvent;

    /// <summary>The channel text set at start.</summary>
    public string Channel { get; private set; } = string.Empty;

    public void SetChannel(string channel) => Channel = channel ?? string.Empty;

    public void SetLogDebug(bool debug)
    {
    }

    public void InitSdk(string appId, string appKey, TheTopOnSDKListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        GameUpdateManager.Instance.CreateOneFrameTimeHandler(listener.initSuccess);
    }

    public void addAutoLoadAdPlacementID(string[] placementIds)
    {
        ArgumentNullException.ThrowIfNull(placementIds);
        foreach (var id in placementIds)
        {
            if (_autoLoaded.Add(id))
            {
                Load(id);
            }
        }
    }

    public bool autoLoadRewardedVideoReadyForPlacementID(string placementId) => _ready.Contains(placementId);

    public string checkAutoAdStatus(string placementId) =>
        _loading.Contains(placementId) ? "{\"isLoading\":true}" : "{\"isLoading\":false}";

    public string getAutoValidAdCaches(string placementId) =>
        _ready.Contains(placementId) ? "[{\"adsource\":\"desktop\"}]" : "[]";

    public void showAutoAd(string placementId, Dictionary<string, string> extra)
    {
        ArgumentNullException.ThrowIfNull(extra);
        if (!_ready.Remove(placementId))
        {
            onAdVideoFailureEvent?.Invoke(placementId, "no video loaded");
            return;
        }

        var scenario = extra.TryGetValue("Scenario", out var name) ? name : string.Empty;
        UIManager.Instance.OpenUI<DesktopAdvertPanel>(UIParentType.System, scenario,
            (Action)(() => onRewardEvent?.Invoke(placementId)),
            (Action)(() => Closed(placementId)));
        onAdVideoStartEvent?.Invoke(placementId);
    }

    private void Closed(string placementId)
    {
        onAdVideoCloseEvent?.Invoke(placementId);
        Load(placementId);
    }

    private void Load(string placementId)
    {
        _loading.Add(placementId);
        GameUpdateManager.Instance.CreateTimer(LoadSeconds, () =>
        {
            _loading.Remove(placementId);
            _ready.Add(placementId);
            onAdLoadEvent?.Invoke(placementId);
        });
    }
}
