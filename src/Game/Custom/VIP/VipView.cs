/*
 * Adds to the shared VIP card its unlock diamonds, its duration and a row of daily rewards. The
 * work sits in overrides of VipCardBase that take their values from the card's UlkVipRow. The
 * reward views live under trans_dailyReward, which is emptied before each redraw and again on
 * closing.
 */
using System.Globalization;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Custom.Common;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.VIP;

/// <summary>A full VIP card on the VIP screen: also its unlock diamonds, its days and its daily reward.</summary>
[TemplateComponent]
public sealed class VipView : VipCardBase
{
    /// <summary>
    /// A format string whose {0} takes the diamond count; a literal brace added here would have to
    /// be doubled.
    /// </summary>
    public const string RewardDiamondText = "购买立刻获得              <sprite name=Diamond>  {0}";
    public const string LastDurationText = "开启获得{0}天特权";

    [TemplateReference]
    public Label? txt_rewardDiamond;
    [TemplateReference]
    public Label? txt_lastDuration;
    [TemplateReference]
    public Transform? trans_dailyReward;

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        UIManager.Instance.CloseAllUI(trans_dailyReward);
    }

    /// <inheritdoc />
    protected override string NameSuffix => "<size=64>特权卡</size>";

    /// <inheritdoc />
    protected override void ShowCardTexts(UlkVipRow row)
    {
        // With no label on the template, the assignment is skipped and the text is not even
        // formatted.
        txt_rewardDiamond?.Text = string.Format(CultureInfo.InvariantCulture, RewardDiamondText, row.RewardDiamond);
        txt_lastDuration?.Text = string.Format(CultureInfo.InvariantCulture, LastDurationText, row.Duration);
    }

    /// <inheritdoc />
    protected override void ShowDailyRewards(UlkVipRow row, bool active)
    {
        // Clearing first lets a repeated call, such as one with a changed active flag, replace the
        // row rather than lengthen it.
        UIManager.Instance.CloseAllUI(trans_dailyReward);
        foreach (var reward in DailyParts(row))
        {
            UIManager.Instance.OpenUI<RewardView>(trans_dailyReward, reward)?.SetRewarded(active);
        }
    }
}
