/*
 * Tests how items change places on the loot screen, by double click or by drag, between the
 * container, the backpack, the safe box, the worn slots and the discard area. A test gives the
 * player and the container their items first, opens the panel, notes the item ids and then makes
 * one move with the pointer or through the event manager. The result is read from the data and the
 * banners. CheckLoot then compares the ids, so a move that is refused, swapped or repacked may
 * neither lose nor copy an item.
 */
using System.Numerics;
using Skarnel.Engine.UI;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.AreaPanel.Loot;
using Skarnel.Game.Custom.Inventory;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Custom.AreaPanel.Loot;

public sealed class LootTransferTests(SharedViewsContent content) : LootTest(content)
{
    private const int White = 10001;
    private const int Red = 10107;
    private const int Task = 10053;

    private Vector2 SlotCentre(PreparednessSlot slot) => Ui.ScreenCenterOf(slot.Owner.Rect());

    /// <summary>
    /// Fills the four cells that are open in a safe box without extra levels, one item on each, so
    /// that nothing more fits. It is called before the panel opens.
    /// </summary>
    private void FillSafebox()
    {
        foreach (var (x, y) in new[] { (0, 0), (1, 0), (0, 1), (1, 1) })
        {
            Player.AddToSafebox(Item(10002, x, y));
        }
    }

    /// <summary>
    /// Where the double-clicked item must end up; Stays means that it is still in the container.
    /// </summary>
    public enum Target
    {
        Safebox,
        Knapsack,
        Stays,
    }

    /// <summary>
    /// Red tries the safe box first and white the backpack, and each falls back on the other. The
    /// task item and the brick stay although the safe box has room, and they do so without a
    /// banner; the tip is only for an item that both places could have taken.
    /// </summary>
    [Theory]
    [InlineData(Red, true, true, Target.Safebox, "")]
    [InlineData(Red, false, true, Target.Knapsack, "")]
    [InlineData(White, true, true, Target.Knapsack, "")]
    [InlineData(White, true, false, Target.Safebox, "")]
    [InlineData(White, false, false, Target.Stays, LootPanel.BothNoRoomTip)]
    [InlineData(Task, true, false, Target.Stays, "")]
    [InlineData(SettingIdConstant.SettingId_Collection_砖, true, false, Target.Stays, "")]
    public void A_container_item_double_clicked_goes_where_its_kind_prefers_and_never_breaks_the_safe_box_rule(int id, bool safeRoom, bool packRoom, Target lands, string banner)
    {
        // Having no room in the backpack is set up by wearing none at all, so there is no grid to
        // put the item in.
        if (packRoom)
        {
            Wear(Maker.NewItem(1003, PreparenessType.Knapsack));
        }

        if (!safeRoom)
        {
            FillSafebox();
        }

        var item = Item(id, 0, 0);
        var panel = OpenLoot(Chest(item));
        var ids = AllIds();

        Pointer.DoubleClick(CellAt(panel.otherInventory!, 0, 0));

        // The three comparisons together demand exactly one home: for the expected target the item
        // must be found, and in the other two places it must be absent.
        Assert.Equal(lands == Target.Safebox, Player.GetSafeboxData().Any(i => i.Id == item.Id));
        Assert.Equal(lands == Target.Knapsack, Player.GetKnapsackData(0).Any(i => i.Id == item.Id));
        Assert.Equal(lands == Target.Stays, panel.containerData!.Items.Any(i => i.Id == item.Id));
        Assert.Equal(banner.Length == 0 ? [] : [banner], BannersShown());
        CheckLoot(panel, ids);
    }

    // The drag leaves the container over its bottom row, where only the turned item fits, so it turns; over the
    // backpack the turned item meets the double-clicked one, and the upright one fits right under the pointer.
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void An_item_dragged_into_the_backpack_right_after_another_was_double_clicked_lands_where_it_is_let_go(int frames)
    {
        Wear(Maker.NewItem(1003, PreparenessType.Knapsack));
        var first = Item(10016, 0, 0);
        var second = Item(10111, 1, 0);
        var panel = OpenLoot(Chest(first, second));
        var ids = AllIds();

        Pointer.DoubleClick(CellAt(panel.otherInventory!, 0, 0));
        // The drag begins one or five frames after the double click, so it meets the first item's
        // move at different stages.
        Host.Step(frames);
        Pointer.Drag(CellAt(panel.otherInventory!, 1, 0, 1, 2), CellAt(panel.playerKnapsackInventory!, 1, 0, 1, 2));
        Host.Step();

        Assert.Equal(new[] { first.Id, second.Id }.Order(), Player.GetKnapsackData(0).Select(i => i.Id).Order());
        // Both cell and orientation count: the item may turn on its way but must land upright on
        // the cell under the pointer.
        Assert.Equal(([1, 0], false), (second.Position, second.IsRotate));
        Assert.Empty(panel.containerData!.Items);
        CheckLoot(panel, ids);
    }

