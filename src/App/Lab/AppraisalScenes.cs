using Skarnel.Engine.UI;
using Skarnel.Game.Custom.AppraisalPanel;
using Skarnel.Game.Model;
using Skarnel.Runtime.UI;

namespace Skarnel.App.Lab;

/// <summary>The collector's developer scenes on the sample state: "cabinet", and "appraisal" (the workbench on
/// 金戒指 with its best copy put on the cabinet, so the bonus view slides in), "appraisal-levels" (the level table), "shop" and "vault" (box 2 chosen and claimable).</summary>
internal static class AppraisalScenes
{
    public static void Register(UiSystem ui)
    {
        MetaScenes.Scene(ui, "cabinet", false, static () => UIManager.Instance.OpenUI<AppraisalPanel>(UIParentType.Panel));
        MetaScenes.Scene(ui, "appraisal", false, static () =>
        {
            var bench = UIManager.Instance.OpenUI<AppraisalSwitchPanel>(UIParentType.Panel, null, null, AppraisalSample.Ring);
            if (bench?.Shown.FirstOrDefault(Game.Custom.Inventory.ItemMarks.IsAppraisal) is { } best)
            {
                SaveDataModel.RepositoryProxy?.PutItemOnCabinetTable(best);
            }
        });
        MetaScenes.Scene(ui, "shop", false, static () => UIManager.Instance.OpenUI<Game.Custom.ShopPanel.ShopPanel>(UIParentType.Panel));
        MetaScenes.Scene(ui, "appraisal-levels", false, static () => UIManager.Instance.OpenUI<AppraisalLevelDescriptionPanel>(UIParentType.Panel));
        MetaScenes.Scene(ui, "vault", false, static () =>
        {
            UIManager.Instance.OpenUI<AppraisalSwitchPanel>(UIParentType.Panel, null, null, AppraisalSample.Ring);
            UIManager.Instance.OpenUI<AppraisalVaultPanel>(UIParentType.Panel);
        });
    }
}
