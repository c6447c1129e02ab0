using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Constant;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.AreaPanel;

/// <summary>The extraction point the player stands in: its progress, and a tap that starts the automatic wait
/// unless an enemy is in sight.</summary>
[TemplateComponent]
public sealed class LeaveView : UIBase
{
    public const string EnemyNearTip = "附近有敌人在游荡，无法一键等待撤离~";

    [TemplateReference]
    public Button? btn_leave;
    [TemplateReference]
    public Image? img_leave;
    [TemplateReference]
    public Label? txt_stay;

    public float Progress { get; private set; }

    /// <summary>Opens with [progress from 0 to 1].</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        Progress = args is { Length: > 0 } && args[0] is float progress ? progress : 0f;
        HudText.Fill(img_leave, Progress);
        // The button offers the automatic wait until it runs, then says it is running.
        HudText.Set(txt_stay, UIManager.Instance.ExistUI<LeavingPanel>() ? "撤离中..." : "一键等待");
    }

    [BindButton(nameof(btn_leave), false, true, true)]
    public void LeaveButton()
    {
        if (Ask.IsTrue(EventConstant.IsAnyoneNearPlayer))
        {
            UIManager.Instance.OpenBannerTip(EnemyNearTip);
            return;
        }

        UIManager.Instance.OpenUI<LeavingPanel>(UIParentType.Hint);
    }
}