    /// <summary>
    /// No backpack is worn and the safe box is empty. A white item would go into the safe box here,
    /// but a helmet must not, and unlike an item that found both places full it raises no banner.
    /// </summary>
    [Fact]
    public void A_helmet_in_a_map_container_with_no_room_in_the_backpack_stays_silently_though_the_safe_box_has_room()
    {
        var helmet = Maker.NewItem(1003, PreparenessType.Helmet);
        helmet.Position.AddRange([0, 0]);
        var panel = OpenLoot(Chest(helmet));
        var ids = AllIds();

        EventManager.SendEvent(EventConstant.OnItemDoubleClick, ViewOf(panel.otherInventory!, helmet));

        Assert.Single(panel.containerData!.Items);
        Assert.Empty(Player.GetSafeboxData());
        Assert.Empty(BannersShown());
        CheckLoot(panel, ids);
    }

    [Theory]
    [InlineData(true, "")]
    [InlineData(false, LootPanel.ContainerNoRoomTip)]
    public void A_carried_item_double_clicked_goes_into_the_container_when_one_is_open(bool withContainer, string banner)
    {
        Wear(Maker.NewItem(1003, PreparenessType.Knapsack));
        var item = Item(White, 2, 1);
        Player.AddToKnapsack(0, item);
        var panel = withContainer ? OpenLoot(Chest()) : OpenLoot();
        var ids = AllIds();

        EventManager.SendEvent(EventConstant.OnItemDoubleClick, ViewOf(panel.playerKnapsackInventory!, item));

        // Without a container the data is null, and the comparison with true turns that into
        // false, so one line serves both rows.
        Assert.Equal(withContainer, panel.containerData?.Items.Any(i => i.Id == item.Id) == true);
        // The item does not keep its cell when it changes grids: from [2, 1] it goes to the first
        // free one, [0, 0]. When refused it stays on [2, 1].
        Assert.Equal(withContainer ? [0, 0] : [2, 1], item.Position);
        Assert.Equal(banner.Length == 0 ? [] : [banner], BannersShown());
        CheckLoot(panel, ids);
    }

    [Fact]
    public void The_dead_characters_helmet_double_clicked_goes_onto_a_bare_player_and_leaves_the_box_slot_empty()
    {
        var box = Box(1003, true);
        // The id is noted before the panel opens, because the slot it is read from is empty after
        // the move.
        var helmet = box.Prepareness.CurHelmet.ID;
        var panel = OpenLoot(box);
        var ids = AllIds();

        EventManager.SendEvent(EventConstant.OnItemDoubleClick, panel.otherPreparedness!.HelmetSlot!.PreparednessView!);

        Assert.Equal(helmet, Loadout.CurHelmet.ID);
        Assert.Equal(0, box.Prepareness.CurHelmet.StId);
        CheckLoot(panel, ids);
    }

    [Fact]
    public void A_double_click_backpack_exchange_moves_both_backpacks_with_their_contents_on_their_old_cells()
    {
        var mine = Maker.NewItem(1003, PreparenessType.Knapsack);
        Wear(mine);
        var carried = Item(10022, 3, 1);
        Player.AddToKnapsack(0, carried);
        var boxed = Item(10015, 2, 3);
        // The backpacks differ in size, 5 by 4 for 1003 and 6 by 4 for 1004, so the grids show
        // whether the exchange reached the views as well as the data.
        var box = Box(1004, false, boxed);
        var theirs = box.Prepareness.CurKnapsack.ID;
        var panel = OpenLoot(box);
        var ids = AllIds();

        // The double click is on the player's own backpack. With a box that has a backpack too,
        // this means an exchange and not taking it off.
        EventManager.SendEvent(EventConstant.OnItemDoubleClick, panel.playerPreparedness!.KnapsackSlot!.PreparednessView!);

        Assert.Equal((theirs, mine.Id), (Loadout.CurKnapsack.ID, box.Prepareness.CurKnapsack.ID));
        Assert.Equal([boxed.Id], Player.GetKnapsackData(0).Select(i => i.Id));
        // The contents travel with their backpack: the box now lists what the player carried, on
        // the same cell as before, and the player has what lay in the box.
        Assert.Equal([carried.Id], box.Items.Select(i => i.Id));
        Assert.Equal([2, 3], boxed.Position);
        Assert.Equal([3, 1], carried.Position);
        Assert.Equal((new Vector2Int(6, 4), new Vector2Int(5, 4)), (panel.playerKnapsackInventory!.inventorySize, panel.otherInventory!.inventorySize));
        Assert.Equal("战术背包", panel.text_otherName!.Text);
        CheckLoot(panel, ids);
    }

