/*
 * Registers the voucher equipment screens and the loadout plan screens. RegisterVouchers and
 * RegisterPlans are independent of each other, and RegisterPrepareness calls both at its end with
 * the same registry. PlanPanel also borrows SlotHolders, the helper that binds the equipment slot
 * transforms it shares with PreparenessPanel.
 */
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Custom.Prepareness;
using Skarnel.Runtime.UI;

namespace Skarnel.Game;

public static partial class GameComponents
{
    private static void RegisterVouchers(ComponentRegistry registry)
    {
        // trans_type_1 and trans_type_2 have the same type and differ by one digit, so a mixed-up
        // lambda would compile; keep the digit equal in key, getter and setter.
        registry.Register(nameof(VoucherEquipmentPanel), static () => new VoucherEquipmentPanel()).WithUIMembers()
            .Reference<Transform>("trans_vouchers", static p => p.trans_vouchers, static (p, v) => p.trans_vouchers = v)
            .Reference<Transform>("trans_type_1", static p => p.trans_type_1, static (p, v) => p.trans_type_1 = v)
            .Reference<Transform>("trans_type_2", static p => p.trans_type_2, static (p, v) => p.trans_type_2 = v)
            .Reference<Transform>("trans_tabs", static p => p.trans_tabs, static (p, v) => p.trans_tabs = v)
            .Reference<Button>("btn_close", static p => p.btn_close, static (p, v) => p.btn_close = v);
        registry.Register(nameof(VoucherCurrencyView), static () => new VoucherCurrencyView()).WithUIMembers()
            .Reference<Image>("img_voucher", static p => p.img_voucher, static (p, v) => p.img_voucher = v)
            .Reference<Label>("txt_count", static p => p.txt_count, static (p, v) => p.txt_count = v)
            .Reference<Button>("btn_description", static p => p.btn_description, static (p, v) => p.btn_description = v);
        // The six equipment transforms are written out here and not taken from SlotHolders, which
        // accepts LoadoutSlotPanel types only. The names also differ in one place: this view has
        // trans_body where SlotHolders binds trans_armour.
        registry.Register(nameof(VoucherEquipmentCombineView), static () => new VoucherEquipmentCombineView()).WithUIMembers()
            .Reference<Label>("txt_value", static p => p.txt_value, static (p, v) => p.txt_value = v)
            .Reference<Button>("btn_refresh", static p => p.btn_refresh, static (p, v) => p.btn_refresh = v)
            .Reference<Label>("txt_name", static p => p.txt_name, static (p, v) => p.txt_name = v)
            .Reference<Label>("txt_voucherCost", static p => p.txt_voucherCost, static (p, v) => p.txt_voucherCost = v)
            .Reference<Image>("img_costVoucher", static p => p.img_costVoucher, static (p, v) => p.img_costVoucher = v)
            .Reference<Button>("btn_buy", static p => p.btn_buy, static (p, v) => p.btn_buy = v)
            .Reference<Transform>("trans_weapon", static p => p.trans_weapon, static (p, v) => p.trans_weapon = v)
            .Reference<Transform>("trans_knapsack", static p => p.trans_knapsack, static (p, v) => p.trans_knapsack = v)
            .Reference<Transform>("trans_helmet", static p => p.trans_helmet, static (p, v) => p.trans_helmet = v)
            .Reference<Transform>("trans_body", static p => p.trans_body, static (p, v) => p.trans_body = v)
            .Reference<Transform>("trans_armourPack", static p => p.trans_armourPack, static (p, v) => p.trans_armourPack = v)
            .Reference<Transform>("trans_healthPack", static p => p.trans_healthPack, static (p, v) => p.trans_healthPack = v);
    }

    private static void RegisterPlans(ComponentRegistry registry)
    {
        // Register and WithUIMembers run first as the argument, then SlotHolders adds its six slot
        // references and returns the chain typed as PlanPanel. The nine entries below follow,
        // making fifteen. The PlanPanel constraint check happens at compile time: if the class
        // stopped deriving from LoadoutSlotPanel, this call would no longer build.
        SlotHolders(registry.Register(nameof(PlanPanel), static () => new PlanPanel()).WithUIMembers())
            .Reference<Label>("txt_cost", static p => p.txt_cost, static (p, v) => p.txt_cost = v)
            .Reference<Label>("txt_confirm", static p => p.txt_confirm, static (p, v) => p.txt_confirm = v)
            .Reference<Button>("btn_close", static p => p.btn_close, static (p, v) => p.btn_close = v)
            .Reference<Button>("btn_confirm", static p => p.btn_confirm, static (p, v) => p.btn_confirm = v)
            .Reference<Button>("btn_savePlan", static p => p.btn_savePlan, static (p, v) => p.btn_savePlan = v)
            .Reference<Transform>("trans_characterView", static p => p.trans_characterView, static (p, v) => p.trans_characterView = v)
            .Reference<Transform>("trans_customPlans", static p => p.trans_customPlans, static (p, v) => p.trans_customPlans = v)
            .Reference<Transform>("trans_officialPlans", static p => p.trans_officialPlans, static (p, v) => p.trans_officialPlans = v)
            .Reference<PlanView>("_recentPlan", static p => p._recentPlan, static (p, v) => p._recentPlan = v);
        // PlanPanel has already named this type for its _recentPlan member; the reference is
        // declared before PlanView itself is registered.
        registry.Register(nameof(PlanView), static () => new PlanView()).WithUIMembers()
            .Reference<Button>("btn_readPlan", static p => p.btn_readPlan, static (p, v) => p.btn_readPlan = v)
            .Reference<Label>("txt_planName", static p => p.txt_planName, static (p, v) => p.txt_planName = v);
        // The three numbered buttons are told apart by their digit alone, in the key as well as in
        // the member. Renumbering one means changing all three places in its row, because the
        // compiler checks the lambdas but not the string.
        registry.Register(nameof(PreparenessPlanSavePanel), static () => new PreparenessPlanSavePanel()).WithUIMembers()
            .Reference<TextInput>("_input_PlanName", static p => p._input_PlanName, static (p, v) => p._input_PlanName = v)
            .Reference<Label>("txt_placeHolder", static p => p.txt_placeHolder, static (p, v) => p.txt_placeHolder = v)
            .Reference<Button>("btn_1", static p => p.btn_1, static (p, v) => p.btn_1 = v)
            .Reference<Button>("btn_2", static p => p.btn_2, static (p, v) => p.btn_2 = v)
            .Reference<Button>("btn_3", static p => p.btn_3, static (p, v) => p.btn_3 = v);
    }
}
