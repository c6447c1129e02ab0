/*
 * Tests the plan panel, which swaps the worn loadout for a recent, custom or official plan, and
 * the popup that saves the current slots as a custom plan. Reading a plan puts the worn pieces
 * back on stash page 0 and takes the plan's pieces from the stash; what the stash lacks is
 * pre-bought and paid for on confirming. Most tests therefore dress the player and fill the stash
 * before opening the panel, then compare slot ids, worn ids and the sorted list of saved ids. An
 * unchanged sorted list shows that pieces moved without being lost or copied.
 */
using System.Globalization;
using Skarnel.Engine.Input;
using Skarnel.Engine.Text;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Prepareness;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;
using Skarnel.Game.Util;
using Skarnel.Runtime;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Tests.Custom.Prepareness;

public sealed class PlanPanelTests(SharedViewsContent content) : ShortcutTest(content)
{
    /// <summary>The new game's loadout: 蜂刺-P3, the blue helmet, armour, backpack and health pack, an armour patch.</summary>
    private void WearStarter()
    {
        // These kinds match the second official plan, so applying that plan should give back the
        // very same pieces. Tests that compare ids rely on this match.
        Owned(20203, PreparenessType.Weapon);
        Owned(1003, PreparenessType.Helmet);
        Owned(1003, PreparenessType.Armour);
        Owned(1003, PreparenessType.Knapsack);
        Owned(1003, PreparenessType.HealthPack);
        Owned(1006, PreparenessType.ArmourPack);
    }

    /// <summary>The pieces of "突击" (10101, purple helmet, armour, backpack and health pack, an armour patch) on page 0.</summary>
    private List<ItemData> StashAssault() =>
    [
        Stashed(10101, PreparenessType.Weapon, 0, 0),
        Stashed(1004, PreparenessType.Helmet, 4, 0),
        Stashed(1004, PreparenessType.Armour, 6, 0),
        Stashed(1004, PreparenessType.Knapsack, 0, 3),
        Stashed(1004, PreparenessType.HealthPack, 3, 3),
        Stashed(1006, PreparenessType.ArmourPack, 5, 3),
    ];

    /// <summary>
    /// Collects banner texts from the info log by cutting off the prefix. It keeps repeats, so a
    /// test can count how often a banner was shown.
    /// </summary>
    private List<string> Banners() => Lines(Engine.Diagnostics.LogLevel.Info)
        .Where(l => l.StartsWith(Game.CommonUI.UIManagerExtender.BannerLogPrefix, StringComparison.Ordinal))
        .Select(l => l[Game.CommonUI.UIManagerExtender.BannerLogPrefix.Length..]).ToList();

    private void Read(PlanView entry) => Click(entry.btn_readPlan!.Owner);

    /// <summary>
    /// Gives one id per slot in the order weapon, helmet, armour, backpack, health pack, armour
    /// patch. An empty slot and a pre-bought piece both become 0, as neither has an owned item
    /// behind it, which lets the result be compared with WornIds.
    /// </summary>
    private static ulong[] SlotIds(PlanPanel panel) =>
        panel.Slots.Select(s => s.EquipStId == 0 || s.IsFromShop ? 0UL : s.EquipmentData!.ID).ToArray();

    /// <summary>
    /// Goes through the save button, so the popup works on the slots as the panel shows them at
    /// that moment.
    /// </summary>
    private PreparenessPlanSavePanel OpenSave(PlanPanel panel)
    {
        Click(panel.btn_savePlan!.Owner);
        return Assert.Single(Open<PreparenessPlanSavePanel>(UIParentType.Hint));
    }