    [Fact]
    public void No_backpack_exchange_while_the_box_is_still_being_searched()
    {
        Wear(Maker.NewItem(1003, PreparenessType.Knapsack));
        var hidden = Item(10015, 0, 0);
        // One item still locked is enough to keep the whole exchange from happening.
        hidden.IsLock = true;
        var box = Box(1004, false, hidden);
        var panel = OpenLoot(box);
        var ids = AllIds();

        EventManager.SendEvent(EventConstant.OnItemDoubleClick, panel.playerPreparedness!.KnapsackSlot!.PreparednessView!);

        // Checked before the message below is sent, so the single banner is known to come from the
        // double click.
        Assert.Equal([LootPanel.LockedSwapTip], BannersShown());
        Assert.Equal(1003, Loadout.CurKnapsack.StId);
        // The drag route asks by message whether the swap may go ahead, and false in the first
        // value of the answer refuses it. The lock must hold on this route as well.
        var answer = EventManager.SendMassage(EventConstant.SwapKnapsack_ItemSlot, null, panel.otherPreparedness!.KnapsackSlot);
        Assert.False(answer!.GetValue<bool>(0));
        CheckLoot(panel, ids);
    }

    /// <summary>
    /// The rows are a helmet that comes off, a helmet that finds no room, and the backpack, which
    /// is refused although there is room, since it cannot go into its own grid.
    /// </summary>
    [Theory]
    [InlineData(PreparenessType.Helmet, true, "")]
    [InlineData(PreparenessType.Helmet, false, LootPanel.KnapsackNoRoomTip)]
    [InlineData(PreparenessType.Knapsack, true, LootPanel.CannotTakeOffKnapsackTip)]
    public void Without_a_death_box_a_double_clicked_slot_comes_off_into_the_backpack_but_never_the_backpack(PreparenessType kind, bool room, string banner)
    {
        // For the full case the smaller backpack is worn, 4 by 3 cells, and two items are placed
        // so that the helmet finds no free spot.
        Wear(Maker.NewItem(room ? 1003 : 1001, PreparenessType.Knapsack));
        if (!room)
        {
            Player.AddToKnapsack(0, Item(10026, 0, 0));
            Player.AddToKnapsack(0, Item(10015, 1, 2));
        }

        if (kind == PreparenessType.Helmet)
        {
            Wear(Maker.NewItem(1003, PreparenessType.Helmet));
        }

        var panel = OpenLoot(Chest());
        var ids = AllIds();
        var slot = kind == PreparenessType.Helmet ? panel.playerPreparedness!.HelmetSlot! : panel.playerPreparedness!.KnapsackSlot!;

        EventManager.SendEvent(EventConstant.OnItemDoubleClick, slot.PreparednessView!);

        var off = banner.Length == 0;
        Assert.Equal(off, Player.GetKnapsackData(0).Any(i => i.Type == kind.ToString()));
        Assert.Equal(banner.Length == 0 ? [] : [banner], BannersShown());
        CheckLoot(panel, ids);
    }

    /// <summary>
    /// Wearing the small backpack shrinks the grid from 20 cells to 12, and these must then hold
    /// the other item and the old backpack as well. Filler 10001 leaves enough room for that, while
    /// 10025 does not.
    /// </summary>
    [Theory]
    [InlineData(10025, false)]
    [InlineData(10001, true)]
    public void A_backpack_from_the_backpack_grid_is_worn_only_when_the_items_and_the_old_backpack_fit_into_it(int filler, bool worn)
    {
        var old = Maker.NewItem(1003, PreparenessType.Knapsack);
        Wear(old);
        var small = Maker.NewItem(1001, PreparenessType.Knapsack);
        small.Position.AddRange([0, 0]);
        Player.AddToKnapsack(0, small);
        var other = Item(filler, 2, 0);
        Player.AddToKnapsack(0, other);
        var panel = OpenLoot(Chest());
        var ids = AllIds();

        Pointer.Drag(CellAt(panel.playerKnapsackInventory!, 0, 0, 2, 2), SlotCentre(panel.playerPreparedness!.KnapsackSlot!));
        Host.Step();

        Assert.Equal(worn ? small.Id : old.Id, Loadout.CurKnapsack.ID);
        // On success the two backpacks trade roles: the old one now lies in the grid and the small
        // one has left it. On refusal the grid holds what it held before.
        Assert.Equal((worn ? new[] { old.Id, other.Id } : new[] { small.Id, other.Id }).Order(), Player.GetKnapsackData(0).Select(i => i.Id).Order());
        Assert.Equal(worn ? [] : [LootPanel.NoRoomTip], BannersShown());
        Assert.Equal(worn ? new Vector2Int(4, 3) : new Vector2Int(5, 4), panel.playerKnapsackInventory!.inventorySize);
        CheckLoot(panel, ids);
    }

