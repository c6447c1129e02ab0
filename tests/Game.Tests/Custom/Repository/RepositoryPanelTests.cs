/*
 * Covers the stash screen as a whole: page locks, the safe box, moves by double click and
 * keyboard, quick move, sorting, quick sale, saving and closing. Tests fill the repository and
 * loadout first, because the grids are built from them when `OpenStash` runs, and then act through
 * buttons, events, keys or the panel's methods. Results are read from both the data and the views.
 * Where items move, `CheckInvariants` receives the saved ids for a final check of the panel.
 */
using System.Numerics;
using Skarnel.Engine.Diagnostics;
using Skarnel.Engine.Input;
using Skarnel.Engine.Scene;
using Skarnel.Engine.UI;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Inventory;
using Skarnel.Game.Custom.Prepareness;
using Skarnel.Game.Custom.Repository;
using Skarnel.Game.Protocol;
using Skarnel.Game.System;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Custom.Repository;

public sealed class RepositoryPanelTests(SharedViewsContent content) : StashTest(content)
{
    /// <summary>
    /// Matches by item id and fails on none or several. Views should be looked up again after an
    /// action that rebuilds the grids.
    /// </summary>
    private static ItemView ViewOf(InventoryView grid, ItemData item) => grid.GetAllItemViewInInventory().Single(v => v.ItemData.Id == item.Id);

    [Fact]
    public void With_one_extra_page_open_and_three_reached_page_one_takes_items_two_and_three_are_frozen_and_four_is_locked()
    {
        Pages(1, 3);
        var panel = OpenStash();

        // Index 0 is the base page. Pages 0 to 3 are reached, so their number shows; the lock
        // background covers the frozen pages 2 and 3 as well as the locked page 4.
        Assert.Equal([true, true, true, true, false], panel.obj_repositoryNumber_notChosen.Select(o => o!.ActiveSelf));
        Assert.Equal([false, false, true, true, true], panel.obj_repositoryLockBg_notChosen.Select(o => o!.ActiveSelf));
        panel.ChooseRepository(1);
        Assert.Equal(100, panel.repositoryInventory!.emptyPosList.Count);

        // A frozen page can be viewed but offers no empty cell, so nothing can be put there, and
        // sorting it yields a tip.
        panel.ChooseRepository(2);
        Assert.Equal(2, panel.curRepositoryIndex);
        Assert.Equal(0, panel.repositoryInventory!.emptyPosList.Count);
        panel.QuickSort();
        Assert.Contains(RepositoryPanel.FrozenSortTip, BannersShown());

        // A locked page is refused: the index stays at 2, the page shown before.
        panel.ChooseRepository(4);
        Assert.Equal(2, panel.curRepositoryIndex);
        Assert.Contains(RepositoryPanel.LockedPageTip, BannersShown());
    }

    [Fact]
    public void The_log_report_question_from_the_stash_offers_its_cancel()
    {
        Click(OpenStash().btn_report!.Owner);
        Host.Step();
        var dialog = Open<Game.CommonUI.CommonHintPanel>(UIParentType.Hint).Single();
        Assert.Equal((Game.CommonUI.ReportQuestion.Content, "点错了"), (TextOf(dialog.txt_content), TextOf(dialog.txt_cancel)));
        Assert.True(Shows(dialog.btn_cancel!.Owner));

        // Escape must act as the cancel button: the question closes and the report panel does not
        // open.
        PressKey(Key.Escape);

        Assert.Empty(Open<Game.CommonUI.CommonHintPanel>(UIParentType.Hint));
        Assert.Empty(Open<Game.CommonUI.ReportTipsPanel>(UIParentType.System));
    }

