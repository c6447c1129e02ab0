/*
 * Uploads scores to the boards and records in the save what was uploaded. The cabinet goes up as
 * one total, while single collectibles pass a filter against the stored best scores and then go
 * one at a time, guarded by isUploadingToRank, with later ones in _uploadCollectionList. The
 * save's upload records change only in the success callbacks. A failure is handed to UploadFailed
 * with a retry and a give-up action.
 */
using System.Text.Json;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime;

namespace Skarnel.Game.Custom.Proxy;

public sealed partial class RankProxy
{
    /// <summary>An upload failed: what to tell the player, what retrying runs and what giving up runs.</summary>
    public static event Action<string, Action, Action>? UploadFailed;

    /// <summary>
    /// Row ids in UlkRankTable; a row's LimitRatio is the lowest score that counts for that kind of
    /// board, and both rows must exist.
    /// </summary>
    private const int TotalBoardRow = 1;
    private const int SingleBoardRow = 2;

    /// <summary>Uploads the cabinet's scored value to today's total board, with every cabinet entry listed.</summary>
    public void UploadTotalCollectionsToRank(long timestamp, List<ItemData> onTable)
    {
        ArgumentNullException.ThrowIfNull(onTable);
        var limit = Config.UlkRankTable.GetDataByID(TotalBoardRow)!.LimitRatio;
        var sum = 0L;
        foreach (var record in onTable)
        {
            if (record.Id != 0 && record.AppraisalData is { } a && a.FScore >= limit && IsAllowToUpload(record.StId))
            {
                // Each product is truncated to a whole number before it is added, so fractions do
                // not build up across items.
                sum += (long)(a.FScore * Config.GetBuyPrice(record.StId, string.Empty));
            }
        }

        // Unlike the sum, the list takes every entry, including empty places and scores under the
        // limit. The entries are copies, so the text saved on success matches what was sent even
        // if the cabinet changes meanwhile.
        var items = onTable.Select(r => new RankItemInfo(r)).ToList();
        var userJson = JsonSerializer.Serialize(new RankUserInfo_Total { collections = items, uploadTimestamp = timestamp, index = 0, test_abandon = Public.Test_Abandon(1) }, Json);
        var day = Public.GetUserCreatedDayIndex(false);
        // The board's score is the sum in whole units of 100000: a sum of 450000 is sent as 4.
        Tool.UploadStatistic(
            string.Format("Collection0_{0}", day),
            (int)(sum / 100000),
            userJson,
            () =>
            {
                RuntimeContext.Log.Info(string.Format("展厅已上传至排行榜Day{0}~", day));
                // The saved total board predates this upload; without it the next GetRank for id 0
                // has to download.
                if (Rank.Caches.FirstOrDefault(c => c.CollectionStId == 0) is { } cached)
                {
                    Rank.Caches.Remove(cached);
                }

                Rank.UploadedTableJson = JsonSerializer.Serialize(items, Json);
                SaveRequest.Ask(null);
            },
            msg => UploadFailed?.Invoke("展厅价值上涨，但是上传排行榜失败：" + msg, () => UploadTotalCollectionsToRank(timestamp, onTable), static () => { }));
    }

    /// <summary>Uploads an appraised collectible to its board when allowed and better than today's upload;
    /// one upload at a time, later ones wait in order.</summary>
    public void UploadSingleCollectionToRank(long timestamp, ItemData identified)
    {
        ArgumentNullException.ThrowIfNull(identified);
        var score = identified.AppraisalData?.FScore ?? 0f;
        if (!IsAllowToUpload(identified.StId) || score < Config.UlkRankTable.GetDataByID(SingleBoardRow)!.LimitRatio)
        {
            return;
        }

        // Works on a list freshly parsed from the save, so the edits below stay unsaved until the
        // upload succeeds. An equal score is not an improvement: with 1.2 stored, 1.2 stops here
        // and 1.3 replaces it.
        var items = GetUploadedIdentifiedItems();
        var at = items.FindIndex(i => i.id == identified.StId);
        if (at >= 0)
        {
            if (score <= items[at].f_score)
            {
                return;
            }

            items[at] = new RankItemInfo(identified);
        }
        else
        {
            items.Add(new RankItemInfo(identified));
        }

        // Uploads must not overlap, because each one saves the whole list as it stood at its
        // start; a second running alongside would erase the first one's entry. A queued item goes
        // through all the checks again when taken out.
        if (isUploadingToRank)
        {
            _uploadCollectionList.Enqueue((timestamp, identified));
            return;
        }

        isUploadingToRank = true;
        var upgraded = JsonSerializer.Serialize(items, Json);
        var userJson = JsonSerializer.Serialize(new RankUserInfo_Single { collection = new RankItemInfo(identified), uploadTimestamp = timestamp, index = 0 }, Json);
        var name = Config.UlkCollectionTable.GetDataByID(identified.StId)?.name ?? string.Empty;
        var stId = identified.StId;
        // The score is sent in hundredths, rounded up: 1.234 becomes 124.
        Tool.UploadStatistic(
            string.Format("Collection{0}", stId),
            (int)MathF.Ceiling(score * 100f),
            userJson,
            () =>
            {
                Rank.UploadedIdentifiedJson = upgraded;
                GetRank(stId, static _ => { }, _ => DropCache(stId), timestamp, false, 0);
                SaveRequest.Ask(null);
                RuntimeContext.Log.Info("鉴定的" + name + "已上传至排行榜~");
                OnUploadSingleCollectionToRankDone();
            },
            msg => UploadFailed?.Invoke(
                "鉴定出更稀有的" + name + "，但是上传排行榜失败：" + msg,
                () =>
                {
                    // The flag stays set while a failure awaits the player's choice, so it must be
                    // cleared here or the retry would only queue itself.
                    isUploadingToRank = false;
                    UploadSingleCollectionToRank(timestamp, identified);
                },
                OnUploadSingleCollectionToRankDone));
    }

    /// <summary>Uploads only the best-scored item of a batch (the first of equals); nothing when none scores.</summary>
    public void UploadSingleCollectionToRankInBatch(long timestamp, List<ItemData> identified)
    {
        ArgumentNullException.ThrowIfNull(identified);
        ItemData? best = null;
        foreach (var item in identified)
        {
            var score = item.AppraisalData?.FScore ?? 0f;
            // Only a score above 0 can set best, so its AppraisalData is not null when compared.
            // The winner still has to pass the checks of UploadSingleCollectionToRank.
            if (score > 0 && (best is null || score > best.AppraisalData!.FScore))
            {
                best = item;
            }
        }

        if (best is not null)
        {
            UploadSingleCollectionToRank(timestamp, best);
        }
    }

    /// <summary>Ends the upload in flight and starts the next one waiting.</summary>
    public void OnUploadSingleCollectionToRankDone()
    {
        // Cleared before the next item is started, which would otherwise be put back in the queue.
        isUploadingToRank = false;
        if (_uploadCollectionList.TryDequeue(out var next))
        {
            UploadSingleCollectionToRank(next.Timestamp, next.Item);
        }
    }

    /// <summary>
    /// Runs when the download after an upload fails, so that the next GetRank for this board does
    /// not answer from the older saved rows.
    /// </summary>
    private void DropCache(int stId)
    {
        if (Rank.Caches.FirstOrDefault(c => c.CollectionStId == stId) is { } cached)
        {
            Rank.Caches.Remove(cached);
        }
    }
}
