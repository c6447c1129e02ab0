/*
 * Checks the workbench for one collectible, where the player browses copies, appraises, sells and
 * puts them on the cabinet. Most tests fill the stash with gold rings through Stash, open the
 * bench on that id, and then compare its labels with the player data after a click. The stash must
 * be filled before opening, because the bench builds its list and its selection then. Clicks, keys
 * and the SelectItem event all end in the same selected copy, which the sell and appraise actions
 * work on.
 */
using Skarnel.Engine.Diagnostics;
using Skarnel.Engine.Input;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.AppraisalPanel;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.UI;
using Cabinet = Skarnel.Game.Custom.AppraisalPanel.AppraisalPanel;

namespace Skarnel.Game.Tests.Custom.AppraisalPanel;

public sealed class AppraisalSwitchPanelTests : CabinetScreenTest
{
    private const int Ring = 10075;
    private const int Sapphire = 10076;
    private const int HeadEntry = 1101;

    public AppraisalSwitchPanelTests(SharedViewsContent content)
        : base(content)
    {
    }

    /// <summary>
    /// A copy counts as unappraised when it has no AppraisalData, so leaving the price at 0 creates
    /// one. A red text marks the copy as having a red line, which changes how it is sold.
    /// </summary>
    private static ItemData Copy(ulong id, float score = 0f, long price = 0, string red = "")
    {
        var item = new ItemData { Id = id, StId = Ring, Type = string.Empty };
        if (price > 0)
        {
            item.AppraisalData = new AppraisalData { White = "爆头值60", Red = red, SellPrice = price, Quality = "SR", FScore = score };
            item.AppraisalData.BuffId.Add(HeadEntry);
        }

        return item;
    }

    private void Stash(params ItemData[] items) => Terlo.RepositoryData.AddRange(items);

    /// <summary>
    /// The id given here is the collectible the bench is filtered to. A few frames follow so that
    /// its cells and buttons can be clicked.
    /// </summary>
    private AppraisalSwitchPanel Open(int stId = Ring)
    {
        var bench = Manager.OpenUI<AppraisalSwitchPanel>(UIParentType.Panel, null, null, stId)!;
        Host.Step(3);
        return bench;
    }

    /// <summary>
    /// Read anew on each use, so a test takes it before and after a sale and compares the two.
    /// </summary>
    private long Coins => Proxy.GetCurrency(CurrencyType.Normal).Shown;

    /// <summary>
    /// Copy 9 leads although its score and price are low, because it is on the cabinet. Copy 3
    /// follows as the only unappraised one, then 4 before 1, since both score 12.5 and 1200 beats
    /// 900, and last copy 2 with a score of 3.
    /// </summary>
    [Fact]
    public void TheCabinetCopyComesFirstThenUnappraisedThenScoreAndPrice()
    {
        var shown = Copy(9, 1f, 5);
        Terlo.CabinetData.Items.Single(i => i.StId == Ring).MergeFrom(shown);
        RebuildProxies();
        Stash(Copy(1, 12.5f, 900), Copy(2, 3f, 50), Copy(3), Copy(4, 12.5f, 1200));

        var bench = Open();

        Assert.Equal([9UL, 3UL, 4UL, 1UL, 2UL], bench.Shown.Select(i => i.Id));
        Assert.Equal(9UL, bench.SelectedData!.Id);
        Assert.Equal("已放置", TextOf(bench.txt_toBeOrNotToBe));
        Assert.False(Shows(bench.btn_sell!.Owner));
        Assert.False(Shows(bench.obj_unidentified), "the cabinet's copy is never offered for appraisal");
    }

    /// <summary>
    /// Cells are compared as sorted ids because their order in the hierarchy does not matter here;
    /// exactly one of them may carry the selection frame.
    /// </summary>
    [Fact]
    public void EveryCopyOnShowGetsItsCellWithTheSelectionFramed()
    {
        Stash(Copy(1, 12.5f, 900), Copy(2), Copy(3), Copy(4, 3f, 50), Copy(5));
        var bench = Open();
        Host.Step(5);

        var views = new List<AppraisalCellView>();
        bench.GridView!.Owner.GetComponentsInChildren(views);
        Assert.Equal(bench.Shown.Select(i => i.Id).Order(), views.Select(v => v.GetData()!.Id).Order());
        Assert.Equal([bench.SelectedData!.Id], views.Where(v => Shows(v.obj_isSelected)).Select(v => v.GetData()!.Id));
    }

    /// <summary>
    /// The predicate says every copy is on the cabinet. If such a pair compared as less in both
    /// directions, the sort would have no consistent order to follow, so the result must be 0
    /// whichever way round they are given.
    /// </summary>
    [Fact]
    public void TwoCopiesOnTheCabinetCompareEqualSoTheSortStaysConsistent()
    {
        var comparer = new ItemComparer_Common(static _ => true);
        var a = Copy(1, 12.5f, 900);
        var b = Copy(2, 3f, 50);

        Assert.Equal((0, 0, 0), (comparer.Compare(a, b), comparer.Compare(b, a), comparer.Compare(a, a)));
    }

