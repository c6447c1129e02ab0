/*
 * Tells a ComponentRegistry how to build the inventory UI components and how to reach their
 * members by name. A registration pairs a class name with a factory, then chains Reference entries
 * for links to other objects and Property entries for plain values, each with a getter and a
 * setter. RegisterInventory is the way in: it registers the grids and drag helpers itself, then
 * hands the same registry to the methods for item views, slots, pictures, the repository and loot.
 * Grid and Placeholder hold the entries a family of types inherits from one base class. Results
 * live in the registry, not here.
 */
using Skarnel.Engine.Motion;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Custom.Common;
using Skarnel.Game.Custom.Inventory;
using Skarnel.Runtime.UI;

namespace Skarnel.Game;

public static partial class GameComponents
{
    /// <summary>
    /// The type keys come from nameof, so they are bare class names without a namespace and follow
    /// a rename of the class. The member keys further along the chains are string literals and do
    /// not: a rename updates the lambdas but leaves the text as it was, so decide on purpose
    /// whether the text should change too.
    /// </summary>
    private static void RegisterInventory(ComponentRegistry registry)
    {
        // T is inferred from what the lambda returns, so the concrete type is kept. The
        // InventoryView_Lock call, for example, runs Grid with T = InventoryView_Lock and yields
        // that name as key, six references and the cellCapacity property.
        Grid(registry, nameof(InventoryView_Inventory), static () => new InventoryView_Inventory());
        Grid(registry, nameof(InventoryView_Normal), static () => new InventoryView_Normal());
        Grid(registry, nameof(InventoryView_Lock), static () => new InventoryView_Lock());
        // Registered without the WithUIMembers step that the grid views get, so img_grid is the
        // one member declared for it.
        registry.Register(nameof(GridBGView), static () => new GridBGView())
            .Reference<Image>("img_grid", static p => p.img_grid, static (p, v) => p.img_grid = v);
        registry.Register(nameof(InventoryUnitView_Predict), static () => new InventoryUnitView_Predict()).WithUIMembers()
            .Reference<Image>("img_isPredicting", static p => p.img_isPredicting, static (p, v) => p.img_isPredicting = v);
        // Grid has already declared references to this type by the time it is registered, so these
        // calls are not sorted by dependency. The three Property entries name no value type; it
        // follows from the member, and a changed member type carries through without an edit here.
        registry.Register(nameof(MouseEdgeScrollViewHandler), static () => new MouseEdgeScrollViewHandler())
            .Reference<ScrollView>("scroll_view", static p => p.scroll_view, static (p, v) => p.scroll_view = v)
            .Reference<RectTransform>("trans_view", static p => p.trans_view, static (p, v) => p.trans_view = v)
            .Property("edgeDistance", static p => p.edgeDistance, static (p, v) => p.edgeDistance = v)
            .Property("speed", static p => p.speed, static (p, v) => p.speed = v)
            .Property("delayTime", static p => p.delayTime, static (p, v) => p.delayTime = v);
        // ItemDragInput and DiscardView get a key and a factory but no named members. A member
        // added to either class needs its own entry chained here before it can be reached by name.
        registry.Register(nameof(ItemDragInput), static () => new ItemDragInput());
        registry.Register(nameof(DiscardView), static () => new DiscardView());
        // Every group below gets the same registry. Loot is part of this chain, so a caller of
        // RegisterInventory that also called RegisterLoot would register the loot types twice.
        RegisterItemView(registry);
        RegisterSlots(registry);
        RegisterPictures(registry);
        RegisterRepository(registry);
        RegisterLoot(registry);
    }

