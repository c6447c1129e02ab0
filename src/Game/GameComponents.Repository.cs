/*
 * Describes the repository screen and its two item popups to a ComponentRegistry. The panel is
 * registered directly, while the popups go through the generic Popup helper, which registers the
 * members they share and hands back the typed registration so that each caller can chain its own.
 * A popup's full set of names is thus split between the helper and its call. Nothing is kept
 * between calls except what is put in the registry.
 */
using Skarnel.Engine.Scene;
using Skarnel.Engine.UI;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Custom.Repository;
using Skarnel.Runtime.UI;

namespace Skarnel.Game;

public static partial class GameComponents
{
    /// <summary>
    /// Registers the panel first and then the popups. The three chains don't use each other's
    /// results; they share only the registry argument.
    /// </summary>
    private static void RegisterRepository(ComponentRegistry registry)
    {
        // Names are matched as plain strings, so a template must use them exactly as spelled, such
        // as "btn_fastChooseCondition_prepareness". Each quick-choice condition takes two
        // references with the same ending, a Button with btn_ and a SceneObject with obj_. A new
        // condition following this pattern needs both, each with a member on RepositoryPanel.
        registry.Register(nameof(RepositoryPanel), static () => new RepositoryPanel()).WithUIMembers()
            .Reference<Transform>("trans_repository", static p => p.trans_repository, static (p, v) => p.trans_repository = v)
            .Reference<Transform>("trans_floatingItem", static p => p.trans_floatingItem, static (p, v) => p.trans_floatingItem = v)
            .Reference<Transform>("trans_preparedness", static p => p.trans_preparedness, static (p, v) => p.trans_preparedness = v)
            .Reference<Transform>("trans_knapsack", static p => p.trans_knapsack, static (p, v) => p.trans_knapsack = v)
            .Reference<Transform>("trans_safebox", static p => p.trans_safebox, static (p, v) => p.trans_safebox = v)
            .Reference<Transform>("trans_repositoryTabs", static p => p.trans_repositoryTabs, static (p, v) => p.trans_repositoryTabs = v)
            .Reference<Transform>("trans_knapsackTabs", static p => p.trans_knapsackTabs, static (p, v) => p.trans_knapsackTabs = v)
            .Reference<Button>("btn_close", static p => p.btn_close, static (p, v) => p.btn_close = v)
            .Reference<Button>("btn_report", static p => p.btn_report, static (p, v) => p.btn_report = v)
            .Reference<Button>("btn_startQuickSell", static p => p.btn_startQuickSell, static (p, v) => p.btn_startQuickSell = v)
            .Reference<Button>("btn_endQuickSell", static p => p.btn_endQuickSell, static (p, v) => p.btn_endQuickSell = v)
            .Reference<Button>("btn_fastChooseForQuickSell", static p => p.btn_fastChooseForQuickSell, static (p, v) => p.btn_fastChooseForQuickSell = v)
            .Reference<Button>("btn_confirmSell", static p => p.btn_confirmSell, static (p, v) => p.btn_confirmSell = v)
            .Reference<Button>("btn_fastChooseCondition_nonRareModRed", static p => p.btn_fastChooseCondition_nonRareModRed, static (p, v) => p.btn_fastChooseCondition_nonRareModRed = v)
            .Reference<Button>("btn_fastChooseCondition_prepareness", static p => p.btn_fastChooseCondition_prepareness, static (p, v) => p.btn_fastChooseCondition_prepareness = v)
            .Reference<Button>("btn_testSort", static p => p.btn_testSort, static (p, v) => p.btn_testSort = v)
            .Reference<Button>("btn_quickMove", static p => p.btn_quickMove, static (p, v) => p.btn_quickMove = v)
            .Reference<SceneObject>("obj_fastChooseCondition_nonRareModRed", static p => p.obj_fastChooseCondition_nonRareModRed, static (p, v) => p.obj_fastChooseCondition_nonRareModRed = v)
            .Reference<SceneObject>("obj_fastChooseCondition_prepareness", static p => p.obj_fastChooseCondition_prepareness, static (p, v) => p.obj_fastChooseCondition_prepareness = v)
            .Reference<SceneObject>("obj_scrollable", static p => p.obj_scrollable, static (p, v) => p.obj_scrollable = v)
            .Reference<Label>("txt_chosenItemPrices", static p => p.txt_chosenItemPrices, static (p, v) => p.txt_chosenItemPrices = v);
        // T is inferred as ItemInfoPanel from the factory, which is why the lambdas below can
        // reach members that ItemPopup itself need not have. Popup adds ten shared references and
        // this chain eight more, so the component ends with eighteen besides those from
        // WithUIMembers. Note that rt_weapon is a RectTransform while trans_preparenessInfos is a
        // plain Transform.
        Popup(registry, nameof(ItemInfoPanel), static () => new ItemInfoPanel())
            .Reference<Label>("txt_unitPrice", static p => p.txt_unitPrice, static (p, v) => p.txt_unitPrice = v)
            .Reference<Button>("btn_sell", static p => p.btn_sell, static (p, v) => p.btn_sell = v)
            .Reference<Button>("btn_fix", static p => p.btn_fix, static (p, v) => p.btn_fix = v)
            .Reference<Button>("btn_appraisal", static p => p.btn_appraisal, static (p, v) => p.btn_appraisal = v)
            .Reference<SceneObject>("obj_prepareness", static p => p.obj_prepareness, static (p, v) => p.obj_prepareness = v)
            .Reference<SceneObject>("obj_collection", static p => p.obj_collection, static (p, v) => p.obj_collection = v)
            .Reference<RectTransform>("rt_weapon", static p => p.rt_weapon, static (p, v) => p.rt_weapon = v)
            .Reference<Transform>("trans_preparenessInfos", static p => p.trans_preparenessInfos, static (p, v) => p.trans_preparenessInfos = v);
        // btn_sell is registered here and again on ItemInfoPanel instead of in Popup, so a further
        // popup can go without a sell button. The four colours each take a label and an image.
        // With these eleven references and the ten from Popup, the component has twenty-one
        // besides those from WithUIMembers.
        Popup(registry, nameof(ItemAppraisalPanel), static () => new ItemAppraisalPanel())
            .Reference<Button>("btn_sell", static p => p.btn_sell, static (p, v) => p.btn_sell = v)
            .Reference<Button>("btn_jumpToTable", static p => p.btn_jumpToTable, static (p, v) => p.btn_jumpToTable = v)
            .Reference<Label>("txt_white", static p => p.txt_white, static (p, v) => p.txt_white = v)
            .Reference<Image>("img_white", static p => p.img_white, static (p, v) => p.img_white = v)
            .Reference<Label>("txt_green", static p => p.txt_green, static (p, v) => p.txt_green = v)
            .Reference<Image>("img_green", static p => p.img_green, static (p, v) => p.img_green = v)
            .Reference<Label>("txt_blue", static p => p.txt_blue, static (p, v) => p.txt_blue = v)
            .Reference<Image>("img_blue", static p => p.img_blue, static (p, v) => p.img_blue = v)
            .Reference<Label>("txt_red", static p => p.txt_red, static (p, v) => p.txt_red = v)
            .Reference<Image>("img_red", static p => p.img_red, static (p, v) => p.img_red = v)
            .Reference<Label>("txt_valuePercent", static p => p.txt_valuePercent, static (p, v) => p.txt_valuePercent = v);
    }