    [Fact]
    public void A_backpack_from_the_container_is_worn_with_the_carried_items_repacked_and_the_old_one_left_in_its_place()
    {
        var old = Maker.NewItem(1001, PreparenessType.Knapsack);
        Wear(old);
        var carried = Item(10017, 2, 1);
        Player.AddToKnapsack(0, carried);
        var found = Maker.NewItem(1004, PreparenessType.Knapsack);
        // The cell is kept in mind for the check below: the old backpack must come to lie on [4,
        // 2], where the found one was.
        found.Position.AddRange([4, 2]);
        var chest = Chest(found);
        var panel = OpenLoot(chest);
        var ids = AllIds();

        Pointer.Drag(CellAt(panel.otherInventory!, 4, 2, 2, 2), SlotCentre(panel.playerPreparedness!.KnapsackSlot!));
        Host.Step();

        Assert.Equal(found.Id, Loadout.CurKnapsack.ID);
        // Only the item's presence is checked and not its cell, because the carried items are
        // packed anew into the larger grid.
        Assert.Equal([carried.Id], Player.GetKnapsackData(0).Select(i => i.Id));
        Assert.Equal([old.Id], chest.Items.Select(i => i.Id));
        Assert.Equal([4, 2], chest.Items[0].Position);
        Assert.Equal(new Vector2Int(6, 4), panel.playerKnapsackInventory!.inventorySize);
        CheckLoot(panel, ids);
    }

    [Fact]
    public void A_backpack_dragged_from_slot_to_slot_trades_places_with_the_dead_characters_and_each_keeps_its_contents()
    {
        var mine = Maker.NewItem(1003, PreparenessType.Knapsack);
        Wear(mine);
        var carried = Item(10001, 1, 1);
        Player.AddToKnapsack(0, carried);
        var boxed = Item(10002, 3, 2);
        var box = Box(1004, false, boxed);
        var theirs = box.Prepareness.CurKnapsack.ID;
        var panel = OpenLoot(box);
        var ids = AllIds();

        // Dragging from slot to slot must give the same result as the double click: the backpacks
        // change owners, and what each one holds goes with it.
        Pointer.Drag(SlotCentre(panel.playerPreparedness!.KnapsackSlot!), SlotCentre(panel.otherPreparedness!.KnapsackSlot!));
        Host.Step();

        Assert.Equal((theirs, mine.Id), (Loadout.CurKnapsack.ID, box.Prepareness.CurKnapsack.ID));
        Assert.Equal([boxed.Id], Player.GetKnapsackData(0).Select(i => i.Id));
        Assert.Equal([carried.Id], box.Items.Select(i => i.Id));
        Assert.Equal(new Vector2Int(5, 4), panel.otherInventory!.inventorySize);
        CheckLoot(panel, ids);
    }

