/*
 * Settles the previous day's boards and mails the rewards. CheckRankSettlement asks GetRank for
 * the history board of each allowed collectible plus the cabinet board (id 0), and the answers
 * share two counters and a place table through closures. The last answer decides the outcome: all
 * successes lead to SendEmailByPlayerRankIndex and then the callback, anything else to Fail. The
 * _isSettling flag is held from the first request until that last answer.
 */
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Proxy;

public sealed partial class RankProxy
{
    /// <summary>A settlement began; <see cref="EventConstant.StopWaiting"/> ends the wait.</summary>
    public static event Action? SettlementStarted;

    /// <summary>A settlement failed: the service's message. Nothing was mailed.</summary>
    public static event Action<string>? SettlementFailed;

    public const int SingleRankMailId = 10001;
    public const int TotalRankMailId = 10002;

    /// <summary>Settles yesterday's boards: once every board answered, mails the rank rewards and runs
    /// <paramref name="callback"/>; any failure raises <see cref="SettlementFailed"/> once and mails nothing. A request while one runs does nothing.</summary>
    public void CheckRankSettlement(Action? callback)
    {
        var allowed = Config.CloudData?.AllowedUploadCollections ?? [];
        // With no allowed collectible there is nothing to settle, so neither the events nor the
        // callback run.
        if (allowed.Count == 0 || _isSettling)
        {
            return;
        }

        // Set before SettlementStarted is raised, so a handler that asks for a settlement again is
        // turned away.
        _isSettling = true;
        var dayIndex = Public.GetUserCreatedDayIndex(true);
        SettlementStarted?.Invoke();
        List<int> ids = [.. allowed, 0];
        var successes = 0;
        var failures = 0;
        var places = new Dictionary<int, int>();
        var lastMessage = string.Empty;

        // The flag is cleared before the events go out, so a handler may start a new settlement at
        // once.
        void Fail(string msg)
        {
            _isSettling = false;
            EventManager.SendEvent(EventConstant.StopWaiting);
            SettlementFailed?.Invoke(msg);
        }

        for (var i = ids.Count - 1; i >= 0; i--)
        {
            // A local per pass: the callbacks may run after the loop has moved on, and each must
            // record its place under its own board's id.
            var id = ids[i];
            GetRank(
                id,
                users =>
                {
                    var me = Public.FUser?.Id;
                    // Places count from 1 here: index 0 becomes place 1, and a player who is not
                    // listed or has no FUser gets 101.
                    var at = me is null ? -1 : users.FindIndex(u => u.User.Id == me);
                    places[id] = at < 0 ? Absent : at + 1;
                    successes++;
                    if (successes == ids.Count)
                    {
                        _isSettling = false;
                        EventManager.SendEvent(EventConstant.StopWaiting);
                        SendEmailByPlayerRankIndex(places);
                        callback?.Invoke();
                    }
                    else if (successes + failures == ids.Count)
                    {
                        // Reached when a success arrives last but an earlier board failed. With 4
                        // boards, 3 successes and 1 failure make 4 answers, so the remembered
                        // message is reported.
                        Fail(lastMessage);
                    }
                },
                msg =>
                {
                    lastMessage = msg;
                    failures++;
                    if (successes + failures == ids.Count)
                    {
                        Fail(msg);
                    }
                },
                GameUpdateManager.Instance.OnlineTimeStamp,
                true,
                dayIndex);
        }
    }

    /// <summary>Mails the rewards of each board place that earns any.</summary>
    public void SendEmailByPlayerRankIndex(Dictionary<int, int> idAndIndex)
    {
        ArgumentNullException.ThrowIfNull(idAndIndex);
        var now = GameUpdateManager.Instance.OnlineTimeStamp;
        var date = CoreTimeUtil.ToDateTime13(now).ToString("MM月dd日", global::System.Globalization.CultureInfo.InvariantCulture);
        foreach (var (id, place) in idAndIndex)
        {
            // Absent (101) is looked up like any other place; a null or empty reward list means no
            // mail for that board.
            if (Config.GetRankRewardInfoByItemIdAndIndex(id, place) is not { Count: > 0 } rewards)
            {
                continue;
            }

            var boardName = id != 0 ? (Config.UlkCollectionTable.GetDataByID(id)?.name ?? string.Empty) + "排行榜" : "总藏品排行榜";
            var rank = place.ToString(global::System.Globalization.CultureInfo.InvariantCulture);
            var title = new Dictionary<string, string?> { ["rank_name"] = boardName, ["rank"] = rank };
            // Starts as a copy of the title's values, so the date is added to the content only.
            var content = new Dictionary<string, string?>(title) { ["settlement_date"] = date };
            var generator = SaveDataModel.GeneratorProxy ?? throw new InvalidOperationException("GeneratorProxy is not built yet.");
            Public.AddEmail(generator.NewEmail(id != 0 ? SingleRankMailId : TotalRankMailId, string.Empty, string.Empty, rewards, title, content, now));
        }
    }
}