    /// <summary>
    /// Registers a popup with the references common to item popups. The ItemPopup constraint is
    /// what lets the lambdas read and write these members for any T, and a class that doesn't
    /// derive from it won't compile here. The result is ComponentType&lt;T&gt; and not one of
    /// ItemPopup, so callers can go on with members of their own class. A reference added here
    /// applies to both popups above, so both their templates are affected. Despite their prefix,
    /// trans_rect and trans_bg are RectTransforms, and a member typed as plain Transform would not
    /// fit the setter.
    /// </summary>
    private static ComponentType<T> Popup<T>(ComponentRegistry registry, string name, Func<T> create)
        where T : ItemPopup =>
        registry.Register(name, create).WithUIMembers()
            .Reference<Label>("txt_currency", static p => p.txt_currency, static (p, v) => p.txt_currency = v)
            .Reference<Label>("txt_size", static p => p.txt_size, static (p, v) => p.txt_size = v)
            .Reference<Label>("txt_name", static p => p.txt_name, static (p, v) => p.txt_name = v)
            .Reference<Image>("img_bg", static p => p.img_bg, static (p, v) => p.img_bg = v)
            .Reference<Image>("img_icon", static p => p.img_icon, static (p, v) => p.img_icon = v)
            .Reference<RectTransform>("trans_rect", static p => p.trans_rect, static (p, v) => p.trans_rect = v)
            .Reference<RectTransform>("trans_bg", static p => p.trans_bg, static (p, v) => p.trans_bg = v)
            .Reference<Label>("txt_fee", static p => p.txt_fee, static (p, v) => p.txt_fee = v)
            .Reference<Label>("txt_collectionDescription", static p => p.txt_collectionDescription, static (p, v) => p.txt_collectionDescription = v)
            .Reference<Button>("btn_backdrop", static p => p.btn_backdrop, static (p, v) => p.btn_backdrop = v);
}
