/*
 * Checks the cabinet screen, where each collectible in the show table has one slot: the rarest in
 * the top row, the others in the scrolling middle block. Tests prepare the player's cabinet data
 * first, rebuild the proxies if they changed it, and then open the panel and read or click its
 * slots. They also follow the ways out of the screen, to the workbench, the home screen and the
 * shop.
 */
using Skarnel.Engine.UI;
using Skarnel.Engine.Input;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Custom.AppraisalPanel;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.UI;
using Cabinet = Skarnel.Game.Custom.AppraisalPanel.AppraisalPanel;

namespace Skarnel.Game.Tests.Custom.AppraisalPanel;

public sealed class AppraisalPanelTests : CabinetScreenTest
{
    public AppraisalPanelTests(SharedViewsContent content)
        : base(content)
    {
    }

    /// <summary>
    /// One frame is stepped after opening so that the slots and totals are in place before a test
    /// reads them.
    /// </summary>
    private Cabinet OpenCabinet()
    {
        var cabinet = Manager.OpenUI<Cabinet>(UIParentType.Panel)!;
        Host.Step();
        return cabinet;
    }

    /// <summary>
    /// Lists the top row's slots before the middle block's, so the result covers both containers
    /// and its count can be compared with the show table.
    /// </summary>
    private static List<ApprasialItem> Slots(Cabinet cabinet) =>
        [.. cabinet.Trans_top!.Owner.Children.Concat(cabinet.Trans_middle!.Owner.Children).Select(c => c.GetComponent<ApprasialItem>()!)];

    /// <summary>
    /// A slot without a held copy still exists and knows its collectible, but hides its price,
    /// quality and bonus. The rate is only checked by its start because its number depends on the
    /// configuration.
    /// </summary>
    [Fact]
    public void AnEmptyCabinetGreysEverySlotAndWritesItsTotalsInWhite()
    {
        var cabinet = OpenCabinet();

        var slots = Slots(cabinet);
        Assert.Equal(UlkManagerConfig.Instance.UlkShowItemTable.GetAllRow().Count, slots.Count);
        Assert.All(slots, s => Assert.False(Shows(s.Txt_Price!.Owner) || Shows(s.Quality!.Owner) || Shows(s.Trans_ModSimple!.Owner)));
        Assert.All(cabinet.Trans_top!.Owner.Children, c => Assert.True(UlkManagerConfig.Instance.IsRarestCollection(c.GetComponent<ApprasialItem>()!.itemData!.StId)));
        Assert.Equal("总价值：<color=#FFFFFF>0</color>", TextOf(cabinet.txt_totalVal));
        Assert.Equal("利息:<color=#FFFFFF>0</color>", TextOf(cabinet.txt_interest));
        Assert.StartsWith("利率:<color=", TextOf(cabinet.txt_interestRate), StringComparison.Ordinal);
    }

    /// <summary>
    /// A collectible outside the rarest ones is chosen, so the slot lies in the middle block. The
    /// only held copy sells for 12000, so the slot's price and the cabinet's total must be the same
    /// number, the total now in green instead of white.
    /// </summary>
    [Fact]
    public void AHeldSlotShowsItsPriceAndLeadsToTheWorkbenchOfItsCollectible()
    {
        var place = Terlo.CabinetData.Items.First(i => !UlkManagerConfig.Instance.IsRarestCollection(i.StId));
        place.Id = 77;
        place.AppraisalData = new AppraisalData { White = "爆头值60", SellPrice = 12000, Quality = "SR", FScore = 1.5f };
        place.AppraisalData.BuffId.Add(1101);
        // The cabinet data was edited directly, so the proxies are rebuilt before the panel reads
        // its totals from them.
        RebuildProxies();
        var cabinet = OpenCabinet();

        var slot = Slots(cabinet).Single(s => s.itemData!.Id == 77);
        Assert.Equal("12000", TextOf(slot.Txt_Price));
        Assert.Equal("总价值：<color=#73E331>12000</color>", TextOf(cabinet.txt_totalVal));

        // The click closes the cabinet and opens the workbench filtered to this collectible, with
        // the held copy already selected.
        Click(slot.btn_this!.Owner);
        Host.Step(3);
        Assert.Empty(Open<Cabinet>(UIParentType.Panel));
        var bench = Assert.Single(Open<AppraisalSwitchPanel>(UIParentType.Panel));
        Assert.Equal(place.StId, bench.filteringItemStId);
        Assert.Equal(77UL, bench.SelectedData!.Id);
    }

    /// <summary>
    /// The pointer is over a slot and not over empty space, so this also proves that a slot's
    /// button does not swallow the wheel. One notch down must move the rows up by more than 20
    /// units, and 30 frames allow the movement to play out.
    /// </summary>
    [Fact]
    public void TheWheelOverTheSlotsScrollsThemAsADragDoes()
    {
        var cabinet = OpenCabinet();
        var slots = cabinet.Trans_middle!.Owner.Rect();
        var before = slots.AnchoredPosition.Y;
        var slot = Slots(cabinet).First(s => s.Owner.Parent == slots.Owner);

        Pointer.Scroll(Ui.ScreenCenterOf(slot.Owner.Rect()), new global::System.Numerics.Vector2(0f, -1f));
        Host.Step(30);

        Assert.True(slots.AnchoredPosition.Y > before + 20f, $"rows moved from {before} to {slots.AnchoredPosition.Y}");
    }

    /// <summary>
    /// Each way out must close the cabinet as well as open its target, so both are checked. The
    /// cabinet is opened again for the second half because Escape has closed it.
    /// </summary>
    [Fact]
    public void EscGoesHomeAndTheShopButtonOpensTheShop()
    {
        OpenCabinet();
        PressKey(Key.Escape);
        Host.Step();
        Assert.Empty(Open<Cabinet>(UIParentType.Panel));
        Assert.Single(Open<Skarnel.Game.Custom.HomePanel.HomePanel>(UIParentType.Panel));

        var cabinet = OpenCabinet();
        Click(cabinet.btn_shop!.Owner);
        Host.Step();
        Assert.Single(Open<Skarnel.Game.Custom.ShopPanel.ShopPanel>(UIParentType.Panel));
        Assert.Empty(Open<Cabinet>(UIParentType.Panel));
    }
}