    [Fact]
    public void A_plan_fully_in_the_stash_costs_nothing_and_confirming_writes_it_and_closes_into_the_loadout_screen()
    {
        WearStarter();
        var starter = WornIds();
        var assault = StashAssault();
        // The plan must be stored before the panel opens, because the panel's first custom entry
        // is read right after.
        Vask.RoleModel.CustomPlans[0] = Plan("突击", 10101, 1004, 1004, 1004, 1004, 1006);
        var ids = SavedIds();
        var panel = OpenPanel<PlanPanel>();

        Read(panel._customPlans[0]);

        Assert.Equal(assault.Select(i => i.Id), SlotIds(panel));
        Assert.Equal(0, panel.Cost());
        Assert.Equal("使用方案", TextOf(panel.txt_confirm));
        Assert.False(Shows(panel.txt_cost!.Owner));
        // The old pieces are on page 0 already, before the confirm button is pressed: reading the
        // plan does the move, and confirming only accepts it.
        Assert.Equal(starter.Order(), Repo.GetRepositoryItems(0).Select(i => i.Id).Order());
        Assert.Equal(ids.Order(), SavedIds().Order());

        // With a cost of 0 there is nothing to buy, so one click is enough to close into the
        // loadout screen. With pre-bought pieces the panel stays open instead.
        Click(panel.btn_confirm!.Owner);

        Assert.Equal(assault.Select(i => i.Id), WornIds());
        Assert.False(panel.Owner.ActiveInHierarchy);
        Assert.Single(Open<PreparenessPanel>(UIParentType.Panel));
        Assert.Equal(ids.Order(), SavedIds().Order());
    }

    [Fact]
    public void A_plan_without_a_weapon_empties_the_weapon_slot_and_takes_the_other_pieces_from_the_stash()
    {
        WearStarter();
        // Taken before the plan is read, because afterwards the slot is empty and the id could
        // only be found in the stash.
        var weapon = Loadout.CurWeapon.ID;
        ItemData[] light =
        [
            Stashed(1001, PreparenessType.Helmet, 0, 0), Stashed(1001, PreparenessType.Armour, 2, 0),
            Stashed(1001, PreparenessType.Knapsack, 4, 0), Stashed(1001, PreparenessType.HealthPack, 6, 0),
        ];
        var ids = SavedIds();
        var panel = OpenPanel<PlanPanel>();

        // The first official plan has neither a weapon nor an armour patch, so both outer slots
        // must end as 0 while the four pieces between them come from the stash.
        Read(panel._officialPlans[0]);

        Assert.Equal(0, panel.WeaponDataAdapter.EquipStId);
        Assert.Equal(0, Loadout.CurWeapon.StId);
        Assert.Equal([0UL, .. light.Select(i => i.Id), 0UL], WornIds());
        Assert.Contains(Repo.GetRepositoryItems(0), i => i.Id == weapon);
        Assert.Equal(0, panel.Cost());
        Assert.Equal(ids.Order(), SavedIds().Order());
    }

    [Fact]
    public void Pieces_the_stash_lacks_are_pre_bought_and_confirming_pays_for_them_or_changes_nothing()
    {
        WearStarter();
        var starter = WornIds();
        var panel = OpenPanel<PlanPanel>();

        Read(panel._officialPlans[2]);

        Assert.All(panel.Slots, s => Assert.True(s.IsFromShop));
        // One price per slot in slot order, 520000 together. None of the plan's pieces is in the
        // stash, so every slot is charged.
        var cost = 145000 + 90000 + 130000 + 88000 + 21000 + 46000;
        Assert.Equal(cost, panel.Cost());
        Assert.Equal("-" + CommonUtil.ToBigNum_New(cost), TextOf(panel.txt_cost));
        Assert.Equal("购买战备", TextOf(panel.txt_confirm));
        // One coin short, 519999. The refused purchase leaves all six worn ids at 0, as the
        // starter pieces went to the stash when the plan was read, and takes no coins.
        Coins(cost - 1);

        panel.Confirm();
        Assert.Contains(PlanPanel.NotEnoughMoney, BannersShown());
        Assert.Equal(new ulong[6], WornIds());
        Assert.Equal(cost - 1, StarCoins);

        // Adds the missing coin, so the balance equals the cost exactly and must drop to 0.
        Coins(1);
        panel.Confirm();
        Assert.Equal(0, StarCoins);
        // If no weapon is worn the pattern gives an empty array, so the test fails on the
        // comparison and not on a null reference.
        Assert.Equal([20105, 1006, 1006, 1006, 1005, 1009], Loadout.CurWeapon is { } w ? new[] { w.StId, Loadout.CurHelmet.StId, Loadout.CurArmour.StId, Loadout.CurKnapsack.StId, Loadout.CurHealthPack.StId, Loadout.CurArmourPack.StId } : []);
        // Paying does not close the panel. The button returns to its use-plan text, as the pieces
        // are now owned and nothing is left to buy.
        Assert.True(panel.Owner.ActiveInHierarchy);
        Assert.Equal("使用方案", TextOf(panel.txt_confirm));
        Assert.Equal(starter.Order(), Repo.GetRepositoryItems(0).Select(i => i.Id).Order());
    }

