/*
 * Drives the rank board, its podium, pinned player row and reward tiers through the real UI, with
 * a recording SDK tool in place of real downloads. Opening a board leaves a request in
 * `_tool.Downloads`; a test then plays the server by calling that request's callback or failure
 * handler, steps the host so the views are built, and reads texts, sprites and visibility from the
 * scene tree. Downloads are addressed by the order they were made, so index 0 is the total board
 * requested on opening. The constructor sets the user, the cloud list of single boards and the
 * tool before any panel opens.
 */
using BrylSDK;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Text;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Custom.Rank;
using Skarnel.Game.Handler;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Tests.Custom.Rank;

public sealed class RankPanelTests : MetaScreenTest
{
    private const int Me = 1201;
    private const int Ring = 10075;
    private const int Sapphire = 10076;
    private const int Jade = 10077;

    private readonly RecordingSdkTool _tool = new();

    public RankPanelTests(SharedViewsContent content)
        : base(content)
    {
        // Static, so a board chosen by an earlier test would otherwise still be selected here.
        RankPanel.WatchingSingleCollectionId = 0;
        // The markup in the name lets the pinned row prove that it escapes user text.
        Vask.PublicModel.Authorization.User = new UserData { Id = Me, Name = "我<b>", Token = "t", CreateAtTimeStamp = Now };
        // The ids are joined with `|` in the order Ring, Sapphire, Jade; the sorting test relies
        // on this order staying as it is in the config.
        UseCloud(new CloudDocument().Set("extend/AllowUploadCollections", $"{Ring}|{Sapphire}|{Jade}"));
        SdkManager.Instance.InstallToolHandler(_tool);
    }

    /// <summary>
    /// The invariant culture keeps a dot in the score; a culture with a decimal comma would turn
    /// 0.5 into `0,5` and break the JSON.
    /// </summary>
    private static string Item(int id, float score) =>
        $"{{\"id\":{id},\"buffId\":[1],\"quality\":\"SR\",\"f_score\":{score.ToString(global::System.Globalization.CultureInfo.InvariantCulture)}}}";

    /// <summary>
    /// A total entry carries a `collections` array, here with one item. An empty name falls back to
    /// 玩家 plus the id, so user 9 reads 玩家9.
    /// </summary>
    private static Ranking Total(int user, float score, long uploaded = 1, string name = "") => new()
    {
        User = new FUser { Id = user, Name = name.Length > 0 ? name : "玩家" + user },
        Data = $"{{\"collections\":[{Item(Ring, score)}],\"uploadTimestamp\":{uploaded},\"index\":0}}",
    };

    /// <summary>
    /// A single board's entry differs from a total one in its payload: one `collection` object
    /// instead of an array.
    /// </summary>
    private static Ranking Single(int user, int id, float score) => new()
    {
        User = new FUser { Id = user, Name = "玩家" + user },
        Data = $"{{\"collection\":{Item(id, score)},\"uploadTimestamp\":1,\"index\":0}}",
    };

    private RankPanel OpenBoard()
    {
        var panel = Manager.OpenUI<RankPanel>(UIParentType.Panel)!;
        Host.Step();
        return panel;
    }

    /// <summary>
    /// Completes the download at that index, in request order. Calling it without rows delivers an
    /// empty board, which still counts as a successful answer.
    /// </summary>
    private void Answer(int download, params Ranking[] rows)
    {
        _tool.Downloads[download].Callback(new List<RankResult> { new() { Data = [.. rows] } });
        Host.Step(4);
    }

    /// <summary>
    /// Walks depth first, each child ahead of its own descendants, and leaves out the root itself.
    /// </summary>
    private static IEnumerable<SceneObject> Tree(SceneObject root) => root.Children.SelectMany(c => Tree(c).Prepend(c));

    /// <summary>
    /// Inactive rows are dropped, so hidden cells do not count as places on the board.
    /// </summary>
    private static List<RankCellView> Rows(Transform? under) =>
        Tree(under!.Owner).Where(o => o.ActiveInHierarchy).Select(o => o.GetComponent<RankCellView>()).OfType<RankCellView>().ToList();

    private static List<RankCellView> GridRows(RankPanel panel) => Rows(panel.GridView!.Owner.Transform);

    private static RankCellView Pinned(RankPanel panel) => Assert.Single(Rows(panel.trans_playerCell));

