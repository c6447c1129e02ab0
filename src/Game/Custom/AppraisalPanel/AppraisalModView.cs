/*
 * Shows what the cabinet currently gives the player: level, experience, combat values, stash pages
 * and safe-box cells. OnOpen sets the starting opacity and calls Refresh, which also answers
 * OnAppraisalModRefresh and reads everything anew from the role proxy and the level table. The
 * text helpers turn numbers into colour-tagged strings, and the two question buttons open the
 * level table and a tip with the chances. AppraisalLevelDescriptionPanel shares this view's bar
 * duration.
 */
using System.Globalization;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Common;
using Skarnel.Game.Model;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.AppraisalPanel;

/// <summary>The cabinet's bonuses: the collection level with its experience bar, the hit and miss values, the
/// extra stash pages and safe-box cells. Opened with [visible]; redrawn on every cabinet change.</summary>
[TemplateComponent]
public sealed class AppraisalModView : UIBase
{
    /// <summary>
    /// Marks a helpful value: a hit bonus above 0, a miss value below 0, or an added page or cell.
    /// </summary>
    public const string color_valIsNotZero = "#ABE613";
    public const string color_valIsZero = "#CDCDCD";
    /// <summary>
    /// Marks a harmful value: a hit bonus below 0 or a miss value above 0.
    /// </summary>
    public const string color_WorthThanZero = "#FF5A5A";
    public const string color_exp = "#FFE44C";
    public const float BarSeconds = 0.35f;

    [TemplateReference(Optional = true)]
    public Label? txt_level;
    [TemplateReference(Optional = true)]
    public Label? txt_exp;
    [TemplateReference(Optional = true)]
    public Label? txt_repositoryCount;
    [TemplateReference(Optional = true)]
    public Label? txt_extraSafeBoxUnitCount;
    [TemplateReference(Optional = true)]
    public Label? txt_hitHeadVal;
    [TemplateReference(Optional = true)]
    public Label? txt_hitBodyVal;
    [TemplateReference(Optional = true)]
    public Label? txt_hitFeetVal;
    [TemplateReference(Optional = true)]
    public Label? txt_missVal;
    [TemplateReference(Optional = true)]
    public SceneObject? obj_existAnyFightMod;
    [TemplateReference(Optional = true)]
    public Image? img_fillAmount;
    [TemplateReference(Optional = true)]
    public Button? btn_question_1;
    [TemplateReference(Optional = true)]
    public Button? btn_question_2;
    [TemplateReference(Optional = true)]
    public CanvasGroup? cg_this;

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        if (cg_this is not null)
        {
            // Anything but true opens the view invisible. AppraisalPanel passes true; the
            // workbench passes false and raises the alpha itself after a cabinet change.
            cg_this.Alpha = args is { Length: > 0 } && args[0] is true ? 1f : 0f;
        }

