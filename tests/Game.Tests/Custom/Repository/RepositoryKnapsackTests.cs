/*
 * Tests dragging backpacks between the worn slot and the stash grid with a simulated pointer. Each
 * test prepares the worn backpack and stored items, records the ids with `SavedIds`, opens the
 * stash and performs one drag. It then checks the loadout, the banners and the contents, and hands
 * the recorded ids to `CheckInvariants`, so the ids must be taken before the drag.
 */
using System.Numerics;
using Skarnel.Engine.UI;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Inventory;
using Skarnel.Game.Custom.Repository;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Custom.Repository;

public sealed class RepositoryKnapsackTests(SharedViewsContent content) : StashTest(content)
{
    /// <summary>
    /// Gives the world point at the centre of a w × h item whose first cell is (x, y), which is
    /// where the pointer must drop it.
    /// </summary>
    private static Vector2 At(InventoryView grid, int x, int y, int w, int h) =>
        grid.trans_item!.LocalToWorld(InventoryView.CentreOf(new Vector2Int(x, y), new Vector2Int(w, h)));

    private Vector2 SlotAt(RepositoryPanel panel) => Ui.ScreenCenterOf(panel.preparednessSlots!.KnapsackSlot!.Owner.Rect());

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_worn_backpack_comes_off_onto_the_stash_only_when_empty_and_the_grid_is_rebuilt_either_way(bool holdsOne)
    {
        Wear(Maker.NewItem(1003, PreparenessType.Knapsack));
        if (holdsOne)
        {
            Player.AddToKnapsack(0, Item(10001, 0, 0));
        }

        var ids = SavedIds();
        var panel = OpenStash();

        Pointer.Drag(SlotAt(panel), At(panel.repositoryInventory!, 0, 0, 2, 2));

        // An empty slot reads as id 0. A refused drag leaves 1003 worn with its 5 × 4 grid; a
        // successful one leaves a 0 × 0 grid, not a missing one.
        Assert.Equal(holdsOne ? 1003 : 0, Loadout.CurKnapsack.StId);
        Assert.Equal(holdsOne ? 0 : 1, Repo.GetRepositoryItems(0).Count);
        Assert.Equal(holdsOne ? [RepositoryPanel.KnapsackNotEmptyTip] : [], BannersShown());
        Assert.NotNull(panel.knapsackInventory);
        Assert.Equal(holdsOne ? new Vector2Int(5, 4) : new Vector2Int(0, 0), panel.knapsackInventory!.inventorySize);
        CheckInvariants(panel, ids);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_stash_backpack_on_the_slot_is_worn_with_everything_repacked_but_never_while_the_spare_tab_shows(int tab, bool worn)
    {
        var old = Maker.NewItem(1003, PreparenessType.Knapsack);
        Wear(old);
        Player.AddToKnapsack(0, Item(10013, 4, 0));
        var bigger = Maker.NewItem(1002, PreparenessType.Knapsack);
        bigger.Position.AddRange([0, 0]);
        Repo.AddItem(bigger, 0);
        var ids = SavedIds();
        var panel = OpenStash();
        panel.ChooseKnapsack(tab);

        // The new backpack is the sole item on the page, so index 0 is its view.
        Pointer.Drag(Ui.ScreenCenterOf(panel.repositoryInventory!.GetAllItemViewInInventory()[0].Owner.Rect()), SlotAt(panel));

        Assert.Equal(worn ? bigger.Id : old.Id, Loadout.CurKnapsack.ID);
        // Of the three items one is worn, so the two counted are the carried item and the old
        // backpack, both packed into the new one.
        Assert.Equal(worn ? 2 : 1, Player.GetKnapsackData(0).Count);
        Assert.Equal(worn ? [] : [RepositoryPanel.SpareTabTip], BannersShown());
        CheckInvariants(panel, ids);
    }
}
