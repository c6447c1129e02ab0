/*
 * Draws one mailbox row and handles its two buttons. RefreshView derives the whole row from the
 * EmailData it was opened with, so each action changes the mail first and then redraws. Claiming
 * goes through EmailClaim, while the other button marks the mail read and opens EmailHintPanel,
 * which gets this row so it can refresh it after a claim there.
 */
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Common;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Protocol;
using Skarnel.Game.Util;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Email;

/// <summary>One mail in the mailbox: its title, expiry, reward icons, claim button and read-and-claimed mark.</summary>
[TemplateComponent]
public sealed class EmailView : UIBase
{
    public const string ClaimText = "领取";
    public const string ClaimedText = "已领取";
    public const string ExpirySuffix = "过期";
    private const string SpriteSuffix = ".png";

    [TemplateReference]
    public Transform? trans_rewards;
    [TemplateReference]
    public Button? btn_goto;
    [TemplateReference]
    public Label? txt_title;
    [TemplateReference]
    public Image? img_bg;
    [TemplateReference]
    public Image? img_rewardBtn;
    [TemplateReference]
    public Label? txt_rewardBtn;
    [TemplateReference]
    public SceneObject? obj_checkedAndRewarded;
    [TemplateReference]
    public Label? txt_deadline;
    [TemplateReference]
    public Button? btn_reward;
    public EmailData? _dt;

    /// <summary>Opens with [mail].</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        _dt = args is { Length: > 0 } ? args[0] as EmailData : null;
        RefreshView();
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        UIManager.Instance.CloseAllUI(trans_rewards);
        // With no mail, a later RefreshView from the dialog only empties the reward slot and
        // returns.
        _dt = null;
    }

    /// <summary>Redraws the row from its mail.</summary>
    public void RefreshView()
    {
        // Reward icons are opened anew on each redraw, so the old ones must go first or they would
        // pile up.
        UIManager.Instance.CloseAllUI(trans_rewards);
        if (_dt is not { } mail)
        {
            return;
        }

        var claimed = EmailClaim.IsFullyRewarded(mail);
        // Worked out at each redraw, so the text does not count down by itself.
        txt_deadline!.Text = TimeUtil.GetTimeTilDeadline(GameUpdateManager.Instance.OnlineTimeStamp, mail.Timestamp) + ExpirySuffix;
        // Needs both conditions: a mail without rewards counts as claimed, yet gets the mark only
        // once read.
        obj_checkedAndRewarded?.SetActive(mail.IsChecked && claimed);
        var resources = ResourceManager.Instance;
        img_bg!.Sprite = resources.LoadSprite(PathConstant.GetEmailPath(), mail.IsChecked ? "IsChecked" : "IsNotChecked", SpriteSuffix);
        img_rewardBtn!.Sprite = resources.LoadSprite(PathConstant.GetEmailPath(), claimed ? "IsRewarded" : "IsNotRewarded", SpriteSuffix);
        txt_rewardBtn!.Text = claimed ? ClaimedText : ClaimText;
        txt_title!.Text = mail.Title;
        foreach (var reward in mail.Rewards)
        {
            UIManager.Instance.OpenUI<RewardView>(trans_rewards, reward.RewardInfo, reward.IsRewarded)?.SetRewarded(reward.IsRewarded);
        }
    }

    [BindButton(nameof(btn_reward), false, true, true)]
    private void Reward()
    {
        if (_dt is not { } mail)
        {
            return;
        }

        var collected = EmailClaim.Claim(mail);
        // The row is redrawn before the reward dialog opens, so it already shows the new claim
        // state behind it.
        RefreshView();
        EmailClaim.ShowCollected(collected);
    }

    [BindButton(nameof(btn_goto), false, true, true)]
    private void OpenEmailHint()
    {
        if (_dt is not { } mail)
        {
            return;
        }

        // Marked before the redraw, so the row takes its read background at once.
        PublicProxy.MarkMailRead(mail);
        RefreshView();
        UIManager.Instance.OpenUI<EmailHintPanel>(UIParentType.Hint, mail, this);
    }
}