    /// <summary>
    /// An index of -1 stands for the last row. Stepping forward from it gives the first row, and
    /// stepping back from row 0 gives (-1 + count) % count, the last one. An id that is not among
    /// the rows comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, -1)]
    [InlineData(-1, 1)]
    public void BrowsingWrapsAtBothEndsOfTheShowableRows(int fromIndex, int step)
    {
        var rows = UlkManagerConfig.Instance.UlkShowItemTable.GetAllRow();
        var from = rows[(fromIndex + rows.Count) % rows.Count].ItemID;
        var expected = rows[(((fromIndex + step) % rows.Count) + rows.Count) % rows.Count].ItemID;

        Assert.Equal(expected, AppraisalSwitchPanel.StepShowItem(rows, from, step));
        Assert.Equal(424242, AppraisalSwitchPanel.StepShowItem(rows, 424242, step));
    }

    /// <summary>
    /// The sapphire follows the ring in the show table, so one step right and one left return to
    /// the start. The previous picture is visible while the header slides, and 0.3 seconds later
    /// the new one rests at 0.
    /// </summary>
    [Fact]
    public void TheArrowKeysBrowseAndTheHeaderSlides()
    {
        var bench = Open();

        PressKey(Key.Right);
        Assert.Equal(Sapphire, bench.filteringItemStId);
        Assert.Equal("蓝宝石", TextOf(bench.txt_name));
        Assert.True(Shows(bench.img_previousItem!.Owner));
        Seconds(0.3);
        Assert.Equal(0f, bench.img_item!.RectTransform.LocalPosition.X, 0.01f);
        PressKey(Key.Left);
        Assert.Equal(Ring, bench.filteringItemStId);
    }

    /// <summary>
    /// With no copy there is nothing to sell or appraise, so the empty block replaces both of the
    /// other blocks.
    /// </summary>
    [Fact]
    public void ACollectibleWithNoCopyShowsTheEmptyBlock()
    {
        var bench = Open();

        Assert.Null(bench.SelectedData);
        Assert.Equal(("未解锁", "0"), (TextOf(bench.txt_toBeOrNotToBe), TextOf(bench.txt_value)));
        Assert.False(Shows(bench.btn_sell!.Owner));
        Assert.True(Shows(bench.obj_haveNone));
        Assert.False(Shows(bench.obj_identified) || Shows(bench.obj_unidentified));
    }

    /// <summary>
    /// Seventy percent of 1001 is 700.7, and the fraction is dropped. The sale goes through without
    /// a dialog because the copy has no red line.
    /// </summary>
    [Fact]
    public void AnAppraisedSaleOf1001AtTheBaseDiscountPays700()
    {
        Stash(Copy(1, 12.5f, 1001));
        var bench = Open();
        var before = Coins;

        Click(bench.btn_sell!.Owner);
        Host.Step();

        Assert.Equal(700, Coins - before);
        Assert.Empty(Terlo.RepositoryData);
        Assert.Equal("未解锁", TextOf(bench.txt_toBeOrNotToBe));
        Assert.Empty(Open<CommonHintPanel>(UIParentType.Hint));
    }

    /// <summary>
    /// Only the question appears: the coins and the stash must stay untouched until it is answered.
    /// </summary>
    [Fact]
    public void ARedLineSaleAsksFirst()
    {
        Stash(Copy(1, 12.5f, 1001, "暴击"));
        var bench = Open();
        var before = Coins;

        Click(bench.btn_sell!.Owner);
        Host.Step();

        var dialog = Assert.Single(Open<CommonHintPanel>(UIParentType.Hint));
        Assert.Equal(SettingIdConstant.HintBlock_藏品出售提示, dialog.hintData!.blockId);
        Assert.Equal(before, Coins);
        Assert.Single(Terlo.RepositoryData);
    }

    /// <summary>
    /// The stash is emptied after opening, so the bench still holds a selected copy that can no
    /// longer be removed from any page. Paying for it would create coins from nothing, so the sale
    /// must fail with an error in the log.
    /// </summary>
    [Fact]
    public void ACopyOnNoStashPagePaysNothing()
    {
        var lost = Copy(1, 12.5f, 1001);
        Stash(lost);
        var bench = Open();
        Terlo.RepositoryData.Clear();
        var before = Coins;

        bench.ConfirmSell();

        Assert.Equal(before, Coins);
        Assert.Single(Lines(LogLevel.Error), l => l.Contains("出售失败", StringComparison.Ordinal));
    }

