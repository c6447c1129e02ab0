/*
 * Plays the stash screen from the keyboard and checks where the focus and the items end up. Each
 * test stores its items first, opens the stash, brings the focus to a known start with TabTo, and
 * then sends keys one by one or through Play. FocusOn turns the focus into a short text, so that a
 * walk can be compared as a list. The tests that carry an item read its saved position afterwards,
 * and two of them also pass the ids saved before opening to CheckInvariants.
 */
using Skarnel.Engine.Input;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Testing;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Inventory;
using Skarnel.Game.Custom.Repository;
using Skarnel.Game.Tests.Support;
using Skarnel.Game.Protocol;

namespace Skarnel.Game.Tests.Custom.Repository;

public sealed class StashKeysTests(SharedViewsContent content) : StashTest(content)
{
    private TestKeyboard Keys => new(Host);

    private Selectable? Focused => Ui.Keyboard.Focus.Focused;

    /// <summary>
    /// Taps Tab until the focus ring is shown and sits on the wanted control. A match with the ring
    /// hidden is not enough, so a Tab is still sent then. The limit of 60 taps turns an unreachable
    /// control into a failed assert instead of an endless loop.
    /// </summary>
    private void TabTo(Func<Selectable?, bool> wanted)
    {
        for (var i = 0; i < 60 && !(Ui.Keyboard.Focus.IsShown && wanted(Focused)); i++)
        {
            Keys.Tap(Key.Tab);
        }

        Assert.True(wanted(Focused));
    }

    /// <summary>
    /// Takes names from the Key enum separated by spaces, such as "Space Right Right", and taps
    /// them in order. A name the enum lacks throws from Enum.Parse.
    /// </summary>
    private void Play(string keys)
    {
        foreach (var key in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Keys.Tap(Enum.Parse<Key>(key));
        }
    }

    // Where the focus is: "item" on the item, "x,y" on an empty cell of the grid, "out" elsewhere.
    private string FocusOn(InventoryView grid, ItemView item) => Focused switch
    {
        ItemFocus f when f.Owner == item.Owner => "item",
        GridCellFocus c when c.Grid == grid => $"{c.Cell.X},{c.Cell.Y}",
        _ => "out",
    };

    /// <summary>
    /// The start is recorded before the first arrow, so seven arrows give eight entries.
    /// </summary>
    [Fact]
    public void The_arrows_walk_a_grid_cell_by_cell_stopping_on_empty_cells_and_once_on_a_large_item()
    {
        // A 2x2 item at (1,0) covers columns 1 and 2 of rows 0 and 1. That leaves column 0 and
        // column 3 as the empty cells to walk on either side of it.
        var stored = Item(10020, 1, 0);
        Repo.AddItem(stored, 0);
        var panel = OpenStash();
        var grid = panel.repositoryInventory!;
        var view = grid.GetAllItemViewInInventory().Single();
        TabTo(f => f is GridCellFocus c && c.Grid == grid);

        var walked = new List<string> { FocusOn(grid, view) };
        foreach (var arrow in new[] { Key.Right, Key.Right, Key.Down, Key.Left, Key.Left, Key.Up, Key.Up })
        {
            Keys.Tap(arrow);
            walked.Add(FocusOn(grid, view));
        }

        // Left from (3,1) enters the item by its second row and leaves it on that row; Up from the top row leaves the grid.
        Assert.Equal(["0,0", "item", "3,0", "3,1", "item", "0,1", "0,0", "out"], walked);
    }

    [Fact]
    public void An_arrow_that_leaves_no_way_out_of_a_wide_item_keeps_the_focus_on_it_and_the_way_back_still_works()
    {
        // The turned item starts at column 0 and reaches over (2,2), right above the small one at
        // (2,3). Left therefore has nowhere to go from it, and Down must still come back to column
        // 2, not to the empty cell under column 0.
        var wide = Item(10013, 0, 2, turned: true);
        var small = Item(10001, 2, 3);
        Repo.AddItem(wide, 0);
        Repo.AddItem(small, 0);
        var panel = OpenStash();
        var grid = panel.repositoryInventory!;
        var views = grid.GetAllItemViewInInventory();
        var smallView = views.Single(v => v.ItemData.Id == small.Id);
        var wideView = views.Single(v => v.ItemData.Id == wide.Id);
        TabTo(f => f?.Owner == smallView.Owner);

        var walked = new List<string>();
        foreach (var arrow in new[] { Key.Up, Key.Left, Key.Down })
        {
            Keys.Tap(arrow);
            // Tried against the small item, then the wide one. Anything else falls back to the
            // cell or "out", so a failure shows where the focus went.
            walked.Add(FocusOn(grid, smallView) == "item" ? "small" : FocusOn(grid, wideView) == "item" ? "wide" : FocusOn(grid, smallView));
        }

        Assert.Equal(["wide", "wide", "small"], walked);
    }

