/*
 * Drives the voucher panel: it opens on the level of the chosen map, shows two offers per level,
 * rerolls them for star coins, exchanges diamonds for a voucher, and uses a voucher to replace the
 * loadout. The map is chosen before the panel opens where the level matters, since the panel reads
 * it on opening. The offers drawn are remembered per voucher in Vask.RoleModel.VoucherPlans, so
 * tests compare the views from Offer with the plan from Cache. Using a voucher drops its plan, and
 * leaving the panel leads to the loadout screen.
 */
using Skarnel.Engine.Input;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Prepareness;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Tests.Custom.Prepareness;

public sealed class VoucherEquipmentPanelTests(SharedViewsContent content) : ShortcutTest(content)
{
    /// <summary>
    /// These ids are the panel's level index plus one: level 0 (B) has voucher 1, level 1 (A)
    /// voucher 2 and level 2 (S) voucher 3.
    /// </summary>
    private const int Recruit = 1;
    private const int Elite = 2;
    private const int Ace = 3;

    /// <summary>
    /// Inactive children are skipped, so leftovers in the holder do not count, and Single throws
    /// unless one active offer remains. Any kind other than 1 reads the second holder.
    /// </summary>
    private static VoucherEquipmentCombineView Offer(VoucherEquipmentPanel panel, int kind) =>
        (kind == 1 ? panel.trans_type_1 : panel.trans_type_2)!.Owner.Children
            .Where(c => c.ActiveSelf).Select(c => c.GetComponent<VoucherEquipmentCombineView>()).OfType<VoucherEquipmentCombineView>().Single();

    /// <summary>
    /// Throws when no plan has been drawn for the voucher, so the panel must have been opened on
    /// that level first.
    /// </summary>
    private VoucherEquipmentCacheData Cache(int voucherId) => Vask.RoleModel.VoucherPlans.Single(v => v.VoucherId == voucherId);

    /// <summary>
    /// Expects exactly one open hint, so a missing or doubled confirmation dialog fails here rather
    /// than at a later assertion.
    /// </summary>
    private void Confirm() => Click(Assert.Single(Open<CommonHintPanel>(UIParentType.Hint)).btn_confirm!.Owner);

    private void Diamonds(int amount) => Proxy.AddCurrency(CurrencyType.Diamond, amount, false, false, default);

    private long DiamondsHeld => Proxy.GetCurrency(CurrencyType.Diamond).Shown;

    [Theory]
    [InlineData(101, 0)]
    [InlineData(102, 1)]
    [InlineData(103, 2)]
    public void The_panel_opens_on_the_maps_level_with_its_two_offers_and_refuses_every_level_below(int map, int level)
    {
        Choose(map);
        var panel = OpenPanel<VoucherEquipmentPanel>();

        Assert.Equal(level, panel.chosenIndex);
        // Compares the highlights as a whole list, for level 1 false, true, false, so a second lit
        // tab fails as well.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == level), panel._btnHChosenList.Select(Shows));
        Assert.All(new[] { Offer(panel, 1), Offer(panel, 2) }, o => Assert.Equal(panel.voucherIds[level], o._st!.ItemID));
        for (var below = 0; below < level; below++)
        {
            Click(panel._btnHList[below].Owner);
            Assert.Equal(level, panel.chosenIndex);
        }

        // On map 101 the loop above does not run, so the banner must be absent; on 102 and 103 at
        // least one click was refused, so it must be there.
        Assert.Equal(level > 0, BannersShown().Contains(VoucherEquipmentPanel.LevelTooLow));
    }

    [Fact]
    public void On_an_A_map_the_S_tab_opens_the_ace_offers_with_their_six_pieces()
    {
        Choose(102);
        var panel = OpenPanel<VoucherEquipmentPanel>();

        // The panel opened on index 1, so this goes up a level, which is allowed; the test above
        // shows that going down is refused.
        Click(panel._btnHList[2].Owner);

        Assert.Equal(2, panel.chosenIndex);
        var offer = Offer(panel, 1);
        Assert.Equal((Ace, 1), (offer._st!.ItemID, offer._st.Type));
        Assert.Equal((Ace, 2), (Offer(panel, 2)._st!.ItemID, Offer(panel, 2)._st!.Type));
        // 万 is ten thousand, so this label stands for a value of 250,000.
        Assert.Equal("25.00万", TextOf(offer.txt_value));
        Assert.Equal(offer._st.Name, TextOf(offer.txt_name));
        // Each of the six holders must have one active equipment tile. Inactive children are left
        // out, as an offer without a piece keeps its tile hidden.
        foreach (var holder in new[] { offer.trans_weapon, offer.trans_helmet, offer.trans_body, offer.trans_knapsack, offer.trans_armourPack, offer.trans_healthPack })
        {
            Assert.Single(holder!.Owner.Children, c => c.ActiveSelf && c.GetComponent<EquipmentView_Voucher>() is not null);
        }
    }

