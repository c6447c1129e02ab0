/*
 * Drives the equipment slots of the loadout screen, the option menu and shop list they open, and
 * the voucher offer tiles, and checks what they show. State that must be there at the first draw,
 * such as owned gear or an active voucher, is set before OpenLoadout. A slot is then found by its
 * type through SlotView, activated with Function(), and judged by its labels, the open panels and
 * the banners shown. Two tests skip the screen and check the ordering of
 * EquipmentSwitchPanel.Sorted directly on adapters.
 */
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Adaptor;
using Skarnel.Game.Custom.Prepareness;
using Skarnel.Game.Custom.Repository;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Tests.Custom.Prepareness;

public sealed class SlotViewTests(SharedViewsContent content) : LoadoutTest(content)
{
    /// <summary>
    /// GetComponentsInChildren fills the list it is handed, so a new list per call gives the tree
    /// as it stands at that moment.
    /// </summary>
    private static List<T> Under<T>(Skarnel.Engine.Scene.SceneObject root)
        where T : class
    {
        var found = new List<T>();
        root.GetComponentsInChildren(found);
        return found;
    }

    /// <summary>
    /// Single throws unless exactly one slot has the type. The null-forgiving operator checks
    /// nothing at run time, so a slot that has no adapter yet would fail the whole search, not just
    /// be passed over.
    /// </summary>
    private static EquipmentView_Choose SlotView(PreparenessPanel panel, PreparenessType type) =>
        Under<EquipmentView_Choose>(panel.Owner).Single(v => v.equipmentDataAdapter!.PreparenessType == type);

    [Fact]
    public void Every_redraw_asks_for_details_and_a_value_refresh_and_another_types_change_is_ignored()
    {
        var panel = OpenLoadout();
        var view = SlotView(panel, PreparenessType.Helmet);
        var details = Heard(EventConstant.EquipmentView_OnEquipmentDurationChanged);
        var values = Heard(EventConstant.RefreshPreparenessPriceAndValue);

        // The listeners were attached after the panel opened, so its first draw is not counted.
        // The counts are copied here because both lists keep growing once PreBuy runs.
        EventManager.SendEvent(EventConstant.EquipmentView_OnPlayerPreparenessChanged, PreparenessType.Weapon);
        var afterOther = (details.Count, values.Count);
        PreBuy(1003, PreparenessType.Helmet);

        // A count of 1 means that one slot answered the Weapon change. Had the helmet slot reacted
        // as well, it would be 2.
        Assert.Equal(1, afterOther.Item1);
        Assert.Equal(1, afterOther.Item2);
        Assert.True(details.Count >= 2);
        Assert.True(Shows(view.obj_item));
        Assert.True(Shows(view.obj_isPre));
        Assert.Equal("头甲", TextOf(view.txt_type));
    }

    [Fact]
    public void A_pre_bought_helmet_shows_its_table_durability_twice_and_an_owned_one_its_record()
    {
        // The record is set to 40 of 80 so that its label cannot be mistaken for a table figure.
        // The pre-bought helmet gets no such edit and shows its table durability on both sides,
        // 35/35.
        var owned = Owned(1004, PreparenessType.Armour);
        owned.EquipPartData.DurabilityData.CurDurability = 40;
        owned.EquipPartData.DurabilityData.MaxDurability = 80;
        var panel = OpenLoadout();
        PreBuy(1003, PreparenessType.Helmet);

        Assert.Equal("35/35", TextOf(SlotView(panel, PreparenessType.Helmet).txt_durability));
        Assert.Equal("40/80", TextOf(SlotView(panel, PreparenessType.Armour).txt_durability));
        Assert.False(Shows(SlotView(panel, PreparenessType.Armour).obj_isPre));
    }

    [Fact]
    public void Repair_is_offered_at_full_durability_and_answers_that_none_is_needed_but_not_for_a_pre_bought_piece()
    {
        Owned(1003, PreparenessType.Helmet);
        var panel = OpenLoadout();
        SlotView(panel, PreparenessType.Helmet).Function();
        var menu = Assert.Single(Open<EquipmentOptionPanel>(UIParentType.Panel));
        Assert.True(Shows(menu.btn_fix!.Owner));

        // The button is visible although nothing is worn down; the refusal comes as a banner when
        // the repair is requested.
        menu.FixEquipment();

        Assert.Contains(ArmourRepair.RepairNotNeeded, BannersShown());
        PreBuy(1002, PreparenessType.Armour);
        SlotView(panel, PreparenessType.Armour).Function();
        // Assert.Single also requires that opening the menu for a second slot leaves one menu
        // open, not two.
        Assert.False(Shows(Assert.Single(Open<EquipmentOptionPanel>(UIParentType.Panel)).btn_fix!.Owner));
    }