    [Fact]
    public void Applying_a_plan_twice_puts_back_and_takes_the_same_pieces_page_0_first()
    {
        WearStarter();
        var starter = WornIds();
        // A second helmet of the same kind on page 1. The starter helmet returns to page 0 when
        // the plan is applied, so a search that begins with page 0 must pick the starter one and
        // leave this one alone.
        var later = Stashed(1003, PreparenessType.Helmet, 0, 0, page: 1);
        var ids = SavedIds();
        var panel = OpenPanel<PlanPanel>();

        Read(panel._officialPlans[1]);
        var first = SlotIds(panel);
        // The second reading puts the same six pieces back and takes them again; any drift in the
        // choice between equal pieces would show up as different ids.
        Read(panel._officialPlans[1]);

        Assert.Equal(starter, first);
        Assert.Equal(starter, SlotIds(panel));
        Assert.Equal(starter, WornIds());
        Assert.Contains(later, Repo.GetRepositoryItems(1));
        Assert.Equal(ids.Order(), SavedIds().Order());
    }

    [Fact]
    public void A_main_backpack_with_an_item_refuses_every_plan_and_leaving_restores_nothing_silently()
    {
        WearStarter();
        StashAssault();
        Vask.RoleModel.CustomPlans[0] = Plan("突击", 10101, 1004, 1004, 1004, 1004, 1006);
        // One item in the main backpack is enough to block plans, even though the stash holds all
        // the pieces of the custom plan.
        Player.AddToKnapsack(0, Item(10022, 0, 0));
        var starter = WornIds();
        var ids = SavedIds();
        var panel = OpenPanel<PlanPanel>();

        foreach (var entry in new[] { panel._recentPlan!, panel._customPlans[0] }.Concat(panel._officialPlans))
        {
            Read(entry);
            Assert.Equal(starter, SlotIds(panel));
        }

        // One refusal per entry: one recent, one custom and three official plans make five.
        Assert.Equal(5, Banners().Count(b => b == PlanPanel.EmptyMainKnapsackFirst));
        panel.CloseWithoutChange();

        // Counts all banners, not just the refusal, so a message shown by closing would raise the
        // number above five.
        Assert.Equal(5, Banners().Count);
        Assert.Equal(starter, WornIds());
        Assert.Equal(ids.Order(), SavedIds().Order());
    }

