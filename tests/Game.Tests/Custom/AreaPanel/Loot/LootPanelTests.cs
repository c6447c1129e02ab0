/*
 * Tests the loot screen as a whole: opening and closing, the spare backpack's levels, the safe
 * box, bulk deletion, saving and cancelled drags. Tests set up the player, the repository or a
 * container first, because the screen is built from that state when OpenLoot runs, and then call
 * the panel or send pointer and key input. Results are read both from the views and from the data
 * behind them. Many tests end in CheckLoot with the item ids that should still exist, so an item
 * lost or doubled on the way shows up.
 */
using Skarnel.Engine.Input;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.AreaPanel.Loot;
using Skarnel.Game.Custom.Inventory;
using Skarnel.Game.Handler;
using Skarnel.Game.System;
using Skarnel.Game.Tests.Support;
using Skarnel.Engine.UI;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Custom.AreaPanel.Loot;

public sealed class LootPanelTests(SharedViewsContent content) : LootTest(content)
{
    /// <summary>
    /// Walks the grid's current size row by row and collects the cells it reports as frozen. It
    /// takes the grid as an argument, so callers pass the panel's present grid and not one held
    /// from before a change.
    /// </summary>
    private static List<Vector2Int> Frozen(InventoryView grid)
    {
        var cells = new List<Vector2Int>();
        for (var y = 0; y < grid.inventorySize.Y; y++)
        {
            for (var x = 0; x < grid.inventorySize.X; x++)
            {
                if (grid.IsFrozen(new Vector2Int(x, y)))
                {
                    cells.Add(new Vector2Int(x, y));
                }
            }
        }

        return cells;
    }

    [Fact]
    public void A_containers_first_opening_costs_one_turn_played_when_the_screen_closes_and_the_second_none_and_closing_tells_the_raid_screen()
    {
        var chest = Chest();
        // The cost depends on this flag, so it is cleared here; opening sets it again, which is
        // why the second opening is free.
        chest.IsOpened = false;
        var closed = Heard(EventConstant.OnLootPanelClosed);
        var pins = Heard(EventConstant.RefreshMapPin);
        var ids = AllIds();

        var panel = OpenLoot(chest);
        // The turn is only owed at this point. The container is already marked as opened, but the
        // count moves to 1 when the screen closes.
        Assert.Equal(0, Turns);
        Assert.True(chest.IsOpened);
        Assert.Equal(chest.Id, Map.LootingContainerId);
        Assert.True(Shows(panel.trans_otherInventory!.Owner));
        Assert.Equal("杂物堆", TextOf(panel.text_otherName));
        CheckLoot(panel, AllIds());
        // Opening may add items to the world but must not lose one, so the earlier ids only have
        // to be contained in the present ones.
        Assert.Subset(AllIds().ToHashSet(), ids.ToHashSet());

        panel.CloseButton();
        // An id of 0 means that no container is being looted, so closing has to reset it as well
        // as send each event once.
        Assert.Equal((1, 1, 0ul, 1), (closed.Count, pins.Count, Map.LootingContainerId, Turns));

        OpenLoot(chest).CloseButton();
        Assert.Equal(1, Turns);
    }

    [Fact]
    public void The_backpack_button_shows_no_container_side_and_spends_no_turn()
    {
        var panel = OpenLoot();

        Assert.Equal(0, Turns);
        Assert.False(Shows(panel.trans_otherInventory!.Owner));
        Assert.False(Shows(panel.trans_preparedness_other!.Owner));
        Assert.False(Shows(panel.maskObj_preparedness_other));
        // The container side is not merely hidden: without a container neither its grid nor its
        // slots exist, so code using them must allow for null.
        Assert.Null(panel.otherInventory);
        Assert.Null(panel.otherPreparedness);
        CheckLoot(panel, AllIds());
    }

