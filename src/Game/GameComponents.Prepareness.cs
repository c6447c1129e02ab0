/*
 * Registers the loadout screen and the panels and views around it: choosing, switching, inspecting
 * and fixing equipment. RegisterPrepareness works down the list on one registry and finishes by
 * calling RegisterVouchers and RegisterPlans, so one call covers all three groups. Three generic
 * helpers carry entries that types share through a base class. SlotHolders extends a chain that
 * has already been started, while Entry and Info start one themselves. SlotHolders and Info return
 * the chain so that more members can follow; Entry returns nothing.
 */
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Custom.Inventory;
using Skarnel.Game.Custom.Prepareness;
using Skarnel.Runtime.UI;

namespace Skarnel.Game;

public static partial class GameComponents
{
    /// <summary>
    /// A single call is enough for the voucher and plan types as well. Calling RegisterVouchers or
    /// RegisterPlans separately on the same registry would register their types a second time.
    /// </summary>
    private static void RegisterPrepareness(ComponentRegistry registry)
    {
        // SlotHolders wraps the started chain and contributes six references before the sixteen
        // listed here, twenty-two in all. It returns ComponentType of PreparenessPanel and not of
        // the base class, which is what allows members such as btn_paper to be bound afterwards.
        // obj_isUsingVoucher and obj_isUsingVoucher_1 are two separate members of the same type,
        // so neither row is a duplicate.
        SlotHolders(registry.Register(nameof(PreparenessPanel), static () => new PreparenessPanel()).WithUIMembers())
            .Reference<Transform>("trans_characterView", static p => p.trans_characterView, static (p, v) => p.trans_characterView = v)
            .Reference<Label>("txt_curValue", static p => p.txt_curValue, static (p, v) => p.txt_curValue = v)
            .Reference<Label>("txt_cost", static p => p.txt_cost, static (p, v) => p.txt_cost = v)
            .Reference<Label>("txt_confirm", static p => p.txt_confirm, static (p, v) => p.txt_confirm = v)
            .Reference<Label>("txt_bannedTime", static p => p.txt_bannedTime, static (p, v) => p.txt_bannedTime = v)
            .Reference<Button>("btn_close", static p => p.btn_close, static (p, v) => p.btn_close = v)
            .Reference<Button>("btn_confirm", static p => p.btn_confirm, static (p, v) => p.btn_confirm = v)
            .Reference<Button>("btn_repository", static p => p.btn_repository, static (p, v) => p.btn_repository = v)
            .Reference<Button>("btn_paper", static p => p.btn_paper, static (p, v) => p.btn_paper = v)
            .Reference<Button>("btn_plan", static p => p.btn_plan, static (p, v) => p.btn_plan = v)
            .Reference<Button>("btn_melee", static p => p.btn_melee, static (p, v) => p.btn_melee = v)
            .Reference<Button>("btn_valueQuestion", static p => p.btn_valueQuestion, static (p, v) => p.btn_valueQuestion = v)
            .Reference<SceneObject>("obj_redPoint_voucher", static p => p.obj_redPoint_voucher, static (p, v) => p.obj_redPoint_voucher = v)
            .Reference<SceneObject>("obj_isBanned", static p => p.obj_isBanned, static (p, v) => p.obj_isBanned = v)
            .Reference<SceneObject>("obj_isUsingVoucher", static p => p.obj_isUsingVoucher, static (p, v) => p.obj_isUsingVoucher = v)
            .Reference<SceneObject>("obj_isUsingVoucher_1", static p => p.obj_isUsingVoucher_1, static (p, v) => p.obj_isUsingVoucher_1 = v);
        // Written out in full because its members do not match Entry: it has img_bg and txt_type,
        // for example, where Entry binds img_rarity, txt_shortInfo and txt_name. Sending it
        // through Entry would need those members on its base class.
        registry.Register(nameof(EquipmentView_Choose), static () => new EquipmentView_Choose()).WithUIMembers()
            .Reference<SceneObject>("obj_item", static p => p.obj_item, static (p, v) => p.obj_item = v)
            .Reference<SceneObject>("obj_empty", static p => p.obj_empty, static (p, v) => p.obj_empty = v)
            .Reference<Button>("btn_function", static p => p.btn_function, static (p, v) => p.btn_function = v)
            .Reference<Image>("img_item", static p => p.img_item, static (p, v) => p.img_item = v)
            .Reference<Image>("img_bg", static p => p.img_bg, static (p, v) => p.img_bg = v)
            .Reference<Transform>("trans_weapon", static p => p.trans_weapon, static (p, v) => p.trans_weapon = v)
            .Reference<Label>("txt_type", static p => p.txt_type, static (p, v) => p.txt_type = v)
            .Reference<Image>("img_icon", static p => p.img_icon, static (p, v) => p.img_icon = v)
            .Reference<SceneObject>("obj_isPre", static p => p.obj_isPre, static (p, v) => p.obj_isPre = v)
            .Reference<Label>("txt_durability", static p => p.txt_durability, static (p, v) => p.txt_durability = v)
            .Reference<Image>("img_durabilityIcon", static p => p.img_durabilityIcon, static (p, v) => p.img_durabilityIcon = v)
            .Reference<Label>("txt_powerAndModi", static p => p.txt_powerAndModi, static (p, v) => p.txt_powerAndModi = v)
            .Reference<Label>("txt_capacity", static p => p.txt_capacity, static (p, v) => p.txt_capacity = v)
            .Reference<SceneObject>("obj_lockedByVoucher", static p => p.obj_lockedByVoucher, static (p, v) => p.obj_lockedByVoucher = v);
        // btn_remove, btn_switch, btn_fix and btn_backdrop are all Buttons, so a lambda aimed at
        // the wrong one would compile and attach an action to the wrong control. Read each row
        // across when editing.
        registry.Register(nameof(EquipmentOptionPanel), static () => new EquipmentOptionPanel()).WithUIMembers()
            .Reference<Button>("btn_remove", static p => p.btn_remove, static (p, v) => p.btn_remove = v)
            .Reference<Button>("btn_switch", static p => p.btn_switch, static (p, v) => p.btn_switch = v)
            .Reference<Button>("btn_fix", static p => p.btn_fix, static (p, v) => p.btn_fix = v)
            .Reference<Label>("txt_fix", static p => p.txt_fix, static (p, v) => p.txt_fix = v)
            .Reference<RectTransform>("trans_content", static p => p.trans_content, static (p, v) => p.trans_content = v)
            .Reference<Button>("btn_backdrop", static p => p.btn_backdrop, static (p, v) => p.btn_backdrop = v);
        // The repository and shop sides each have a button and a matching chosen marker:
        // btn_repository with obj_repositoryChosen, btn_shop with obj_shopChosen. Keep the pairs
        // complete if a further source is added. The key txt_TITLE is upper case in part, exactly
        // as the member is.
        registry.Register(nameof(EquipmentSwitchPanel), static () => new EquipmentSwitchPanel()).WithUIMembers()
            .Reference<Button>("btn_repository", static p => p.btn_repository, static (p, v) => p.btn_repository = v)
            .Reference<Button>("btn_shop", static p => p.btn_shop, static (p, v) => p.btn_shop = v)
            .Reference<Button>("btn_close", static p => p.btn_close, static (p, v) => p.btn_close = v)
            .Reference<Transform>("trans_grid", static p => p.trans_grid, static (p, v) => p.trans_grid = v)
            .Reference<Transform>("trans_top", static p => p.trans_top, static (p, v) => p.trans_top = v)
            .Reference<Label>("txt_TITLE", static p => p.txt_TITLE, static (p, v) => p.txt_TITLE = v)
            .Reference<SceneObject>("obj_repositoryChosen", static p => p.obj_repositoryChosen, static (p, v) => p.obj_repositoryChosen = v)
            .Reference<SceneObject>("obj_shopChosen", static p => p.obj_shopChosen, static (p, v) => p.obj_shopChosen = v);
        // The repository and shop views have the same six references and differ in key and
        // concrete type. A member that just one of them declares cannot be added after this call,
        // since Entry returns void.
        Entry(registry, nameof(EquipmentView_Repository), static () => new EquipmentView_Repository());
        Entry(registry, nameof(EquipmentView_Shop), static () => new EquipmentView_Shop());
        // The returned chain is dropped here because the nine entries from Info are all this view
        // declares. The registration has already been made through the registry, so ignoring the
        // result loses nothing.
        Info(registry, nameof(EquipmentInfoView_Normal), static () => new EquipmentInfoView_Normal());
        // Continues the chain that Info returns: nine shared references, then nineteen for the
        // weapon, so twenty-eight in all. T is EquipmentInfoView_Weapon, inferred from the
        // factory, and that is why the weapon members are visible in these lambdas. trans_weapon
        // is a RectTransform here but a Transform in Entry and SlotHolders, so its row cannot be
        // copied between them unchanged. The body-part names also vary, with trans_foot beside
        // img_fill_feet, and trans_pieCharat is a RectTransform separate from the PieChartUI
        // component in pieChartUI. Each key repeats its member's spelling letter for letter.
        Info(registry, nameof(EquipmentInfoView_Weapon), static () => new EquipmentInfoView_Weapon())
            .Reference<Transform>("trans_head", static p => p.trans_head, static (p, v) => p.trans_head = v)
            .Reference<Transform>("trans_body", static p => p.trans_body, static (p, v) => p.trans_body = v)
            .Reference<Transform>("trans_foot", static p => p.trans_foot, static (p, v) => p.trans_foot = v)
            .Reference<Transform>("trans_miss", static p => p.trans_miss, static (p, v) => p.trans_miss = v)
            .Reference<RectTransform>("trans_weapon", static p => p.trans_weapon, static (p, v) => p.trans_weapon = v)
            .Reference<RectTransform>("trans_pieCharat", static p => p.trans_pieCharat, static (p, v) => p.trans_pieCharat = v)
            .Reference<PieChartUI>("pieChartUI", static p => p.pieChartUI, static (p, v) => p.pieChartUI = v)
            .Reference<Button>("btn_description_weight", static p => p.btn_description_weight, static (p, v) => p.btn_description_weight = v)
            .Reference<Button>("btn_description_baseDamage", static p => p.btn_description_baseDamage, static (p, v) => p.btn_description_baseDamage = v)
            .Reference<Button>("btn_description_causeDamageToArmour", static p => p.btn_description_causeDamageToArmour, static (p, v) => p.btn_description_causeDamageToArmour = v)
            .Reference<Button>("btn_description_penetrateToArmour", static p => p.btn_description_penetrateToArmour, static (p, v) => p.btn_description_penetrateToArmour = v)
            .Reference<Label>("txt_baseDmg", static p => p.txt_baseDmg, static (p, v) => p.txt_baseDmg = v)
            .Reference<Label>("txt_power_2", static p => p.txt_power_2, static (p, v) => p.txt_power_2 = v)
            .Reference<Label>("txt_damageToArmour", static p => p.txt_damageToArmour, static (p, v) => p.txt_damageToArmour = v)
            .Reference<Label>("txt_power_1", static p => p.txt_power_1, static (p, v) => p.txt_power_1 = v)
            .Reference<Image>("img_fill_head", static p => p.img_fill_head, static (p, v) => p.img_fill_head = v)
            .Reference<Image>("img_fill_feet", static p => p.img_fill_feet, static (p, v) => p.img_fill_feet = v)
            .Reference<Image>("img_fill_body", static p => p.img_fill_body, static (p, v) => p.img_fill_body = v)
            .Reference<Transform>("trans_bullets", static p => p.trans_bullets, static (p, v) => p.trans_bullets = v);
        // Although it shares txt_name, img_bg, img_icon, txt_currency and btn_backdrop with the
        // Info views, this panel declares them itself, so an edit in Info does not reach it. Its
        // weapon holder is called rt_weapon, not trans_weapon, and the key has to say the same.
        registry.Register(nameof(PreparenessInfoPanel), static () => new PreparenessInfoPanel()).WithUIMembers()
            .Reference<Label>("txt_currency", static p => p.txt_currency, static (p, v) => p.txt_currency = v)
            .Reference<Label>("txt_size", static p => p.txt_size, static (p, v) => p.txt_size = v)
            .Reference<Label>("txt_name", static p => p.txt_name, static (p, v) => p.txt_name = v)
            .Reference<Image>("img_bg", static p => p.img_bg, static (p, v) => p.img_bg = v)
            .Reference<Image>("img_icon", static p => p.img_icon, static (p, v) => p.img_icon = v)
            .Reference<RectTransform>("trans_rect", static p => p.trans_rect, static (p, v) => p.trans_rect = v)
            .Reference<RectTransform>("trans_bg", static p => p.trans_bg, static (p, v) => p.trans_bg = v)
            .Reference<Button>("btn_sell", static p => p.btn_sell, static (p, v) => p.btn_sell = v)
            .Reference<Button>("btn_fix", static p => p.btn_fix, static (p, v) => p.btn_fix = v)
            .Reference<Button>("btn_backdrop", static p => p.btn_backdrop, static (p, v) => p.btn_backdrop = v)
            .Reference<Label>("txt_fee", static p => p.txt_fee, static (p, v) => p.txt_fee = v)
            .Reference<RectTransform>("rt_weapon", static p => p.rt_weapon, static (p, v) => p.rt_weapon = v)
            .Reference<Transform>("trans_preparenessInfos", static p => p.trans_preparenessInfos, static (p, v) => p.trans_preparenessInfos = v);
        // Has the durability, power and capacity members of EquipmentView_Choose but no
        // btn_function, so neither Entry nor a copy of the Choose chain would fit as it stands.
        registry.Register(nameof(EquipmentView_Voucher), static () => new EquipmentView_Voucher()).WithUIMembers()
            .Reference<Image>("img_item", static p => p.img_item, static (p, v) => p.img_item = v)
            .Reference<Image>("img_bg", static p => p.img_bg, static (p, v) => p.img_bg = v)
            .Reference<Transform>("trans_weapon", static p => p.trans_weapon, static (p, v) => p.trans_weapon = v)
            .Reference<Image>("img_durabilityIcon", static p => p.img_durabilityIcon, static (p, v) => p.img_durabilityIcon = v)
            .Reference<Label>("txt_durability", static p => p.txt_durability, static (p, v) => p.txt_durability = v)
            .Reference<Label>("txt_powerAndModi", static p => p.txt_powerAndModi, static (p, v) => p.txt_powerAndModi = v)
            .Reference<Label>("txt_capacity", static p => p.txt_capacity, static (p, v) => p.txt_capacity = v);
        // Both calls stand at the end for grouping of the screens, and neither uses a result from
        // the chains above; they need the registry alone.
        RegisterVouchers(registry);
        RegisterPlans(registry);
    }