    [Fact]
    public void A_stash_page_0_too_full_for_the_loadout_refuses_the_plan_and_changes_nothing()
    {
        WearStarter();
        // With page 0 filled, the worn pieces have no room to go back to. The plan must be refused
        // before a single piece moves, which the unchanged slots and saved ids confirm.
        FillMainPage();
        var starter = WornIds();
        var ids = SavedIds();
        var panel = OpenPanel<PlanPanel>();

        Read(panel._officialPlans[0]);

        Assert.Contains("主仓库已满~", BannersShown());
        Assert.Equal(starter, SlotIds(panel));
        Assert.Equal(ids.Order(), SavedIds().Order());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_without_change_takes_back_the_very_pieces_worn_not_earlier_copies_in_the_stash(bool byKey)
    {
        WearStarter();
        // Marks the worn helmet. If closing picked a fresh copy of the same kind, both its id and
        // its durability would differ.
        Loadout.CurHelmet.EquipPartData.DurabilityData.CurDurability = 3;
        var starter = WornIds();
        // Fresh copies of the same kinds lie first in stash order.
        Stashed(20203, PreparenessType.Weapon, 0, 0);
        Stashed(1003, PreparenessType.Helmet, 2, 0);
        var ids = SavedIds();
        // Listening has to start before the panel opens, or the message that shows the currency
        // bar would be missed.
        var bar = Heard(EventConstant.CurrencyPanel_ShowOrHide);
        var panel = OpenPanel<PlanPanel>();
        AssertBar(bar[^1], true, false);
        // The slot now shows an unpaid piece in place of the worn health pack. Leaving without
        // change has to drop it and bring the old one back at no cost.
        PreBuy(1005, PreparenessType.HealthPack);

        if (byKey)
        {
            PressKey(Key.Escape);
        }
        else
        {
            Click(panel.btn_close!.Owner);
        }

        Assert.Equal(starter, WornIds());
        Assert.Equal(3, Loadout.CurHelmet.EquipPartData.DurabilityData.CurDurability);
        Assert.Equal(ids.Order(), SavedIds().Order());
        Assert.False(panel.Owner.ActiveInHierarchy);
        // The loadout screen it opens then shows its own star coins.
        AssertBar(bar[^2], false, false);
        Assert.Single(Open<PreparenessPanel>(UIParentType.Panel));
    }

    [Fact]
    public void The_panel_answers_a_slot_removal_while_open_and_a_never_saved_plan_is_not_applied()
    {
        WearStarter();
        var helmet = Loadout.CurHelmet.ID;
        var panel = OpenPanel<PlanPanel>();

        // The panel answers the message itself. A first answer of true means the slot was emptied
        // and the helmet moved to the stash.
        Assert.True(EventManager.SendMassage(EventConstant.TryRemoveEquipment, PreparenessType.Helmet).GetValue<bool>(0));
        Assert.Contains(Repo.GetRepositoryItems(0), i => i.Id == helmet);
        Assert.Equal(0, panel.HelmetDataAdapter.EquipStId);

        // A custom entry without a saved plan shows a banner when read, and its name label shows a
        // fixed text for empty.
        Read(panel._customPlans[2]);
        Assert.Contains(PlanView.EmptyPlan, BannersShown());
        Assert.Equal("空", TextOf(panel._customPlans[2].txt_planName));
        Assert.Equal(["上次配装", "轻装上阵", "战局生存", "战局主宰"],
            new[] { panel._recentPlan! }.Concat(panel._officialPlans).Select(e => TextOf(e.txt_planName)));
    }

    /// <summary>
    /// Eight characters are the longest name without a warning. The ninth brings the banner but
    /// neither cuts the name nor blocks saving.
    /// </summary>
    [Theory]
    [InlineData("一二三四五六七八", false)]
    [InlineData("一二三四五六七八九", true)]
    public void A_name_past_eight_characters_shows_the_length_banner_and_is_stored_as_typed(string name, bool warned)
    {
        WearStarter();
        var panel = OpenPanel<PlanPanel>();
        var save = OpenSave(panel);
        Assert.Equal("输入方案名...", TextOf(save.txt_placeHolder));

        // The length is checked as the text changes, so the banner is expected before any save
        // button is clicked.
        save._input_PlanName!.Text = name;
        Assert.Equal(warned, BannersShown().Contains(PreparenessPlanSavePanel.TooLong));
        Click(save.btn_1!.Owner);

        Assert.Equal(name, Vask.RoleModel.CustomPlans[0].PlanName);
        Assert.Equal(name, TextOf(panel._customPlans[0].txt_planName));
        Assert.False(save.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void An_empty_name_stores_the_local_day_and_time_and_a_pre_bought_piece_is_saved_by_its_table_id()
    {
        WearStarter();
        var panel = OpenPanel<PlanPanel>();
        PreBuy(1005, PreparenessType.HealthPack);
        var save = OpenSave(panel);

        // The second button writes to index 1 of the custom plans. The name field was left
        // untouched, so the plan gets a generated name.
        Click(save.btn_2!.Owner);

        var plan = Vask.RoleModel.CustomPlans[1];
        // Two-digit day, hour and minute of the game clock in local time: the 5th at 09:07 gives
        // "方案05日 09:07".
        Assert.Equal("方案" + RuntimeContext.Clock.UtcNow.ToLocalTime().ToString("dd日 HH:mm", CultureInfo.InvariantCulture), plan.PlanName);
        // The health pack is 1005, the pre-bought one on show, and not the worn 1003: a plan
        // stores table ids, so a piece need not be owned to be saved.
        Assert.Equal([20203, 1003, 1003, 1003, 1005, 1006],
            new[] { plan.WeaponSTId, plan.HelmetSTId, plan.ArmourSTId, plan.KnapsackSTId, plan.HealthPackSTId, plan.ArmourPackSTId });
        Assert.Equal(plan.PlanName, TextOf(panel._customPlans[1].txt_planName));
    }

    [Fact]
    public void A_name_with_markup_is_shown_escaped_everywhere_and_kept_as_typed()
    {
        // Holds tags and an ampersand, so a label that skipped escaping would show a different
        // text. The model keeps the raw name, and escaping happens on display only.
        const string Name = "<color=#FF0000>红</color>&";
        Vask.RoleModel.CustomPlans[2] = Plan(Name, 0, 1001, 0, 0, 0, 0);
        var panel = OpenPanel<PlanPanel>();
        Assert.Equal(RichText.Escape(Name), TextOf(panel._customPlans[2].txt_planName));
        var save = OpenSave(panel);
        // The popup's buttons carry the plan names too, so they need the same escaping. Slots
        // never saved show a fixed text.
        Assert.Equal(["空方案", "空方案", RichText.Escape(Name)],
            new[] { save.btn_1, save.btn_2, save.btn_3 }.Select(b => TextOf(b!.Owner.GetComponentInChildren<Engine.UI.Graphics.Label>())));

        save._input_PlanName!.Text = "<b>";
        Click(save.btn_1!.Owner);

        Assert.Equal("<b>", Vask.RoleModel.CustomPlans[0].PlanName);
        Assert.Equal(RichText.Escape("<b>"), TextOf(panel._customPlans[0].txt_planName));
        Assert.Equal(Name, Vask.RoleModel.CustomPlans[2].PlanName);
    }

    [Fact]
    public void On_the_save_popup_Enter_presses_nothing_and_Esc_closes_it()
    {
        var panel = OpenPanel<PlanPanel>();
        var save = OpenSave(panel);

        PressKey(Key.Enter);
        Assert.True(save.Owner.ActiveInHierarchy);
        // Empty names in all custom plans show that Enter did not press one of the save buttons.
        Assert.All(Vask.RoleModel.CustomPlans, p => Assert.Equal(string.Empty, p.PlanName));

        // Esc reaches only the popup on top; the plan panel beneath must stay open.
        PressKey(Key.Escape);
        Assert.False(save.Owner.ActiveInHierarchy);
        Assert.True(panel.Owner.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pre_bought_pack_not_yet_paid_stays_through_the_plan_panel_and_back(bool byKey)
    {
        WearStarter();
        var loadout = OpenLoadout();
        PreBuy(1005, PreparenessType.HealthPack);
        // The text is kept so that the cost can be compared on the plan panel and again on the
        // loadout screen after the way back.
        var cost = TextOf(loadout.txt_cost);

        Click(loadout.btn_plan!.Owner);
        Host.Step();
        var plans = Assert.Single(Open<PlanPanel>(UIParentType.Panel));
        Assert.Equal((1005, true, cost), (plans.HealthPackDataAdapter.EquipStId, plans.HealthPackDataAdapter.IsFromShop, TextOf(plans.txt_cost)));
        if (byKey)
        {
            PressKey(Key.Escape);
        }
        else
        {
            Click(plans.btn_close!.Owner);
        }

        Host.Step();
        var back = Assert.Single(Open<PreparenessPanel>(UIParentType.Panel));
        Assert.Equal((1005, true), (back.HealthPackDataAdapter.EquipStId, back.HealthPackDataAdapter.IsFromShop));
        Assert.Equal((cost, true), (TextOf(back.txt_cost), Shows(back.txt_cost!.Owner)));
        // The pack appears in the slot on both screens but is not part of the loadout until it is
        // paid for. A missing pack counts as 0 here.
        Assert.NotEqual(1005, Loadout.CurHealthPack?.StId ?? 0);
    }

    [Fact]
    public void The_titles_of_the_plan_and_voucher_panels_keep_clear_of_their_close_buttons()
    {
        var plans = OpenPanel<PlanPanel>();
        // The rectangles are compared only after a layout pass, and the first result is taken
        // while the plan panel is still open.
        Ui.UpdateLayout();
        var plansClear = !Overlap(plans.Owner.Find("txt_title")!, plans.Owner.Find("btn_close")!);
        plans.Close();
        var vouchers = OpenPanel<VoucherEquipmentPanel>();
        Ui.UpdateLayout();

        Assert.True(plansClear);
        Assert.False(Overlap(vouchers.Owner.Find("txt_title")!, vouchers.Owner.Find("btn_close")!));
    }
}
