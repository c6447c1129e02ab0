/*
 * Drags items over small grids with a simulated pointer, and checks the landing cell, the preview
 * squares and the lists behind the grids. A typical test fills a list with items on known cells,
 * lays a grid over it with GridAt, drags without releasing to read Preview, then releases and
 * compares positions. The remove and add callbacks given to InitialAction carry a drop back into
 * the list. InventoryInvariants.Check then compares grids, lists and slots with the ids that must
 * still exist.
 */
using System.Numerics;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Inventory;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;
using Skarnel.Game.Util;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Custom.Inventory;

public sealed class DropTests(SharedViewsContent content) : InventoryTest(content)
{
    /// <summary>
    /// The callbacks change the very list the caller passed in, so a test can assert on that list
    /// after a drop. The grid is moved before the step, and screen points should be worked out only
    /// after this returns.
    /// </summary>
    private InventoryView_Normal GridAt(int w, int h, List<ItemData> list, float x, float y, InventoryType type = InventoryType.Knapsack)
    {
        var grid = Grid(w, h, list);
        grid.InitialAction(item => list.RemoveAll(i => i.Id == item.Id), list.Add, type);
        grid.Owner.Rect().AnchoredPosition = new Vector2(x, y);
        Host.Step();
        return grid;
    }

    // The screen point at the centre of an area of the grid.
    private static Vector2 At(InventoryView grid, int x, int y, int w = 1, int h = 1) =>
        grid.trans_item!.LocalToWorld(InventoryView.CentreOf(new Vector2Int(x, y), new Vector2Int(w, h)));

    /// <summary>
    /// Matches by item id and throws when the grid shows no view or two views for the item, so it
    /// also catches a doubled view.
    /// </summary>
    private static ItemView ViewOf(InventoryView grid, ItemData item) => grid.GetAllItemViewInInventory().Single(v => v.ItemData.Id == item.Id);

    /// <summary>
    /// One entry per preview square, true when its colour is Fits. The list is empty when the grid
    /// shows no preview, so a check that no entry is true passes then as well.
    /// </summary>
    private static List<bool> Preview(InventoryView grid) =>
        grid.inventoryUnitViews.Select(u => u.img_isPredicting!.Color == InventoryUnitView_Predict.Fits).ToList();

    /// <summary>
    /// Position is a list holding the column and then the row. The values are appended, so this
    /// counts on NewItem leaving it empty.
    /// </summary>
    private ItemData Gear(int id, PreparenessType kind, int x, int y)
    {
        var item = Maker.NewItem(id, kind);
        item.Position.AddRange([x, y]);
        return item;
    }

    /// <summary>
    /// Cells are 100 wide. A 2 x 2 item centred at 250 has its left edge at 150, or 1.5 cells,
    /// which goes to 2; centred at 150 the edge is at 0.5, which goes to 0. For the 1 x 1 item at
    /// -150 the edge is at -200, column -2, and its top at 1.5 goes to row 2. That column is
    /// outside the grid, so z is -1 in place of 0.
    /// </summary>
    [Theory]
    [InlineData(250f, -200f, 2, 2, 1, 0)]
    [InlineData(150f, -200f, 2, 0, 1, 0)]
    [InlineData(-150f, -200f, 1, -2, 2, -1)]
    public void The_landing_cell_puts_the_items_centre_under_the_pointer_and_halves_go_to_the_even_cell(float px, float py, int side, int x, int y, int z)
    {
        var grid = Grid(4, 4, new List<ItemData>());

        Assert.Equal(new Vector3Int(x, y, z), grid.GetNewPos(new Vector2(50f, -50f), new Vector2(px, py), new Vector2Int(side, side)));
    }

