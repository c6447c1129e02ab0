/*
 * Drives single item views by pointer, key and time, and checks their size, search time, clicks,
 * drags, quick choosing and sale price. Most tests place items in a grid, act at the centre of a
 * view, let simulated time pass where a click may be waiting, and read the view, the item data and
 * the grid's cell finder. Heard starts collecting an event before the action and its result is
 * read afterwards, so it must be called first. Rules and Config hold shared state that views
 * consult, such as the quick-choose mode and the chosen items.
 */
using System.Numerics;
using Skarnel.Engine.UI;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Inventory;
using Skarnel.Game.Custom.Repository;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Custom.Inventory;

public sealed class ItemViewTests(SharedViewsContent content) : InventoryTest(content)
{
    [Fact]
    public void A_turned_two_by_three_item_opens_three_by_two_with_its_icon_turned()
    {
        var grid = Grid(4, 4, [Item(10022, 0, 0, turned: true)]);
        var view = grid.GetAllItemViewInInventory()[0];

        // At 100 per cell the turned item covers 3 × 2 cells, so the view is 300 × 200. The icon
        // keeps its unturned 200 × 300 less 20 on each axis and is rotated by 90 degrees instead,
        // so its size must not be swapped as well.
        Assert.Equal(new Vector2(300f, 200f), view.Owner.Rect().SizeDelta);
        Assert.Equal(new Vector2(180f, 280f), view.img_item!.RectTransform.SizeDelta);
        Assert.Equal(90f, view.img_item.RectTransform.LocalRotation);
        Assert.Equal(InventoryView.CentreOf(default, new Vector2Int(3, 2)), view.Owner.Rect().AnchoredPosition);
    }

    /// <summary>
    /// The card value is a percentage taken off the rarity's time: 1.8 * (1 - 20 / 100) = 1.44. The
    /// last rarity has no wait at all.
    /// </summary>
    [Theory]
    [InlineData("白", 0, 0.3f)]
    [InlineData("红", 0, 1.8f)]
    [InlineData("红", 20, 1.44f)]
    [InlineData("无", 0, 0f)]
    public void The_search_time_follows_the_rarity_and_the_container_time_card(string rarity, int vip, float seconds)
    {
        Config.Vip[VipBuffType.ContainerTimeReduce] = vip;
        var item = Item(10001, 0, 0);
        item.Rarity = rarity;

        var view = Grid(2, 2, [item]).GetAllItemViewInInventory()[0];

        Assert.Equal(seconds, view._waitTime, 4);
    }

    [Fact]
    public void Two_clicks_a_tenth_apart_are_one_quick_move_and_two_clicks_far_apart_open_the_popup_each()
    {
        var view = Grid(2, 2, [Item(10001, 0, 0)]).GetAllItemViewInInventory()[0];
        var moves = Heard(EventConstant.OnItemDoubleClick);

        // A lone click waits a moment before it opens the popup, since a second click may turn it
        // into a quick move. The 0.4 seconds afterwards give a wrongly pending popup time to
        // appear.
        Pointer.Click(Centre(view));
        Seconds(0.1);
        Pointer.Click(Centre(view));
        Seconds(0.4);

        Assert.Single(moves);
        Assert.Empty(Open<ItemInfoPanel>(UIParentType.Hint));

        Pointer.Click(Centre(view));
        Seconds(0.3);
        Assert.Single(Open<ItemInfoPanel>(UIParentType.Hint));
        // The popup is closed so that the one counted at the end must come from the second click.
        Manager.CloseUI<ItemInfoPanel>();
        Pointer.Click(Centre(view));
        Seconds(0.3);

        Assert.Single(moves);
        Assert.Single(Open<ItemInfoPanel>(UIParentType.Hint));
    }

    /// <summary>
    /// The drag starts inside the click's waiting time and has to drop the pending popup; the 0.3
    /// seconds at the end are enough for it to have opened otherwise.
    /// </summary>
    [Fact]
    public void A_drag_that_begins_while_a_click_waits_opens_no_popup()
    {
        var view = Grid(4, 4, [Item(10001, 0, 0)]).GetAllItemViewInInventory()[0];

        Pointer.Click(Centre(view));
        Pointer.Drag(Centre(view), Centre(view) + new Vector2(0f, -400f));
        Seconds(0.3);

        Assert.Empty(Open<ItemInfoPanel>(UIParentType.Hint));
    }

