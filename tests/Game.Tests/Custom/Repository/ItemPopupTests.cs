/*
 * Exercises the item information and appraisal popups opened over a stash item: their prices,
 * repair, appraisal, sale and the jump to the cabinet. Most tests put an item on stash page 0 with
 * `Stored`, open the popup on the returned view, and call the popup's own action. They then check
 * the item data, the currency, the banners and which panels remain open.
 */
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.AreaPanel.Loot;
using Skarnel.Game.Custom.Inventory;
using Skarnel.Game.Custom.Repository;
using Skarnel.Game.Protocol;
using Skarnel.Game.System;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Tests.Custom.Repository;

public sealed class ItemPopupTests(SharedViewsContent content) : StashTest(content)
{
    /// <summary>
    /// The item is added before the stash opens, so the grid built on opening already contains its
    /// view. The lookup goes by id and fails if there is not exactly one match.
    /// </summary>
    private ItemView Stored(ItemData item)
    {
        Repo.AddItem(item, 0);
        return OpenStash().repositoryInventory!.GetAllItemViewInInventory().Single(v => v.ItemData.Id == item.Id);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_information_popup_shows_the_unit_price_only_in_the_loot_screen_and_acts_only_outside_it(bool loot)
    {
        var view = Stored(Item(10022, 0, 0));
        if (loot)
        {
            // The loot screen has to be open before the popup, whose visible parts depend on it.
            Manager.OpenUI<LootPanel>(UIParentType.Panel);
        }

        var popup = Manager.OpenUI<ItemInfoPanel>(UIParentType.Hint, view)!;

        Assert.Equal("2000", popup.txt_currency!.Text);
        // The item covers 2 × 3 = 6 cells, so 2000 / 6 = 333.33 is shown as 333. The text is
        // filled in both cases; the loot screen decides just whether it is visible.
        Assert.Equal("333/格", popup.txt_unitPrice!.Text);
        Assert.Equal("2X3", popup.txt_size!.Text);
        Assert.Equal(loot, popup.txt_unitPrice.Owner.ActiveSelf);
        Assert.Equal(!loot, popup.txt_fee!.Owner.ActiveSelf);
        Assert.Equal(!loot, popup.btn_sell!.Owner.ActiveSelf);
        Assert.False(popup.btn_appraisal!.Owner.ActiveSelf);
        Assert.True(popup.obj_collection!.ActiveSelf);
    }

    /// <summary>
    /// The boundary is inclusive: exactly 1 is already green, while 0.954 is red and keeps one
    /// decimal.
    /// </summary>
    [Theory]
    [InlineData(0.954f, "(<color=#FF3726>95.4%</color>)")]
    [InlineData(2.5f, "(<color=#07D700>250%</color>)")]
    [InlineData(1f, "(<color=#07D700>100%</color>)")]
    public void The_score_is_a_percentage_green_from_one_up(float score, string text) =>
        Assert.Equal(text, ItemAppraisalPanel.ScoreText(score));

    [Fact]
    public void A_repair_from_40_of_50_fills_the_helmet_at_its_lowered_maximum()
    {
        var helmet = Maker.NewItem(1001, PreparenessType.Helmet);
        helmet.Position.AddRange([0, 0]);
        var durability = helmet.EquipPartData.DurabilityData;
        durability.MaxDurability = 50;
        durability.CurDurability = 40;
        var view = Stored(helmet);
        // Listening starts before the repair, so its single change event is caught.
        var changed = Heard(EventConstant.EquipmentView_OnEquipmentDurationChanged);
        var popup = Manager.OpenUI<ItemInfoPanel>(UIParentType.Hint, view)!;
        Assert.True(popup.btn_fix!.Owner.ActiveSelf);

        popup.FixEquipment();

        Assert.Single(changed);
        // A repair costs some of the maximum: from 50 it must drop to 1 to 49, and the current
        // value is then filled to that new maximum, not back to 50.
        Assert.InRange(durability.MaxDurability, 1, 49);
        Assert.Equal(durability.MaxDurability, durability.CurDurability);
        Assert.Contains(ArmourRepair.RepairDone, BannersShown());
        // The stash view behind the popup must show the new numbers too, without being reopened.
        Assert.Equal($"{durability.CurDurability}/{durability.MaxDurability}", view.txt_info!.Text);
    }

    /// <summary>
    /// At 50 of 50 nothing is repaired and the maximum stays, but the press still starts a save.
    /// </summary>
    [Theory]
    [InlineData(40, true)]
    [InlineData(50, false)]
    public void A_repair_press_in_the_stash_saves_whether_or_not_the_piece_needed_it(int current, bool repaired)
    {
        var helmet = Maker.NewItem(1001, PreparenessType.Helmet);
        helmet.Position.AddRange([0, 0]);
        var durability = helmet.EquipPartData.DurabilityData;
        durability.MaxDurability = 50;
        durability.CurDurability = current;
        var popup = Manager.OpenUI<ItemInfoPanel>(UIParentType.Hint, Stored(helmet))!;
        // Waits out any save already running from the setup, so the final `IsSaving` can be put
        // down to the press.
        Host.RunUntil(() => !GameManager.Instance.IsSaving, 200);
        Assert.False(GameManager.Instance.IsSaving);

        popup.FixEquipment();

        Assert.Equal(repaired, durability.MaxDurability < 50);
        Assert.Contains(repaired ? ArmourRepair.RepairDone : ArmourRepair.RepairNotNeeded, BannersShown());
        Assert.True(GameManager.Instance.IsSaving);
    }

    [Fact]
    public void Appraising_from_the_popup_replaces_it_with_the_appraisal_popup_of_the_same_item()
    {
        var view = Stored(Item(10075, 0, 0));
        var popup = Manager.OpenUI<ItemInfoPanel>(UIParentType.Hint, view)!;
        Assert.True(popup.btn_appraisal!.Owner.ActiveSelf);

        popup.Appraisal_Collection();

        Assert.True(ItemMarks.IsAppraisal(view.ItemData));
        Assert.False(Manager.ExistUI<ItemInfoPanel>());
        // The new popup must hold the very same view object, not another view of an equal item.
        Assert.Single(Open<ItemAppraisalPanel>(UIParentType.Hint), p => ReferenceEquals(p.itemView, view));
    }

    [Fact]
    public void A_popup_whose_item_left_its_view_closes_without_selling()
    {
        var item = Item(10001, 0, 0);
        var view = Stored(item);
        var popup = Manager.OpenUI<ItemInfoPanel>(UIParentType.Hint, view)!;
        // Closing the view parts it from its item while the popup still refers to it. Selling then
        // has to end in a closed popup, with no currency paid and the item still in the stash.
        view.Close();

        popup.Sell();

        Assert.False(Manager.ExistUI<ItemInfoPanel>());
        Assert.Equal(0, Proxy.GetCurrency(CurrencyType.Normal).Shown);
        Assert.Contains(item, Repo.GetRepositoryItems(0));
    }

    [Fact]
    public void Selling_an_appraised_item_pays_its_discounted_price_and_the_jump_closes_the_stash_towards_the_cabinet()
    {
        var item = Item(10001, 0, 0);
        item.AppraisalData = new AppraisalData { SellPrice = 12345, BuffId = { 1101 }, White = "爆头值60" };
        Config.Vip[VipBuffType.SalesCommissionReduce] = 5;
        var view = Stored(item);

        Manager.OpenUI<ItemAppraisalPanel>(UIParentType.Hint, view)!.Sell();
        // The payout is 12345 × 0.75 = 9258.75, cut to 9258; a quarter is withheld with the
        // commission buff at 5.
        Assert.Equal(9258, Proxy.GetCurrency(CurrencyType.Normal).Shown);
        Assert.Empty(Repo.GetRepositoryItems(0));

        var other = Item(10002, 1, 0);
        other.AppraisalData = new AppraisalData { SellPrice = 10, BuffId = { 1101 }, White = "爆头值60" };
        Repo.AddItem(other, 0);
        // The stash is opened again after the second item is added, so the grid has a view for it.
        var panel = Manager.OpenUI<RepositoryPanel>(UIParentType.Panel, 1)!;
        var otherView = panel.repositoryInventory!.GetAllItemViewInInventory().Single(v => v.ItemData.Id == other.Id);
        Manager.OpenUI<ItemAppraisalPanel>(UIParentType.Hint, otherView)!.JumpToTable();
        // The jump is checked one step later, when the stash must be gone and the cabinet screen
        // open.
        Host.Step();

        Assert.False(Manager.ExistUI<RepositoryPanel>());
        Assert.True(Manager.ExistUI<Skarnel.Game.Custom.AppraisalPanel.AppraisalPanel>());
    }
}
