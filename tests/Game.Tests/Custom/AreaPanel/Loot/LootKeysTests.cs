/*
 * Drives the loot screen by keyboard alone and checks that Delete bins an item under the same rule
 * as a drag. Each row opens the screen on a chest with one item in the worn backpack, tabs until
 * that item has the focus, then taps the row's keys. Afterwards the backpack data, the banners,
 * the focus and the full set of item ids must agree on whether the item is gone.
 */
using Skarnel.Engine.Input;
using Skarnel.Engine.UI.Testing;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Inventory;
using Skarnel.Game.Tests.Support;

namespace Skarnel.Game.Tests.Custom.AreaPanel.Loot;

public sealed class LootKeysTests(SharedViewsContent content) : LootTest(content)
{
    // 10054 is a task item: the bin refuses it as it refuses one dragged onto it.
    [Theory]
    [InlineData(10001, "Delete", true)]
    [InlineData(10001, "Space Right Down Delete", true)]
    [InlineData(10054, "Delete", false)]
    [InlineData(10054, "Space Right Delete", false)]
    public void Delete_drops_the_focused_or_carried_item_on_the_bin_which_takes_it_as_from_a_drag(int id, string keys, bool binned)
    {
        Wear(Maker.NewItem(1003, PreparenessType.Knapsack));
        var item = Item(id, 0, 0);
        Player.AddToKnapsack(0, item);
        var panel = OpenLoot(Chest());
        var ids = AllIds();
        var grid = panel.playerKnapsackInventory!;
        var view = ViewOf(grid, item);
        var keyboard = new TestKeyboard(Host);
        // The focus must be both shown and on this item's view before the keys mean anything; the
        // limit of 60 taps keeps an unreachable item from looping forever.
        for (var i = 0; i < 60 && !(Ui.Keyboard.Focus.IsShown && Ui.Keyboard.Focus.Focused?.Owner == view.Owner); i++)
        {
            keyboard.Tap(Key.Tab);
        }

        foreach (var key in keys.Split(' '))
        {
            keyboard.Tap(Enum.Parse<Key>(key));
        }

        Assert.False(Ui.IsDragging);
        Assert.Equal(binned ? [] : [item.Id], Player.GetKnapsackData(0).Select(i => i.Id));
        Assert.Equal(binned ? [] : [ItemView.TaskItemRefused], BannersShown());
        // Refusal after a carry must also undo the move: with "Space Right Delete" the item has
        // left its cell, yet it has to end at [0, 0].
        Assert.True(binned || item.Position.SequenceEqual([0, 0]));
        Assert.False(Shows(panel.obj_discard));
        Assert.True(Shows(panel.btn_close!.Owner));
        // The focus stays on the grid: on the cell the item left, or on the item back home.
        Assert.Equal(binned ? nameof(GridCellFocus) : nameof(ItemFocus), Ui.Keyboard.Focus.Focused?.GetType().Name);
        CheckLoot(panel, binned ? ids.Except([item.Id]) : ids);
    }
}
