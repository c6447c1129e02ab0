namespace Skarnel.Runtime.SdkAndCommercial.Interface;

/// <summary>The rewarded-advert service.</summary>
/// <remarks>A handler may be called from the advert SDK's own bridge; there it touches nothing but the reward
/// flag, through <see cref="ISdkHost.AdPrepareToReward"/>, which the main thread pays out.</remarks>
public interface ISdkAd
{
    /// <summary>True once the first rewarded video has been loaded.</summary>
    bool FirstLoaded { get; set; }

    /// <summary>Starts the advert SDK; reports to the SDK manager exactly once, on success or failure.</summary>
    void Init(object?[]? args);

    /// <summary>Loads a rewarded video.</summary>
    void LoadRewardVideo();

    /// <summary>Shows a rewarded video for the advert place <paramref name="adCode"/> (1 to 11); when the player
    /// has earned the reward, calls <see cref="ISdkHost.AdPrepareToReward"/> with true.</summary>
    /// <remarks>When no video can be shown no reward is paid.</remarks>
    void WatchRewardAd(int adCode);

    /// <summary>True when a video is ready to show.</summary>
    bool CheckAdIsReady();

    /// <summary>True while a video is loading.</summary>
    bool CheckAdIsLoading();

    /// <summary>Registers the rewarded placement for automatic loading.</summary>
    void AutoLoadAd();
}
