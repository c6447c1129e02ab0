using Skarnel.Engine.Input;
using Skarnel.Engine.Scene;
using Skarnel.Engine.UI;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.AppraisalPanel;
using Skarnel.Game.Custom.AreaPanel;
using Skarnel.Game.Custom.AreaPanel.Loot;
using Skarnel.Game.Custom.Email;
using Skarnel.Game.Custom.HomePanel;
using Skarnel.Game.Custom.Inventory;
using Skarnel.Game.Custom.MainPanel;
using Skarnel.Game.Custom.MapPanel;
using Skarnel.Game.Custom.Prepareness;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Custom.Repository;
using Skarnel.Game.Protocol;
using Skarnel.Game.Model;
using Skarnel.Game.System;
using Skarnel.Game.Tests.Support;
using Skarnel.Game.Util;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;
using Raid = Skarnel.Game.Custom.AreaPanel.AreaPanel;
using SummaryPanel = Skarnel.Game.Custom.SummaryPanel.SummaryPanel;

namespace Skarnel.Game.Tests.Playthrough;

/// <summary>A new player's game on a fresh data folder, played through the pointer and the keys alone.</summary>
public sealed class PlaythroughTests : PlaythroughTest
{
    public PlaythroughTests(SharedViewsContent content)
        : base(content)
    {
    }

    [Fact]
    public void A_new_player_starts_enters_the_first_map_at_B_gives_up_a_raid_sees_its_record_and_finds_it_all_again_after_a_restart()
    {
        StartGame();
        Single<HomePanel>();
        Assert.Equal([StartingCoins, StartingDiamonds], [Coins, SaveDataModel.PublicProxy!.GetCurrency(CurrencyType.Diamond).Shown]);

        // A new player wears six starting pieces and has nothing else.
        var worn = Ids();
        Assert.Equal(6, worn.Count);
        Check(worn);

        // The map choice opens on the first map at B.
        Press("btn_start");
        var choice = Single<MapChoosePanel>();
        Assert.Equal((101, "B"), (MapChoosePanel.MapStId, MapChoosePanel.MapLevel));
        Assert.Equal("B", TextOf(choice.txt_difficulty));
        Check(worn);

        // The loadout: a new player's six starting pieces, worth more than the map asks; confirmed, the control
        // choice closes and the raid opens.
        Press("btn_openPrepareness");
        var loadout = Single<PreparenessPanel>();
        Assert.False(Shows(choice.Owner));
        Assert.Equal(StartingCoins, Coins);
        Press(loadout.btn_confirm!.Owner);
        // The arrow pad, not the stick, moves the player here.
        var controls = Single<ControllPreferancePanel>();
        Press(controls.btn_previousOption!.Owner);
        Assert.False(controls.useJoystick);
        Press(controls.btn_confirm!.Owner);
        var raid = Single<Raid>();
        Assert.False(Shows(loadout.Owner));
        Until(() => Shows(raid.Owner.Find("trans_bottom")) && Turns() > 0 && !Manager.ExistUI<LoadingPanel>(), "the raid's map never got ready");
        Check(worn);

        // Moves by the keys and by the pad: each step taken costs one turn.
        var turns = Turns();
        var taken = 0;
        foreach (var key in new[] { Key.D, Key.W, Key.A, Key.S })
        {
            Keys.Tap(key);
            Host.Step(10);
            taken += turns - Turns();
            turns = Turns();
        }

        Assert.True(taken > 0, "no key moved the player");
        taken = 0;
        foreach (var arrow in new[] { "btnH_up", "btnH_right", "btnH_down", "btnH_left" })
        {
            Press(arrow);
            Host.Step(10);
            taken += turns - Turns();
            turns = Turns();
        }

        Assert.True(taken > 0, "no arrow of the pad moved the player");
        Check(worn);

        // Given up through the pause panel: the curtain, the lost summary, home.
        GiveUp();
        Check([]);
        var records = SaveDataModel.PublicProxy!.GetWinOrLoseRecord();
        Assert.False(Assert.Single(records).IsWin);

        // A second raid with nothing worn: every question answered, the control choice not asked again; its pause
        // panel's records show the lost raid.
        AnotherRaid();
        Assert.False(Manager.ExistUI<ControllPreferancePanel>());
        Keys.Tap(Key.Escape);
        Press(Single<PausePanel>().btn_checkKDA!.Owner);
        var rows = Within<WinOrLoseViewTest>(Single<WinOrLoseRecordPanel>().trans_grid!.Owner);
        Assert.Equal([WinOrLoseViewTest.LostText], rows.Select(r => TextOf(r.txt_winOrLose)));
        Check([]);

        // Quit in the middle of the second raid and start again on the same folder: the raid is offered back and
        // resumed, with the same currencies, items and record.
        var coins = Coins;
        Host.RunUntil(() => !GameManager.Instance.IsSaving, 200);
        Manager.CloseAllUI(Layer(UIParentType.Panel));
        Manager.CloseAllUI(Layer(UIParentType.Hint));
        StartGame();
        var resume = Single<CommonHintPanel>();
        Assert.Equal(GameManager.ResumeText, TextOf(resume.txt_content));
        Press(resume.btn_confirm!.Owner);
        var resumed = Single<Raid>();
        Until(() => Shows(resumed.Owner.Find("trans_bottom")) && !Manager.ExistUI<LoadingPanel>(), "the resumed raid's map never got ready");
        Assert.Equal([coins, StartingDiamonds], [Coins, SaveDataModel.PublicProxy!.GetCurrency(CurrencyType.Diamond).Shown]);
        Check([]);
        Assert.Single(SaveDataModel.PublicProxy!.GetWinOrLoseRecord());
    }

