/*
 * Checks the grid view that holds item views: how it opens and is reused, how it finds room,
 * repacks, mends bad positions and decides whether items may drag. Each test opens a grid through
 * the UI manager or the inherited Grid helper and then reads three records that must agree: the
 * background cells, emptyPosList (free cells) and itemViewFinder (cell to item view). Cells are
 * zero-based, x to the right and y downwards in the row order of the backgrounds. Grid contents
 * come from a list of ItemData, and a view works on those same objects, so several tests read
 * results back from the list.
 */
using System.Numerics;
using Skarnel.Engine.Diagnostics;
using Skarnel.Engine.UI;
using Skarnel.Game.Custom.Inventory;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Custom.Inventory;

public sealed class InventoryViewTests(SharedViewsContent content) : InventoryTest(content)
{
    [Fact]
    public void A_stash_page_shows_160_backgrounds_in_row_major_order_and_a_smaller_grid_after_it_keeps_nothing_of_it()
    {
        // Cell (9, 15) is the last one of a 10 × 16 grid. The item takes that one cell, which is
        // why 159 of 160 are free below.
        var list = new List<ItemData> { Item(10001, 9, 15) };
        var page = Manager.OpenUI<InventoryView_Inventory>(Panels, new Vector2Int(10, 16), list)!;

        Assert.Equal(160, page._inventoryGrids.Count(g => g.Owner.ActiveSelf));
        // Row-major order means index = y * width + x, so 17 is 1 * 10 + 7, the cell (7, 1).
        Assert.Equal(InventoryView.CentreOf(new Vector2Int(7, 1), new Vector2Int(1, 1)), page._inventoryGrids[17].Owner.Rect().AnchoredPosition);
        // The content grows with the grid at 100 per cell plus 2.5: 10 columns give 1002.5 and 16
        // rows give 1602.5. The mask below is much shorter than the content, so the rest has to be
        // scrolled to.
        Assert.Equal(new Vector2(1002.5f, 1602.5f), page.rt_content!.SizeDelta);
        Assert.Equal(new Vector2(995.15f, 626.15f), page.rt_contentMask!.SizeDelta);
        Assert.Equal(159, page.emptyPosList.Count);

        // Closing before opening again is what lets the manager hand back the same instance. The
        // 100 surplus backgrounds, the old item and its finder entry must then be gone from view.
        page.Close();
        var same = Manager.OpenUI<InventoryView_Inventory>(Panels, new Vector2Int(10, 6), new List<ItemData>())!;

        Assert.Same(page, same);
        Assert.Equal(60, same._inventoryGrids.Count(g => g.Owner.ActiveSelf));
        Assert.Equal(60, same.emptyPosList.Count);
        Assert.Empty(same.itemViewFinder);
        Assert.DoesNotContain(same.trans_item!.Owner.Children, c => c.ActiveSelf);
    }

    /// <summary>
    /// Null and an empty list mean opposite things to SetUnitsFrozen: null stands for the whole
    /// grid, while an empty list names no cell. A caller that swaps one for the other freezes
    /// everything or nothing.
    /// </summary>
    [Fact]
    public void Freezing_with_no_list_freezes_every_cell_and_an_empty_list_freezes_none()
    {
        var all = Grid(10, 6, new List<ItemData>());
        all.SetUnitsFrozen(null);

        Assert.Equal(0, all.emptyPosList.Count);
        // The view can hold more backgrounds than the grid uses, since it is reused between sizes,
        // so the check stops at the 60 cells of 10 × 6.
        Assert.True(all._inventoryGrids.Take(60).All(g => g.IsFrozen));
        Assert.False(all.TryStoreItem(new Vector2Int(1, 1), out _, out _));

        all.Close();
        var none = Grid(10, 6, new List<ItemData>());
        none.SetUnitsFrozen([]);

        Assert.Equal(60, none.emptyPosList.Count);
        Assert.True(none._inventoryGrids.Take(60).All(g => !g.IsFrozen));
    }

    /// <summary>
    /// A 2 × 3 item is too tall for the two free rows, but turned to 3 × 2 it fills them from (0,
    /// 1). A 2 × 4 item fits neither way, as turned it is 4 wide; the outputs are then (0, 0) and
    /// false, so a caller must look at the returned bool before using the position.
    /// </summary>
    [Theory]
    [InlineData(2, 3, true, 0, 1, true)]
    [InlineData(2, 4, false, 0, 0, false)]
    public void The_first_free_place_turns_an_item_when_only_that_fits_and_never_changes_the_free_list(int w, int h, bool fits, int x, int y, bool turned)
    {
        // A 3 × 3 grid whose top row is taken: the only hole is 3 × 2.
        var grid = Grid(3, 3, [Item(10013, 0, 0, turned: true)]);
        // The copy is needed because the list belongs to the grid; comparing it with itself would
        // hide a change.
        var before = grid.emptyPosList.Items.ToList();

        Assert.Equal(fits, grid.TryStoreItem(new Vector2Int(w, h), out var pos, out var rotated));
        Assert.Equal(new Vector2Int(x, y), pos);
        Assert.Equal(turned, rotated);
        Assert.Equal(before, grid.emptyPosList.Items);
    }