    [Fact]
    public void An_item_let_go_over_nothing_goes_back_to_its_cells_and_the_drag_still_ends_with_the_value_refresh()
    {
        var list = new List<ItemData> { Item(10007, 1, 0) };
        var grid = Grid(3, 3, list);
        var view = grid.GetAllItemViewInInventory()[0];
        var ends = Heard(EventConstant.RefreshLootTotalValue);

        // The button stays down so that the state during the drag can be read: the item's cells
        // have left the finder and the view is faded to 0.7. Both must be undone on release.
        Pointer.Drag(Centre(view), new Vector2(500f, 1050f), release: false);
        Assert.False(grid.itemViewFinder.ContainsKey(new Vector2Int(1, 0)));
        Assert.Equal(0.7f, view.cg_drag!.Alpha);
        Pointer.Release();

        Assert.Single(ends);
        Assert.False(view.IsPlaced);
        // The item is 1 × 2 at (1, 0), so (1, 1) is its second cell; finding it there shows that
        // the whole footprint is back.
        Assert.Same(view, grid.itemViewFinder[new Vector2Int(1, 1)]);
        Assert.Equal([1, 0], list[0].Position);
        Assert.Equal(1f, view.cg_drag.Alpha);
    }

    [Fact]
    public void R_turns_a_dragged_item_and_a_refused_drop_turns_it_back_while_Esc_cancels_before_the_screens_own_Esc()
    {
        var list = new List<ItemData> { Item(10007, 0, 0) };
        var grid = Grid(3, 3, list);
        var view = grid.GetAllItemViewInInventory()[0];
        var escapes = 0;
        var input = grid.Owner.AddComponent<ItemDragInput>();
        // The callback stands for the screen's own Escape action and counts how often the key gets
        // past the drag.
        input.Bind(grid.Owner.AddComponent<Skarnel.Engine.UI.Keyboard.KeyboardPanel>(), () => escapes++);
        Host.Step();

        Pointer.Drag(Centre(view), new Vector2(500f, 1050f), release: false);
        PressKey(Skarnel.Engine.Input.Key.R);
        Assert.Equal(new Vector2Int(2, 1), view.ItemSize);
        Assert.True(view.IsRotatedCompareBeginDrag);
        // Escape is taken by the running drag, so the counter stays at 0. The cancel also undoes
        // the turn, from 2 × 1 back to 1 × 2, before the button is released.
        PressKey(Skarnel.Engine.Input.Key.Escape);

        Assert.True(view.IsDragCancelled);
        Assert.Equal(0, escapes);
        Assert.Equal(new Vector2Int(1, 2), view.ItemSize);
        Assert.False(list[0].IsRotate);
        Assert.Same(view, grid.itemViewFinder[new Vector2Int(0, 1)]);

        Pointer.Release();
        // With no drag running, the same key reaches the screen's action.
        PressKey(Skarnel.Engine.Input.Key.Escape);
        Assert.Equal(1, escapes);
    }

    [Fact]
    public void A_cancelled_drag_asks_no_target_and_goes_back_as_a_refused_drop()
    {
        var list = new List<ItemData> { Item(10001, 0, 0) };
        var view = Grid(2, 2, list).GetAllItemViewInInventory()[0];
        var slots = Manager.OpenUI<PreparednessSlotContainer>(Panels, new PreparenessData())!;
        Host.Step();

        Pointer.Drag(Centre(view), Ui.ScreenCenterOf(slots.WeaponSlot!.Owner.Rect()), release: false);
        // The pointer is over the weapon slot when focus is lost, so a cancel that still asked for
        // a drop target would find one. The item must return to its cell and stay in the list.
        Pointer.LoseFocus();

        Assert.True(view.IsDragCancelled);
        Assert.True(view.Owner.ActiveInHierarchy);
        Assert.Same(view, view.InventoryAdapter.InventoryView!.itemViewFinder[new Vector2Int(0, 0)]);
        Assert.Single(list);
    }

    [Fact]
    public void In_quick_choose_mode_a_drag_is_refused_once_and_its_end_asks_no_slot()
    {
        Rules.IsQuickChoosing = true;
        // A weapon over the weapon slot would suit it, so the refusal can come only from the
        // quick-choose mode. The exact banner list also shows that the many steps of one drag give
        // a single message.
        var weapon = Maker.NewItem(10101, PreparenessType.Weapon);
        weapon.Position.AddRange([0, 0]);
        var list = new List<ItemData> { weapon };
        var view = Grid(4, 4, list).GetAllItemViewInInventory()[0];
        var slots = Manager.OpenUI<PreparednessSlotContainer>(Panels, new PreparenessData())!;
        Host.Step();

        Pointer.Drag(Centre(view), Ui.ScreenCenterOf(slots.WeaponSlot!.Owner.Rect()));

        Assert.Equal([ItemView.MovingRefused], BannersShown());
        Assert.Null(slots.WeaponSlot.PreparednessView);
        Assert.Single(list);
    }