    [Fact]
    public void A_new_player_loots_the_pile_beside_the_first_maps_start_extracts_and_finds_the_loot_and_a_won_record_at_home()
    {
        var (worn, looted) = WinTheFirstRaid();

        // The next raid's pause panel shows the won raid in its records.
        AnotherRaid();
        Keys.Tap(Key.Escape);
        Press(Single<PausePanel>().btn_checkKDA!.Owner);
        var rows = Within<WinOrLoseViewTest>(Single<WinOrLoseRecordPanel>().trans_grid!.Owner);
        Assert.Equal([WinOrLoseViewTest.WonText], rows.Select(r => TextOf(r.txt_winOrLose)));
        Check([.. worn, .. looted]);
    }

    [Fact]
    public void After_a_won_raid_the_player_stores_looks_at_sells_and_turns_the_loot_uses_the_safe_box_shows_a_collectible_and_claims_the_next_days_interest()
    {
        var (worn, looted) = WinTheFirstRaid();
        // The time server answers from now on: the next home screen learns that today is a day played.
        ServerTime.Time = Now;
        var broom = Looted(BroomStId);
        var manuscript = Looted(ManuscriptStId);
        Check([.. worn, .. looted]);

        // The stash screen: both pieces of loot dragged from where they were carried onto the first page.
        Press("btn_repository");
        var stash = Single<RepositoryPanel>();
        Assert.Equal(0, stash.curRepositoryIndex);
        Check([.. worn, .. looted]);
        foreach (var item in new[] { broom, manuscript })
        {
            var view = CarriedView(stash, item);
            Assert.True(stash.repositoryInventory!.TryStoreItem(view.ItemSize, out var free, out _), "no room on the first page");
            DragTo(view, stash.repositoryInventory, free);
            Assert.Contains(SaveDataModel.RepositoryProxy!.GetRepositoryItems(0), i => i.Id == item.Id);
            Check([.. worn, .. looted]);
        }

        // The second page is not open to a new player: its tab says how to open it and the first page stays.
        Press(stash._btnH_repositoryChooser[1]!.Owner);
        Assert.Equal((0, true), (stash.curRepositoryIndex, BannersShown().Contains(RepositoryPanel.LockedPageTip)));
        Check([.. worn, .. looted]);

        // A click on the manuscript shows its popup; Esc closes the popup, not the stash beneath.
        Pointer.Click(Ui.ScreenCenterOf(ViewOf(stash.repositoryInventory!, manuscript).Owner.Rect()));
        var info = Single<ItemInfoPanel>();
        Assert.Equal("鎏金手稿", TextOf(info.txt_name));
        Keys.Tap(Key.Escape);
        Assert.False(Manager.ExistUI<ItemInfoPanel>());
        Assert.True(Shows(stash.Owner));
        Check([.. worn, .. looted]);

        // Turned by R while it is dragged, it lands turned on a free place of the page.
        var turned = manuscript.IsRotate;
        var manuscriptView = ViewOf(stash.repositoryInventory!, manuscript);
        var across = new Vector2Int(manuscriptView.ItemSize.Y, manuscriptView.ItemSize.X);
        var to = stash.repositoryInventory!.trans_item!.LocalToWorld(InventoryView.CentreOf(new Vector2Int(4, 1), across));
        Pointer.Drag(Ui.ScreenCenterOf(manuscriptView.Owner.Rect()), to, release: false);
        Keys.Tap(Key.R);
        Pointer.MoveTo(to);
        Pointer.Release();
        Host.Step();
        Assert.Equal((!turned, 4, 1), (manuscript.IsRotate, manuscript.Position[0], manuscript.Position[1]));
        Check([.. worn, .. looted]);

        // Into the safe box and back out onto the page.
        DragTo(ViewOf(stash.repositoryInventory!, manuscript), stash.safeboxInventory!, new Vector2Int(0, 0));
        Assert.Contains(SaveDataModel.PlayerProxy!.GetSafeboxData(), i => i.Id == manuscript.Id);
        Check([.. worn, .. looted]);
        DragTo(ViewOf(stash.safeboxInventory!, manuscript), stash.repositoryInventory!, new Vector2Int(4, 1));
        Assert.Contains(SaveDataModel.RepositoryProxy!.GetRepositoryItems(0), i => i.Id == manuscript.Id);
        Check([.. worn, .. looted]);

        // The broom sold from its popup: the coins rise by its price less the fee, and only its id is gone.
        var coins = Coins;
        Pointer.Click(Ui.ScreenCenterOf(ViewOf(stash.repositoryInventory!, broom).Owner.Rect()));
        var sale = Single<ItemInfoPanel>();
        var (price, fee) = (TextOf(sale.txt_currency), TextOf(sale.txt_fee));
        Press(sale.btn_sell!.Owner);
        Until(() => Coins > coins, "the sale paid nothing");
        // The popup showed the list price and the share kept as a fee ("手续费   <color=…>-30%</color>").
        Assert.Equal(Number(price, "", "") * (100 - Number(fee, "-", "%")) / 100, Coins - coins);
        Assert.False(Manager.ExistUI<ItemInfoPanel>());
        Check([.. worn, manuscript.Id]);

        // Home again; this home screen asks the time server and learns today's date.
        Press(stash.btn_close!.Owner);
        Single<HomePanel>();
        Until(() => Today != 0, "the home screen never learnt the day");
        Check([.. worn, manuscript.Id]);

        // The cabinet: the manuscript's place opens the workbench on it; appraised there, it is put on its place.
        Press("btn_appraisal");
        var cabinet = Single<AppraisalPanel>();
        var place = Assert.Single(Within<ApprasialItem>(cabinet.Owner), p => p.itemData?.StId == ManuscriptStId);
        ScrollTo(place.btn_this!.Owner, cabinet.Trans_middle!.Owner.Parent!);
        Press(place.btn_this!.Owner);
        var bench = Single<AppraisalSwitchPanel>();
        Assert.Equal(manuscript.Id, bench.SelectedData?.Id);
        Press(bench.btn_identify!.Owner);
        Assert.True(SaveDataUtil.IsAppraisal(manuscript), "the manuscript was not appraised");
        Check([.. worn, manuscript.Id]);
        var cell = Assert.Single(Within<AppraisalCellView>(bench.Owner), c => Shows(c.btn_put?.Owner));
        Press(cell.btn_put!.Owner);
        Assert.True(SaveDataModel.RepositoryProxy!.IsItemOnCabinetTable(ManuscriptStId, manuscript.Id), "the manuscript is not on the cabinet");
        Check([.. worn, manuscript.Id]);
        Press(bench.btn_close!.Owner);
        cabinet = Single<AppraisalPanel>();
        // The cabinet shows the day's interest the manuscript earns ("利息:<color=…>N</color>").
        var interest = Number(TextOf(cabinet.txt_interest), ">", "</");
        Assert.True(interest > 0, TextOf(cabinet.txt_interest));

        // A day passes in one long frame; the clock asks the time server again, and the next home screen finds the
        // new day: the cabinet's interest comes by mail.
        ServerTime.Time = Now + Day;
        Host.FrameSeconds = Day / 1000.0;
        Host.Step();
        Host.FrameSeconds = 0.02;
        Press(cabinet.btn_back!.Owner);
        Single<HomePanel>();
        Until(() => SaveDataModel.PublicProxy!.GetEmails().Any(m => m.StId == PublicProxy.InterestMailId), "no interest mail came");
        coins = Coins;
        Press("btn_email");
        var mail = Assert.Single(Within<EmailView>(Single<EmailPanel>().Owner), v => v._dt?.StId == PublicProxy.InterestMailId);
        Press(mail.btn_reward!.Owner);
        Until(() => Coins > coins, "the interest mail paid nothing");
        Assert.Equal(interest, Coins - coins);
        Check([.. worn, manuscript.Id]);

        // Quit and start again on the same folder: the coins, the cabinet, the claimed mail and the record are kept.
        coins = Coins;
        Manager.CloseAllUI(Layer(UIParentType.Panel));
        Manager.CloseAllUI(Layer(UIParentType.Hint));
        Host.RunUntil(() => !GameManager.Instance.IsSaving, 200);
        StartGame();
        Single<HomePanel>();
        Assert.Equal(coins, Coins);
        Check([.. worn, manuscript.Id]);
        Assert.True(SaveDataModel.RepositoryProxy!.IsItemOnCabinetTable(ManuscriptStId, manuscript.Id), "the cabinet forgot the manuscript");
        Assert.All(SaveDataModel.PublicProxy!.GetEmails().Single(m => m.StId == PublicProxy.InterestMailId).Rewards, r => Assert.True(r.IsRewarded));
        Assert.True(Assert.Single(SaveDataModel.PublicProxy!.GetWinOrLoseRecord()).IsWin);
    }