    [Fact]
    public void A_one_by_three_item_over_a_place_only_its_turned_shape_fits_turns_by_itself_over_a_green_preview()
    {
        var tall = Item(10013, 0, 0);
        var list = new List<ItemData> { tall };
        for (var i = 0; i < 6; i++)
        {
            // Fills columns 1 and 2 of rows 0 to 2; i = 3, for example, gives cell (2, 1). Row 3
            // stays free, so around the pointer at (1, 3) only the three by one shape fits.
            list.Add(Item(10001, 1 + (i % 2), i / 2));
        }

        var grid = GridAt(3, 4, list, 20f, -20f);
        var view = ViewOf(grid, tall);

        Pointer.Drag(Centre(view), At(grid, 1, 3), release: false);

        // The view has already turned while the item is still held. IsRotate and Position on the
        // item itself are checked only after the release.
        Assert.Equal(new Vector2Int(3, 1), view.ItemSize);
        Assert.Equal([true, true, true], Preview(grid));
        Assert.Equal(new Vector3Int(0, 3, 0), grid.CachedUnitPos);

        Pointer.Release();
        Assert.True(tall.IsRotate);
        Assert.Equal([0, 3], tall.Position);
        Assert.Empty(grid.inventoryUnitViews);
        // With the drag over, the cached cell is back at (0, 0, -1), where z of -1 means that no
        // valid cell is held.
        Assert.Equal(new Vector3Int(0, 0, -1), grid.CachedUnitPos);
        InventoryInvariants.Check([(grid, list)], [], list.Select(i => i.Id));
    }

    /// <summary>
    /// Without sticksOut the two by two area at (0, 0) covers both small items whole. They move by
    /// the same offset as the area, so (0, 0) becomes (2, 2) and (1, 1) becomes (3, 3). With
    /// sticksOut the area covers rows 1 and 2, while the second item starts in row 0 and is only
    /// partly under it, so nothing moves.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_item_swaps_with_every_item_wholly_under_it_and_one_sticking_out_makes_the_preview_red(bool sticksOut)
    {
        var big = Item(10017, 2, 2);
        var first = Item(10001, 0, 0);
        var second = sticksOut ? Item(10007, 1, 0) : Item(10001, 1, 1);
        var list = new List<ItemData> { big, first, second };
        var grid = GridAt(4, 4, list, 20f, -20f);
        var target = sticksOut ? (0, 1) : (0, 0);

        Pointer.Drag(Centre(ViewOf(grid, big)), At(grid, target.Item1, target.Item2, 2, 2), release: false);
        Assert.Equal(Enumerable.Repeat(!sticksOut, 4), Preview(grid));
        Pointer.Release();

        Assert.Equal(sticksOut ? [2, 2] : [0, 0], big.Position);
        Assert.Equal(sticksOut ? [0, 0] : [2, 2], first.Position);
        Assert.Equal(sticksOut ? [1, 0] : [3, 3], second.Position);
        InventoryInvariants.Check([(grid, list)], [], list.Select(i => i.Id));
    }

    /// <summary>
    /// The two by two area at (0, 0) takes in everything in the list. Only a single helmet can go
    /// into the slot in return: a collectible does not fit there, and two items give no one partner
    /// to exchange with.
    /// </summary>
    [Theory]
    [InlineData("helmet", true)]
    [InlineData("collectible", false)]
    [InlineData("two", false)]
    public void A_helmet_from_its_slot_exchanges_with_the_one_helmet_under_it_and_nothing_else(string under, bool exchanges)
    {
        var worn = Maker.NewItem(1001, PreparenessType.Helmet);
        var data = new PreparenessData { CurHelmet = SaveDataUtil.ToEquipment(worn) };
        var block = Manager.OpenUI<PreparednessSlotContainer>(Panels, data)!;
        block.Owner.Rect().AnchoredPosition = new Vector2(250f, -700f);
        var list = under switch
        {
            "helmet" => new List<ItemData> { Gear(1002, PreparenessType.Helmet, 0, 0) },
            "collectible" => [Item(10001, 0, 0)],
            _ => [Item(10001, 0, 0), Item(10002, 1, 1)],
        };
        // Taken before the drag, because an exchange replaces the contents of the list.
        var before = list.Select(i => i.Id).ToList();
        var grid = GridAt(4, 4, list, 20f, -20f);

        Pointer.Drag(Ui.ScreenCenterOf(block.HelmetSlot!.Owner.Rect()), At(grid, 0, 0, 2, 2), release: false);
        Assert.Equal(Enumerable.Repeat(exchanges, 4), Preview(grid));
        Pointer.Release();

        Assert.Equal(exchanges ? before[0] : worn.Id, data.CurHelmet.ID);
        Assert.Equal(exchanges ? [worn.Id] : before, list.Select(i => i.Id));
        // The worn helmet is in no list, so its id is appended to make the full set of items that
        // must exist.
        InventoryInvariants.Check([(grid, list)], [(block, data)], list.Select(i => i.Id).Append(data.CurHelmet.ID));
    }

