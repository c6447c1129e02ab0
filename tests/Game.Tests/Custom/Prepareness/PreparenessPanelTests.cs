/*
 * Tests the loadout screen from opening to entering the raid. Confirming runs through a chain of
 * checks, and the tests stop it at different points: a ban, unpaid items, an item in the spare
 * backpack, a value below the map's entry value, a missing weapon or backpack, and the first-time
 * control choice. Other tests cover the total value, the ban countdown and the message that
 * empties a slot. State such as worn items, coins and bans is set before the screen opens;
 * pre-bought items are added once it is open.
 */
using Skarnel.Game.CommonUI;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.AreaPanel;
using Skarnel.Game.Custom.Cheater;
using Skarnel.Game.Custom.Prepareness;
using Skarnel.Game.Custom.Repository;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;
using Raid = Skarnel.Game.Custom.AreaPanel.AreaPanel;
using Skarnel.Game.Util;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Tests.Custom.Prepareness;

public sealed class PreparenessPanelTests(SharedViewsContent content) : LoadoutTest(content)
{
    /// <summary>
    /// A fixed time in milliseconds, set as the online time so that ban ends can be compared
    /// exactly.
    /// </summary>
    private const long Now = 1_700_000_000_000L;

    /// <summary>
    /// Sets the clock first and then the ban end relative to it, so msAhead is the time left when
    /// the panel opens. Call it before OpenLoadout.
    /// </summary>
    private void Banned(long msAhead)
    {
        GameUpdateManager.Instance.SetOnlineTimeStamp(Now);
        Proxy.GameSetting.Ban = new CheaterData_Banned { UnbannedTimestamp = Now + msAhead };
    }

    /// <summary>
    /// Asks the open screen to empty a slot and returns the first listener's answer: true when the
    /// slot ends up empty, false when the removal is refused. It needs an open panel, as a closed
    /// one gives no answer.
    /// </summary>
    private static bool Answer(PreparenessType type) =>
        EventManager.SendMassage(EventConstant.TryRemoveEquipment, type).GetValue<bool>(0);

    [Fact]
    public void The_stash_button_lies_clear_of_the_star_coin_pill()
    {
        var bar = Manager.OpenUI<Game.Custom.Currency.CurrencyPanel>(UIParentType.System)!;
        var panel = OpenLoadout();
        // Positions are only compared after a layout pass. The check for at least one visible pill
        // keeps the test from passing on an empty list.
        Ui.UpdateLayout();

        var pills = bar.Owner.Children.Where(c => c.ActiveInHierarchy).ToList();
        Assert.NotEmpty(pills);
        Assert.DoesNotContain(pills, p => Overlap(p, panel.btn_repository!.Owner));
    }

    [Fact]
    public void Owned_items_hide_the_cost_and_one_pre_bought_pack_shows_its_price_and_buys_first()
    {
        Owned(20203, PreparenessType.Weapon);
        var panel = OpenLoadout();
        Assert.False(Shows(panel.txt_cost!.Owner));
        Assert.Equal("确认配装", TextOf(panel.txt_confirm));

        // The owned weapon costs nothing, so the cost label shows the pack's 4200 alone, and the
        // button changes from confirming to buying.
        PreBuy(1003, PreparenessType.HealthPack);

        Assert.True(Shows(panel.txt_cost.Owner));
        Assert.Equal("-" + CommonUtil.ToBigNum_New(4200), TextOf(panel.txt_cost));
        Assert.Equal("购买预设", TextOf(panel.txt_confirm));
    }