    [Fact]
    public void After_a_won_raid_the_loot_left_in_the_safe_box_outlives_a_lost_raid_that_takes_the_loadout_and_what_was_carried()
    {
        var (worn, looted) = WinTheFirstRaid();
        var broom = Looted(BroomStId);
        var manuscript = Looted(ManuscriptStId);

        // The manuscript left in the safe box through the stash screen; the broom stays in the backpack.
        Press("btn_repository");
        var stash = Single<RepositoryPanel>();
        Assert.Equal(new[] { broom.Id, manuscript.Id }.Order(), SaveDataModel.PlayerProxy!.GetKnapsackData(0).Select(i => i.Id).Order());
        DragTo(ViewOf(stash.knapsackInventory!, manuscript), stash.safeboxInventory!, new Vector2Int(0, 0));
        Assert.Contains(SaveDataModel.PlayerProxy!.GetSafeboxData(), i => i.Id == manuscript.Id);
        Assert.Contains(SaveDataModel.PlayerProxy!.GetAllKnapsackDatas(), i => i.Id == broom.Id);
        Check([.. worn, .. looted]);
        Press(stash.btn_close!.Owner);
        Single<HomePanel>();

        // Into another raid wearing the loadout, given up: what was worn and carried is gone, the safe box is kept.
        AnotherRaid();
        Check([.. worn, .. looted]);
        GiveUp();
        Check([manuscript.Id]);
        Assert.Equal([manuscript.Id], SaveDataModel.PlayerProxy!.GetSafeboxData().Select(i => i.Id));
        Assert.Equal([true, false], SaveDataModel.PublicProxy!.GetWinOrLoseRecord().Select(r => r.IsWin));

        // Quit and start again on the same folder: the loss was saved as it was played.
        Manager.CloseAllUI(Layer(UIParentType.Panel));
        Manager.CloseAllUI(Layer(UIParentType.Hint));
        Host.RunUntil(() => !GameManager.Instance.IsSaving, 200);
        StartGame();
        Single<HomePanel>();
        Check([manuscript.Id]);
        Assert.Equal([manuscript.Id], SaveDataModel.PlayerProxy!.GetSafeboxData().Select(i => i.Id));
        Assert.Equal([true, false], SaveDataModel.PublicProxy!.GetWinOrLoseRecord().Select(r => r.IsWin));
    }

