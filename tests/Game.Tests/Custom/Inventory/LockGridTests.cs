/*
 * Checks the grid of a searched container, which reveals hidden items one after another as time
 * passes. The progress lives in IsLock on the container's items, so it survives closing the view,
 * while unlockItemViews and unlockIndex are rebuilt on every opening from what is still hidden.
 * The next item starts when the current view reports that its search is complete.
 */
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Inventory;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Custom.Inventory;

public sealed class LockGridTests(SharedViewsContent content) : InventoryTest(content)
{
    /// <summary>
    /// Four hidden single-cell items fill the 2 × 2 grid in row order, which is also the order in
    /// which they are revealed.
    /// </summary>
    private ContainerData Container()
    {
        var container = new ContainerData { IsOpened = true };
        foreach (var (x, y) in new[] { (0, 0), (1, 0), (0, 1), (1, 1) })
        {
            var item = Item(10001, x, y);
            item.IsLock = true;
            container.Items.Add(item);
        }

        return container;
    }

    private InventoryView_Lock Open(ContainerData container)
    {
        var grid = Manager.OpenUI<InventoryView_Lock>(Panels, new Vector2Int(2, 2), container)!;
        Host.Step();
        return grid;
    }

    [Fact]
    public void A_container_reveals_its_items_one_by_one_and_resumes_at_the_first_still_hidden()
    {
        var container = Container();
        var grid = Open(container);

        // One item takes about 0.3 seconds, so 0.36 finishes the first and 0.32 more the second,
        // leaving the third partly searched.
        Seconds(0.36);
        Assert.Equal([false, true, true, true], container.Items.Select(i => i.IsLock));
        Seconds(0.32);
        Assert.Equal([false, false, true, true], container.Items.Select(i => i.IsLock));
        Assert.True(grid.unlockItemViews[2].obj_unlocking!.ActiveSelf);

        grid.Close();
        var again = Open(container);

        // Index 0 now means the third item, because the two revealed ones are no longer in the
        // list. Its partial time is not kept; the small range allows for the frame stepped in
        // Open.
        Assert.Equal(0, again.unlockIndex);
        Assert.Same(container.Items[2], again.unlockItemViews[0].ItemData);
        Assert.InRange(again.unlockItemViews[0]._elapsedTime, 0f, 0.05f);
        Seconds(0.7);
        Assert.True(again.IsAllItemUnlock());
        Assert.All(container.Items, i => Assert.False(i.IsLock));
    }

    [Fact]
    public void A_finished_search_of_another_view_does_not_move_a_grid_on()
    {
        var grid = Open(Container());
        var stranger = Grid(1, 1, [Item(10001, 0, 0)]).GetAllItemViewInInventory()[0];

        // No time passes here, so only these events could move the index: one names a view of
        // another grid, the other carries no argument.
        EventManager.SendEvent(EventConstant.ItemUnlockCompleted, stranger);
        EventManager.SendEvent(EventConstant.ItemUnlockCompleted);

        Assert.Equal(0, grid.unlockIndex);
    }

    [Fact]
    public void A_container_with_nothing_hidden_is_searched_at_once()
    {
        var container = new ContainerData { IsOpened = true, Items = { Item(10001, 0, 0) } };

        var grid = Open(container);

        // An index of -1 marks that there is nothing to search, and the grid counts as fully
        // unlocked without any event.
        Assert.Equal(-1, grid.unlockIndex);
        Assert.True(grid.IsAllItemUnlock());
    }
}