    // A 1x2 item from (0,0), a 2x2 one on (3,0): landing on half of it is refused as a drop is; the keys keep the
    // whole item on the grid.
    [Theory]
    [InlineData("Right Right Space", 2, 0, false, "fits")]
    [InlineData("Right Down Enter", 1, 1, false, "fits")]
    [InlineData("R Right Space", 1, 0, true, "fits")]
    [InlineData("Right Right Escape", 0, 0, false, "fits")]
    [InlineData("Right Right Right Space", 0, 0, false, "refused")]
    [InlineData("R Down Right Right Right Right Right Right Right Right Right Space", 8, 1, true, "fits")]
    public void Space_picks_an_item_up_the_keys_carry_and_turn_it_with_the_drags_preview_and_it_lands_where_a_drop_would(
        string keys, int x, int y, bool turned, string preview)
    {
        // The carried item covers (0,0) and (0,1). Three Rights put it over column 3 of the 2x2
        // item, which is refused. Turned and moved to row 1, it passes over that same item and
        // stops at x = 8 although nine Rights are sent, because it is then two cells wide and has
        // met the edge.
        var stored = Item(10010, 0, 0);
        Repo.AddItem(stored, 0);
        Repo.AddItem(Item(10020, 3, 0), 0);
        var ids = SavedIds();
        var panel = OpenStash();
        var grid = panel.repositoryInventory!;
        var view = grid.GetAllItemViewInInventory().Single(v => v.ItemData.Id == stored.Id);
        TabTo(f => f?.Owner == view.Owner);

        Keys.Tap(Key.Space);
        Assert.True(view.IsBeingDragged);
        Assert.Same(panel.trans_floatingItem!.Owner, view.Owner.Parent);
        Assert.Equal(2, grid.inventoryUnitViews.Count);
        // The last key ends the carry, so it is held back until the preview has been checked with
        // the item still in hand.
        var words = keys.Split(' ');
        Play(string.Join(' ', words[..^1]));
        // The carried item keeps the ring, and the preview covers its cells.
        Assert.Same(view.Owner, Focused?.Owner);
        Assert.Equal(2, grid.inventoryUnitViews.Count);
        Assert.All(grid.inventoryUnitViews, u => Assert.Equal(preview == "fits" ? InventoryUnitView_Predict.Fits : InventoryUnitView_Predict.DoesNotFit, u.img_isPredicting!.Color));
        Play(words[^1]);

        Assert.False(view.IsBeingDragged || Ui.IsDragging);
        // A refused landing ends the carry as well: the item is back at (0,0) and unturned, the
        // same result as Escape.
        Assert.Equal([x, y], stored.Position);
        Assert.Equal(turned, stored.IsRotate);
        Assert.Same(view.Owner, Focused?.Owner);
        // Escape in the middle of a carry ends only the carry and leaves the screen open.
        Assert.True(Manager.ExistUI<RepositoryPanel>());
        CheckInvariants(panel, ids);
    }

    [Fact]
    public void A_carry_down_the_stash_page_scrolls_it_and_Esc_scrolls_back_to_the_item_put_back()
    {
        var stored = Item(10001, 0, 0);
        Repo.AddItem(stored, 0);
        var panel = OpenStash();
        var grid = panel.repositoryInventory!;
        var scroll = grid._mouseEdgeScrollViewHandler!.scroll_view!;
        TabTo(f => f?.Owner == grid.GetAllItemViewInInventory().Single().Owner);

        Play("Space Down Down Down Down Down Down Down Down Down Down Down Down Down Down Down");
        // Read before Escape, which scrolls the page back. The position runs from 1 at the top to
        // 0 at the bottom.
        var down = scroll.VerticalNormalizedPosition;
        Play("Escape");

        Assert.True(down < 0.05f, "the page did not follow the carry down: " + down);
        Assert.True(scroll.VerticalNormalizedPosition > 0.95f, "the page did not come back to the item: " + scroll.VerticalNormalizedPosition);
        Assert.Equal([0, 0], stored.Position);
    }

    [Fact]
    public void A_carried_item_goes_up_from_the_backpack_onto_the_stash_page_and_a_pointer_press_puts_it_back()
    {
        Wear(Maker.NewItem(1003, PreparenessType.Knapsack));
        var first = Item(10010, 0, 0);
        var second = Item(10001, 1, 0);
        Player.AddToKnapsack(0, first);
        Player.AddToKnapsack(0, second);
        var ids = SavedIds();
        var panel = OpenStash();
        var pack = panel.knapsackInventory!;
        // Finds the view by item id on each call, so it gives the one the backpack grid holds at
        // that moment. Single throws once the item has left the backpack.
        ItemView ViewOf(ItemData item) => pack.GetAllItemViewInInventory().Single(v => v.ItemData.Id == item.Id);
        TabTo(f => f?.Owner == ViewOf(first).Owner);

        // The item lies in the top row of the backpack, so a single Up takes it across to the
        // stash page, where the second Space lands it.
        Play("Space Up Space");
        Assert.Equal([first.Id], Repo.GetRepositoryItems(0).Select(i => i.Id));
        Assert.Contains(panel.repositoryInventory!.GetAllItemViewInInventory(), v => v.ItemData.Id == first.Id);

        TabTo(f => f?.Owner == ViewOf(second).Owner);
        // The point is taken before the carry starts, while the view still lies on its own cell.
        var at = Ui.ScreenCenterOf(ViewOf(second).Owner.Rect());
        Play("Space Right");
        // A press during a keyboard carry cancels it: the item returns to (1,0) and does not stay
        // one cell to the right.
        Pointer.Click(at);
        Assert.False(Ui.IsDragging);
        Assert.Equal([1, 0], second.Position);
        Assert.Contains(second.Id, Player.GetKnapsackData(0).Select(i => i.Id));
        CheckInvariants(panel, ids);
    }
}
