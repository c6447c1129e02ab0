namespace Skarnel.Game.Handler;

/// <summary>The advert SDK as the advert handler uses it: the channel text, logging, initialisation, and the
/// automatic-loading rewarded-video client.</summary>
/// <remarks>Every callback arrives on the main thread.</remarks>
public interface IAdvertSdk
{
    void SetChannel(string channel);

    void SetLogDebug(bool debug);

    void InitSdk(string appId, string appKey, TheTopOnSDKListener listener);

    /// <summary>A rewarded video of the placement has loaded.</summary>
    event Action<string>? onAdLoadEvent;

    /// <summary>Loading the placement failed, with the SDK's message.</summary>
    event Action<string, string>? onAdLoadFailureEvent;

    /// <summary>A video has started playing.</summary>
    event Action<string>? onAdVideoStartEvent;

    /// <summary>The player has earned the reward.</summary>
    event Action<string>? onRewardEvent;

    /// <summary>A video could not be played, with the SDK's message.</summary>
    event Action<string, string>? onAdVideoFailureEvent;

    event Action<string>? onAdClickEvent;

    event Action<string>? onAdVideoCloseEvent;

    /// <summary>Registers the placements that load by themselves and load again after every show.</summary>
    void addAutoLoadAdPlacementID(string[] placementIds);

    bool autoLoadRewardedVideoReadyForPlacementID(string placementId);

    /// <summary>The placement's loading status as a JSON object with at least "isLoading".</summary>
    string checkAutoAdStatus(string placementId);

    /// <summary>A text describing the placement's valid cached adverts.</summary>
    string getAutoValidAdCaches(string placementId);

    void showAutoAd(string placementId, Dictionary<string, string> extra);
}