    [Fact]
    public void Confirming_pre_bought_items_pays_saves_and_stays_and_the_ban_notice_comes_back()
    {
        Banned(60_000);
        Coins(5000);
        var panel = OpenLoadout();
        Assert.True(Shows(panel.obj_isBanned));
        PreBuy(1003, PreparenessType.HealthPack);
        // Unpaid items take the place of the ban notice. It returns once they are paid for.
        Assert.False(Shows(panel.obj_isBanned));

        panel.Confirm();

        // 5000 - 4200 leaves 800. The ban does not stop the purchase; confirming only buys here
        // and does not start the raid.
        Assert.Equal(800, StarCoins);
        Assert.Equal(1003, Loadout.CurHealthPack.StId);
        Assert.Equal(220, Loadout.CurHealthPack.EquipPartData.DurabilityData.CurDurability);
        Assert.True(panel.Owner.ActiveInHierarchy);
        Assert.Equal("确认配装", TextOf(panel.txt_confirm));
        Assert.True(Shows(panel.obj_isBanned));
        Assert.Empty(Open<Raid>(UIParentType.Panel));
    }

    [Fact]
    public void Too_little_money_for_the_pre_bought_items_changes_nothing()
    {
        Coins(1000);
        var panel = OpenLoadout();
        PreBuy(1003, PreparenessType.HealthPack);

        panel.Confirm();

        Assert.Contains(PreparenessPanel.NotEnoughMoney, BannersShown());
        Assert.Equal(1000, StarCoins);
        // The refused pack stays pre-bought in its slot, so the player can still pay later, and
        // the loadout itself has no pack.
        Assert.True(panel.HealthPackDataAdapter.IsFromShop);
        Assert.Null(Loadout.CurHealthPack);
    }

    /// <summary>
    /// Weapon and helmet are worth 8000 together, which is refused. The armour adds 2000, and the
    /// resulting 10000 is enough without going a coin above it.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_entry_value_is_reached_exactly_or_the_start_is_refused_in_red(bool armour, bool refused)
    {
        Choose(201);
        Owned(20203, PreparenessType.Weapon);
        Owned(1001, PreparenessType.Helmet);
        if (armour)
        {
            Owned(1001, PreparenessType.Armour);
        }

        // A dear health pack and what the backpack holds add nothing to the value.
        Owned(1005, PreparenessType.HealthPack);
        Player.AddToKnapsack(0, Item(10022, 0, 0));
        var panel = OpenLoadout();

        panel.Confirm();

        Assert.Equal(refused ? 8000 : 10000, panel.totalValue);
        Assert.Equal(refused, TextOf(panel.txt_curValue).Contains(PreparenessPanel.TooLow, StringComparison.Ordinal));
        Assert.Equal(refused, BannersShown().Contains(PreparenessPanel.ValueTooLow));
        // Past the value the chain goes on to the missing backpack.
        Assert.Equal(!refused, Open<CommonHintPanel>(UIParentType.Hint).Any(h => TextOf(h.txt_content) == "是否确认不携带主背包进入游戏"));
    }

    [Fact]
    public void A_damaged_helmet_counts_at_its_table_price_and_a_voucher_counts_its_own_value()
    {
        var helmet = Owned(1004, PreparenessType.Helmet);
        // Worn down to 3, yet the total stays at 18000 with the armour patch, so durability plays
        // no part in the value.
        helmet.EquipPartData.DurabilityData.CurDurability = 3;
        Owned(1002, PreparenessType.ArmourPack);
        var panel = OpenLoadout();
        Assert.Equal(18000, panel.totalValue);
        panel.Close();

        // Set between two openings, so the second panel starts with the voucher in use. Its total
        // is then 110000 instead of the 18000 from the worn pieces.
        Vask.RoleModel.UsingVoucherId = 2;
        panel = OpenLoadout();

        Assert.Equal(110000, panel.totalValue);
        Assert.True(Shows(panel.obj_isUsingVoucher));
        Assert.True(Shows(panel.obj_isUsingVoucher_1));
    }