    [Fact]
    public void The_voucher_ids_name_the_shipped_voucher_rows_in_the_order_B_A_S()
    {
        var table = UlkManagerConfig.Instance.UlkEquipmentVoucherTable;

        // The comparison is sensitive to order, so it ties the position in VoucherIds to the level
        // and not merely to the set of names.
        Assert.Equal(["新兵配装券", "精英配装券", "王牌配装券"], VoucherEquipmentPanel.VoucherIds.Select(id => table.GetDataByID(id)!.Name));
    }

    [Fact]
    public void Leaving_and_coming_back_shows_the_same_offers_and_a_use_draws_new_ones_next_time()
    {
        Choose(102);
        var panel = OpenPanel<VoucherEquipmentPanel>();
        // The plan object itself is kept, because its identity later tells a new plan from the old
        // one.
        var first = Cache(Elite);
        var shown = (first.VoucherCombineIdType1, first.VoucherCombineIdType2);

        panel.CloseThis();
        Assert.Single(Open<PreparenessPanel>(UIParentType.Panel));
        // Closing the voucher panel brought up the loadout screen, which is closed here before the
        // voucher panel is opened again.
        Manager.CloseUI<PreparenessPanel>();
        panel = OpenPanel<VoucherEquipmentPanel>();
        Assert.Equal(shown, (Offer(panel, 1)._st!.ID, Offer(panel, 2)._st!.ID));

        // With a voucher in hand the buy button uses it at once; with none it would offer the
        // exchange for diamonds.
        Proxy.AddVoucher(Elite, 1);
        Click(Offer(panel, 2).btn_buy!.Owner);
        Assert.DoesNotContain(first, Vask.RoleModel.VoucherPlans);
        Manager.CloseUI<PreparenessPanel>();
        OpenPanel<VoucherEquipmentPanel>();

        var next = Cache(Elite);
        // References are compared, not combination ids, because a new draw may land on the same
        // combinations as before.
        Assert.NotSame(first, next);
        Assert.NotEqual(0, next.VoucherCombineIdType1);
        Assert.NotEqual(0, next.VoucherCombineIdType2);
    }

    [Fact]
    public void Each_reroll_asks_draws_another_offer_and_pays_and_without_star_coins_nothing_changes()
    {
        Choose(102);
        // Enough for two rerolls at 5000 each. The balance goes 5000, then 0, and the third
        // attempt is refused with the offer and the balance unchanged.
        Coins(10000);
        var panel = OpenPanel<VoucherEquipmentPanel>();
        var offer = Offer(panel, 1);
        var paid = new List<(bool Changed, long Coins)>();
        for (var i = 0; i < 3; i++)
        {
            var before = offer._st!.ID;
            // The view is updated in place, so the same offer variable serves all three rounds.
            // The question appears even in the round that cannot be paid, because the refusal
            // follows the confirmation.
            Click(offer.btn_refresh!.Owner);
            Assert.Equal("是否需要消耗星星币*5000刷新当前装配方案?", TextOf(Assert.Single(Open<CommonHintPanel>(UIParentType.Hint)).txt_content));
            Confirm();
            paid.Add((offer._st!.ID != before, StarCoins));
            // The view and the remembered plan must agree after the refused round too, or
            // reopening the panel would show a different offer.
            Assert.Equal(offer._st.ID, Cache(Elite).VoucherCombineIdType1);
        }

        Assert.Equal([(true, 5000L), (true, 0L), (false, 0L)], paid);
        Assert.Equal(offer._st!.Name, TextOf(offer.txt_name));
    }

    [Fact]
    public void A_reroll_muted_for_the_day_runs_at_once()
    {
        Choose(102);
        Coins(5000);
        // Set before the click, so the reroll runs without a dialog. The 5000 coins cover exactly
        // one reroll, and the final balance of 0 proves that it was still charged.
        Proxy.BlockHint_Daily(SettingIdConstant.HintBlock_提示刷新制式券);
        var panel = OpenPanel<VoucherEquipmentPanel>();
        var before = Offer(panel, 2)._st!.ID;

        Click(Offer(panel, 2).btn_refresh!.Owner);

        Assert.Empty(Open<CommonHintPanel>(UIParentType.Hint));
        Assert.NotEqual(before, Cache(Elite).VoucherCombineIdType2);
        Assert.Equal(0, StarCoins);
    }