    /// <summary>
    /// Only the first row may succeed. A backpack holding an item is refused, and so is an empty
    /// one while tab 1, the spare backpack, is on show.
    /// </summary>
    [Theory]
    [InlineData(false, 0, "")]
    [InlineData(true, 0, LootPanel.NestingTip)]
    [InlineData(false, 1, LootPanel.SpareTabTip)]
    public void Only_an_empty_worn_backpack_goes_to_the_discard_area_and_never_while_the_spare_tab_shows(bool holdsOne, int tab, string banner)
    {
        var pack = Maker.NewItem(1003, PreparenessType.Knapsack);
        Wear(pack);
        if (holdsOne)
        {
            Player.AddToKnapsack(0, Item(10001, 0, 0));
        }

        var panel = OpenLoot(Chest());
        panel.ChooseKnapsack(tab);
        var ids = AllIds();

        var from = SlotCentre(panel.playerPreparedness!.KnapsackSlot!);
        // A short pull of 30 with the button held starts the drag. The discard area appears only
        // during a drag, so its centre is measured after this and not before.
        Pointer.Drag(from, from + new Vector2(0f, 30f), 3, release: false);
        Host.Step();
        var discard = Ui.ScreenCenterOf(panel.obj_discard!.Rect());
        // The rest of the way is covered in six equal moves, the last with a share of 6 / 6, which
        // ends exactly on the centre of the area.
        for (var i = 1; i <= 6; i++)
        {
            Pointer.MoveTo(Vector2.Lerp(from + new Vector2(0f, 30f), discard, i / 6f));
        }

        Pointer.Release();
        Host.Step();

        var thrown = banner.Length == 0;
        Assert.Equal(thrown ? 0 : 1003, Loadout.CurKnapsack.StId);
        Assert.Equal(thrown ? [] : [banner], BannersShown());
        // Even with no backpack worn the panel keeps a grid object, so code that reads it after a
        // discard does not meet null.
        Assert.NotNull(panel.playerKnapsackInventory);
        CheckLoot(panel, thrown ? ids.Except([pack.Id]) : ids);
    }

    [Fact]
    public void The_spare_tab_refuses_wearing_a_backpack_on_the_players_slot_but_not_on_the_dead_characters()
    {
        Wear(Maker.NewItem(1003, PreparenessType.Knapsack));
        var found = Maker.NewItem(1001, PreparenessType.Knapsack);
        found.Position.AddRange([0, 0]);
        var box = Box(1004, false, found);
        var panel = OpenLoot(box);
        panel.ChooseKnapsack(1);
        var view = ViewOf(panel.otherInventory!, found);

        // The question a drop on the slot would ask is sent directly, with the dragged view as
        // sender and the slot as argument. False means that the drop is refused and the worn
        // backpack stays.
        var mine = EventManager.SendMassage(EventConstant.SwapKnapsack_Inventory, view, panel.playerPreparedness!.KnapsackSlot);

        Assert.False(mine!.GetValue<bool>(0));
        Assert.Equal([LootPanel.SpareTabTip], BannersShown());
        Assert.Equal(1003, Loadout.CurKnapsack.StId);
    }

    [Fact]
    public void A_backpack_is_never_dropped_into_its_own_contents()
    {
        var pack = Maker.NewItem(1003, PreparenessType.Knapsack);
        Wear(pack);
        var panel = OpenLoot(Chest());
        var ids = AllIds();

        // The grid under the pointer is the contents of the backpack being dragged, so the drop
        // would put it inside itself. The item has to return to its slot.
        Pointer.Drag(SlotCentre(panel.playerPreparedness!.KnapsackSlot!), CellAt(panel.playerKnapsackInventory!, 2, 1, 2, 3));
        Host.Step();

        Assert.Equal(pack.Id, Loadout.CurKnapsack.ID);
        Assert.Contains(LootPanel.OwnGridTip, BannersShown());
        CheckLoot(panel, ids);
    }

    /// <remarks>A fast drag is one move between press and release; with no frame per event, press, move and
    /// release all arrive in one frame, as a flick does in a window.</remarks>
    [Theory]
    [InlineData(8, 1)]
    [InlineData(1, 1)]
    [InlineData(1, 0)]
    public void A_dragged_item_lands_on_the_backpack_grid_from_the_container_however_fast(int moves, int framesPerEvent)
    {
        Wear(Maker.NewItem(1003, PreparenessType.Knapsack));
        var item = Item(10022, 0, 0);
        var panel = OpenLoot(Chest(item));
        var ids = AllIds();

        Pointer.FramesPerEvent = framesPerEvent;
        // The item covers 2 by 3 cells. On [3, 1] in a 5 by 4 grid it fills columns 3 and 4 and
        // rows 1 to 3, so it just fits in the corner and a landing one cell further would not.
        Pointer.Drag(CellAt(panel.otherInventory!, 0, 0, 2, 3), CellAt(panel.playerKnapsackInventory!, 3, 1, 2, 3), moves);
        // Set back to one frame per event before the host steps on, so the setting covers the drag
        // alone.
        Pointer.FramesPerEvent = 1;
        Host.Step(2);

        Assert.Equal([item.Id], Player.GetKnapsackData(0).Select(i => i.Id));
        Assert.Equal([3, 1], item.Position);
        CheckLoot(panel, ids);
    }
}
