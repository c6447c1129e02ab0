using Skarnel.App.Gallery;
using Skarnel.App.Kit;
using Skarnel.App.SharedViews;
using Skarnel.Engine.UI;
using Skarnel.Game.Custom.Inventory;
using Skarnel.Game.Custom.Repository;
using Skarnel.Game.Model;
using Skarnel.Game.System;
using Skarnel.Runtime.UI;

namespace Skarnel.App.Stash;

/// <summary>The developer scenes "stash" and "stash-drag": the stash screen over a scratch account built through
/// the proxies (about 40 items on page 0, pages 1 to 4 open, frozen and locked, a safe box at N = 5, a 5 × 4
/// backpack and six equipped items); "stash-drag" also holds a 2 × 3 collectible by a scripted drag over a place
/// where only its turned shape fits; "stash-popup" shows the appraisal popup of an appraised collectible over it.</summary>
/// <remarks>The save goes to a fresh folder under the temporary folder, never the player's.</remarks>
internal static class StashScene
{
    public const string SceneName = "stash";
    public const string DragSceneName = "stash-drag";
    public const string PopupSceneName = "stash-popup";

    public static void Register(UiSystem ui)
    {
        ui.Engine.Scenes.RegisterScene(SceneName, _ => Build(ui, false));
        ui.Engine.Scenes.RegisterScene(DragSceneName, _ => Build(ui, true));
        ui.Engine.Scenes.RegisterScene(PopupSceneName, _ => Popup(Build(ui, false)));
    }

    // The appraisal popup of the appraised collectible on page 0, over the stash.
    private static void Popup(RepositoryPanel? panel)
    {
        if (panel?.repositoryInventory?.GetAllItemViewInInventory().Find(v => v.ItemData.Id == StashAccount.AppraisedId) is { } view)
        {
            UIManager.Instance.OpenUI<ItemAppraisalPanel>(UIParentType.Hint, view);
        }
    }

    private static RepositoryPanel? Build(UiSystem ui, bool drag)
    {
        GameContent.Install(ui);
        ui.Engine.ClearColor = KitPalette.Ground;
        CanvasLayers.Build(ui);
        FocusRingLook.Install(ui);
        StashAccount.Install(ui);
        var maker = SaveDataModel.GeneratorProxy!;
        var held = StashAccount.Fill(maker);
        var panel = UIManager.Instance.OpenUI<RepositoryPanel>(UIParentType.Panel, 0);
        if (drag && panel?.repositoryInventory is { } page)
        {
            var view = page.GetAllItemViewInInventory().Find(v => v.ItemData.Id == held.Id);
            if (view is not null)
            {
                // Over the 3 × 2 hole at (0, 3), a little above its centre: upright the item would land on (0, 2)
                // and cover the bar there, turned it lands on (0, 3) and fits.
                var target = InventoryView.CentreOf(new Runtime.Util.Vector2Int(0, 3), new Runtime.Util.Vector2Int(3, 2)) + new global::System.Numerics.Vector2(0f, 10f);
                panel.Owner.AddComponent<ScriptedDrag>().Set(view, page.trans_item!, target);
            }
        }

        return panel;
    }
}