    [Fact]
    public void A_blocked_target_answers_the_first_free_place_and_leaves_the_free_list_whole()
    {
        var grid = Grid(4, 2, [Item(10001, 2, 0)]);
        var before = grid.emptyPosList.Items.ToList();

        // Cell (2, 0) is taken, so the answer is true with a different position, the first free
        // one. True therefore doesn't mean that the wanted target was used; the caller has to
        // compare pos with it.
        Assert.True(grid.TryStoreItem(new Vector2Int(2, 0), new Vector2Int(1, 2), out var pos, out var rotated));
        Assert.Equal((new Vector2Int(0, 0), false), (pos, rotated));
        Assert.Equal(before, grid.emptyPosList.Items);

        // Here the target itself is free, and this time its cells, (3, 0) and (3, 1), leave the
        // free list. A hit claims cells while a fallback only suggests them, so this call has to
        // follow the comparison above.
        Assert.True(grid.TryStoreItem(new Vector2Int(3, 0), new Vector2Int(1, 2), out pos, out _));
        Assert.Equal(new Vector2Int(3, 0), pos);
        Assert.DoesNotContain(new Vector2Int(3, 1), grid.emptyPosList.Items);
    }

    [Fact]
    public void Repacking_for_the_same_size_touches_nothing_and_a_turned_item_that_fits_unturned_comes_back_unturned()
    {
        var grid = Grid(3, 3, [Item(10013, 0, 0, turned: true)]);

        // An unchanged size succeeds with a null placement, which tells the caller that there is
        // nothing to move.
        Assert.True(grid.CheckNewKnapsackIsEnough(new Vector2Int(3, 3), null, out _, out var none));
        Assert.Null(none);
        Assert.True(grid.GetAllItemViewInInventory()[0].IsRotated);

        // The item measures 1 × 3 unturned, so a column one cell wide takes it only that way. The
        // view and its planned placement must both say so.
        Assert.True(grid.CheckNewKnapsackIsEnough(new Vector2Int(1, 3), null, out _, out var placed));
        var view = Assert.Single(placed!).Key;
        Assert.False(view.IsRotated);
        Assert.False(placed![view].IsRotated);
    }

    [Fact]
    public void A_repack_that_fails_turns_the_items_back_and_closes_the_backpack_it_tried()
    {
        var grid = Grid(3, 3, [Item(10013, 0, 0, turned: true), Item(10001, 0, 1)]);
        var pack = Maker.NewItem(1003, Skarnel.Game.Constant.PreparenessType.Knapsack);

        // The 1 × 3 item is too long for 2 × 2 in either direction, so the repack must fail after
        // trying to turn it.
        Assert.False(grid.CheckNewKnapsackIsEnough(new Vector2Int(2, 2), pack, out _, out _));
        Assert.True(grid.GetAllItemViewInInventory().Single(v => v.ItemData.StId == 10013).IsRotated);
        var open = new List<ItemView>();
        grid.Owner.GetComponentsInChildren(open);
        // Two views are the two stored items. A third would be the backpack's own view, opened for
        // the attempt and left behind.
        Assert.Equal(2, open.Count);
    }

    [Fact]
    public void A_damaged_save_moves_an_overlapping_or_outside_item_to_the_first_free_place_and_lists_it_when_full()
    {
        // The first item keeps (0, 0). The second overlaps it and moves to (1, 0). The third lies
        // outside; being 1 × 2, it fits the remaining bottom row only when turned, from (0, 1),
        // and so fills the grid. The new positions are written into the item data, and each of the
        // two moves logs a warning.
        var list = new List<ItemData> { Item(10001, 0, 0), Item(10002, 0, 0), Item(10007, 5, 5) };
        var grid = Grid(2, 2, list);

        Assert.Equal([1, 0], list[1].Position);
        Assert.Equal([0, 1], list[2].Position);
        Assert.Equal(2, Lines(LogLevel.Warning).Count(l => l.Contains("存档位置", StringComparison.Ordinal)));
        Assert.Equal(3, grid.GetAllItemViewInInventory().Count);
        Assert.Equal(0, grid.emptyPosList.Count);

        grid.Close();
        var full = new List<ItemData> { Item(10001, 0, 0), Item(10002, 0, 0) };
        var one = Grid(1, 1, full);

        // The second holds no cell at all, yet its view is open on the grid.
        Assert.Equal(2, one.GetAllItemViewInInventory().Count);
        Assert.Single(one.itemViewFinder);
        Assert.Contains(Lines(LogLevel.Error), l => l.Contains("格子已满", StringComparison.Ordinal));
    }

    /// <summary>
    /// A grid accepts drags only when it has both a remove and an add callback; these rows cover
    /// either one missing and both missing.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void A_grid_with_one_callback_or_none_is_read_only_and_its_items_do_not_drag(bool remove, bool add)
    {
        var list = new List<ItemData> { Item(10001, 0, 0) };
        var grid = Grid(2, 2, list, callbacks: false);
        Action<ItemData>? removing = remove ? _ => list.Clear() : null;
        Action<ItemData>? adding = add ? list.Add : null;
        grid.InitialAction(removing, adding, InventoryType.Knapsack);
        var view = grid.GetAllItemViewInInventory()[0];

        Pointer.Drag(Centre(view), Centre(view) + new Vector2(0f, -200f), release: false);

        Assert.True(grid.IsReadOnly);
        Assert.False(view.IsBeingDragged);
        Assert.Same(view, grid.itemViewFinder[new Vector2Int(0, 0)]);
        Pointer.Release();
        // Either callback would show here: the remover clears the list and the adder makes it
        // longer.
        Assert.Single(list);
    }
}