    [Fact]
    public void A_ban_ten_minutes_ahead_is_cut_to_five_and_counts_down_from_300_seconds()
    {
        Banned(600_000);

        var panel = OpenLoadout();

        // 600000 ms ahead is cut to 300000 ms, and the shortened end is written back to the proxy,
        // not just shown.
        Assert.Equal(Now + 300_000, Proxy.GetUnbannedTimestamp13());
        // Allows up to one second to have passed since the panel opened.
        Assert.InRange(panel.timeTicker, 299f, 300f);
        Assert.EndsWith("</color>后解封", TextOf(panel.txt_bannedTime), StringComparison.Ordinal);
        // A running ban stops the chain with its own popup.
        panel.Confirm();
        Assert.Single(Open<CheaterHintPanel>(UIParentType.Hint));
    }

    [Fact]
    public void A_countdown_ending_while_items_are_pre_bought_stops_ticking()
    {
        Banned(1_000);
        var panel = OpenLoadout();
        // Hides the ban notice while the countdown is still running, so the end is reached out of
        // sight.
        PreBuy(1003, PreparenessType.HealthPack);

        // Runs past the one-second ban. The ticker ends at or just below 0, and the next half
        // second must not lower it further.
        Seconds(1.5);
        var ended = panel.timeTicker;
        Seconds(0.5);

        Assert.True(ended <= 0f);
        Assert.Equal(ended, panel.timeTicker);
        Assert.False(Shows(panel.obj_isBanned));
    }

    [Fact]
    public void An_item_in_the_spare_backpack_refuses_the_start_and_opens_the_stash()
    {
        Owned(20203, PreparenessType.Weapon);
        // Index 1 is the spare backpack. An item there sends the player to the stash, opened with
        // mark 1, instead of into the raid.
        Player.AddToKnapsack(1, Item(10022, 0, 0));
        var panel = OpenLoadout();

        panel.Confirm();

        Assert.Contains(PreparenessPanel.SpareKnapsackNotEmpty, BannersShown());
        Assert.False(panel.Owner.ActiveInHierarchy);
        Assert.Equal(1, Assert.Single(Open<RepositoryPanel>(UIParentType.Panel)).mark);
    }