    // Esc, the pause panel's give-up, its question confirmed, the curtain, the lost summary, home with nothing worn.
    private void GiveUp()
    {
        Keys.Tap(Key.Escape);
        var pause = Single<PausePanel>();
        Press(pause.btn_gameOver!.Owner);
        Press(Single<CommonHintPanel>().btn_confirm!.Owner);
        var curtain = Single<GameOverPanel>();
        Host.RunUntil(() => Shows(curtain.btn_toSummary!.Owner), 400);
        Press(curtain.btn_toSummary!.Owner);
        var summary = Single<SummaryPanel>();
        Assert.Equal(GameOverPanel.LoseSummary, summary.Owner.Name);
        Press(summary.btn_close!.Owner);
        Single<HomePanel>();
        Assert.False(Manager.ExistUI<Raid>());
        Assert.Equal(0, Loadout.CurWeapon.StId);
    }

    // The whole number shown in text between the first start and the end after it (the whole text when both are empty).
    private static int Number(string text, string start, string end)
    {
        var from = start.Length == 0 ? 0 : text.IndexOf(start, StringComparison.Ordinal) + start.Length;
        var to = end.Length == 0 ? text.Length : text.IndexOf(end, from, StringComparison.Ordinal);
        return int.Parse(text[from..to], global::System.Globalization.CultureInfo.InvariantCulture);
    }

