using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Proxy;

public sealed partial class PublicProxy
{
    private const string VipDailyReward = "VipDailyReward";
    private const long Day = 86400000L;

    private ImportantTimeData Times => Public.ImportantTime ??= new ImportantTimeData();

    private RankData RankRecord => Public.Rank ??= new RankData();

    /// <summary>Runs once all nine proxies exist: the saved aim row follows the table, the save is migrated, and
    /// the server time, asked afresh, runs the day check.</summary>
    public void Init()
    {
        CheckOnUlkMightChanged();
        CheckNewVersionUpdater();
        CoreTimeUtil.SearchTimeStamp(OnOnlineTimeFound, true);
    }

    /// <summary>The saved aim-assist row read again from the table of this build, which may have changed.</summary>
    public void CheckOnUlkMightChanged() => SetZimiaoFuncIdByMod(Zimiao.FuncId);

    /// <summary>True when the online clock's day is not the last day played.</summary>
    public bool MaybeItIsNewDay() =>
        CoreTimeUtil.ToSharpAtMidnightTimeStamp13(GameUpdateManager.Instance.OnlineTimeStamp) != Times.LastPlayingGameSharpTimestamp;

    /// <summary>The day check: a new day resets the daily state once however many days passed; then the leaderboard
    /// settlement, the cloud and new-player mails and the VIP buffs. No save of its own.</summary>
    public void OnOnlineTimeFound(long timeStamp13)
    {
        var day = CoreTimeUtil.ToSharpAtMidnightTimeStamp13(timeStamp13);
        var times = Times;
        if (times.LastPlayingGameSharpTimestamp == 0)
        {
            times.LastPlayingGameSharpTimestamp = day;
        }
        else if (times.LastPlayingGameSharpTimestamp != day)
        {
            times.LastPlayingGameSharpTimestamp = day;
            OnNewDay(day);
        }

        if (RankRecord.RankSettledTimestamp != day && SaveDataModel.RankProxy is { } rank)
        {
            rank.CheckRankSettlement(() =>
            {
                RankRecord.RankSettledTimestamp = day;
                SaveRequest.Ask(null);
            });
        }

        CheckCustomEmails();
        CheckNewPlayerEmail();
        RefreshVipBuff();
    }

    /// <summary>Debug only: the next day check starts a new day and the next migration runs every step; saves.</summary>
    public void ClearDateAndVersionMark()
    {
        Times.LastPlayingGameSharpTimestamp = 1;
        Public.LatestGameVersion = "1.0";
        var rank = RankRecord;
        rank.RankSettledTimestamp = CoreTimeUtil.ToSharpAtMidnightTimeStamp13(GameUpdateManager.Instance.OnlineTimeStamp) - Day;
        rank.UploadedTableJson = string.Empty;
        rank.Caches.Clear();
        rank.HistoryCaches.Clear();
        SaveRequest.Ask(null);
    }

    private void OnNewDay(long day)
    {
        HintBlocker.BlockedHintDaily.Clear();
        var shop = _saveDataTerlo.CollectionShopData ??= new CollectionShopData();
        shop.BoughtAmountToday = 0;
        shop.FreeRefreshAmount = 1;
        shop.AllowedToRefreshAmount = 10;
        if (SaveDataModel.RepositoryProxy is { } repository)
        {
            var (total, interest, rate) = repository.GetTotalValueAndInterestRateOnTable();
            MakeCollectionTableRewardEmail(total, interest, rate, day);
        }

        Ban.BannedTimesToday = 0;
        Ban.UnbannedTimestamp = 0;
        Toushi.IsUnlocked = false;
        Toushi.IsOn = false;
        var rank = RankRecord;
        rank.UploadedIdentifiedJson = string.Empty;
        rank.UploadedTableJson = string.Empty;
        rank.Caches.Clear();
        rank.HistoryCaches.Clear();
        Record.IsDailyVipRewarded = false;
        foreach (var vip in Record.VipRecord)
        {
            if (vip.IsUnlocked && vip.DeadlineSharpTimestamp13 < day)
            {
                vip.IsUnlocked = false;
            }
        }

        // Appraisals are counted per day in every vault.
        foreach (var vault in Public.AppraisalVaults)
        {
            vault.IdentifiedToday = 0;
        }

        RefreshVipBuff();
        SetRedPoint(RedPointType.OnceGame, true, VipDailyReward, 0);
    }
}
