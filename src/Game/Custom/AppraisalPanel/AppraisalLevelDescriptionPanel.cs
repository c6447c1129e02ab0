/*
 * Lists the collection levels from the level table and fills one bar for progress across the whole
 * table. OnOpen gets the level and its progress from the player's appraisal experience, opens a
 * row view per level, then animates the bar; OnClose closes the rows.
 */
using Skarnel.Engine.Input;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Custom.Common;
using Skarnel.Game.Model;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.AppraisalPanel;

/// <summary>The table of collection levels: a row per level, the reached ones lit, and the whole way's bar.
/// A click on the backdrop or Esc closes it.</summary>
[TemplateComponent]
public sealed class AppraisalLevelDescriptionPanel : UIBase
{
    [TemplateReference(Optional = true)]
    public Transform? trans_grid;
    [TemplateReference(Optional = true)]
    public Image? img_fillAmount_exp;

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        Owner.GetComponent<KeyboardPanel>()?.AddShortcut(Key.Escape, Close);
        var rows = UlkManagerConfig.Instance.UlkAppraisalLevelTable.GetAllRow();
        var (level, _, progress) = CollectionLevel.Of(SaveDataModel.RoleProxy?.GetAppraisalExp() ?? 0);
        for (var i = 0; i < rows.Count; i++)
        {
            // Level IDs are taken to run from 1 in row order: at level 3, indexes 0 to 2 open IDs
            // 1 to 3 lit, the rest locked.
            UIManager.Instance.OpenUI<AppraisalLevelView>(i < level ? "AppraisalLevelView" : "AppraisalLevelView_Locked", trans_grid, i + 1);
        }

        if (img_fillAmount_exp is not null)
        {
            // With 10 rows, level 3 and progress 0.5, the bar goes to (3 - 1 + 0.5) / 10 = 0.25.
            // An empty table gives 1 and avoids dividing by zero.
            var target = progress >= 1f || rows.Count == 0 ? 1f : (level - 1 + progress) / rows.Count;
            Owner.Graph.Tweens.Fill(img_fillAmount_exp, target, AppraisalModView.BarSeconds);
        }
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        UIManager.Instance.CloseAllUI(trans_grid);
    }
}
