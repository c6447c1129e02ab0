/*
 * Fills the leaderboard cache of the save with two invented boards and opens the screens that show
 * them. Seed must run first: it replaces the cached boards, which OpenFirstEntry later searches
 * for the highest-valued entry of the total board. The total board stores each player's
 * collectibles as a JSON array, the single board as one bare object.
 */
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Custom.Rank;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;

namespace Skarnel.App.Lab;

/// <summary>Today's boards of the sample, fresh in the save so the screen shows them without a download: twelve
/// rivals, the sample player and one player whose upload is malformed.</summary>
internal static class RankSample
{
    public const string HackerName = "<color=#FF0000>黑客</color>&";

    public static void Seed()
    {
        var rank = SaveDataModel.Instance._saveDataVASK!.PublicModel.Rank;
        var now = GameUpdateManager.Instance.OnlineTimeStamp;
        // An empty or missing list gives both boards the id 0.
        var boards = UlkManagerConfig.Instance.CloudData?.AllowedUploadCollections ?? [];
        var total = new RankUserCacheData { CollectionStId = 0, CachedTimestamp = now };
        var single = new RankUserCacheData { CollectionStId = boards.Count > 0 ? boards[0] : 0, CachedTimestamp = now };
        for (var i = 0; i < 12; i++)
        {
            var id = boards.Count > 0 ? boards[i % boards.Count] : 0;
            // Scores fall from 9.5 for i = 0 to 2.9 for i = 11, so the sample player's 3.1 lies
            // between the last two rivals' first scores.
            var item = Item(id, 9.5f - (i * 0.6f));
            total.UsersOnChart.Add(Entry(2000 + i, "藏家" + (i + 1), "[" + item + "," + Item(boards.Count > 1 ? boards[1] : id, 2f) + "]", now - i));
            single.UsersOnChart.Add(Entry(2000 + i, "藏家" + (i + 1), Item(single.CollectionStId, 9f - (i * 0.5f)), now - i));
        }

        total.UsersOnChart.Add(Entry(1201, "试玩员", "[" + Item(boards.Count > 0 ? boards[0] : 0, 3.1f) + "]", now));
        total.UsersOnChart.Add(Entry(3001, HackerName, "[{\"id\":1,\"f_score\":1e30}]", now));
        // Clearing first keeps a second Seed from leaving duplicates, and adding the total board
        // first matters when both ids are 0, because OpenFirstEntry takes the first match.
        rank.Caches.Clear();
        rank.Caches.Add(total);
        rank.Caches.Add(single);
        RankPanel.WatchingSingleCollectionId = 0;
    }

    public static RankPanel? Open() => UIManager.Instance.OpenUI<RankPanel>(UIParentType.Panel);

    /// <summary>The collectibles of the total board's leader, opened at its podium check button once the board is laid out.</summary>
    public static void OpenFirstEntry(RankPanel? board) => GameUpdateManager.Instance.CreateFrameTimer(2, () =>
    {
        var total = SaveDataModel.Instance._saveDataVASK!.PublicModel.Rank.Caches.First(c => c.CollectionStId == 0);
        // An entry without a value counts as -1, so it ranks below entries with a value of zero or
        // more.
        var leader = total.UsersOnChart.MaxBy(static e => RankEntryValue.Of(e, total: true) ?? -1);
        var podium = board?.trans_content?.Owner.Children.Select(static c => c.GetComponent<RankView_Total>()).FirstOrDefault(static v => v is not null);
        var at = podium?.place_1?.Find("btn_check")?.Transform.WorldPosition ?? global::System.Numerics.Vector2.Zero;
        UIManager.Instance.OpenUI<UserAppraisalDescriptionPanel>(UIParentType.Hint, leader, 0, at);
    });

    /// <summary>
    /// The invariant culture keeps the decimal point; a comma, as in 9,5, would break the JSON.
    /// </summary>
    private static string Item(int id, float score) =>
        $"{{\"id\":{id},\"buffId\":[1,2],\"quality\":\"SSR\",\"f_score\":{score.ToString(global::System.Globalization.CultureInfo.InvariantCulture)}}}";

    private static RankUserData Entry(int id, string name, string json, long uploaded) =>
        new() { User = new UserData { Id = id, Name = name }, CollectionJson = json, UploadTimestamp = uploaded };
}