    /// <summary>
    /// The wide item moves from columns 0 and 1 to columns 1 and 2. Its old and new areas share
    /// column 1, so column 0 is the only cell it frees, and the small item from column 2 has to go
    /// there.
    /// </summary>
    [Fact]
    public void A_two_by_one_moved_one_cell_onto_a_one_by_one_squeezes_it_into_the_cell_it_left()
    {
        var list = new List<ItemData> { Item(10012, 0, 0), Item(10001, 2, 0) };
        var grid = GridAt(3, 1, list, 20f, -20f);

        Pointer.Drag(Centre(ViewOf(grid, list[0])), At(grid, 1, 0, 2, 1));

        Assert.Equal([1, 0], list.Single(i => i.StId == 10012).Position);
        Assert.Equal([0, 0], list.Single(i => i.StId == 10001).Position);
        InventoryInvariants.Check([(grid, list)], [], list.Select(i => i.Id));
    }

    [Fact]
    public void An_item_dropped_on_its_own_cells_is_removed_then_added_and_stays_where_it_was()
    {
        var item = Item(10001, 1, 1);
        var list = new List<ItemData> { item };
        var seen = new List<string>();
        var grid = GridAt(3, 3, list, 20f, -20f);
        // Replaces the callbacks set by GridAt with ones that also record their order. Remove has
        // to come first, or the list would hold the item twice for a moment.
        grid.InitialAction(i => { seen.Add("remove"); list.Remove(i); }, i => { seen.Add("add"); list.Add(i); }, InventoryType.Knapsack);

        // The extra 15 is well under half of a 100 wide cell, so the pointer really moves but the
        // landing cell is still (1, 1).
        Pointer.Drag(Centre(ViewOf(grid, item)), At(grid, 1, 1) + new Vector2(15f, 0f));

        Assert.Equal(["remove", "add"], seen);
        Assert.Equal([1, 1], item.Position);
    }

    [Fact]
    public void A_hidden_item_under_the_area_refuses_the_drop()
    {
        var hidden = Item(10001, 0, 0);
        // Both items fill a single cell, which would otherwise make this an ordinary swap. The
        // lock alone turns the preview red and sends the moved item back.
        hidden.IsLock = true;
        var moved = Item(10002, 2, 2);
        var list = new List<ItemData> { hidden, moved };
        var grid = GridAt(3, 3, list, 20f, -20f);

        Pointer.Drag(Centre(ViewOf(grid, moved)), At(grid, 0, 0), release: false);
        Assert.Equal([false], Preview(grid));
        Pointer.Release();

        Assert.Equal([2, 2], moved.Position);
    }