    [Fact]
    public void The_sale_total_shows_only_while_picking_and_no_button_of_either_row_lies_under_another()
    {
        var panel = OpenStash();
        // The sale total is judged by its parent, the object that carries the whole pill, not by
        // the text alone.
        var pill = panel.txt_chosenItemPrices!.Owner.Parent!;
        SceneObject[] row = [panel.btn_testSort!.Owner, panel.btn_quickMove!.Owner, panel.btn_startQuickSell!.Owner, panel.btn_endQuickSell!.Owner, panel.btn_fastChooseForQuickSell!.Owner, panel.btn_confirmSell!.Owner, pill];
        void NoneOverlap()
        {
            // The visible set is read anew on each call, because starting the quick sale swaps the
            // buttons of the row. Hidden buttons may share a place.
            var shown = row.Where(o => o.ActiveInHierarchy).ToList();
            Assert.All(shown, a => Assert.DoesNotContain(shown, b => b != a && Overlap(a, b)));
        }

        Assert.False(Shows(pill));
        NoneOverlap();
        Click(panel.btn_startQuickSell.Owner);
        Host.Step();

        Assert.True(Shows(pill));
        NoneOverlap();
    }

    /// <summary>
    /// Four cells are open to begin with, and both bonuses add to them: 4 + 1 + 0 = 5 cells in the
    /// first case, 4 + 3 + 2 = 9 in the second, the full 3 × 3 box.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "0,0 1,0 0,1 1,1 2,0")]
    [InlineData(3, 2, "0,0 1,0 2,0 0,1 1,1 2,1 0,2 1,2 2,2")]
    public void The_safe_box_opens_its_first_cells_in_the_unlock_order(int cabinet, int vip, string open)
    {
        Role.OnModChanged("SafetyBoxAdd", cabinet, false, 1);
        Config.Vip[VipBuffType.SafetyBoxAdd] = vip;
        var safe = OpenStash().safeboxInventory!;

        // Both sides are sorted by row, then column, so the check is about which cells are open
        // and not the order in which the list holds them.
        var expected = open.Split(' ').Select(c => c.Split(',')).Select(c => new Vector2Int(int.Parse(c[0]), int.Parse(c[1]))).OrderBy(c => (c.Y, c.X));
        Assert.Equal(expected, safe.emptyPosList.Items.OrderBy(c => (c.Y, c.X)));
    }

