using Skarnel.Game.CommonUI;
using Skarnel.Game.Model;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.System;

/// <summary>The loading notices as the shared dialogs: a closable notice in front of the Hint layer, and the
/// confirmation dialog.</summary>
public sealed class LoadNoticeDialogs : ILoadNotices
{
    /// <inheritdoc />
    public void Notice(string text, Action then) => UIManager.Instance.OpenForceHint(text, true, then);

    /// <inheritdoc />
    public void Choose(string title, string text, Action confirm, Action cancel, string confirmText, string cancelText) =>
        UIManager.Instance.OpenCommonHint(title, text, confirm, cancel, confirmText, cancelText);
}