    [Fact]
    public void A_task_item_never_previews_green_over_the_safe_box_and_an_allowed_one_on_a_frozen_cell_gets_one_banner_at_the_drop()
    {
        var task = Item(10054, 0, 0);
        var kept = Item(10001, 1, 0);
        var pack = new List<ItemData> { task, kept };
        var safe = new List<ItemData>();
        var packGrid = GridAt(3, 3, pack, 20f, -20f);
        var safeGrid = GridAt(4, 4, safe, 20f, -500f, InventoryType.SafeBox);
        safeGrid.SetUnitsFrozen([new Vector2Int(3, 3)]);

        Pointer.Drag(Centre(ViewOf(packGrid, task)), At(safeGrid, 0, 0, 1, 2));
        Assert.DoesNotContain(true, Preview(safeGrid));
        Assert.Contains(task, pack);

        Pointer.Drag(Centre(ViewOf(packGrid, kept)), At(safeGrid, 3, 3), release: false);
        Assert.Equal([false], Preview(safeGrid));
        // Also shows that the refused task item above raised no banner. The frozen cell is
        // reported on release and not while the pointer is still hovering.
        Assert.Empty(BannersShown());
        Pointer.Release();

        Assert.Equal([InventoryView.FrozenSafeBoxTip], BannersShown());
        Assert.Empty(safe);
        InventoryInvariants.Check([(packGrid, pack), (safeGrid, safe)], [], pack.Select(i => i.Id));
    }

    [Fact]
    public void Only_the_grid_under_the_pointer_previews()
    {
        var pack = new List<ItemData> { Item(10001, 0, 0) };
        var packGrid = GridAt(3, 3, pack, 20f, -20f);
        var other = GridAt(3, 3, new List<ItemData>(), 20f, -500f);

        Pointer.Drag(Centre(ViewOf(packGrid, pack[0])), At(other, 1, 1), release: false);
        // The pointer goes straight from one grid to the other with the item still held, so the
        // first grid has to clear its squares and its cached cell without a drop.
        Pointer.MoveTo(At(packGrid, 2, 2));

        Assert.Empty(other.inventoryUnitViews);
        Assert.Equal(new Vector3Int(0, 0, -1), other.CachedUnitPos);
        Assert.Equal([true], Preview(packGrid));
        Pointer.Release();
    }

    [Fact]
    public void An_item_taken_off_a_frozen_cell_may_land_on_free_cells_but_cover_nothing()
    {
        var frozenOne = Item(10001, 0, 0);
        var source = new List<ItemData> { frozenOne };
        var target = new List<ItemData> { Item(10002, 0, 0) };
        var sourceGrid = GridAt(2, 2, source, 20f, -20f);
        // Null is passed in place of a list of cells, and the item's own cell (0, 0) counts as
        // frozen from here on.
        sourceGrid.SetUnitsFrozen(null);
        var targetGrid = GridAt(3, 3, target, 20f, -500f);

        // Landing on the other item would be a swap and would put that item on the frozen cell, so
        // the drop is refused. The second drag goes to the free cell (2, 2), displaces nothing and
        // is accepted.
        Pointer.Drag(Centre(ViewOf(sourceGrid, frozenOne)), At(targetGrid, 0, 0));
        Assert.Contains(frozenOne, source);

        Pointer.Drag(Centre(ViewOf(sourceGrid, frozenOne)), At(targetGrid, 2, 2));
        Assert.Contains(frozenOne, target);
        Assert.Equal([2, 2], frozenOne.Position);
    }

    [Theory]
    [InlineData(10054, false)]
    [InlineData(10001, true)]
    public void The_trash_can_deletes_an_item_but_refuses_a_task_item(int id, bool deleted)
    {
        var item = Item(id, 0, 0);
        var list = new List<ItemData> { item };
        var grid = GridAt(3, 3, list, 20f, -20f);
        var can = Engine.UI.UiObjects.CreateUi(Host.Engine.Scenes, "trash", Panels.Owner, new Vector2(200f, 200f), new Vector2(600f, -1200f));
        // Anchored to the top left corner of the parent, so (600, -1200) counts right and down
        // from there and keeps the can clear of the grid.
        can.Rect().AnchorMin = can.Rect().AnchorMax = new Vector2(0f, 1f);
        can.AddComponent<Image>();
        can.AddComponent<DiscardView>();
        Host.Step();
        var view = ViewOf(grid, item);

        Pointer.Drag(Centre(view), Ui.ScreenCenterOf(can.Rect()));

        Assert.Equal(!deleted, list.Contains(item));
        Assert.Equal(!deleted, view.Owner.ActiveSelf);
        Assert.Equal(deleted ? [] : [ItemView.TaskItemRefused], BannersShown());
    }
}
