using Skarnel.Game.Handler;

namespace Skarnel.Game.Tests.Support;

/// <summary>How a scripted advert SDK answers its start.</summary>
public enum AdvertStart
{
    Succeeds,
    Fails,
    Silent,
}

/// <summary>An advert SDK that answers its start at once as told, or only when <see cref="AnswerLate"/> is called;
/// it never loads or shows a video.</summary>
public sealed class ScriptedAdvertSdk(AdvertStart start) : IAdvertSdk
{
    private TheTopOnSDKListener? _listener;

    public event Action<string>? onAdLoadEvent { add { } remove { } }

    public event Action<string, string>? onAdLoadFailureEvent { add { } remove { } }

    public event Action<string>? onAdVideoStartEvent { add { } remove { } }

    public event Action<string>? onRewardEvent { add { } remove { } }

    public event Action<string, string>? onAdVideoFailureEvent { add { } remove { } }

    public event Action<string>? onAdClickEvent { add { } remove { } }

    public event Action<string>? onAdVideoCloseEvent { add { } remove { } }

    public void SetChannel(string channel)
    {
    }

    public void SetLogDebug(bool debug)
    {
    }

    public void InitSdk(string appId, string appKey, TheTopOnSDKListener listener)
    {
        _listener = listener;
        switch (start)
        {
            case AdvertStart.Succeeds:
                listener.initSuccess();
                break;
            case AdvertStart.Fails:
                listener.initFail("无网络");
                break;
        }
    }

    /// <summary>The start's success, reported now.</summary>
    public void AnswerLate() => _listener?.initSuccess();

    public void addAutoLoadAdPlacementID(string[] placementIds)
    {
    }

    public bool autoLoadRewardedVideoReadyForPlacementID(string placementId) => false;

    public string checkAutoAdStatus(string placementId) => "{\"isLoading\":false}";

    public string getAutoValidAdCaches(string placementId) => "[]";

    public void showAutoAd(string placementId, Dictionary<string, string> extra)
    {
    }
}
