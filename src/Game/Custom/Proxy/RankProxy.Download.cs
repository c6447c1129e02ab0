/*
 * Serves leaderboard rows from the save or the cloud. GetRank looks for a usable saved board first
 * and, on a hit, runs the callback before it returns. Otherwise it asks the cloud tool, and
 * OnBoard turns the answer into rows, sorts them, finds the player, refills the saved board and
 * only then runs the callback. An empty answer or a failed download goes to failCallback and
 * leaves the saved boards untouched.
 */
using BrylSDK;
using Skarnel.Game.Protocol;
using Skarnel.Runtime;

namespace Skarnel.Game.Custom.Proxy;

public sealed partial class RankProxy
{
    /// <summary>How long a downloaded board of today is served from the save.</summary>
    public const long CacheLifetime = 180000L;

    private const int CacheMinUsers = 10;
    private const string NoBoardMessage = "排行榜没有返回数据";

    /// <summary>Downloads a board (the cabinet board of <paramref name="dayIndex"/> for id 0), or serves it from
    /// the save: yesterday's boards whatever their age, today's while fresh and holding more than 10 users.</summary>
    public void GetRank(int itemId, Action<List<RankUserData>>? callback, Action<string>? failCallback, long timestamp, bool history, int dayIndex)
    {
        // Age is the caller's timestamp minus the saved one: a board saved at 1000000 is served at
        // 1179999 and downloaded again at 1180000.
        var cached = history
            ? Rank.HistoryCaches.FirstOrDefault(c => c.CollectionStId == itemId)
            : Rank.Caches.FirstOrDefault(c => c.CollectionStId == itemId && c.UsersOnChart.Count > CacheMinUsers && timestamp - c.CachedTimestamp < CacheLifetime);
        if (cached is not null)
        {
            // The list is a copy, so a caller may re-sort it without disturbing the save, but the
            // row objects are shared with it.
            callback?.Invoke([.. cached.UsersOnChart]);
            return;
        }

        var name = itemId != 0 ? string.Format("Collection{0}", itemId) : string.Format("Collection0_{0}", dayIndex);
        Tool.DownloadStatistic(
            [name],
            result => OnBoard(result, itemId, callback, failCallback, timestamp, history),
            msg => failCallback?.Invoke(msg),
            history);
    }

    private void OnBoard(object? result, int itemId, Action<List<RankUserData>>? callback, Action<string>? failCallback, long timestamp, bool history)
    {
        if ((result as IEnumerable<RankResult>)?.FirstOrDefault() is not { } board)
        {
            failCallback?.Invoke(NoBoardMessage);
            return;
        }

        var barred = Config.CloudData?.NotAllowPlayerUploadCollection ?? [];
        var users = new List<RankUserData>();
        foreach (var row in board.Data)
        {
            if (row?.User is null || ToRankUser(row.User, itemId, row.Data) is not { } user)
            {
                RuntimeContext.Log.Warning("排行榜有一行数据无法读取，已跳过：" + (row?.User?.Id ?? 0));
                continue;
            }

            if (!barred.Contains(user.User.Id))
            {
                users.Add(user);
            }
        }

        users.Sort(itemId != 0 ? new RankComparer_Single() : new RankComparer_Total());
        // PlayerBestIndex counts from 0, unlike the places in CheckRankSettlement: the leader is
        // saved as 0, and a player not found (-1) as 101.
        var index = users.FindIndex(u => u.User.Id == Public.User.Id);
        if (index < 0)
        {
            index = Absent;
        }

        // A history board is downloaded only when none was saved, so it gets a new entry; today's
        // entry is refilled in place.
        var existing = history ? null : Rank.Caches.FirstOrDefault(c => c.CollectionStId == itemId);
        if (existing is null)
        {
            existing = new RankUserCacheData { CollectionStId = itemId };
            (history ? Rank.HistoryCaches : Rank.Caches).Add(existing);
        }

        existing.UsersOnChart.Clear();
        existing.UsersOnChart.AddRange(users);
        existing.CachedTimestamp = timestamp;
        existing.PlayerBestIndex = index;
        callback?.Invoke(users);
    }
}