    private static long Today => SaveDataModel.PublicProxy!.ImportantTime.LastPlayingGameSharpTimestamp;

    // Turns the wheel over the scrolling list until the target shows at its centre.
    private void ScrollTo(SceneObject target, SceneObject list)
    {
        for (var i = 0; i < 60 && !OnTop(target); i++)
        {
            var below = Ui.ScreenCenterOf(target.Rect()).Y < Ui.ScreenCenterOf(list.Rect()).Y;
            Pointer.Scroll(Ui.ScreenCenterOf(list.Rect()), new global::System.Numerics.Vector2(0f, below ? -1f : 1f));
            Host.Step();
        }
    }

    private const int BroomStId = 10016;
    private const int ManuscriptStId = 10111;

    // The looted item of the kind, wherever it is now.
    private static ItemData Looted(int stId)
    {
        var player = SaveDataModel.PlayerProxy!;
        return Assert.Single([.. player.GetAllKnapsackDatas(), .. player.GetSafeboxData(), .. SaveDataModel.RepositoryProxy!.GetRepositoryItems(-1)], i => i.StId == stId);
    }

    // The stash screen's view of a carried item: in the backpack or the safe box.
    private static ItemView CarriedView(RepositoryPanel stash, ItemData item) =>
        Assert.Single([.. stash.knapsackInventory!.GetAllItemViewInInventory(), .. stash.safeboxInventory!.GetAllItemViewInInventory()], v => v.ItemData.Id == item.Id);

    // Drags the view by its centre onto the grid with its top-left on cell, as a player aims it.
    private void DragTo(ItemView view, InventoryView grid, Vector2Int cell)
    {
        Assert.True(OnTop(view.Owner), $"item {view.ItemData.StId} is covered by {Path(Ui.RaycastTop(Ui.ScreenCenterOf(view.Owner.Rect())).Object)}");
        Pointer.Drag(Ui.ScreenCenterOf(view.Owner.Rect()), grid.trans_item!.LocalToWorld(InventoryView.CentreOf(cell, view.ItemSize)));
        Host.Step();
    }