    [Fact]
    public void Removing_from_the_menu_puts_the_piece_in_the_stash_and_an_empty_slot_opens_the_shop_list()
    {
        // The instance ID is kept, not the table id 1003, so the stash check proves that this very
        // piece was moved.
        var helmet = Owned(1003, PreparenessType.Helmet).ID;
        var panel = OpenLoadout();
        var ids = SavedIds();
        var view = SlotView(panel, PreparenessType.Helmet);
        view.Function();

        Assert.Single(Open<EquipmentOptionPanel>(UIParentType.Panel)).RemoveEquipment();

        // Equal sorted ids before and after show that the removal neither deleted nor duplicated a
        // saved item.
        Assert.Equal(ids.Order(), SavedIds().Order());
        Assert.Contains(Repo.GetRepositoryItems(-1), i => i.Id == helmet);
        Assert.True(Shows(view.obj_empty));
        // The same view now stands for an empty slot, so the same call leads to the switch panel
        // instead of the option menu.
        view.Function();
        var list = Assert.Single(Open<EquipmentSwitchPanel>(UIParentType.Panel));
        Assert.Equal("商店", TextOf(list.txt_TITLE));
        // The list opens on the shop, so it has to be switched to the stash before the removed
        // helmet can be found there.
        list.ShowRepository();
        Assert.Equal(1003, Assert.Single(Under<EquipmentView_Repository>(list.trans_grid!.Owner)).equipmentDataAdapter!.EquipStId);
    }

    [Fact]
    public void A_voucher_locks_every_slot_with_its_banner()
    {
        Vask.RoleModel.UsingVoucherId = 1;
        var panel = OpenLoadout();
        var view = SlotView(panel, PreparenessType.Weapon);

        view.Function();

        Assert.True(Shows(view.obj_lockedByVoucher));
        Assert.Contains("使用预制券时无法变更战备~", BannersShown());
        Assert.Empty(Open<EquipmentSwitchPanel>(UIParentType.Panel));
    }

    /// <summary>
    /// The expected sets do not overlap: 1001 to 1005 are health packs and 1006 to 1010 armour
    /// packs. 1010 comes last in its list, which shows that the order does not simply follow the
    /// ids.
    /// </summary>
    [Theory]
    [InlineData(PreparenessType.HealthPack, new[] { 1005, 1004, 1003, 1002, 1001 })]
    [InlineData(PreparenessType.ArmourPack, new[] { 1009, 1008, 1007, 1006, 1010 })]
    public void The_pack_lists_split_the_consumables_by_heal_best_first(PreparenessType type, int[] ids) =>
        Assert.Equal(ids, EquipmentSwitchPanel.Sorted(EquipmentSwitchPanel.ShopIds(type).Select(id => new EquipmentDataAdapter(id, type))).Select(a => a.EquipStId));

    [Fact]
    public void Gold_lists_before_purple_whatever_the_price_and_purples_go_dearest_first()
    {
        // Rarity is compared before price: the gold entry at 21000 precedes the purple one at
        // 28000. Among the purples the price falls 28000, 21000, 18000. Id 1004 appears twice
        // because the type decides which table an id belongs to.
        var entries = new[]
        {
            new EquipmentDataAdapter(1004, PreparenessType.Helmet), // 紫 18000
            new EquipmentDataAdapter(1004, PreparenessType.Armour), // 紫 28000
            new EquipmentDataAdapter(1005, PreparenessType.HealthPack), // 金 21000
            new EquipmentDataAdapter(1007, PreparenessType.Helmet), // 紫 21000
        };

        var order = EquipmentSwitchPanel.Sorted(entries).Select(e => (e.PreparenessType, e.EquipStId));

        Assert.Equal(
            [(PreparenessType.HealthPack, 1005), (PreparenessType.Armour, 1004), (PreparenessType.Helmet, 1007), (PreparenessType.Helmet, 1004)],
            order);
    }

    [Fact]
    public void The_backpack_slot_with_a_filled_backpack_refuses_its_menu()
    {
        Owned(1003, PreparenessType.Knapsack);
        Player.AddToKnapsack(0, Item(10022, 0, 0));
        var panel = OpenLoadout();

        SlotView(panel, PreparenessType.Knapsack).Function();

        Assert.Contains(PreparenessPanel.EmptyKnapsackFirst, BannersShown());
        Assert.Empty(Open<EquipmentOptionPanel>(UIParentType.Panel));
        Assert.Equal("20", TextOf(SlotView(panel, PreparenessType.Knapsack).txt_capacity));
    }

    [Fact]
    public void A_voucher_offer_without_a_backpack_leaves_its_holder_empty_and_shows_a_helmet_at_table_durability()
    {
        var helmet = Manager.OpenUI<EquipmentView_Voucher>(Panels, 1003, PreparenessType.Helmet)!;
        // Id 0 means that the offer has no such piece. A view is still returned, but its object is
        // inactive.
        var pack = Manager.OpenUI<EquipmentView_Voucher>(Panels, 0, PreparenessType.Knapsack)!;

        Assert.False(pack.Owner.ActiveInHierarchy);
        Assert.True(Shows(helmet.txt_durability!.Owner));
        Assert.Equal("35/35", TextOf(helmet.txt_durability));
        Assert.False(Shows(helmet.txt_capacity!.Owner));
        Assert.Equal(0.75f, helmet.img_bg!.Color.A, 3);
    }
}
