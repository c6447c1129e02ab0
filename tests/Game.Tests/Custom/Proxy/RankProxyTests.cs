/*
 * Exercises the rank board logic without a network: a recording SDK tool keeps the download and
 * upload requests, and the test plays the server by calling the stored Callback, OnFailed, OnSuc
 * or OnFail. The constructor loads the tables and the cloud upload list, signs the player in,
 * installs the recorder, builds the proxies and sets the online clock. Tests then drive Rank and
 * read the outcome from the recorder, the save, the log and the mails. A request stays open until
 * the test answers it, which is how overlapping calls are checked.
 */
using BrylSDK;
using Google.Protobuf;
using Skarnel.Engine.Diagnostics;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Handler;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Timer;

namespace Skarnel.Game.Tests.Custom.Proxy;

public sealed class RankProxyTests : AccountTest
{
    /// <summary>
    /// Unix milliseconds, used both as the online clock and as the time argument of the calls. The
    /// expected upload JSON and the mail text 01月01日 hang on it.
    /// </summary>
    private const long T = 1767225600000;
    private const int Vase = 10001;
    private const int Jar = 10002;
    private const int Cup = 10003;
    private const int Me = 7;

    private readonly RecordingSdkTool _tool = new();

    public RankProxyTests()
    {
        new TableSet()
            .Row("UlkCollection", $"ID={Vase};name=花瓶;rarityCN=红;size=1,1;price_sell=1000")
            .Row("UlkCollection", $"ID={Jar};name=陶罐;rarityCN=红;size=1,1;price_sell=1000")
            .Row("UlkCollection", $"ID={Cup};name=茶杯;rarityCN=红;size=1,1;price_sell=1000")
            .Row("UlkRank", "ID=1;LimitRatio=1")
            .Row("UlkRank", "ID=2;LimitRatio=1")
            .Row("UlkAppraisalLevel", "ID=1;White=0;rate=1;warehouseID=1")
            .Row("UlkRankReward", "ID=1;RrankID=1;RankLower=1;RankUpper=1;Reward=Currency_1:1000")
            .Row("UlkRankReward", "ID=2;RrankID=2;RankLower=1;RankUpper=3;Reward=Currency_1:50,Voucher_1:1")
            .Row("UlkEmail", "ID=10001;Title={rank_name}第{rank}名奖励;Dec={settlement_date}结算;EffectTime=30")
            .Row("UlkEmail", "ID=10002;Title={rank_name}第{rank}名奖励;Dec={settlement_date}结算;EffectTime=30")
            .Load()
            .ReadCloudData(new CloudDocument().Set("extend/AllowUploadCollections", $"{Vase}|{Jar}|{Cup}").ToString(), out _, out _);
        Vask.PublicModel.Authorization = new AuthorizeData { User = new UserData { Id = Me, Token = "my-token", Name = "我", CreateAtTimeStamp = T } };
        SdkManager.Instance.InstallToolHandler(_tool);
        BuildProxies();
        GameUpdateManager.Instance.SetOnlineTimeStamp(T);
    }

    /// <summary>
    /// The id equals the kind, so one kind gives one identity. The empty Type marks a collectible
    /// rather than a weapon or other gear.
    /// </summary>
    private static ItemData Scored(int stId, float score) =>
        new() { Id = (ulong)stId, StId = stId, Type = string.Empty, AppraisalData = new AppraisalData { Quality = "SR", FScore = score, BuffId = { 1 } } };

    /// <summary>
    /// Builds a server row whose Data has the shape of an uploaded JSON plus an unknown field,
    /// extra, which the reader has to tolerate. The collection id is Vase even when the row is used
    /// on another board.
    /// </summary>
    private static Ranking Row(int id, float score, long uploaded, string token = "") => new()
    {
        User = new FUserFull { Id = id, Name = "玩家" + id, Token = token },
        Data = $"{{\"collection\":{{\"id\":{Vase},\"buffId\":[1],\"quality\":\"SR\",\"f_score\":{score}}},\"uploadTimestamp\":{uploaded},\"index\":0,\"extra\":1}}",
    };

    /// <summary>
    /// Called without rows it gives a successful but empty board, which is a different answer from
    /// OnFailed.
    /// </summary>
    private static List<RankResult> Board(params Ranking[] rows) => [new RankResult { Data = [.. rows] }];

    /// <summary>
    /// Cached user ids start at 101, so the player, id 7, is not among them.
    /// </summary>
    private void Cache(int users, long age) => Vask.PublicModel.Rank = new RankData
    {
        Caches =
        {
            new RankUserCacheData
            {
                CollectionStId = Vase,
                CachedTimestamp = T - age,
                UsersOnChart = { Enumerable.Range(1, users).Select(i => new RankUserData { User = new UserData { Id = i + 100 } }) },
            },
        },
    };