    [Fact]
    public void A_kind_with_a_single_offer_rerolls_to_the_same_one_without_charging()
    {
        // Voucher 1 has one combination of type 1 and two of type 2, so a reroll of the first kind
        // has nothing else to draw. The tables are loaded before the map is chosen and the panel
        // opened, since both depend on them.
        new TableSet()
            .Row("UlkMap", "ID=101;name=灰烬港;MapLevel=B")
            .Row("UlkEquipmentVoucher", "ID=1;Name=新兵配装券;RefreshCost=2000;LimitNum=3;Value=30000;Point=60")
            .Row("UlkEquipmentVoucherCombine", "ID=1;Name=独一;ItemID=1;Type=1")
            .Row("UlkEquipmentVoucherCombine", "ID=2;Name=甲;ItemID=1;Type=2")
            .Row("UlkEquipmentVoucherCombine", "ID=3;Name=乙;ItemID=1;Type=2")
            .Load();
        Choose(101);
        // Equal to RefreshCost, so the reroll is affordable and an unchanged balance cannot be put
        // down to a lack of coins.
        Coins(2000);
        var panel = OpenPanel<VoucherEquipmentPanel>();

        // Calls the reroll directly instead of clicking the button, so there is no question to
        // confirm.
        Offer(panel, 1).Reroll();

        Assert.Equal(1, Cache(Recruit).VoucherCombineIdType1);
        Assert.Equal(2000, StarCoins);
    }

    [Fact]
    public void With_no_voucher_the_cost_is_red_the_exchange_buys_one_without_using_it_and_the_cost_turns_white()
    {
        Choose(102);
        Diamonds(300);
        Owned(1003, PreparenessType.Helmet);
        var panel = OpenPanel<VoucherEquipmentPanel>();
        var offer = Offer(panel, 1);
        Assert.Equal("<color=#FF3726>1</color>", TextOf(offer.txt_voucherCost));

        Click(offer.btn_buy!.Owner);
        Assert.Contains("精英配装券数量不够~", BannersShown());
        Assert.Equal("精英配装券不够，是否消耗<sprite name=Diamond>*200兑换？", TextOf(Assert.Single(Open<CommonHintPanel>(UIParentType.Hint)).txt_content));
        Confirm();

        // One exchange costs 200 of the 300 diamonds. The voucher is added but not used: no
        // voucher is active and the helmet stays on.
        Assert.Equal((1, 100L), (Proxy.GetVoucherCount(Elite), DiamondsHeld));
        Assert.Equal("<color=#FFFFFF>1</color>", TextOf(offer.txt_voucherCost));
        Assert.Equal(0, Vask.RoleModel.UsingVoucherId);
        Assert.Equal(1003, Loadout.CurHelmet.StId);
        Assert.True(panel.Owner.ActiveInHierarchy);

        // Spends the voucher just bought, so the next click offers the exchange again. The 100
        // diamonds left do not cover 200, and the refusal after confirming changes neither count.
        Proxy.UseVoucher(Elite, 1);
        Click(offer.btn_buy.Owner);
        Confirm();
        Assert.Contains("<sprite name=Diamond>数量不够~", BannersShown());
        Assert.Equal((0, 100L), (Proxy.GetVoucherCount(Elite), DiamondsHeld));
    }

    [Fact]
    public void A_use_puts_the_loadout_on_stash_page_0_hands_out_exactly_the_offer_and_a_cancel_takes_it_back()
    {
        Choose(102);
        Owned(20203, PreparenessType.Weapon);
        Owned(1003, PreparenessType.Helmet);
        Proxy.AddVoucher(Elite, 1);
        var before = SavedIds();
        // Empty slots report id 0 and are dropped, leaving the weapon and the helmet that must
        // turn up in the stash.
        var worn = WornIds().Where(id => id != 0).ToList();
        var panel = OpenPanel<VoucherEquipmentPanel>();
        // Read before the click, because using the voucher hides the panel and discards the plan.
        var st = Offer(panel, 1)._st!;

        Click(Offer(panel, 1).btn_buy!.Owner);

        Assert.Equal((0, Elite), (Proxy.GetVoucherCount(Elite), Vask.RoleModel.UsingVoucherId));
        Assert.Equal([st.weaponStId, st.helmetStId, st.armourStId, st.knapStId, st.healConsStId, st.shieldConsStId],
            [Loadout.CurWeapon.StId, Loadout.CurHelmet.StId, Loadout.CurArmour.StId, Loadout.CurKnapsack.StId, Loadout.CurHealthPack.StId, Loadout.CurArmourPack.StId]);
        Assert.Equal(worn.Order(), Repo.GetRepositoryItems(0).Select(i => i.Id).Order());
        // Whatever was not saved before must be the six pieces handed out, and they must be the
        // ones now worn. That rules out a reused old piece as well as a spare copy in the stash.
        var added = SavedIds().Except(before).ToList();
        Assert.Equal(6, added.Count);
        Assert.Equal(WornIds().Order(), added.Order());
        Assert.False(panel.Owner.ActiveInHierarchy);
        Assert.Single(Open<PreparenessPanel>(UIParentType.Panel));

        Role.CancelEquipmentVoucher();

        // Cancelling restores exactly the earlier set of ids, so the six pieces are gone, the
        // player's own two still exist, and the voucher is returned.
        Assert.Equal(before.Order(), SavedIds().Order());
        Assert.Equal(1, Proxy.GetVoucherCount(Elite));
    }