    /// <summary>
    /// The unappraised copy is selected first by the sort order. After it is appraised, its label
    /// and block change in place.
    /// </summary>
    [Fact]
    public void OnlyAnUnappraisedStashCopyIsAppraised()
    {
        var done = Copy(1, 12.5f, 900);
        var fresh = Copy(2);
        Stash(done, fresh);
        var bench = Open();
        Assert.Same(fresh, bench.SelectedData);
        Assert.True(Shows(bench.obj_unidentified));

        Click(bench.btn_identify!.Owner);
        Host.Step();
        Assert.True(Skarnel.Game.Custom.Inventory.ItemMarks.IsAppraisal(fresh));
        Assert.Equal("已鉴定", TextOf(bench.txt_toBeOrNotToBe));
        Assert.False(Shows(bench.obj_unidentified));

        // A clone is needed here: comparing the data with itself would pass even if Identify had
        // rolled new values.
        var rolled = done.AppraisalData.Clone();
        // Selecting through the event allows Identify to be called on an appraised copy, although
        // its button is hidden for one.
        EventArgSelect(done);
        bench.Identify();
        Assert.Equal(rolled, done.AppraisalData);
    }

    /// <summary>
    /// Copy 3 is already appraised and must not stop the other two. Once all are done the flag
    /// drops, and another call only shows a banner.
    /// </summary>
    [Fact]
    public void AppraiseAllAppraisesEveryUnappraisedCopyAndThenHasNothingLeft()
    {
        Stash(Copy(1), Copy(2), Copy(3, 3f, 50));
        var bench = Open();
        Assert.True(bench.ableToIdentifyAll && Shows(bench.obj_rd_identifyAll));

        Click(bench.btn_identifyAll!.Owner);
        Host.Step();

        Assert.All(Terlo.RepositoryData, i => Assert.True(Skarnel.Game.Custom.Inventory.ItemMarks.IsAppraisal(i)));
        Assert.False(bench.ableToIdentifyAll);
        bench.IdentifyAll();
        Host.Step();
        Assert.Contains("仓库中没有可以鉴定的金戒指了~", BannersLogged());
    }

    [Fact]
    public void ClosingOpensTheCabinet()
    {
        Open();

        PressKey(Key.Escape);
        Host.Step();

        Assert.Empty(Open<AppraisalSwitchPanel>(UIParentType.Panel));
        Assert.Single(Open<Cabinet>(UIParentType.Panel));
    }

    /// <summary>
    /// The view starts transparent, slides to x 0 and becomes opaque within half a second of the
    /// put, and is back at HolderRestX after three seconds in total.
    /// </summary>
    [Fact]
    public void APutSlidesTheBonusViewInForAWhileAndBackToItsRest()
    {
        Stash(Copy(1, 12.5f, 900));
        var bench = Open();
        var bonus = bench.trans_appraisalModView!.Owner.GetComponentInChildren<Skarnel.Game.Custom.AppraisalPanel.AppraisalModView>()!;
        Assert.Equal(0f, bonus.cg_this!.Alpha);
        var views = new List<AppraisalCellView>();
        bench.GridView!.Owner.GetComponentsInChildren(views);

        views.Single(v => v.GetData()!.Id == 1).InvokeBtn(views.Single(v => v.GetData()!.Id == 1).btn_put!);
        Seconds(0.5);

        Assert.Contains(Terlo.CabinetData.Items, i => i.Id == 1);
        Assert.Equal((0f, 1f), (bench.trans_appraisalModView.LocalPosition.X, bonus.cg_this.Alpha));
        Seconds(2.5);
        Assert.Equal(AppraisalSwitchPanel.HolderRestX, bench.trans_appraisalModView.LocalPosition.X, 0.01f);
    }

    /// <summary>
    /// A narrow and a wide window are tried because the canvas scales differently in each, so a
    /// resting position that hides the view in one could leave an edge showing in the other.
    /// </summary>
    [Theory]
    [InlineData(540, 1080)]
    [InlineData(1600, 900)]
    public void TheParkedBonusViewLiesWhollyOffTheLeftEdgeOnAnyWindow(int width, int height)
    {
        (Host.Renderer.Width, Host.Renderer.Height) = (width, height);
        // The new window size needs a frame to take effect before the bench is opened and laid
        // out.
        Host.Step();
        Stash(Copy(1, 12.5f, 900));
        var bench = Open();
        Ui.UpdateLayout();
        var parked = ScreenBox(bench.trans_appraisalModView!.Owner);

        Assert.True(parked.Max.X <= 0f, $"the parked view reaches x {parked.Max.X} of a {width} wide window");
    }

    private static void EventArgSelect(ItemData item) =>
        Skarnel.Runtime.Event.EventManager.SendEvent(EventConstant.SelectItem, item);
}
