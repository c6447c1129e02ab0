/*
 * Runs the real handler's logic while its visible effects end up in lists and a counter. Nothing
 * answers a dialog by itself: a test takes the entry from Dialogs and invokes Confirm or Cancel to
 * continue the flow.
 */
using Skarnel.Game.Config;
using Skarnel.Game.Handler;
using Skarnel.Runtime.SdkAndCommercial;

namespace Skarnel.Game.Tests.Support;

/// <summary>The store handler with its dialogs, banners, blocker and quit recorded instead of shown.</summary>
public sealed class RecordingStoreHandler(ISdkHost host, IStoreSdk sdk, ServiceSettings settings)
    : TapSdkHandlerV4(host, sdk, "clientid0123456789", settings)
{
    public List<Dialog> Dialogs { get; } = new();

    public List<string> Banners { get; } = new();

    public List<float> Blockers { get; } = new();

    public int Quits { get; private set; }

    /// <summary>
    /// A tip has a single button, so Cancel and CancelText are null, which tells it apart from a
    /// hint in Dialogs. Confirm can be null too.
    /// </summary>
    protected override void OpenTip(string content, Action? confirm) => Dialogs.Add(new Dialog(content, confirm, null, "确定", null));

    protected override void OpenHint(string content, Action confirm, Action cancel, string confirmText, string cancelText, bool isScroll) =>
        Dialogs.Add(new Dialog(content, confirm, cancel, confirmText, cancelText));

    protected override void OpenBanner(string content) => Banners.Add(content);

    protected override void OpenAnimProtector(float seconds) => Blockers.Add(seconds);

    protected override void QuitApplication() => Quits++;

    public sealed record Dialog(string Content, Action? Confirm, Action? Cancel, string ConfirmText, string? CancelText);
}
