using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Timer;

namespace Skarnel.Game.Custom.Proxy;

public sealed partial class PublicProxy
{
    public const long AdReportCoolDown = 12000L;

    private AuthorizeData Authorization => Public.Authorization ??= new AuthorizeData();

    private AdFeedBackData AdFeedBack => Public.AdFeedBack ??= new AdFeedBackData();

    /// <summary>Asks for a rewarded advert at <paramref name="adPlaceCode"/>; on its reward the advert counter
    /// rises, <paramref name="callback"/> runs, and the game saves.</summary>
    public void TryWatchAd(Action? callback, int adPlaceCode) => SdkServices.Current.UserTryToWatchAd(
        () =>
        {
            Authorization.SayMyName += 1;
            callback?.Invoke();
            SaveRequest.Ask(null);
        },
        adPlaceCode);

    /// <summary>Counts one reward callback of the advert service.</summary>
    public void RecordHeisenberg() => Authorization.Heisenberg += 1;

    /// <summary>"null" without the season's vault, else its rounds and the two advert counters.</summary>
    public string Test_Abandon(int season) => GetVault(season) is { } vault
        ? string.Format("114{0}-514{1}-1919{2}", vault.Rounds, Authorization.SayMyName, Authorization.Heisenberg)
        : "null";

    public void ShowAdTipView(string adStatusInfo) => AdFeedBack.AdStatus = adStatusInfo ?? string.Empty;

    public void BlockAdTip() => AdFeedBack.BlockAdTipBanner = true;

    public long AdCoolDownTimestamp => AdFeedBack.AllowReportTimestamp;

    public string AdStatusInfo => AdFeedBack.AdStatus;

    /// <summary>The advert report was taken: the next one waits out the cool-down, the status clears, and the game saves.</summary>
    public void OnAdReportedSuccessful()
    {
        AdFeedBack.AllowReportTimestamp = GameUpdateManager.Instance.OnlineTimeStamp + AdReportCoolDown;
        AdFeedBack.AdStatus = string.Empty;
        SaveRequest.Ask(null);
    }
}