    /// <summary>
    /// The spare grid has 60 cells in two halves of 30. Level 1 opens one half, and levels 2 and 3
    /// open 15 cells each, which leaves 60, 30, 15 and 0 frozen.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 60)]
    [InlineData(1, 5, 0, 30)]
    [InlineData(2, 5, 3, 15)]
    [InlineData(3, 0, 0, 0)]
    public void The_spare_backpack_freezes_what_its_level_has_not_opened(int level, int firstX, int firstY, int frozen)
    {
        // The level is set before the panel opens and the spare tab is chosen, so the grid is
        // built for it.
        Repo.ExtendKnapsackLevel = level;
        var panel = OpenLoot();
        panel.ChooseKnapsack(1);

        var cells = Frozen(panel.playerKnapsackInventory!);
        Assert.Equal(frozen, cells.Count);
        if (frozen is > 0 and < 60)
        {
            // Level 1 freezes the right half; level 2 exactly rows 3 to 5 of it.
            Assert.All(cells, c => Assert.True(c.X >= firstX && c.Y >= firstY, $"{c} frozen"));
        }

        // Both rows of markers are indexed from 0 while levels count from 1. At level 1 the first
        // list shows entries 1 and 2, and the second shows only entry 0.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i >= level), panel._adKnapsackInfoObjs.Select(Shows));
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == level - 1), panel._ableToUnlockKnapsack.Select(Shows));
        CheckLoot(panel, AllIds());
    }

    [Theory]
    [InlineData(0, "0,0 1,0 0,1 1,1")]
    [InlineData(5, "0,0 1,0 2,0 0,1 1,1 2,1 0,2 1,2 2,2")]
    public void The_safe_box_takes_items_only_in_its_open_corner(int cabinet, string open)
    {
        // The modifier has to be in place before the screen opens. With 0 the open corner is 2 by
        // 2 cells, and with 5 it grows to 3 by 3.
        Role.OnModChanged("SafetyBoxAdd", cabinet, false, 1);
        var safe = OpenLoot().safeboxInventory!;

        var expected = open.Split(' ').Select(c => c.Split(',')).Select(c => new Vector2Int(int.Parse(c[0]), int.Parse(c[1])));
        // Both sides are sorted by row and then column because only the set of free cells matters,
        // not the order in which the grid lists them.
        Assert.Equal(expected.OrderBy(c => (c.Y, c.X)), safe.emptyPosList.Items.OrderBy(c => (c.Y, c.X)));
    }

    [Fact]
    public void Choosing_the_tab_on_show_neither_rebuilds_the_grid_nor_ends_picking()
    {
        var panel = OpenLoot(Chest());
        var grid = panel.playerKnapsackInventory;
        // Picking is started first so that a needless tab change would be noticed: it would end
        // the picking or replace the grid object.
        panel.StartQuickDelete();

        panel.ChooseKnapsack(0);

        Assert.Same(grid, panel.playerKnapsackInventory);
        Assert.True(Repo.QuickChoosingItems);
        Assert.True(Shows(panel.btn_confirmQuickDelete!.Owner));
    }

    /// <summary>
    /// Row by row: button 3 at level 1 skips a level and is refused with a tip; button 2 is paid
    /// for; 199 diamonds are one short, so nothing changes and no order tip appears; exactly 200 is
    /// enough.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 1000, 1, false)]
    [InlineData(1, 2, 1000, 2, true)]
    [InlineData(1, 2, 199, 1, false)]
    [InlineData(2, 3, 200, 3, true)]
    public void Unlocking_takes_the_levels_in_order_each_for_200_diamonds(int level, int button, int diamonds, int after, bool paid)
    {
        Repo.ExtendKnapsackLevel = level;
        Proxy.AddCurrency(CurrencyType.Diamond, diamonds, false, false, default);
        var panel = OpenLoot();
        panel.ChooseKnapsack(1);

        panel.UnlockAdKnapsack(button);

        Assert.Equal(after, Repo.ExtendKnapsackLevel);
        Assert.Equal(paid ? diamonds - 200 : diamonds, Proxy.GetCurrency(CurrencyType.Diamond).Shown);
        // The order tip depends on the button alone: only level + 1 is in order. Too few diamonds
        // therefore leave this list empty, although the unlock fails too.
        Assert.Equal(button == level + 1 ? [] : [LootPanel.UnlockOrderTip], BannersShown());
        // Level 1 has 30 open cells and each further level adds 15, so after = 2 leaves 60 - 45 =
        // 15 frozen and after = 3 leaves none.
        Assert.Equal(60 - (30 + (15 * (after - 1))), Frozen(panel.playerKnapsackInventory!).Count);
        if (after == 2)
        {
            // Rows 0 to 2 of the right half opened.
            Assert.All(Frozen(panel.playerKnapsackInventory!), c => Assert.True(c.X >= 5 && c.Y >= 3));
        }
    }

    /// <summary>
    /// What happens between asking for the advert and its reward. The first case has no branch in
    /// the switch because there the screen just stays open on the spare tab.
    /// </summary>
    public enum AdvertCase
    {
        OpenOnTheSpareTab,
        AfterClosing,
        AfterTheRaidEnded,
        LevelChangedMeanwhile,
    }

    [Theory]
    [InlineData(AdvertCase.OpenOnTheSpareTab, 1)]
    [InlineData(AdvertCase.AfterClosing, 1)]
    [InlineData(AdvertCase.AfterTheRaidEnded, 0)]
    [InlineData(AdvertCase.LevelChangedMeanwhile, 2)]
    public void An_advert_paid_frames_later_unlocks_level_one_only_while_it_still_makes_sense(AdvertCase when, int after)
    {
        var panel = OpenLoot();
        panel.ChooseKnapsack(1);
        panel.UnlockAdKnapsack(1);
        switch (when)
        {
            case AdvertCase.AfterClosing:
                panel.CloseButton();
                break;
            case AdvertCase.AfterTheRaidEnded:
                panel.CloseButton();
                Terlo.MapData.IsGameOver = true;
                break;
            case AdvertCase.LevelChangedMeanwhile:
                Repo.ExtendKnapsackLevel = 2;
                break;
        }

        // The reward is released only after the switch has changed the state, and the two steps
        // give it frames in which to take effect.
        SdkManager.Instance.AdPrepareToReward(false);
        Host.Step(2);

        Assert.Equal(after, Repo.ExtendKnapsackLevel);
        if (when == AdvertCase.OpenOnTheSpareTab)
        {
            // The open screen has to follow the reward without being reopened: half of the 60
            // cells are free at once.
            Assert.Equal(30, Frozen(panel.playerKnapsackInventory!).Count);
            CheckLoot(panel, AllIds());
        }
    }

    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 1)]
    [InlineData(true, true, 2)]
    public void A_box_holding_the_brick_plays_its_sound_and_once_more_when_the_player_carries_one(bool boxed, bool carried, int times)
    {
        // The carried brick goes into backpack grid 0, so a backpack is worn before anything is
        // added to it.
        Wear(Maker.NewItem(1003, PreparenessType.Knapsack));
        if (carried)
        {
            Player.AddToKnapsack(0, Item(SettingIdConstant.SettingId_Collection_砖, 0, 0));
        }

        var box = boxed ? Box(1003, false, Item(SettingIdConstant.SettingId_Collection_砖, 0, 0)) : Box(1003, false);
        Manager.OpenUI<LootPanel>(UIParentType.Panel, 0, box);

        // The box's brick gives one sound and the carried one a second, so the number of sounds is
        // compared and not merely whether one plays.
        Assert.Equal(times, Playing().Count(n => n == LootPanel.BrickSound));
    }

    [Fact]
    public void A_death_box_shows_its_grid_at_its_backpack_size_beside_the_dead_characters_slots()
    {
        var box = Box(1004, true, Item(10001, 0, 0));
        var panel = OpenLoot(box);

        // The grid's size comes from the box's backpack, 1004, which gives 6 by 4, and the title
        // is that backpack's name.
        Assert.Equal(new Vector2Int(6, 4), panel.otherInventory!.inventorySize);
        Assert.True(Shows(panel.trans_preparedness_other!.Owner));
        Assert.True(Shows(panel.maskObj_preparedness_other));
        Assert.Equal("突击背包", TextOf(panel.text_otherName));
        CheckLoot(panel, AllIds());
    }

    [Fact]
    public void A_box_without_a_backpack_has_an_empty_grid_and_the_plain_title()
    {
        var panel = OpenLoot(Box(0, true));

        // The grid object still exists when the box has no backpack; it just has no cells, so it
        // can be used without a null check but offers no place for an item.
        Assert.Equal(Vector2Int.Zero, panel.otherInventory!.inventorySize);
        Assert.Equal(LootPanel.DefaultBoxTitle, TextOf(panel.text_otherName));
    }

    [Fact]
    public void Bulk_deletion_waits_for_the_search_then_deletes_the_picked_items_and_keeps_the_rest()
    {
        Wear(Maker.NewItem(1003, PreparenessType.Knapsack));
        var white = Item(10001, 0, 0);
        var purple = Item(10075, 1, 0);
        Player.AddToKnapsack(0, white);
        Player.AddToKnapsack(0, purple);
        var hidden = Item(10002, 0, 0);
        // A locked item is one the player has not uncovered yet, and while the search for it runs,
        // bulk deletion is refused with a tip.
        hidden.IsLock = true;
        var chest = Chest(hidden);
        var panel = OpenLoot(chest);

        panel.StartQuickDelete();
        Assert.Equal([LootPanel.LockedDeleteTip], BannersShown());
        Assert.False(Repo.QuickChoosingItems);

        // The search advances with the frames, so the host is stepped until it ends, with 400 as
        // the limit.
        Host.RunUntil(() => panel.IsSearching == false, 400);
        // Taken only now, so the closing check compares against what exists just before the
        // deletion.
        var ids = AllIds();
        panel.StartQuickDelete();
        panel.QuickChooseCollectionsToDelete();
        panel.ConfirmQuickDelete();

        // The quick choice takes in the white item and the uncovered one in the chest but leaves
        // the purple one, so one confirmation clears items on both sides of the screen.
        Assert.Equal([purple.Id], Player.GetKnapsackData(0).Select(i => i.Id));
        Assert.Empty(chest.Items);
        Assert.False(Repo.QuickChoosingItems);
        Assert.True(Shows(panel.btn_startQuickDelete!.Owner));
        CheckLoot(panel, ids.Except([white.Id, hidden.Id]));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_and_a_confirmed_quick_delete_save_what_the_screen_changed(bool delete)
    {
        var chest = Chest(Item(10001, 0, 0));
        var panel = OpenLoot(chest);
        // A save may still be running after the opening. It has to finish first, or the check at
        // the end could be met by that one and not by the save under test.
        Host.RunUntil(() => !GameManager.Instance.IsSaving, 200);
        Assert.False(GameManager.Instance.IsSaving);

        if (delete)
        {
            panel.StartQuickDelete();
            panel.QuickChooseCollectionsToDelete();
            panel.ConfirmQuickDelete();
            Assert.Empty(chest.Items);
        }
        else
        {
            panel.CloseButton();
            Assert.Equal(0UL, Map.LootingContainerId);
        }

        Assert.True(GameManager.Instance.IsSaving);
        Assert.False(Repo.QuickChoosingItems);
    }

    [Fact]
    public void Dragging_shows_the_discard_area_instead_of_the_close_button_and_esc_cancels_before_it_closes()
    {
        Wear(Maker.NewItem(1003, PreparenessType.Knapsack));
        var item = Item(10001, 0, 0);
        Player.AddToKnapsack(0, item);
        var panel = OpenLoot(Chest());
        var ids = AllIds();
        var grid = panel.playerKnapsackInventory!;

        // The drag is made by hand instead of with Pointer.Drag because the button must still be
        // down when Escape is pressed.
        Pointer.Press(CellAt(grid, 0, 0));
        Host.Step();
        Pointer.MoveTo(CellAt(grid, 3, 2));
        Host.Step(3);
        Assert.True(Shows(panel.obj_discard));
        Assert.False(Shows(panel.btn_close!.Owner));
        Assert.Contains(panel.trans_floatingItem!.Owner.Children, c => c.GetComponent<ItemView>()?.ItemData.Id == item.Id);

        // The first Escape ends only the drag. The item is home before the button comes up, so the
        // release that follows must not drop it anywhere, and only the second Escape closes the
        // screen.
        PressKey(Key.Escape);
        Assert.True(Manager.ExistUI<LootPanel>());
        Assert.Equal([0, 0], item.Position);
        Pointer.Release();
        Host.Step();

        PressKey(Key.Escape);
        Assert.False(Manager.ExistUI<LootPanel>());
        Assert.Equal(ids.Order(), AllIds().Order());
    }

    [Fact]
    public void Closing_during_a_drag_puts_a_slot_item_back_on_its_slot()
    {
        var helmet = Maker.NewItem(1003, PreparenessType.Helmet);
        Wear(helmet);
        var panel = OpenLoot(Chest());
        // Taken before the drag starts, because the helmet leaves its slot while it is being
        // carried.
        var ids = AllIds();

        Pointer.Press(Ui.ScreenCenterOf(panel.playerPreparedness!.HelmetSlot!.Owner.Rect()));
        Host.Step();
        Pointer.MoveTo(CellAt(panel.otherInventory!, 4, 2));
        Host.Step(3);
        // A StId of 0 marks an empty slot. This proves that the helmet was really in the air when
        // the panel closed, so the check below tests its return.
        Assert.Equal(0, Loadout.CurHelmet.StId);

        panel.CloseButton();
        // The button comes up after the panel has closed, and this late release must not move the
        // helmet again or leave a floating view behind.
        Pointer.Release();
        Host.Step();

        Assert.Equal(helmet.Id, Loadout.CurHelmet.ID);
        Assert.DoesNotContain(panel.trans_floatingItem!.Owner.Children, c => c.ActiveSelf);
        Assert.Equal(ids.Order(), AllIds().Order());
    }
}