    /// <summary>
    /// Shared chain for the grid views. The InventoryView constraint is what lets the lambdas reach
    /// these members, so a member listed here has to be declared on InventoryView or above it. The
    /// method returns void, which means a grid with extra members of its own cannot extend the
    /// chain at the call site; Info, which returns the ComponentType, shows the form that allows
    /// it.
    /// </summary>
    private static void Grid<T>(ComponentRegistry registry, string name, Func<T> create)
        where T : InventoryView =>
        registry.Register(name, create).WithUIMembers()
            .Reference<RectTransform>("rt_content", static p => p.rt_content, static (p, v) => p.rt_content = v)
            .Reference<RectTransform>("rt_contentBg", static p => p.rt_contentBg, static (p, v) => p.rt_contentBg = v)
            .Reference<RectTransform>("rt_contentMask", static p => p.rt_contentMask, static (p, v) => p.rt_contentMask = v)
            .Reference<RectTransform>("trans_item", static p => p.trans_item, static (p, v) => p.trans_item = v)
            .Reference<Transform>("trans_grid_bg", static p => p.trans_grid_bg, static (p, v) => p.trans_grid_bg = v)
            .Reference<MouseEdgeScrollViewHandler>("_mouseEdgeScrollViewHandler", static p => p._mouseEdgeScrollViewHandler, static (p, v) => p._mouseEdgeScrollViewHandler = v)
            .Property("cellCapacity", static p => p.cellCapacity, static (p, v) => p.cellCapacity = v);

    private static void RegisterItemView(ComponentRegistry registry)
    {
        registry.Register(nameof(ItemFocus), static () => new ItemFocus());
        // Several neighbours share a type, such as _mint with _mintRare and obj_lock with
        // obj_unlocking. The compiler cannot notice if a getter or setter points at the neighbour,
        // so check key, getter and setter together when copying a row.
        registry.Register(nameof(ItemView), static () => new ItemView()).WithUIMembers()
            .Reference<Image>("img_bg", static p => p.img_bg, static (p, v) => p.img_bg = v)
            .Reference<Label>("txt_info", static p => p.txt_info, static (p, v) => p.txt_info = v)
            .Reference<Label>("txt_isTemp", static p => p.txt_isTemp, static (p, v) => p.txt_isTemp = v)
            .Reference<Image>("img_item", static p => p.img_item, static (p, v) => p.img_item = v)
            .Reference<Transform>("trans_weapon", static p => p.trans_weapon, static (p, v) => p.trans_weapon = v)
            .Reference<DragHandler>("_dragHandler", static p => p._dragHandler, static (p, v) => p._dragHandler = v)
            .Reference<SceneObject>("obj_lock", static p => p.obj_lock, static (p, v) => p.obj_lock = v)
            .Reference<SceneObject>("obj_unlocking", static p => p.obj_unlocking, static (p, v) => p.obj_unlocking = v)
            .Reference<TweenAnimation>("_mint", static p => p._mint, static (p, v) => p._mint = v)
            .Reference<TweenAnimation>("_mintRare", static p => p._mintRare, static (p, v) => p._mintRare = v)
            .Reference<RectTransform>("trans_loupe", static p => p.trans_loupe, static (p, v) => p.trans_loupe = v)
            .Reference<Image>("img_loupee", static p => p.img_loupee, static (p, v) => p.img_loupee = v)
            .Reference<Image>("img_AppraisalLevel", static p => p.img_AppraisalLevel, static (p, v) => p.img_AppraisalLevel = v)
            .Reference<Image>("img_AppraisalScore", static p => p.img_AppraisalScore, static (p, v) => p.img_AppraisalScore = v)
            .Reference<SceneObject>("obj_isQuickSellStarted", static p => p.obj_isQuickSellStarted, static (p, v) => p.obj_isQuickSellStarted = v)
            .Reference<SceneObject>("obj_isReadyToQuickSelling", static p => p.obj_isReadyToQuickSelling, static (p, v) => p.obj_isReadyToQuickSelling = v)
            .Reference<CanvasGroup>("cg_drag", static p => p.cg_drag, static (p, v) => p.cg_drag = v);
    }