    /// <summary>
    /// A cached board is served only with more than 10 users and an age under 180000 ms, three
    /// minutes. With 11 users, 179999 is still fresh and 180000 is not; with 10 users even a
    /// one-second-old board is downloaded again.
    /// </summary>
    [Theory]
    [InlineData(11, 179999, false)]
    [InlineData(11, 180000, true)]
    [InlineData(10, 1000, true)]
    public void AFreshBoardOfMoreThanTenUsersIsServedFromTheSave(int users, long age, bool downloaded)
    {
        Cache(users, age);
        List<RankUserData>? got = null;

        Rank.GetRank(Vase, u => got = u, null, T, false, 0);

        Assert.Equal(downloaded, _tool.Downloads.Count == 1);
        // A cache hit answers before GetRank returns. A download leaves got null, because the
        // recorder does not answer by itself.
        Assert.Equal(downloaded ? null : users, got?.Count);
    }

    [Fact]
    public void ADownloadedBoardIsSortedCachedWithThePlayersPlaceAndSkipsAMalformedRow()
    {
        List<RankUserData>? got = null;
        Rank.GetRank(Vase, u => got = u, null, T, false, 0);
        var broken = new Ranking { User = new FUser { Id = 9 }, Data = "{not json" };

        // Expected order: the player with 5 comes first, then the two scores of 2 by upload time,
        // user 4 at 40 before user 3 at 50. The malformed row is dropped with a warning instead of
        // failing the whole board.
        _tool.Downloads.Single().Callback(Board(Row(3, 2f, 50, "rival-token"), broken, Row(Me, 5f, 60), Row(4, 2f, 40)));

        Assert.Equal(["Collection10001"], _tool.Downloads.Single().Names);
        Assert.Equal([Me, 4, 3], got!.Select(u => u.User.Id));
        // The place is zero-based, so 0 means first.
        Assert.Equal(0, Vask.PublicModel.Rank.Caches.Single().PlayerBestIndex);
        Assert.Contains(Lines(LogLevel.Warning), l => l.StartsWith("排行榜有一行数据无法读取", StringComparison.Ordinal));
        Assert.Equal([4, 3], Rank.GetNonPlayerRankUsers().Select(u => u.User.Id));
        // Searches the whole serialized save, so another player's token is caught in whatever
        // field it might land.
        Assert.DoesNotContain("rival-token", Vask.ToByteString().ToStringUtf8());
    }

    /// <summary>
    /// The integer score is 124, where rounding 123.4 to nearest would give 123, while the JSON
    /// keeps the exact 1.234.
    /// </summary>
    [Fact]
    public void AScoreOf1234UploadsCompactJsonAndScore124ThenASecondUploadWaitsForTheFirst()
    {
        Rank.UploadSingleCollectionToRank(T, Scored(Vase, 1.234f));
        Rank.UploadSingleCollectionToRank(T, Scored(Jar, 2f));

        var first = _tool.Uploads.Single();
        Assert.Equal(("Collection10001", 124), (first.Name, first.Score));
        Assert.Equal($"{{\"collection\":{{\"id\":{Vase},\"buffId\":[1],\"quality\":\"SR\",\"f_score\":1.234}},\"uploadTimestamp\":{T},\"index\":0}}", first.UserJson);

        // Success of the first upload is what releases the waiting one; until then the recorder
        // holds a single request.
        first.OnSuc();

        Assert.Equal(["Collection10001", "Collection10002"], _tool.Uploads.Select(u => u.Name));
        Assert.Equal(1.234f, Rank.GetUploadedIdentifiedItem(Vase)!.f_score);
    }

    /// <summary>
    /// After a retry the list holds Vase twice, since the resent upload is in flight again and Jar
    /// has to wait. After giving up, the queue is free and Jar goes out at once.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFailedUploadTellsWhyAndRetriesOrGivesUpAsThePlayerChooses(bool retry)
    {
        var failures = new List<(string Text, Action Retry, Action GiveUp)>();
        void Heard(string text, Action again, Action giveUp) => failures.Add((text, again, giveUp));
        RankProxy.UploadFailed += Heard;
        try
        {
            Rank.UploadSingleCollectionToRank(T, Scored(Vase, 1.5f));
            _tool.Uploads.Single().OnFail("超时");
            var failure = Assert.Single(failures);
            (retry ? failure.Retry : failure.GiveUp)();
            // This second kind is a probe: whether it is sent shows if the queue is still
            // occupied.
            Rank.UploadSingleCollectionToRank(T, Scored(Jar, 2f));
        }
        finally
        {
            // The event is static and outlives this test, so a handler left behind would hear
            // failures raised by later tests.
            RankProxy.UploadFailed -= Heard;
        }

        Assert.Equal("鉴定出更稀有的花瓶，但是上传排行榜失败：超时", failures[0].Text);
        Assert.Equal(retry ? ["Collection10001", "Collection10001"] : ["Collection10001", "Collection10002"], _tool.Uploads.Select(u => u.Name));
    }

