using Skarnel.Engine.Input;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Game.Model;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.CommonUI;

/// <summary>The confirmation dialog: a title, a fixed or scrolling body, confirm and cancel, an optional day-mute
/// toggle and advert marker. Enter presses confirm; Esc and the backdrop press cancel when it shows.</summary>
/// <remarks>Pooled: each opening resets the body to the template's alignment, so one caller's alignment never
/// leaks into the next dialog.</remarks>
[TemplateComponent]
public sealed class CommonHintPanel : UIBase
{
    [TemplateReference]
    public Label? txt_title;
    [TemplateReference]
    public Label? txt_content;
    [TemplateReference]
    public Label? txt_isScrollContent;
    [TemplateReference]
    public Label? txt_confirm;
    [TemplateReference]
    public Label? txt_cancel;
    [TemplateReference]
    public Button? btn_confirm;
    [TemplateReference]
    public Button? btn_cancel;
    [TemplateReference]
    public Button? btn_ignore;
    [TemplateReference]
    public Button? btn_backdrop;
    [TemplateReference]
    public SceneObject? obj_ignoring;
    [TemplateReference]
    public SceneObject? obj_ad;

    /// <summary>The dialog shown, kept until the next opening.</summary>
    public HintData? hintData;

    private TextAnchor? _templateAlignment;

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        hintData = args is { Length: > 0 } && args[0] is HintData data ? data : new HintData();
        if (txt_content is not null)
        {
            _templateAlignment ??= txt_content.Alignment;
            txt_content.Alignment = _templateAlignment.Value;
        }

        if (Owner.GetComponent<KeyboardPanel>() is { } keys && btn_confirm is { } confirm)
        {
            keys.AddShortcut(Key.Enter, () => InvokeBtn(confirm));
            keys.AddShortcut(Key.Escape, CancelIfShown);
            keys.DefaultFocus = confirm;
        }

        obj_ad?.SetActive(hintData.withAd);
        SetText(txt_isScrollContent, hintData.isScroll ? hintData.content : string.Empty);
        SetText(txt_content, hintData.isScroll ? string.Empty : hintData.content);
        if (txt_isScrollContent?.Owner.Parent?.GetComponent<ScrollView>() is { } scroll)
        {
            scroll.StopMovement();
            scroll.VerticalNormalizedPosition = 1f;
        }
        obj_ignoring?.SetActive(false);
        btn_ignore?.Owner.SetActive(hintData.blockId != 0);
        RefreshView();
    }

    /// <summary>Sets the fixed body's alignment until the dialog next opens.</summary>
    public CommonHintPanel SetTextAlignment(TextAnchor textAlignmentOption)
    {
        if (txt_content is not null)
        {
            txt_content.Alignment = textAlignmentOption;
        }

        return this;
    }

    /// <summary>Shows the title and labels, and the cancel button only with a cancel action.</summary>
    public void RefreshView()
    {
        var data = hintData ?? new HintData();
        SetText(txt_title, data.title);
        SetText(txt_confirm, string.IsNullOrEmpty(data.confirm) ? UIManagerExtender.DefaultConfirm : data.confirm);
        SetText(txt_cancel, string.IsNullOrEmpty(data.cancel) ? UIManagerExtender.DefaultCancel : data.cancel);
        btn_cancel?.Owner.SetActive(data.cancelHandle is not null);
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        if (hintData is { blockId: not 0 } data && obj_ignoring is { ActiveSelf: true })
        {
            SaveDataModel.PublicProxy?.BlockHint_Daily(data.blockId);
        }
    }

    [BindButton(nameof(btn_confirm), false, true, true)]
    private void Confirm()
    {
        var call = hintData?.confirmHandle;
        Close();
        call?.Invoke();
    }

    [BindButton(nameof(btn_cancel), false, true, true)]
    private void Cancel()
    {
        var call = hintData?.cancelHandle;
        Close();
        call?.Invoke();
    }

    /// <summary>A one-button dialog has no way out but its button.</summary>
    [BindButton(nameof(btn_backdrop), false, false, false)]
    private void CancelIfShown()
    {
        if (btn_cancel is { Owner.ActiveSelf: true } cancel)
        {
            InvokeBtn(cancel);
        }
    }

    [BindButton(nameof(btn_ignore), false, true, false)]
    private void Ignore() => obj_ignoring?.SetActive(!obj_ignoring.ActiveSelf);

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
