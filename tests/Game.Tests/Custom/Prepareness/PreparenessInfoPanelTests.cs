/*
 * Tests the item popup opened from a worn piece in the stash: what it shows, what selling pays,
 * and what happens when its item has moved. Each test wears one new item, opens the stash and
 * hands the slot's view to the popup. The popup keeps working on that view, so a test can change
 * the slot behind it before selling.
 */
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.AreaPanel.Loot;
using Skarnel.Game.Custom.Inventory;
using Skarnel.Game.Custom.Prepareness;
using Skarnel.Game.Custom.Repository;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Tests.Custom.Prepareness;

public sealed class PreparenessInfoPanelTests(SharedViewsContent content) : StashTest(content)
{
    /// <summary>
    /// The item is worn before the stash opens, so that the slot already has a view when it is
    /// read. The caller picks the slot that belongs to the type.
    /// </summary>
    private (RepositoryPanel Stash, PreparednessView View) Equipped(int stId, PreparenessType type, Func<PreparednessSlotContainer, PreparednessSlot?> slot)
    {
        Wear(Maker.NewItem(stId, type));
        var stash = OpenStash();
        return (stash, slot(stash.preparednessSlots!)!.PreparednessView!);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_loot_screen_shows_neither_the_fee_nor_the_buttons(bool loot)
    {
        var (_, view) = Equipped(1003, PreparenessType.Helmet, b => b.HelmetSlot);
        view.ItemData.EquipPartData.DurabilityData.CurDurability = 10;
        if (loot)
        {
            // Opened before the popup, since the popup's fee and buttons depend on whether the
            // loot screen is open.
            Manager.OpenUI<LootPanel>(UIParentType.Panel);
        }

        var popup = Manager.OpenUI<PreparenessInfoPanel>(UIParentType.Hint, view)!;

        Assert.Equal(!loot, Shows(popup.txt_fee!.Owner));
        Assert.Equal(!loot, Shows(popup.btn_sell!.Owner));
        Assert.Equal(!loot, Shows(popup.btn_fix!.Owner));
        Assert.Equal("2X2", TextOf(popup.txt_size));
        Assert.Contains(popup._preparenessInfos, r => r.Owner.ActiveSelf);
    }

    [Fact]
    public void Selling_a_backpack_redraws_the_stash_backpack_and_pays_with_the_fee()
    {
        var (_, view) = Equipped(1003, PreparenessType.Knapsack, b => b.KnapsackSlot);
        // Starts listening before the sale, so exactly one redraw message must come from it.
        var redrawn = Heard(EventConstant.RefreshKnapsack);
        var popup = Manager.OpenUI<PreparenessInfoPanel>(UIParentType.Hint, view)!;

        popup.Sell();

        Assert.Single(redrawn);
        Assert.Equal(0, Loadout.CurKnapsack.StId);
        // The balance starts at 0, so the shown amount is the sale price alone.
        Assert.Equal(Skarnel.Game.Config.Ulk.UlkManagerConfig.Instance.GetSellPrice(1003, "Knapsack", null, true).Price, Proxy.GetCurrency(CurrencyType.Normal).Shown);
    }

    [Fact]
    public void A_popup_whose_item_left_its_slot_sells_nothing()
    {
        var (stash, view) = Equipped(1003, PreparenessType.Helmet, b => b.HelmetSlot);
        var popup = Manager.OpenUI<PreparenessInfoPanel>(UIParentType.Hint, view)!;
        var ids = SavedIds();
        // Moves the item from the slot to the stash while the popup still holds its old view. The
        // item is still saved once, so selling now must pay nothing, keep all ids and close the
        // popup.
        stash.preparednessSlots!.HelmetSlot!.UnEquip();
        Repo.AddItem(view.ItemData, 0);

        popup.Sell();

        Assert.Equal(0, Proxy.GetCurrency(CurrencyType.Normal).Shown);
        Assert.Equal(ids.Order(), SavedIds().Order());
        Assert.False(popup.Owner.ActiveInHierarchy);
    }
}
