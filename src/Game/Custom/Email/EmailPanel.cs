using Skarnel.Engine.Input;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.Email;

/// <summary>The mailbox on the Panel layer: unread mails first, then those with something to claim; claim-all
/// and delete change the saved mails at once and are saved when the mailbox closes. Esc closes it.</summary>
[TemplateComponent]
public sealed class EmailPanel : UIBase
{
    public const string NothingToClaimText = "暂无可领取奖励~";

    [TemplateReference]
    public Button? btn_delete;
    [TemplateReference]
    public Button? btn_reward;
    [TemplateReference]
    public Transform? trans_grid;
    public List<EmailData> emails = [];
    [TemplateReference]
    public SceneObject? obj_noEmail;

    /// <summary>Opens with no arguments.</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        Owner.GetComponent<KeyboardPanel>()?.AddShortcut(Key.Escape, Close);
        RefreshView();
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        UIManager.Instance.CloseAllUI(trans_grid);
        emails = [];
        PublicProxy.SaveMailbox();
    }

    /// <summary>Rebuilds the rows from the saved mails; expired ones are dropped first.</summary>
    public void RefreshView()
    {
        UIManager.Instance.CloseAllUI(trans_grid);
        emails = SaveDataModel.PublicProxy?.GetEmails() ?? [];
        if (emails.Count > 1)
        {
            emails.Sort(static (a, b) => Rank(a).CompareTo(Rank(b)));
        }

        foreach (var mail in emails)
        {
            UIManager.Instance.OpenUI<EmailView>(trans_grid, mail);
        }

        obj_noEmail?.SetActive(emails.Count == 0);
    }

    [BindButton(nameof(btn_reward), false, true, true)]
    private void GetAllCheckedAndRewards()
    {
        var (collected, failed) = PublicProxy.ClaimAllMail(emails);

        if (failed)
        {
            UIManager.Instance.OpenInventoryIsFullBannerTip();
        }

        if (collected.Count > 0)
        {
            EmailClaim.ShowCollected(collected);
        }
        else if (!failed)
        {
            UIManager.Instance.OpenBannerTip(NothingToClaimText);
        }

        RefreshView();
    }

    [BindButton(nameof(btn_delete), false, true, true)]
    private void DeleteAllCheckedAndRewarded()
    {
        var proxy = SaveDataModel.PublicProxy;
        for (var i = emails.Count - 1; i >= 0; i--)
        {
            if (emails[i].IsChecked && EmailClaim.IsFullyRewarded(emails[i]))
            {
                proxy?.RemoveEmail(emails[i]);
            }
        }

        RefreshView();
    }

    // Unread before read, then something to claim before nothing.
    private static int Rank(EmailData mail) => (mail.IsChecked ? 2 : 0) + (EmailClaim.IsFullyRewarded(mail) ? 1 : 0);
}