        Refresh(null);
    }

    /// <summary>
    /// The argument is not read, which is why OnOpen can call this with null.
    /// </summary>
    [BindEvent(EventConstant.OnAppraisalModRefresh)]
    public void Refresh(EventArg? arg)
    {
        var (level, exp, target) = CollectionLevel.Of(SaveDataModel.RoleProxy?.GetAppraisalExp() ?? 0);
        var rows = UlkManagerConfig.Instance.UlkAppraisalLevelTable;
        SetText(txt_level, level.ToString(CultureInfo.InvariantCulture));
        // No row after the current level means the last level is reached, so dashes replace the
        // target. Below that, 0 experience is white and more is yellow.
        SetText(txt_exp, rows.GetDataByID(level + 1) is { } next
            ? string.Format(CultureInfo.InvariantCulture, "<color={0}>{1}</color>  /   {2}", exp > 0 ? color_exp : "#FFFFFF", exp, next.White)
            : string.Format(CultureInfo.InvariantCulture, "<color={0}>{1}</color>  /   ----", color_exp, exp));
        if (img_fillAmount is not null)
        {
            Owner.Graph.Tweens.Fill(img_fillAmount, target, BarSeconds);
        }

        var role = SaveDataModel.RoleProxy;
        int head = role?.GetAppraisalMod_HitHeadVal() ?? 0, body = role?.GetAppraisalMod_HitBodyVal() ?? 0;
        int feet = role?.GetAppraisalMod_HitFeetVal() ?? 0, miss = role?.GetAppraisalMod_MissVal() ?? 0;
        // Lit by a helpful value only: hits above 0, or a miss value below 0, the same cases that
        // HitText and MissText colour green.
        obj_existAnyFightMod?.SetActive(head > 0 || body > 0 || feet > 0 || miss < 0);
        SetText(txt_hitHeadVal, HitText(head));
        SetText(txt_hitBodyVal, HitText(body));
        SetText(txt_hitFeetVal, HitText(feet));
        SetText(txt_missVal, MissText(miss));
        // Warehouse ID 1 is the base without extra pages, so ID 3 shows +2. A missing level row
        // falls back to 1 and shows +0.
        var pages = (rows.GetDataByID(level)?.warehouseID ?? 1) - 1;
        SetText(txt_repositoryCount, "仓库页数" + PlusText(pages));
        SetText(txt_extraSafeBoxUnitCount, "安全箱格数" + PlusText(role?.GetAppraisalMod_SafetyBoxAdd() ?? 0));
    }

    /// <summary>A hit bonus: green with a plus above 0, red below, grey "+0" at 0.</summary>
    public static string HitText(int value) => value switch
    {
        > 0 => string.Format(CultureInfo.InvariantCulture, "<color={0}>+{1}</color>", color_valIsNotZero, value),
        < 0 => string.Format(CultureInfo.InvariantCulture, "<color={0}>{1}</color>", color_WorthThanZero, value),
        _ => "<color=" + color_valIsZero + ">+0</color>",
    };

    /// <summary>The miss value reads the other way: a lower miss chance is the good one.</summary>
    public static string MissText(int value) => value switch
    {
        > 0 => string.Format(CultureInfo.InvariantCulture, "<color={0}>+{1}</color>", color_WorthThanZero, value),
        < 0 => string.Format(CultureInfo.InvariantCulture, "<color={0}>{1}</color>", color_valIsNotZero, value),
        _ => "<color=" + color_valIsZero + ">+0</color>",
    };

    /// <summary>The chance each bonus gives: every 100 points are one percent.</summary>
    public static string ChanceText(int head, int body, int feet, int miss)
    {
        var text = "每100点效果值可对应1%概率,当前概率:\n";
        foreach (var (title, value) in new[] { ("爆头值:", head), ("躯干值:", body), ("四肢值:", feet), ("空枪值:", miss) })
        {
            // Dividing by 100f keeps the fraction: 250 gives "+2.5%" and -30 gives "-0.3%". Zero
            // uses the first format section and gives "+0%".
            text += title + (value / 100f).ToString("+0.##;-0.##", CultureInfo.InvariantCulture) + "%\n";
        }

        return text;
    }

    /// <summary>The level table.</summary>
    [BindButton(nameof(btn_question_1), false, true, false)]
    public void AskDescription_1() => UIManager.Instance.OpenUI<AppraisalLevelDescriptionPanel>(UIParentType.Panel);

    /// <summary>What the bonuses mean as chances.</summary>
    [BindButton(nameof(btn_question_2), false, true, false)]
    public void AskDescription_2()
    {
        // The values are read again at the click, so the tip follows the current cabinet and not
        // the last redraw.
        var role = SaveDataModel.RoleProxy;
        var text = ChanceText(role?.GetAppraisalMod_HitHeadVal() ?? 0, role?.GetAppraisalMod_HitBodyVal() ?? 0,
            role?.GetAppraisalMod_HitFeetVal() ?? 0, role?.GetAppraisalMod_MissVal() ?? 0);
        UIManager.Instance.OpenFixedSizeDescriptionTip(text, btn_question_2?.Owner.Transform.WorldPosition ?? default, true);
    }

    /// <summary>
    /// For counts that can only add: anything not above 0, negatives included, reads as a grey
    /// "+0".
    /// </summary>
    private static string PlusText(int value) => value > 0
        ? string.Format(CultureInfo.InvariantCulture, "<color={0}>+{1}</color>", color_valIsNotZero, value)
        : "<color=" + color_valIsZero + ">+0</color>";

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
