namespace Skarnel.Runtime.SdkAndCommercial;

/// <summary>What the store and advert handlers report to: the SDK manager that holds them.</summary>
/// <remarks>The framework cannot name the game's manager, so a handler gets it when it is created.</remarks>
public interface ISdkHost
{
    /// <summary>One handler has finished its initialisation.</summary>
    void OnSdkInit();

    /// <summary>A rewarded advert has paid out: the held reward runs in the manager's next late update.</summary>
    /// <param name="fixTime">Move a running online clock on by the time spent in the video.</param>
    void AdPrepareToReward(bool fixTime);

    /// <summary>Shows a one-line banner tip.</summary>
    void OpenBannerTip(string content);
}