    private static void RegisterSlots(ComponentRegistry registry)
    {
        // The container and the slot each declare their own members; the container knows a
        // trans_slot, while the icon, label and buy button belong to PreparednessSlot.
        registry.Register(nameof(PreparednessSlotContainer), static () => new PreparednessSlotContainer()).WithUIMembers()
            .Reference<RectTransform>("trans_slot", static p => p.trans_slot, static (p, v) => p.trans_slot = v);
        registry.Register(nameof(PreparednessSlot), static () => new PreparednessSlot()).WithUIMembers()
            .Reference<SceneObject>("obj_fit", static p => p.obj_fit, static (p, v) => p.obj_fit = v)
            .Reference<Transform>("trans_preparedness", static p => p.trans_preparedness, static (p, v) => p.trans_preparedness = v)
            .Reference<Image>("img_icon", static p => p.img_icon, static (p, v) => p.img_icon = v)
            .Reference<Label>("txt_slot", static p => p.txt_slot, static (p, v) => p.txt_slot = v)
            .Reference<ButtonHandler>("btnH_buy", static p => p.btnH_buy, static (p, v) => p.btnH_buy = v);
        registry.Register(nameof(PreparednessView), static () => new PreparednessView()).WithUIMembers()
            .Reference<DragHandler>("dragHandler", static p => p.dragHandler, static (p, v) => p.dragHandler = v)
            .Reference<Image>("img_item", static p => p.img_item, static (p, v) => p.img_item = v)
            .Reference<Label>("txt_info", static p => p.txt_info, static (p, v) => p.txt_info = v)
            .Reference<Image>("img_bg", static p => p.img_bg, static (p, v) => p.img_bg = v)
            .Reference<SceneObject>("obj_isUsingVoucher", static p => p.obj_isUsingVoucher, static (p, v) => p.obj_isUsingVoucher = v)
            .Reference<Transform>("trans_weapon", static p => p.trans_weapon, static (p, v) => p.trans_weapon = v);
        // Unlike the three slot types above, this one skips WithUIMembers and declares just its
        // two labels.
        registry.Register(nameof(PreparenessInfo), static () => new PreparenessInfo())
            .Reference<Label>("txt_title", static p => p.txt_title, static (p, v) => p.txt_title = v)
            .Reference<Label>("txt_value", static p => p.txt_value, static (p, v) => p.txt_value = v);
    }

    private static void RegisterPictures(ComponentRegistry registry)
    {
        registry.Register(nameof(WeaponView_Normal), static () => new WeaponView_Normal()).WithUIMembers()
            .Reference<Image>("img_base", static p => p.img_base, static (p, v) => p.img_base = v);
        // These four are Property entries because they are values stored on the chart, not links
        // to other objects. EquipmentInfoView_Weapon refers to this type through its pieChartUI
        // member.
        registry.Register(nameof(PieChartUI), static () => new PieChartUI())
            .Property("lineColor", static p => p.lineColor, static (p, v) => p.lineColor = v)
            .Property("lineWidth", static p => p.lineWidth, static (p, v) => p.lineWidth = v)
            .Property("smoothness", static p => p.smoothness, static (p, v) => p.smoothness = v)
            .Property("centerDotRadius", static p => p.centerDotRadius, static (p, v) => p.centerDotRadius = v);
        registry.Register(nameof(NameAndValue), static () => new NameAndValue())
            .Reference<Label>("txt_name", static p => p.txt_name, static (p, v) => p.txt_name = v)
            .Reference<Label>("txt_value", static p => p.txt_value, static (p, v) => p.txt_value = v);
    }

    /// <summary>
    /// RegisterInventory does not call this, so placeholder panels need a call of their own.
    /// </summary>
    private static void RegisterPlaceholders(ComponentRegistry registry)
    {
        RegisterRaidFlowPlaceholders(registry);
    }

    /// <summary>
    /// Works like Grid for types derived from PlaceholderPanel: the caller supplies a name and a
    /// factory, and btn_close is bound through the base class.
    /// </summary>
    private static void Placeholder<T>(ComponentRegistry registry, string name, Func<T> create)
        where T : PlaceholderPanel =>
        registry.Register(name, create).WithUIMembers()
            .Reference<Button>("btn_close", static p => p.btn_close, static (p, v) => p.btn_close = v);
}