    [Fact]
    public void AnEqualScoreUploadsNothingAndAScoreBelowTheLimitNeither()
    {
        Rank.UploadSingleCollectionToRank(T, Scored(Vase, 1.5f));
        // Completing the upload records 1.5 as the uploaded score. Were it left in flight, the
        // next calls might merely be queued and the test would pass for the wrong reason.
        _tool.Uploads.Single().OnSuc();

        Rank.UploadSingleCollectionToRank(T, Scored(Vase, 1.5f));
        // Jar has no uploaded score to compare with, so only LimitRatio=1 can hold back 0.99.
        Rank.UploadSingleCollectionToRank(T, Scored(Jar, 0.99f));

        Assert.Single(_tool.Uploads);
    }

    /// <summary>
    /// The second call joins the settlement already running, so there are four downloads rather
    /// than eight. Answers are collected to the last one before the outcome is decided: one failure
    /// among them means no mail and no callback.
    /// </summary>
    [Fact]
    public void ASettlementWithOneFailedBoardShowsOneDialogAndMailsNothing()
    {
        var stops = Heard(EventConstant.StopWaiting);
        var settled = 0;

        Rank.CheckRankSettlement(() => settled++);
        Rank.CheckRankSettlement(() => settled++);

        Assert.Equal(["Collection0_0", "Collection10003", "Collection10002", "Collection10001"], _tool.Downloads.Select(d => d.Names.Single()));
        Assert.All(_tool.Downloads, d => Assert.True(d.IsHistory));
        _tool.Downloads[0].OnFailed("超时");
        // The player holds first place here, which would earn a reward, so the empty mail list
        // proves that the failed board blocks it.
        _tool.Downloads[1].Callback(Board(Row(Me, 5f, 1)));
        _tool.Downloads[2].Callback(Board());
        Assert.Empty(stops);
        _tool.Downloads[3].Callback(Board());

        Assert.Single(stops);
        // The dialog is observed through the single error line that names its panel.
        Assert.Single(Lines(LogLevel.Error), l => l.Contains("CommonHintPanel", StringComparison.Ordinal));
        Assert.Equal(0, settled);
        Assert.Empty(Vask.PublicModel.Emails);
    }

    [Fact]
    public void TheTotalUploadCountsAScoreExactlyAtTheLimitListsEveryEntryAndIsNotQueued()
    {
        // One item exactly at the limit, one just below it and one without appraisal data; all
        // three must end up in the uploaded list.
        ItemData[] cabinet = [Scored(Vase, 1f), Scored(Jar, 0.99f), new ItemData { StId = Cup, Type = string.Empty }];

        Rank.UploadTotalCollectionsToRank(T, [.. cabinet]);
        // Sent although the first is unanswered, unlike single uploads, which wait for one
        // another.
        Rank.UploadTotalCollectionsToRank(T, [.. cabinet]);

        Assert.Equal(2, _tool.Uploads.Count);
        var upload = _tool.Uploads[0];
        Assert.Equal(("Collection0_0", 0), (upload.Name, upload.Score));
        Assert.StartsWith($"{{\"collections\":[{{\"id\":{Vase},", upload.UserJson, StringComparison.Ordinal);
        Assert.EndsWith($"],\"uploadTimestamp\":{T},\"index\":0,\"test_abandon\":\"null\"}}", upload.UserJson, StringComparison.Ordinal);
        upload.OnSuc();
        Assert.Equal(3, Rank.GetUploadedRankItems().Count);
    }

    /// <summary>
    /// The downloads are total, Cup, Jar, Vase. The player is absent from the total board and Jar
    /// is empty, so neither mails; Cup gives place 2 and Vase place 1. Reward row 2 covers places 1
    /// to 3, and its comma-separated string becomes two separate rewards.
    /// </summary>
    [Fact]
    public void ASettledDayMailsTheRewardsOfEachPlaceThatEarnsAnyAndRunsTheCallbackOnce()
    {
        var settled = 0;

        Rank.CheckRankSettlement(() => settled++);
        _tool.Downloads[0].Callback(Board(Row(4, 9f, 1)));
        _tool.Downloads[1].Callback(Board(Row(4, 9f, 1), Row(Me, 5f, 1)));
        _tool.Downloads[2].Callback(Board());
        _tool.Downloads[3].Callback(Board(Row(Me, 5f, 1)));

        Assert.Equal(1, settled);
        Assert.Equal(["茶杯排行榜第2名奖励", "花瓶排行榜第1名奖励"], Vask.PublicModel.Emails.Select(m => m.Title));
        Assert.Equal(["Currency_1:50", "Voucher_1:1"], Vask.PublicModel.Emails[0].Rewards.Select(r => r.RewardInfo));
        Assert.Equal("01月01日结算", Vask.PublicModel.Emails[0].Content);
    }
}