    [Fact]
    public void Quick_choose_by_click_unchooses_at_once_refuses_a_task_item_and_asks_before_a_red_affix()
    {
        Rules.IsQuickChoosing = true;
        var red = Item(10093, 1, 0);
        red.AppraisalData = new AppraisalData { Red = "暴击", SellPrice = 10, BuffId = { 1 } };
        var views = Grid(3, 2, [Item(10001, 0, 0), red, Item(10054, 2, 0)]).GetAllItemViewInInventory();
        var refreshes = Heard(EventConstant.SetRepositoryQuickSellRefreshPrice);

        // Clicks act without delay in this mode, hence no wait before the first check. The 0.3
        // seconds before the next click keep the two from counting as a double click.
        Pointer.Click(Centre(views[0]));
        Assert.True(InventoryRules.IsChosen(views[0].ItemData));
        Assert.True(views[0].obj_isReadyToQuickSelling!.ActiveInHierarchy);
        Seconds(0.3);
        Pointer.Click(Centre(views[0]));
        Assert.False(InventoryRules.IsChosen(views[0].ItemData));
        // One refresh is for choosing and one for unchoosing. The refused task item and the
        // unanswered question must send none, so the count reaches 3 only after the confirmation.
        Assert.Equal(2, refreshes.Count);

        Pointer.Click(Centre(views[2]));
        Assert.Contains(ItemView.TaskItemRefused, BannersShown());
        Assert.False(InventoryRules.IsChosen(views[2].ItemData));

        // An item with a red affix stays unchosen until the dialog is confirmed.
        Pointer.Click(Centre(views[1]));
        Assert.False(InventoryRules.IsChosen(red));
        var dialog = Open<Skarnel.Game.CommonUI.CommonHintPanel>(UIParentType.Hint).Single();
        Assert.Equal("该藏品具有极品词条，确定一键出售吗？", TextOf(dialog.txt_content));
        Click(dialog.btn_confirm!.Owner);
        Assert.True(InventoryRules.IsChosen(red));
        Assert.Equal(3, refreshes.Count);
    }

    [Fact]
    public void Quick_sell_pays_an_appraised_item_its_price_at_the_sell_factor_and_leaves_the_grid()
    {
        var item = Item(10093, 0, 0);
        item.AppraisalData = new AppraisalData { SellPrice = 1001, BuffId = { 1, 2, 3 }, Quality = "SSR" };
        var list = new List<ItemData> { item };
        var grid = Grid(2, 2, list);
        var view = grid.GetAllItemViewInInventory()[0];
        // The item is put straight into the chosen set, since the sell event works on that set and
        // not on a click.
        Rules.QuickChosenItems.Add(item);

        Assert.True(view.img_AppraisalLevel!.Owner.ActiveSelf);
        Assert.Equal("Level_3", view.img_AppraisalLevel.Sprite!.Name);
        // 1001 at 70 percent is 700.7, and the fraction is dropped. The same 700 must reach the
        // currency below.
        Assert.Equal(700, view.SalePrice());

        Skarnel.Runtime.Event.EventManager.SendEvent(EventConstant.QuickSellChosenItems);

        // A sale has to clear the backing list, the cell finder and the occupied cells together;
        // all four cells of the 2 × 2 grid are free again.
        Assert.Empty(list);
        Assert.Empty(grid.itemViewFinder);
        Assert.Equal(4, grid.emptyPosList.Count);
        Assert.Equal(700, Proxy.GetCurrency(CurrencyType.Normal).Shown);
    }

    /// <summary>
    /// Choosing by rarity must skip task items even when their rarity is in the list, the same rule
    /// a click follows.
    /// </summary>
    [Fact]
    public void Automatic_choosing_leaves_task_items_even_of_a_listed_rarity()
    {
        var task = Item(10054, 1, 0);
        var views = Grid(2, 2, [Item(10108, 0, 0), task]).GetAllItemViewInInventory();

        Skarnel.Runtime.Event.EventManager.SendEvent(EventConstant.AutoSetItemQuickChosen, new List<string> { "红" });

        Assert.Equal([views[0].ItemData.Id], Rules.QuickChosenItems.Select(i => i.Id));
    }

    [Fact]
    public void An_item_without_a_source_refuses_to_drag()
    {
        // The view is opened directly on the panel layer, not by a grid or slot, so it has no
        // source to take the item from. The drag is then refused and an error logged.
        var view = Manager.OpenUI<ItemView>(Panels, Item(10001, 0, 0), "nowhere")!;
        Host.Step();

        Pointer.Drag(Centre(view), Centre(view) + new Vector2(0f, -300f), release: false);

        Assert.False(view.IsBeingDragged);
        Assert.Contains("ItemView无来源!", Lines(Engine.Diagnostics.LogLevel.Error));
        Pointer.Release();
    }

    /// <summary>
    /// The reduce value lowers the 30 percent cut: with 5 it is 25, so 12345 * 75 / 100 = 9258.75
    /// pays 9258. The last row exceeds 32 bits, so the arithmetic has to stay in long.
    /// </summary>
    [Theory]
    [InlineData(1001L, 0, 700L)]
    [InlineData(1000L, 0, 700L)]
    [InlineData(12345L, 5, 9258L)]
    [InlineData(4_000_000_000_000L, 0, 2_800_000_000_000L)]
    public void The_appraised_sale_price_is_exact_in_whole_numbers(long sellPrice, int reduce, long paid) =>
        Assert.Equal(paid, ItemMarks.AppraisedSellPrice(sellPrice, reduce));
}
