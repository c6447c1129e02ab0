using Skarnel.Engine.Input;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.CommonUI;

/// <summary>The notice: a body cut at 100 characters and one button; one that is not closable stays and runs its
/// action again on every press. Enter presses the button.</summary>
[TemplateComponent]
public sealed class ForceHintPanel : UIBase
{
    public const string Ellipsis = "...";

    [TemplateReference]
    public Label? txt_content;
    [TemplateReference]
    public Button? btn_confirm;

    public bool closable;
    public string content = string.Empty;
    public Action? call;

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        closable = args is { Length: > 0 } && args[0] is true;
        content = args is { Length: > 1 } && args[1] is string text ? text : string.Empty;
        call = args is { Length: > 2 } && args[2] is Action action ? action : null;
        if (Owner.GetComponent<KeyboardPanel>() is { } keys && btn_confirm is { } confirm)
        {
            keys.AddShortcut(Key.Enter, () => InvokeBtn(confirm));
            keys.DefaultFocus = confirm;
        }

        RefreshView();
    }

    /// <summary>Sets the body's alignment until the notice closes.</summary>
    public ForceHintPanel SetTextAlignment(TextAnchor alignment)
    {
        if (txt_content is not null)
        {
            txt_content.Alignment = alignment;
        }

        return this;
    }

    /// <summary>Shows the body, cut to its first 100 characters and "..." when longer.</summary>
    public void RefreshView()
    {
        if (txt_content is not null)
        {
            txt_content.Text = content.Length > UIManagerExtender.LongTextLength
                ? content[..UIManagerExtender.LongTextLength] + Ellipsis
                : content;
        }
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        SetTextAlignment(TextAnchor.UpperLeft);
    }

    [BindButton(nameof(btn_confirm), false, true, true)]
    private void Confirm()
    {
        var action = call;
        if (closable)
        {
            Close();
        }

        action?.Invoke();
    }
}