    /// <summary>
    /// Adds the six equipment slot transforms declared for LoadoutSlotPanel types. It neither
    /// registers the type nor calls WithUIMembers, so the caller passes a chain on which both are
    /// done, as PreparenessPanel and PlanPanel do. Being generic, it hands back the caller's own T;
    /// a version typed to LoadoutSlotPanel would cut off the panel's own members from the rest of
    /// the chain. A seventh slot added here reaches both panels at once, and its member has to
    /// exist on the base class.
    /// </summary>
    private static ComponentType<T> SlotHolders<T>(ComponentType<T> type)
        where T : LoadoutSlotPanel =>
        type.Reference<Transform>("trans_helmet", static p => p.trans_helmet, static (p, v) => p.trans_helmet = v)
            .Reference<Transform>("trans_armour", static p => p.trans_armour, static (p, v) => p.trans_armour = v)
            .Reference<Transform>("trans_weapon", static p => p.trans_weapon, static (p, v) => p.trans_weapon = v)
            .Reference<Transform>("trans_knapsack", static p => p.trans_knapsack, static (p, v) => p.trans_knapsack = v)
            .Reference<Transform>("trans_healthPack", static p => p.trans_healthPack, static (p, v) => p.trans_healthPack = v)
            .Reference<Transform>("trans_armourPack", static p => p.trans_armourPack, static (p, v) => p.trans_armourPack = v);