    // From a fresh start through the first raid, won at the crane platform with the pile's first two items.
    private (List<ulong> Worn, List<ulong> Looted) WinTheFirstRaid()
    {
        StartGame();
        var worn = Ids();
        Press("btn_start");
        Single<MapChoosePanel>();
        Press("btn_openPrepareness");
        Press(Single<PreparenessPanel>().btn_confirm!.Owner);
        Press(Single<ControllPreferancePanel>().btn_confirm!.Owner);
        var raid = Single<Raid>();
        Until(() => Shows(raid.Owner.Find("trans_bottom")) && Turns() > 0 && !Manager.ExistUI<LoadingPanel>(), "the raid's map never got ready");
        Check(worn);

        // The pile a few steps from the start: its button shows beside it; the first opening searches it.
        WalkTo(raid, PileCell, 1);
        var chest = Within<LootView_Chest>(raid._trans_reactions!.Owner).FirstOrDefault(c => c.containerData?.ContainerName == PileName);
        Assert.NotNull(chest);
        Press(chest!.btn_container!.Owner);
        var loot = Single<LootPanel>();
        Host.RunUntil(() => !loot.IsSearching, 3000);
        Assert.False(loot.IsSearching, "the pile never finished its search");
        var found = loot.containerData!.Items.OrderBy(i => (i.Position[1], i.Position[0])).ToList();
        Assert.True(found.Count >= 2, "the pile drew fewer than two items: " + found.Count);
        Check(worn);
        // One by dragging it onto a free place of the backpack, one by a double-click.
        var dragged = ViewOf(loot.otherInventory!, found[1]);
        var pack = loot.playerKnapsackInventory!;
        Assert.True(pack.TryStoreItem(dragged.ItemSize, out var free, out _), "no room in the backpack");
        Pointer.Drag(Ui.ScreenCenterOf(dragged.Owner.Rect()), pack.trans_item!.LocalToWorld(InventoryView.CentreOf(free, dragged.ItemSize)));
        Host.Step();
        Assert.Contains(SaveDataModel.PlayerProxy!.GetKnapsackData(0), c => c.Id == found[1].Id);
        Check([.. worn, found[1].Id]);
        Pointer.DoubleClick(Ui.ScreenCenterOf(ViewOf(loot.otherInventory!, found[0]).Owner.Rect()));
        Host.Step();
        var looted = found.Take(2).Select(i => i.Id).ToList();
        Assert.All(looted, id => Assert.Contains([.. SaveDataModel.PlayerProxy!.GetKnapsackData(0), .. SaveDataModel.PlayerProxy!.GetSafeboxData()], c => c.Id == id));
        Check([.. worn, .. looted]);
        Keys.Tap(Key.Escape);
        Assert.False(Manager.ExistUI<LootPanel>());
        Host.RunUntil(() => !raid.roundIsRunning, 400);
        Check([.. worn, .. looted]);

        // To the crane platform's exit, then wait there until the world takes the player out.
        WalkTo(raid, ExitCell, 0);
        for (var i = 0; i < 12 && !Manager.ExistUI<SummaryPanel>(); i++)
        {
            Keys.Tap(Key.Space);
            Host.RunUntil(() => !raid.roundIsRunning || Manager.ExistUI<SummaryPanel>(), 400);
        }

        var summary = Single<SummaryPanel>();
        Assert.Equal(("SummaryPanel_Win", true), (summary.Owner.Name, TextOf(summary.txt_leavePos).Contains(ExitName, StringComparison.Ordinal)));
        Press(summary.btn_close!.Owner);
        Single<HomePanel>();
        Assert.False(Manager.ExistUI<Raid>());

        // A won raid keeps what was carried: the worn pieces and the loot, each once; the record is a win.
        Check([.. worn, .. looted]);
        Assert.True(Assert.Single(SaveDataModel.PublicProxy!.GetWinOrLoseRecord()).IsWin);
        return (worn, looted);
    }

    // From home into a raid once the control choice was made: every question answered, the map ready.
    private void AnotherRaid()
    {
        Press("btn_start");
        Press("btn_openPrepareness");
        Press(Single<PreparenessPanel>().btn_confirm!.Owner);
        for (var i = 0; i < 5 && Open<CommonHintPanel>(UIParentType.Hint).FirstOrDefault() is { } question; i++)
        {
            Press(question.btn_confirm!.Owner);
        }

        var raid = Single<Raid>();
        Until(() => Shows(raid.Owner.Find("trans_bottom")) && !Manager.ExistUI<LoadingPanel>(), "the raid's map never got ready");
    }
}
