using Skarnel.Engine.Input;
using Skarnel.Engine.Motion;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Model;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.AreaPanel;

/// <summary>The curtain of a lost raid: the loadout is lost, the raid is closed and recorded in the save, and after
/// 2 s its button leads on to the lost summary. Enter, Space or Esc act as the button once it shows.</summary>
/// <remarks>The loss is recorded here rather than by the summary, so quitting during the curtain keeps it. The
/// backdrop takes the pointer from the first frame, while the curtain is still transparent.</remarks>
[TemplateComponent]
public sealed class GameOverPanel : UIBase
{
    public const float FadeDelay = 0.5f;
    public const float FadeSeconds = 0.75f;
    public const float FadedAlpha = 0.75f;
    public const float ButtonDelay = 2f;
    public const string LoseSummary = "SummaryPanel_Lose";

    [TemplateReference]
    public Button? btn_toSummary;
    [TemplateReference]
    public CanvasGroup? cg_;

    /// <summary>Opens with no arguments.</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        if (Owner.GetComponent<KeyboardPanel>() is { } keys)
        {
            keys.AddShortcut(Key.Enter, PressedByKey);
            keys.AddShortcut(Key.Space, PressedByKey);
            keys.AddShortcut(Key.Escape, PressedByKey);
            keys.DefaultFocus = btn_toSummary;
        }

        SaveDataModel.PlayerProxy?.ClearPreparednessData(true);
        SaveDataModel.PublicProxy?.EndLostRaid();

        btn_toSummary?.Owner.SetActive(false);
        if (cg_ is not null)
        {
            cg_.Alpha = 0f;
            Owner.Graph.Tweens.Fade(cg_, FadedAlpha, FadeSeconds).SetDelay(FadeDelay);
        }

        GameUpdateManager.Instance.CreateTimer(Owner, ButtonDelay, () => btn_toSummary?.Owner.SetActive(true));
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        btn_toSummary?.Owner.SetActive(false);
    }

    [BindButton(nameof(btn_toSummary), false, true, true)]
    private void ToSummary()
    {
        Close();
        var ui = UIManager.Instance;
        if (ScreenRoutes.IsOpen(ScreenRoute.Summary))
        {
            return;
        }

        ScreenRoutes.Open(ScreenRoute.Summary, false);
        ui.CloseUI<AreaPanel>();
    }

    private void PressedByKey()
    {
        if (btn_toSummary is { Owner.ActiveSelf: true })
        {
            ToSummary();
        }
    }
}
