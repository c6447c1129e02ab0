/*
 * Checks that the stash page scrolls while the pointer rests near its edge or the wheel turns, and
 * that a held item still lands in the right cell. The first test feeds the edge scroll handler
 * directly, while the other two drag a real item on the page built by StashPageWithOneItem.
 * Waiting and speed are measured by letting time pass with Seconds between the steps, so the order
 * of those calls matters.
 */
using System.Numerics;
using Skarnel.Engine.UI;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Inventory;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Custom.Inventory;

public sealed class EdgeScrollTests(SharedViewsContent content) : InventoryTest(content)
{
    [Theory]
    [InlineData(50f, true)]
    [InlineData(150f, false)]
    public void A_pointer_in_the_top_band_scrolls_up_after_half_a_second(float belowTop, bool scrolls)
    {
        var page = Manager.OpenUI<InventoryView_Inventory>(Panels, new Vector2Int(10, 16), new List<ItemData>())!;
        Host.Step();
        var handler = page._mouseEdgeScrollViewHandler!;
        var view = handler.trans_view!;
        handler.scroll_view!.VerticalNormalizedPosition = 0.5f;
        // No pointer event reaches the handler in this test, so the flag is set by hand and the
        // position is passed to PointerMovedTo directly.
        handler.IsMouseInView = true;

        handler.PointerMovedTo(view.LocalToWorld(new Vector2(view.Rect.Center.X, view.Rect.Max.Y - belowTop)));
        // 0.4 seconds is short of the half second wait, so the position must still be 0.5. The
        // next 0.3 seconds bring the total to 0.7, leaving about 0.2 seconds of scrolling when the
        // pointer is in the band.
        Seconds(0.4);
        var early = handler.scroll_view.VerticalNormalizedPosition;
        Seconds(0.3);

        Assert.Equal(scrolls, handler.isScrollingUp);
        Assert.Equal(0.5f, early, 3);
        Assert.Equal(scrolls, handler.scroll_view.VerticalNormalizedPosition > 0.5f);
    }

    // A 10 x 16 stash page with one item, its moves written back into the list.
    private (InventoryView_Inventory Page, List<ItemData> List) StashPageWithOneItem()
    {
        var list = new List<ItemData> { Item(10001, 0, 0) };
        var page = Manager.OpenUI<InventoryView_Inventory>(Panels, new Vector2Int(10, 16), list)!;
        page.InitialAction(item => list.RemoveAll(i => i.Id == item.Id), list.Add, InventoryType.Repository);
        page.Owner.Rect().AnchoredPosition = new Vector2(0f, -100f);
        Host.Step();
        return (page, list);
    }

    [Fact]
    public void An_item_held_in_the_bottom_band_scrolls_the_page_gently_and_lands_in_the_cell_under_the_pointer()
    {
        var (page, list) = StashPageWithOneItem();
        var view = page.GetAllItemViewInInventory()[0];
        var window = page._mouseEdgeScrollViewHandler!.trans_view!;
        var content = page._mouseEdgeScrollViewHandler.scroll_view!.Content!;
        // A screen point 40 above the lower edge of the visible window. It is worked out once and
        // stays fixed while the content moves beneath it.
        var band = window.LocalToWorld(new Vector2(window.Rect.Center.X + 30f, window.Rect.Min.Y + 40f));
        var top = content.AnchoredPosition.Y;

        Pointer.Drag(Centre(view), band, release: false);
        Seconds(1.5);
        var scrolled = content.AnchoredPosition.Y - top;
        // Read before the release, while the page stands where the drop will find it. The point is
        // measured from the top left corner of trans_item with y negative downwards, so (530,
        // -940) would be column 5, row 9.
        var under = page.trans_item!.WorldToLocal(band) - new Vector2(page.trans_item.Rect.Min.X, page.trans_item.Rect.Max.Y);
        Pointer.Release();

        // Half a second of waiting, then about a second at two rows a second.
        Assert.InRange(scrolled, 150f, 260f);
        Assert.Equal(new Vector2Int((int)(under.X / 100f), (int)(-under.Y / 100f)), view.ItemPos);
        Assert.Equal([view.ItemPos.X, view.ItemPos.Y], list.Single().Position);
    }

    [Fact]
    public void The_wheel_scrolls_a_page_under_a_dragged_item_and_its_drag_step_runs_again_with_the_pointer_still()
    {
        var (page, _) = StashPageWithOneItem();
        var view = page.GetAllItemViewInInventory()[0];
        var scroll = page._mouseEdgeScrollViewHandler!.scroll_view!;
        var steps = Heard(EventConstant.KnapsackPanel_OnItemDragging);
        var inside = Ui.ScreenCenterOf(page._mouseEdgeScrollViewHandler.trans_view!);

        Pointer.Drag(Centre(view), inside, release: false);
        // The count is stored as a number because steps is a live list that goes on growing.
        var before = (steps.Count, scroll.VerticalNormalizedPosition);
        // The wheel turns at the point where the pointer already is, so the further drag steps
        // come from the page moving under the item.
        Pointer.Scroll(inside, new Vector2(0f, -3f));
        Seconds(0.1);

        Assert.True(view.IsBeingDragged);
        Assert.NotEqual(before.VerticalNormalizedPosition, scroll.VerticalNormalizedPosition);
        Assert.True(steps.Count > before.Count, "no drag step after the page moved");
        Pointer.Release();
    }
}
