/*
 * Handles the home screen's buttons that lead elsewhere. The raid, stash, cabinet, vault and
 * leaderboard handlers close this panel and then open their target under UIParentType.Panel, while
 * the mail, diamond and QQ group handlers do not call Close themselves.
 */
using Skarnel.Game.CommonUI;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Custom.AppraisalPanel;
using Skarnel.Game.Custom.Email;
using Skarnel.Game.Custom.MapPanel;
using Skarnel.Game.Custom.Rank;
using Skarnel.Game.Custom.Repository;
using Skarnel.Game.Handler;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.HomePanel;

public sealed partial class HomePanel
{
    [BindButton(nameof(btn_start), false, true, true)]
    private void StartGameClicked()
    {
        // Closing comes before opening because OnClose hides the shared currency counters; in the
        // other order that could undo what the new panel had just shown.
        Close();
        UIManager.Instance.OpenUI<MapChoosePanel>(UIParentType.Panel);
    }

    [BindButton(nameof(btn_repository), false, true, true)]
    private void RepositoryClicked()
    {
        Close();
        UIManager.Instance.OpenUI<RepositoryPanel>(UIParentType.Panel, 0);
    }

    [BindButton(nameof(btn_appraisal), false, true, true)]
    private void AppraisalClicked()
    {
        Close();
        UIManager.Instance.OpenUI<AppraisalPanel.AppraisalPanel>(UIParentType.Panel);
    }

    [BindButton(nameof(btn_appraisalVault), false, true, true)]
    private void OpenAppraisalVault()
    {
        Close();
        // The workbench is opened first and told which collectible to start on, then the vault is
        // opened after it.
        UIManager.Instance.OpenUI<AppraisalSwitchPanel>(UIParentType.Panel, null, null, VaultCollectionId());
        UIManager.Instance.OpenUI<AppraisalVaultPanel>(UIParentType.Panel);
    }

    [BindButton(nameof(btn_rank), false, true, true)]
    private void OpenRankPanel()
    {
        Close();
        UIManager.Instance.OpenUI<RankPanel>(UIParentType.Panel, null, null);
    }

    [BindButton(nameof(btn_email), false, true, true)]
    private void OpenEmailPanel()
    {
        // Opening the mail is what clears its red point, whether or not a mail is then read.
        RedPointDismissal.Dismiss("EmailAdded");
        UIManager.Instance.OpenUI<EmailPanel>(UIParentType.Panel);
    }

    [BindButton(nameof(btn_addDiamond), false, true, true)]
    private void WatchAdAndGetDiamond() => UIManager.Instance.JumpToDiamondAndVipPanel();

    [BindButton(nameof(btn_addQQ), false, true, true)]
    private void AddQQGroup() => SdkManager.Instance.ToolHandler.AddQQGroup();

    /// <summary>The collectible the vault route opens the workbench on: the cloud's first allowed one, or, with
    /// none listed, the first show item's.</summary>
    public static int VaultCollectionId()
    {
        var config = UlkManagerConfig.Instance;
        // The pattern fails alike for missing cloud data, a missing list and an empty one, so
        // indexing the first entry cannot run out of range.
        if (config.CloudData is { AllowedUploadCollections.Count: > 0 } cloud)
        {
            return cloud.AllowedUploadCollections[0];
        }

        var rows = config.UlkShowItemTable.GetAllRow();
        // With 7 and 9 allowed the result is 7; with none allowed and a first row of ItemID 3 it
        // is 3; with no rows it is 0.
        return rows.Count > 0 ? rows[0].ItemID : 0;
    }
}