    /// <summary>
    /// Common chain for equipment entries in a list. Its lambdas compile against EquipmentView, so
    /// all six members must be reachable from that class, and changing one of them affects both the
    /// repository and the shop view. WithUIMembers is included, so a caller supplies just the name
    /// and the factory.
    /// </summary>
    private static void Entry<T>(ComponentRegistry registry, string name, Func<T> create)
        where T : EquipmentView =>
        registry.Register(name, create).WithUIMembers()
            .Reference<Image>("img_rarity", static p => p.img_rarity, static (p, v) => p.img_rarity = v)
            .Reference<Image>("img_item", static p => p.img_item, static (p, v) => p.img_item = v)
            .Reference<Label>("txt_shortInfo", static p => p.txt_shortInfo, static (p, v) => p.txt_shortInfo = v)
            .Reference<Label>("txt_name", static p => p.txt_name, static (p, v) => p.txt_name = v)
            .Reference<Transform>("trans_weapon", static p => p.trans_weapon, static (p, v) => p.trans_weapon = v)
            .Reference<Button>("btn_function", static p => p.btn_function, static (p, v) => p.btn_function = v);

    /// <summary>
    /// Starts the chain for an equipment info view and returns it, leaving the caller free to stop
    /// there or go on, as EquipmentInfoView_Weapon does. Put a member here when it belongs to
    /// EquipmentInfoView and in the caller's chain when it belongs to one subclass; the constraint
    /// makes the compiler reject a subclass member in this list. btn_pre and btn_buy are both
    /// Buttons, so a swapped lambda between them would go unnoticed at build time.
    /// </summary>
    private static ComponentType<T> Info<T>(ComponentRegistry registry, string name, Func<T> create)
        where T : EquipmentInfoView =>
        registry.Register(name, create).WithUIMembers()
            .Reference<Label>("txt_name", static p => p.txt_name, static (p, v) => p.txt_name = v)
            .Reference<Image>("img_bg", static p => p.img_bg, static (p, v) => p.img_bg = v)
            .Reference<Image>("img_icon", static p => p.img_icon, static (p, v) => p.img_icon = v)
            .Reference<Label>("txt_currency", static p => p.txt_currency, static (p, v) => p.txt_currency = v)
            .Reference<Label>("txt_buy", static p => p.txt_buy, static (p, v) => p.txt_buy = v)
            .Reference<Button>("btn_pre", static p => p.btn_pre, static (p, v) => p.btn_pre = v)
            .Reference<Button>("btn_buy", static p => p.btn_buy, static (p, v) => p.btn_buy = v)
            .Reference<Button>("btn_backdrop", static p => p.btn_backdrop, static (p, v) => p.btn_backdrop = v)
            .Reference<Transform>("trans_infos", static p => p.trans_infos, static (p, v) => p.trans_infos = v);
}