    [Fact]
    public void Without_a_backpack_the_backpack_grid_is_empty_and_a_stash_item_double_clicked_finds_no_room()
    {
        var item = Item(10001, 0, 0);
        Repo.AddItem(item, 0);
        var panel = OpenStash();

        // No backpack still means an inventory object, with size 0 × 0. The double click therefore
        // runs the normal search for room, finds none and leaves the item stored.
        Assert.Equal(new Vector2Int(0, 0), panel.knapsackInventory!.inventorySize);
        EventManager.SendEvent(EventConstant.OnItemDoubleClick, ViewOf(panel.repositoryInventory!, item));

        Assert.Equal([RepositoryPanel.KnapsackNoRoomTip], BannersShown());
        Assert.Single(Repo.GetRepositoryItems(0));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_worn_backpack_goes_to_the_stash_on_a_double_click_only_when_it_is_empty(bool holdsOne)
    {
        Wear(Maker.NewItem(1003, PreparenessType.Knapsack));
        if (holdsOne)
        {
            Player.AddToKnapsack(0, Item(10001, 0, 0));
        }

        var ids = SavedIds();
        var panel = OpenStash();

        EventManager.SendEvent(EventConstant.OnItemDoubleClick, panel.preparednessSlots!.KnapsackSlot!.PreparednessView);

        // The double click has its own refusal tip, different from the one shown when the same
        // backpack is dragged.
        Assert.Equal(holdsOne ? [RepositoryPanel.EmptyKnapsackFirstTip] : [], BannersShown());
        Assert.Equal(holdsOne ? 1003 : 0, Loadout.CurKnapsack.StId);
        Assert.Equal(holdsOne ? 0 : 1, Repo.GetRepositoryItems(0).Count);
        Assert.Equal(holdsOne ? new Vector2Int(5, 4) : new Vector2Int(0, 0), panel.knapsackInventory!.inventorySize);
        CheckInvariants(panel, ids);
    }

    [Fact]
    public void A_stash_item_reached_by_Tab_moves_across_on_Enter_and_Space_and_Esc_leave_it_where_it_was()
    {
        Wear(Maker.NewItem(1003, PreparenessType.Knapsack));
        var stored = Item(10001, 3, 3);
        Repo.AddItem(stored, 0);
        var ids = SavedIds();
        var panel = OpenStash();
        var keys = new Engine.UI.Testing.TestKeyboard(Host);
        var view = ViewOf(panel.repositoryInventory!, stored);

        // The limit of 80 presses keeps the loop finite if the focus never reaches the item; the
        // assertion after it then fails.
        for (var i = 0; i < 80 && Ui.Keyboard.Focus.Focused?.Owner != view.Owner; i++)
        {
            keys.Tap(Engine.Input.Key.Tab);
        }

        Assert.Equal(view.Owner, Ui.Keyboard.Focus.Focused?.Owner);
        // Escape after Space must undo the pick-up alone. The panel staying open shows that the
        // key was used up there and did not close the screen.
        keys.Tap(Engine.Input.Key.Space);
        keys.Tap(Engine.Input.Key.Escape);
        // Counted before Enter is pressed, as Enter moves the item out and the count could no
        // longer tell what Space and Escape did.
        var afterSpace = Repo.GetRepositoryItems(0).Count;
        Assert.True(Manager.ExistUI<RepositoryPanel>());
        keys.Tap(Engine.Input.Key.Enter);

        Assert.Equal(1, afterSpace);
        Assert.Empty(Repo.GetRepositoryItems(0));
        Assert.Equal([stored.Id], Player.GetKnapsackData(0).Select(i => i.Id));
        CheckInvariants(panel, ids);
    }

    [Fact]
    public void A_carried_item_and_a_stash_item_move_across_on_a_double_click()
    {
        Wear(Maker.NewItem(1003, PreparenessType.Knapsack));
        var carried = Item(10013, 0, 0);
        var stored = Item(10001, 3, 3);
        Player.AddToKnapsack(0, carried);
        Repo.AddItem(stored, 0);
        var ids = SavedIds();
        var panel = OpenStash();

        EventManager.SendEvent(EventConstant.OnItemDoubleClick, ViewOf(panel.knapsackInventory!, carried));
        EventManager.SendEvent(EventConstant.OnItemDoubleClick, ViewOf(panel.repositoryInventory!, stored));

        Assert.Equal([carried.Id], Repo.GetRepositoryItems(0).Select(i => i.Id));
        // The carried item takes the first free place, cell (0, 0); the stored item at (3, 3) is
        // not in its way.
        Assert.Equal([0, 0], carried.Position);
        Assert.Equal([stored.Id], Player.GetKnapsackData(0).Select(i => i.Id));
        CheckInvariants(panel, ids);
    }

    [Fact]
    public void A_quick_move_into_a_full_stash_moves_nothing_says_so_and_reopens_the_grids()
    {
        // Fills the page completely: 160 one-cell items over 10 columns and 16 rows, so item 37
        // lies at column 7, row 3.
        for (var i = 0; i < 160; i++)
        {
            Repo.AddItem(Item(10001, i % 10, i / 10), 0);
        }

        Wear(Maker.NewItem(1003, PreparenessType.Knapsack));
        Player.AddToKnapsack(0, Item(10002, 0, 0));
        Player.AddToSafebox(Item(10003, 0, 0));
        var ids = SavedIds();
        var panel = OpenStash();
        // Listening starts after the stash has opened, so the single refresh counted below belongs
        // to the quick move.
        var reopened = Heard(EventConstant.RefreshRepository);

        panel.QuickMoveItemsFromKnapsackToRepository();

        Assert.Contains("仓库已满~", BannersShown());
        Assert.Single(Player.GetKnapsackData(0));
        Assert.Single(Player.GetSafeboxData());
        Assert.Single(reopened);
        Assert.Single(panel.knapsackInventory!.GetAllItemViewInInventory());
        CheckInvariants(panel, ids);
    }

    [Fact]
    public void A_sort_keeps_locked_items_on_their_cells_and_puts_a_turned_item_on_its_own_cells()
    {
        var hidden = Item(10001, 0, 0);
        hidden.IsLock = true;
        var turned = Item(10013, 5, 5, turned: true);
        var small = Item(10002, 9, 15);
        foreach (var item in new[] { hidden, turned, small })
        {
            Repo.AddItem(item, 0);
        }

        var panel = OpenStash();
        panel.QuickSort();

        Assert.Equal([0, 0], hidden.Position);
        // The locked item keeps (0, 0), so the turned 1 × 3 item takes cells 1 to 3 of the first
        // row and the small one follows at 4.
        Assert.Equal([1, 0], turned.Position);
        Assert.True(turned.IsRotate);
        Assert.Equal([4, 0], small.Position);
        var view = ViewOf(panel.repositoryInventory!, turned);
        // The view must be centred on the turned size, 3 × 1; using the upright size would draw it
        // beside the cells it occupies.
        Assert.Equal(InventoryView.CentreOf(new Vector2Int(1, 0), new Vector2Int(3, 1)), view.Owner.Rect().AnchoredPosition);
        CheckInvariants(panel, SavedIds());
    }

    [Fact]
    public void A_sort_that_cannot_place_every_item_restores_every_cell_and_turn()
    {
        // Column 0: a hidden item, then three upright 1 × 3; the rest 3 × 2 blocks: a full page the sort cannot rebuild.
        Pages(1, 1);
        var items = new List<ItemData>();
        var hidden = Item(10001, 0, 0);
        hidden.IsLock = true;
        items.Add(hidden);
        for (var i = 0; i < 3; i++)
        {
            items.Add(Item(10013, 0, 1 + (i * 3)));
        }

        // Five rows of three blocks fill columns 1 to 9. With the ten cells of column 0 that makes
        // 10 + 15 × 6 = 100, the whole page, so the sort has no spare cell to work with.
        for (var i = 0; i < 15; i++)
        {
            items.Add(Item(10024, 1 + ((i % 3) * 3), (i / 3) * 2));
        }

        items.ForEach(i => Repo.AddItem(i, 1));
        // Positions are copied into strings at once, because the sort changes the items in place
        // and a lazy query would compare the result with itself.
        var before = items.Select(i => (string.Join(",", i.Position), i.IsRotate)).ToList();
        var panel = OpenStash();
        panel.ChooseRepository(1);

        panel.QuickSort();

        Assert.Equal(before, items.Select(i => (string.Join(",", i.Position), i.IsRotate)));
        Assert.Contains(RepositoryPanel.SortFailed, Lines(LogLevel.Warning));
        CheckInvariants(panel, SavedIds());
    }

    [Fact]
    public void The_pick_total_is_what_the_sales_pay_and_an_appraised_price_is_cut_to_a_whole_number()
    {
        Config.Vip[VipBuffType.SalesCommissionReduce] = 5;
        var appraised = Item(10001, 0, 0);
        appraised.AppraisalData = new AppraisalData { SellPrice = 12345, BuffId = { 1 } };
        Repo.AddItem(appraised, 0);
        var panel = OpenStash();

        panel.StartQuickSell();
        Pointer.Click(Centre(ViewOf(panel.repositoryInventory!, appraised)));

        Assert.True(Repo.QuickChoosingItems);
        // 12345 × 0.75 = 9258.75 is cut to 9258. The total shown while picking must equal the
        // currency paid after confirming, so both have to round the same way.
        Assert.Equal("9258", panel.txt_chosenItemPrices!.Text);
        Assert.False(panel.btn_quickMove!.Owner.ActiveSelf);
        panel.ConfirmQuickSell();
        Assert.Empty(Repo.GetRepositoryItems(0));
        Assert.Equal(9258, Proxy.GetCurrency(CurrencyType.Normal).Shown);
        Assert.True(panel.btn_quickMove.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_and_a_confirmed_quick_sale_save_what_the_screen_changed(bool sale)
    {
        var sold = Item(10001, 0, 0);
        Repo.AddItem(sold, 0);
        var panel = OpenStash();
        // A save left over from opening would make the last check pass by itself, so the test
        // waits until none is running.
        Host.RunUntil(() => !GameManager.Instance.IsSaving, 200);
        Assert.False(GameManager.Instance.IsSaving);

        if (sale)
        {
            panel.StartQuickSell();
            Pointer.Click(Centre(ViewOf(panel.repositoryInventory!, sold)));
            panel.ConfirmQuickSell();
            Assert.Empty(Repo.GetRepositoryItems(0));
        }
        else
        {
            panel.CloseButton();
        }

        Assert.True(GameManager.Instance.IsSaving);
        Assert.False(Repo.QuickChoosingItems);
    }

    /// <summary>
    /// Mark 0 leads home and mark 1 to the preparation screen. The jump event overrides the mark:
    /// with mark 0 it opens the cabinet and not the home screen.
    /// </summary>
    [Theory]
    [InlineData(0, false, "HomePanel")]
    [InlineData(1, false, "PreparenessPanel")]
    [InlineData(0, true, "AppraisalPanel")]
    public void Closing_opens_the_screen_the_mark_names_or_the_cabinet_after_a_jump(int mark, bool jump, string next)
    {
        var panel = OpenStash(mark);
        var currency = Heard(EventConstant.CurrencyPanel_ShowOrHide);

        if (jump)
        {
            EventManager.SendEvent(EventConstant.Repository_JumpToTable);
        }
        else
        {
            panel.CloseButton();
        }

        Host.Step();
        Assert.Equal(next == "HomePanel", Manager.ExistUI<Skarnel.Game.Custom.HomePanel.HomePanel>());
        Assert.Equal(next == "PreparenessPanel", Manager.ExistUI<PreparenessPanel>());
        Assert.Equal(next == "AppraisalPanel", Manager.ExistUI<Skarnel.Game.Custom.AppraisalPanel.AppraisalPanel>());
        // Reads the first argument of the first event heard, a pair of flags; both must be false
        // when the screen goes away.
        Assert.Equal(new[] { false, false }, currency[0][0]);
    }

    [Fact]
    public void The_close_and_report_buttons_are_not_under_the_currency_bar_the_screen_shows()
    {
        // The currency bar sits on the System layer, so it can cover buttons of the panel opened
        // below it.
        Manager.OpenUI<Skarnel.Game.Custom.Currency.CurrencyPanel>(Skarnel.Runtime.UI.UIParentType.System);
        var panel = OpenStash();

        foreach (var button in new[] { panel.btn_close!.Owner, panel.btn_report!.Owner })
        {
            var hit = Ui.RaycastTop(Ui.ScreenCenterOf(button.Rect())).Object;
            // The ray may hit a child of the button, such as its label, which still counts as
            // reaching it; anything else is named in the failure message.
            Assert.True(hit == button || hit?.Parent == button, button.Name + " is covered by " + hit?.Name);
        }

        Click(panel.btn_close!.Owner);
        Host.Step();
        Assert.False(Manager.ExistUI<RepositoryPanel>());
    }

    [Fact]
    public void Esc_cancels_a_running_drag_first_and_closes_the_screen_after()
    {
        var item = Item(10001, 2, 2);
        Repo.AddItem(item, 0);
        var panel = OpenStash();
        var view = ViewOf(panel.repositoryInventory!, item);

        // The pointer is kept down, so the item hangs under the floating parent in mid-drag when
        // Escape arrives.
        Pointer.Drag(Centre(view), Centre(view) + new Vector2(120f, 0f), release: false);
        Assert.Same(panel.trans_floatingItem!.Owner, view.Owner.Parent);
        PressKey(Skarnel.Engine.Input.Key.Escape);
        Assert.True(Manager.ExistUI<RepositoryPanel>());
        Assert.Equal([2, 2], item.Position);
        // The pointer is let go before the second Escape, so that press meets no drag and closes
        // the screen.
        Pointer.Release();

        PressKey(Skarnel.Engine.Input.Key.Escape);
        Assert.False(Manager.ExistUI<RepositoryPanel>());
    }
}
