using System.Numerics;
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
        handler.IsMouseInView = true;

        handler.PointerMovedTo(view.LocalToWorld(new Vector2(view.Rect.Center.X, view.Rect.Max.Y - belowTop)));
        Seconds(0.4);
        var early = handler.scroll_view.VerticalNormalizedPosition;
        Seconds(0.3);

        Assert.Equal(scrolls, handler.isScrollingUp);
        Assert.Equal(0.5f, early, 3);
        Assert.Equal(scrolls, handler.scroll_view.VerticalNormalizedPosition > 0.5f);
    }
}