    /// <summary>
    /// Each row sets up one obstacle: a full main stash page leaves no room for the worn gear, and
    /// a backpack with an item inside cannot be taken off.
    /// </summary>
    [Theory]
    [InlineData(true, false, "主仓库已满~")]
    [InlineData(false, true, VoucherEquipmentCombineView.EmptyKnapsackFirst)]
    public void A_use_that_cannot_empty_the_loadout_keeps_the_voucher_and_the_gear(bool fullStash, bool packedBackpack, string banner)
    {
        Choose(102);
        Owned(1003, PreparenessType.Helmet);
        if (fullStash)
        {
            FillMainPage();
        }

        if (packedBackpack)
        {
            Player.AddToKnapsack(0, Item(10022, 0, 0));
        }

        Proxy.AddVoucher(Elite, 1);
        // Taken after the stash and the backpack are filled, so the comparison covers those items
        // too.
        var before = SavedIds();
        var panel = OpenPanel<VoucherEquipmentPanel>();

        Click(Offer(panel, 1).btn_buy!.Owner);

        Assert.Contains(banner, BannersShown());
        Assert.Equal((1, 0), (Proxy.GetVoucherCount(Elite), Vask.RoleModel.UsingVoucherId));
        Assert.Equal(1003, Loadout.CurHelmet.StId);
        Assert.Equal(before.Order(), SavedIds().Order());
        Assert.True(panel.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void The_counters_follow_every_change_and_the_description_fills_the_rows_value_unsigned()
    {
        Choose(101);
        var panel = OpenPanel<VoucherEquipmentPanel>();
        var counters = panel.trans_vouchers!.Owner.Children.Select(c => c.GetComponent<VoucherCurrencyView>()).OfType<VoucherCurrencyView>().ToList();
        Assert.Equal([Recruit, Elite, Ace], counters.Select(c => c.voucherId));

        // Added while the panel is open, so the counters must follow the change without a
        // reopening; the other two stay at 0.
        Proxy.AddVoucher(Ace, 2);
        Assert.Equal(["0", "0", "2"], counters.Select(c => TextOf(c.txt_count)));

        Click(counters[1].btn_description!.Owner);
        var tip = Assert.Single(Open<DescriptionTipPanel>(UIParentType.System));
        Assert.Equal("使用后从两套精英配装中任选其一，配装价值计为110000。", TextOf(tip.txt_des));
    }

    [Fact]
    public void The_panel_shows_star_coins_and_diamonds_and_leaves_through_the_loadout_screen_on_Esc_or_its_close_event()
    {
        var bar = Heard(EventConstant.CurrencyPanel_ShowOrHide);
        var panel = OpenPanel<VoucherEquipmentPanel>();
        AssertBar(bar[^1], true, true);

        PressKey(Key.Escape);
        // Leaving sends two bar events, so the hide is the second to last and the loadout screen's
        // own request the last.
        Assert.False(panel.Owner.ActiveInHierarchy);
        // The bar is hidden before the loadout screen shows its star coins again.
        AssertBar(bar[^2], false, false);
        Assert.Equal([true], (bool[])bar[^1][0]!);
        Assert.Single(Open<PreparenessPanel>(UIParentType.Panel));

        // Closed so that the final check cannot be met by the loadout screen left over from the
        // Escape part.
        Manager.CloseUI<PreparenessPanel>();
        panel = OpenPanel<VoucherEquipmentPanel>();
        Runtime.Event.EventManager.SendEvent(EventConstant.CloseVoucherEquipmentPanel);
        Assert.False(panel.Owner.ActiveInHierarchy);
        Assert.Single(Open<PreparenessPanel>(UIParentType.Panel));
    }
}
