using Skarnel.Engine.Input;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Game.Custom.Common;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.Email;

/// <summary>A mail's text and rewards on the Hint layer; confirming claims what can be claimed. Enter confirms,
/// Esc or the backdrop closes it without claiming.</summary>
[TemplateComponent]
public sealed class EmailHintPanel : UIBase
{
    [TemplateReference]
    public Transform? trans_reward;
    [TemplateReference]
    public Label? txt_description;
    [TemplateReference]
    public Button? btn_confirm;
    public EmailData? _data;
    public EmailView? _view;

    /// <summary>Opens with [mail, the row that opened it].</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        _data = args is { Length: > 0 } ? args[0] as EmailData : null;
        _view = args is { Length: > 1 } ? args[1] as EmailView : null;
        if (Owner.GetComponent<KeyboardPanel>() is { } keys)
        {
            keys.AddShortcut(Key.Enter, OnConfirm);
            keys.AddShortcut(Key.Escape, Close);
        }

        UIManager.Instance.CloseAllUI(trans_reward);
        if (_data is not { } mail)
        {
            return;
        }

        PublicProxy.MarkMailRead(mail);
        foreach (var reward in mail.Rewards)
        {
            UIManager.Instance.OpenUI<RewardView>(trans_reward, reward.RewardInfo, reward.IsRewarded)?.SetRewarded(reward.IsRewarded);
        }

        // Mail texts are the maker's own and written as rich text; only the escaped line breaks are turned.
        txt_description!.Text = mail.Content.Replace("\\n", "\n", StringComparison.Ordinal);
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        UIManager.Instance.CloseAllUI(trans_reward);
        _data = null;
        _view = null;
    }

    [BindButton(nameof(btn_confirm), false, true, true)]
    private void OnConfirm()
    {
        if (_data is { } mail)
        {
            var collected = EmailClaim.Claim(mail);
            _view?.RefreshView();
            EmailClaim.ShowCollected(collected);
        }

        Close();
    }
}