    /// <summary>
    /// Unlike `Rows`, this does not filter by visibility; it fails unless exactly one podium exists
    /// under the content, which also catches an old one left behind.
    /// </summary>
    private static RankView_Total Podium(RankPanel panel) => Assert.Single(Tree(panel.trans_content!.Owner).Select(o => o.GetComponent<RankView_Total>()).OfType<RankView_Total>());

    [Fact]
    public void ATotalBoardOfTwoPutsBothOnThePodiumAndPinsThePlayerOffTheBoardWithTheCabinetsValue()
    {
        // The player is absent from the answer below, so the pinned value has to come from this
        // cabinet item with score 2.
        Terlo.CabinetData.Items.Add(new ItemData { Id = 5, StId = Ring, Type = string.Empty, AppraisalData = new AppraisalData { FScore = 2f } });
        var panel = OpenBoard();

        Assert.Equal("Collection0_0", Assert.Single(Assert.Single(_tool.Downloads).Names));
        Assert.Single(Open<WaitingPanel>(UIParentType.Hint));
        // The lower score is sent first, yet 玩家9 with 3 must stand ahead of user 8 with 1: the
        // order follows the score, not the answer.
        Answer(0, Total(8, 1f, name: "<color=#FF0000>黑客</color>&"), Total(9, 3f));

        Assert.Empty(Open<WaitingPanel>(UIParentType.Hint));
        var podium = Podium(panel);
        // Two entries fill two of the three stands; the third is hidden rather than left blank.
        Assert.Equal([true, true, false], podium._topUsers.Select(Shows).ToArray());
        Assert.Equal(["玩家9", RichText.Escape("<color=#FF0000>黑客</color>&")], podium._topUserNames.Take(2).Select(TextOf).ToArray());
        Assert.Empty(GridRows(panel));
        Assert.False(Shows(panel.obj_nothingYet));
        var pinned = Pinned(panel);
        Assert.Equal(RankCellView.OffBoardText, TextOf(pinned.txt_index));
        Assert.Equal("Rank_Player", pinned.img_index!.Sprite!.Name);
        // No place to ring: the text shows alone, not over the badge.
        Assert.False(Shows(pinned.img_index.Owner));
        Assert.Equal(RichText.Escape("我<b>"), TextOf(pinned.txt_user));
        var price = Skarnel.Game.Config.Ulk.UlkManagerConfig.Instance.GetBuyPrice(Ring, string.Empty);
        // The expected value is the score 2 times the ring's buy price, cut to a whole number
        // before it is formatted.
        Assert.Equal(Game.Util.CommonUtil.ToBigNum_New((long)(2f * price)), TextOf(pinned.txt_value));
    }

    [Fact]
    public void APlayerInTheTopThreeIsPinnedWithThePlacesBadgeAndNoNumberAndTheGridStartsAtPlaceFour()
    {
        var panel = OpenBoard();
        // The player's score of 4 is second of five, hence `Rank_2`. Places 1 to 3 belong to the
        // podium, which leaves two grid rows, numbered 4 and 5.
        Answer(0, Total(8, 5f), Total(Me, 4f), Total(9, 3f), Total(10, 2f), Total(11, 1f));

        var pinned = Pinned(panel);
        Assert.Equal("Rank_2", pinned.img_index!.Sprite!.Name);
        Assert.Equal(string.Empty, TextOf(pinned.txt_index));
        Assert.Equal(["4", "5"], GridRows(panel).Select(r => TextOf(r.txt_index)).ToArray());
    }

    [Fact]
    public void YesterdaysBoardHasNoPinnedRowAndAnAnswerForABoardNoLongerShownOnlyClosesTheOverlay()
    {
        var panel = OpenBoard();
        // Lets the waiting overlay's patience run out while the first download is still open, so
        // the switch happens with an answer outstanding.
        Seconds(WaitingPanel.Patience + 1);
        Click(panel.btn_toLastVersion!.Owner);
        Host.Step();
        Assert.Equal(2, _tool.Downloads.Count);
        Assert.True(_tool.Downloads[1].IsHistory);

        // This late answer belongs to the board that was left. It must build nothing, or its rows
        // would appear under yesterday's board.
        Answer(0, Total(8, 5f));
        Assert.Empty(Tree(panel.trans_content!.Owner));
        Answer(1, Total(9, 1f));

        Assert.Equal("玩家9", TextOf(Podium(panel)._topUserNames[0]));
        Assert.Empty(Rows(panel.trans_playerCell));
        Assert.Empty(Open<WaitingPanel>(UIParentType.Hint));
    }

