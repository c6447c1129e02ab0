using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Custom.AppraisalPanel;
using Skarnel.Game.Custom.Prepareness;
using Skarnel.Game.Custom.Repository;
using Skarnel.Runtime.UI;

namespace Skarnel.Game;

public static partial class GameComponents
{
    private static void RegisterRepository(ComponentRegistry registry)
    {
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
        Placeholder(registry, nameof(PreparenessPanel), static () => new PreparenessPanel());
        Placeholder(registry, nameof(AppraisalPanel), static () => new AppraisalPanel());
    }
}