    [Fact]
    public void Without_weapon_and_backpack_the_player_is_asked_twice_weapon_first_and_the_control_choice_comes_once()
    {
        var panel = OpenLoadout();

        panel.Confirm();
        var first = Assert.Single(Open<CommonHintPanel>(UIParentType.Hint));
        Assert.Equal("是否确认不携带武器进入游戏", TextOf(first.txt_content));
        // The backpack question opens only after the weapon question is confirmed, and looking up
        // a single popup each time shows that the two are never open together.
        Click(first.btn_confirm!.Owner);
        var second = Assert.Single(Open<CommonHintPanel>(UIParentType.Hint));
        Assert.Equal("是否确认不携带主背包进入游戏", TextOf(second.txt_content));
        Click(second.btn_confirm!.Owner);

        // The flag is set as soon as the choice appears, before it is answered, and the raid waits
        // until its button is clicked.
        Assert.True(Proxy.IsControllerPreferenceShown);
        var choice = Assert.Single(Open<ControllPreferancePanel>(UIParentType.Hint));
        Assert.Empty(Open<Raid>(UIParentType.Panel));
        Click(choice.btn_confirm!.Owner);
        Assert.Single(Open<Raid>(UIParentType.Panel));
        Assert.False(panel.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void After_the_first_raid_a_full_loadout_enters_at_once_with_its_plan_and_value()
    {
        // Skips the control choice. With a weapon and a main backpack worn, neither question is
        // asked, so one confirm leads straight to the raid.
        Proxy.IsControllerPreferenceShown = true;
        Owned(20203, PreparenessType.Weapon);
        Owned(1003, PreparenessType.Knapsack);
        var panel = OpenLoadout();

        panel.Confirm();

        Assert.Single(Open<Raid>(UIParentType.Panel));
        Assert.Empty(Open<ControllPreferancePanel>(UIParentType.Hint));
        Assert.Equal(20203, Role.GetRecentPlan().WeaponSTId);
        Assert.Equal(1003, Role.GetRecentPlan().KnapsackSTId);
        Assert.Equal(16300, Map.GetMapData().TotalPreparenessValue);
    }

    [Fact]
    public void Emptying_a_slot_into_a_full_stash_keeps_the_item()
    {
        var helmet = Owned(1001, PreparenessType.Helmet);
        var id = helmet.ID;
        // Fills page 0 with 160 items, 10 to a row over 16 rows: item 157 goes to column 7, row
        // 15. That leaves no cell for the helmet.
        for (var i = 0; i < 160; i++)
        {
            Repo.AddItem(Item(10001, i % 10, i / 10), 0);
        }

        var ids = SavedIds();
        var panel = OpenLoadout();

        // The answer must be false and the helmet must stay worn under its old id. Taking it off
        // before finding room would lose it.
        Assert.False(Answer(PreparenessType.Helmet));

        Assert.Contains("仓库已满~", BannersShown());
        Assert.Equal(1001, panel.HelmetDataAdapter.EquipStId);
        Assert.Equal(id, Loadout.CurHelmet.ID);
        Assert.Equal(ids.Order(), SavedIds().Order());
    }

    [Fact]
    public void Emptying_slots_moves_owned_items_to_the_stash_once_and_forgets_pre_bought_ones()
    {
        var weapon = Owned(20203, PreparenessType.Weapon).ID;
        var pack = Owned(1003, PreparenessType.Knapsack).ID;
        var panel = OpenLoadout();
        PreBuy(1001, PreparenessType.Helmet);
        // Taken after the helmet is pre-bought. The list must be the same after all removals, so
        // dropping the unpaid helmet may not leave a saved item behind.
        var before = SavedIds();

        Assert.True(Answer(PreparenessType.Weapon));
        Assert.True(Answer(PreparenessType.Helmet));
        // Nothing is worn here, and emptying an empty slot still answers true.
        Assert.True(Answer(PreparenessType.Armour));

        Assert.Equal(before.Order(), SavedIds().Order());
        Assert.Contains(weapon, Repo.GetRepositoryItems(-1).Select(i => i.Id));
        Assert.Equal(0, Loadout.CurWeapon.StId);
        Assert.Equal(0, panel.HelmetDataAdapter.EquipStId);
        Assert.Equal(pack, Loadout.CurKnapsack.ID);
    }

    [Fact]
    public void The_backpack_slot_is_not_emptied_while_the_main_backpack_holds_items()
    {
        var pack = Owned(1003, PreparenessType.Knapsack);
        Player.AddToKnapsack(0, Item(10022, 0, 0));
        var panel = OpenLoadout();

        // Removing the backpack is refused while it holds items; the pack stays worn and does not
        // turn up in the stash.
        Assert.False(Answer(PreparenessType.Knapsack));

        Assert.Contains(PreparenessPanel.EmptyKnapsackFirst, BannersShown());
        Assert.Equal(1003, pack.StId);
        Assert.Equal(1003, panel.KnapsackDataAdapter.EquipStId);
        Assert.DoesNotContain(Repo.GetRepositoryItems(-1), i => i.Id == pack.ID);
    }

    [Fact]
    public void Closing_goes_back_to_the_map_choice_and_hides_the_star_coins()
    {
        var panel = OpenLoadout();
        // Listens from here on, after the panel has opened, so the single message found belongs to
        // closing.
        var currency = Heard(EventConstant.CurrencyPanel_ShowOrHide);

        panel.CloseButton();

        // The message carries an array of flags as its first argument, and false in the first one
        // hides the star coins.
        Assert.False(((bool[])currency.Single()[0]!)[0]);
        Assert.Single(Open<Skarnel.Game.Custom.MapPanel.MapChoosePanel>(UIParentType.Panel));
        // No answers at all means the closed panel no longer listens. A leftover listener could
        // still move items while another screen is open.
        Assert.Empty(EventManager.SendMassage(EventConstant.TryRemoveEquipment, PreparenessType.Weapon).GetValues());
    }
}