    [Fact]
    public void AFailedDownloadShowsTheEscapedCutMessageAndItsButtonLeadsHome()
    {
        var panel = OpenBoard();
        // The message is 303 characters long, so it exceeds the cap and also contains markup.
        _tool.Downloads[0].OnFailed("<b>" + new string('x', 300));
        Host.Step();

        var hint = Assert.Single(Open<CommonHintPanel>(UIParentType.Hint));
        // The cut comes before the escaping: `<b>` takes three characters of the cap and the x's
        // fill the rest. Escaping first would count the added characters and could split an
        // escape.
        var shown = RankPanel.FailurePrefix + RichText.Escape("<b>" + new string('x', RankPanel.MessageCap - 3)) + "\n" + RankPanel.FailureAdvice;
        // The hint has a plain and a scrolling text field; joining them makes the check
        // independent of which one holds the message.
        Assert.Equal(shown, TextOf(hint.txt_content) + TextOf(hint.txt_isScrollContent));
        Seconds(1);
        Click(hint.btn_confirm!.Owner);
        Seconds(1);
        Assert.Empty(Open<RankPanel>(UIParentType.Panel));
        Assert.Single(Open<Skarnel.Game.Custom.HomePanel.HomePanel>(UIParentType.Panel));
    }

    [Fact]
    public void TheSingleBoardsAreASortedCopyAndTheSwitcherWrapsAtBothEnds()
    {
        // A cached best place for Jade moves it to the front of the single boards, although the
        // cloud list names it last.
        Vask.PublicModel.Rank = new RankData { Caches = { new RankUserCacheData { CollectionStId = Jade, PlayerBestIndex = 0, CachedTimestamp = Now } } };
        var panel = OpenBoard();
        Answer(0);
        Click(panel.btn_toSingle!.Owner);
        Host.Step();

        // The config list must keep its own order; sorting it in place would change it for its
        // other readers.
        Assert.Equal([Ring, Sapphire, Jade], Skarnel.Game.Config.Ulk.UlkManagerConfig.Instance.CloudData!.AllowedUploadCollections);
        Assert.Equal([Jade, Ring, Sapphire], panel.SingleBoards);
        Assert.Equal($"Collection{Jade}", _tool.Downloads[1].Names[0]);
        Answer(1, Single(8, Jade, 1f));
        var view = Assert.Single(Tree(panel.trans_content!.Owner).Select(o => o.GetComponent<RankView_Single>()).OfType<RankView_Single>());
        // With the order Jade, Ring, Sapphire, the board before the first is the last one, so
        // previous wraps to Sapphire while next is Ring.
        Assert.Equal((Sapphire, Ring), (view.previousId, view.nextId));
        Assert.Equal(RankPanel.SingleTitle, TextOf(panel.txt_tile));

        PressKey(Engine.Input.Key.Left);
        Host.Step(2);
        Assert.Equal(Sapphire, RankPanel.WatchingSingleCollectionId);
        Assert.Equal($"Collection{Sapphire}", _tool.Downloads[^1].Names[0]);
    }

    [Fact]
    public void WithoutSingleBoardsTheSingleTabHidesAndTheTotalBoardStillWorks()
    {
        // Replaces the constructor's cloud document with one that has no upload list; this must
        // precede opening the panel.
        UseCloud(new CloudDocument());
        var panel = OpenBoard();
        Answer(0, Total(8, 1f));

        Assert.False(Shows(panel.btn_toSingle!.Owner));
        Assert.Equal("玩家8", TextOf(Podium(panel)._topUserNames[0]));
    }

    [Fact]
    public void ASingleTierShowsItsBadgeAndARangeItsPlaces()
    {
        var panel = Manager.OpenUI<RankRewardDetailPanel>(UIParentType.Hint)!;
        Host.Step();

        // A tier of one place shows a badge sprite, while a tier of several shows its bounds as
        // text, as in `4~10`.
        var tiers = Rows<RankRewardDetailView>(panel.trans_grid!);
        var second = tiers.Single(t => t._st!.RankLower == 2);
        Assert.Equal("RankReward_2", second.img_within3!.Sprite!.Name);
        Assert.True(Shows(second.obj_within3));
        Assert.Equal("4~10", TextOf(tiers.Single(t => t._st!.RankLower == 4).txt_moreThan3));
    }

    /// <summary>
    /// Looks at direct children and keeps inactive ones, unlike the `Rows` overload for rank cells,
    /// which searches the whole subtree for active rows.
    /// </summary>
    private static List<T> Rows<T>(Transform under)
        where T : UIBase => under.Owner.Children.Select(c => c.GetComponent<T>()).OfType<T>().ToList();
}
