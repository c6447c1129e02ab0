/*
 * Registers the loot panel and the two loot container views with the component registry.
 * RegisterLoot writes out the long member list of LootPanel, then sends LootView_Chest and
 * LootView_Enemy through LootButton, which binds the members they inherit from LootView.
 * RegisterInventory calls RegisterLoot as its last step, so these types arrive together with the
 * inventory ones.
 */
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Custom.AreaPanel.Loot;
using Skarnel.Runtime.UI;

namespace Skarnel.Game;

public static partial class GameComponents
{
    private static void RegisterLoot(ComponentRegistry registry)
    {
        // Player and other-side members come in near pairs of the same type, for example
        // trans_preparedness_player and trans_preparedness_other. Swapping them in a lambda would
        // still compile and would put one side's object in the other side's member. The mask,
        // maskObj_preparedness_other, is declared for the other side alone. Two labels here use
        // the prefix text_, not txt_, and the keys repeat that spelling exactly.
        registry.Register(nameof(LootPanel), static () => new LootPanel()).WithUIMembers()
            .Reference<SceneObject>("obj_discard", static p => p.obj_discard, static (p, v) => p.obj_discard = v)
            .Reference<Transform>("trans_playerKnapsack", static p => p.trans_playerKnapsack, static (p, v) => p.trans_playerKnapsack = v)
            .Reference<Transform>("trans_otherInventory", static p => p.trans_otherInventory, static (p, v) => p.trans_otherInventory = v)
            .Reference<Transform>("trans_preparedness_player", static p => p.trans_preparedness_player, static (p, v) => p.trans_preparedness_player = v)
            .Reference<Transform>("trans_preparedness_other", static p => p.trans_preparedness_other, static (p, v) => p.trans_preparedness_other = v)
            .Reference<Transform>("trans_safebox", static p => p.trans_safebox, static (p, v) => p.trans_safebox = v)
            .Reference<SceneObject>("maskObj_preparedness_other", static p => p.maskObj_preparedness_other, static (p, v) => p.maskObj_preparedness_other = v)
            .Reference<Label>("text_otherName", static p => p.text_otherName, static (p, v) => p.text_otherName = v)
            .Reference<Button>("btn_close", static p => p.btn_close, static (p, v) => p.btn_close = v)
            .Reference<Label>("text_totalValueInGame", static p => p.text_totalValueInGame, static (p, v) => p.text_totalValueInGame = v)
            .Reference<Button>("btn_startQuickDelete", static p => p.btn_startQuickDelete, static (p, v) => p.btn_startQuickDelete = v)
            .Reference<Button>("btn_endQuickDelete", static p => p.btn_endQuickDelete, static (p, v) => p.btn_endQuickDelete = v)
            .Reference<Button>("btn_fastChooseForQuickDelete", static p => p.btn_fastChooseForQuickDelete, static (p, v) => p.btn_fastChooseForQuickDelete = v)
            .Reference<Button>("btn_confirmQuickDelete", static p => p.btn_confirmQuickDelete, static (p, v) => p.btn_confirmQuickDelete = v)
            .Reference<Image>("img_bg", static p => p.img_bg, static (p, v) => p.img_bg = v)
            .Reference<Transform>("trans_floatingItem", static p => p.trans_floatingItem, static (p, v) => p.trans_floatingItem = v)
            .Reference<Transform>("trans_knapsackTabs", static p => p.trans_knapsackTabs, static (p, v) => p.trans_knapsackTabs = v)
            .Reference<Transform>("trans_adKnapsackInfo", static p => p.trans_adKnapsackInfo, static (p, v) => p.trans_adKnapsackInfo = v)
            .Reference<Transform>("trans_ableToUnlock", static p => p.trans_ableToUnlock, static (p, v) => p.trans_ableToUnlock = v);
        // Both views end up with the same three references and differ in key and concrete type.
        LootButton(registry, nameof(LootView_Chest), static () => new LootView_Chest());
        LootButton(registry, nameof(LootView_Enemy), static () => new LootView_Enemy());
    }

    /// <summary>
    /// Binds against LootView, so a further loot view needs just one more call with its name and
    /// factory. Because nothing is returned, members that exist on a single subclass cannot be
    /// chained after the call; such a view would need its own Register chain or a changed return
    /// type here.
    /// </summary>
    private static void LootButton<T>(ComponentRegistry registry, string name, Func<T> create)
        where T : LootView =>
        registry.Register(name, create).WithUIMembers()
            .Reference<Button>("btn_container", static p => p.btn_container, static (p, v) => p.btn_container = v)
            .Reference<Image>("img_container", static p => p.img_container, static (p, v) => p.img_container = v)
            .Reference<SceneObject>("obj_mask", static p => p.obj_mask, static (p, v) => p.obj_mask = v);
}
