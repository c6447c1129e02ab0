/*
 * Covers the screen during a load and shows its progress, driven by events and a per-frame Tick.
 * OnOpen resets the state and registers Tick, and OnClose removes it. Progress events move the
 * fill; the close event only starts a countdown, which Tick runs until it closes the panel.
 * delayClosingTime, closeTimer and isClosing carry that countdown between the handlers. Tick also
 * reveals the log button when loading takes too long.
 */
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Constant;
using Skarnel.Runtime;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.CommonUI;

/// <summary>The loading screen of every long load: a fill held at one half until the load reports its end, then
/// filled over the closing delay before it closes; with no delay it shows progress as it comes and stays.</summary>
/// <remarks>Arguments: step text, closing delay (float), random mascot (bool), optional game tip.</remarks>
[TemplateComponent]
public sealed class LoadingPanel : UIBase
{
    public const string VersionPrefix = "当前版本：";
    public const float TooLongSeconds = 5f;
    public const int MinionsRate = 25;

    [TemplateReference]
    public Image? img_process;
    [TemplateReference]
    public Label? txt_loadProcessTips;
    [TemplateReference]
    public Label? txt_loadGameTips;
    [TemplateReference]
    public Label? txt_gameVersion;
    [TemplateReference]
    public SceneObject? obj_minions;
    [TemplateReference]
    public SceneObject? obj_wolf;
    [TemplateReference]
    public Button? btn_reporter;

    public float delayClosingTime;
    public float closeTimer;
    public bool isClosing;
    public float loadingTooLongTimer;

    private readonly Action _tick;

    public LoadingPanel()
    {
        _tick = Tick;
    }

    /// <summary>The fill shown, from 0 to 1.</summary>
    public float Progress => img_process?.FillAmount ?? 0f;

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        closeTimer = 0f;
        isClosing = false;
        SetStep(args is { Length: > 0 } && args[0] is string step ? step : string.Empty);
        // Only a boxed float counts; an int such as 2 leaves the delay at 0.
        delayClosingTime = args is { Length: > 1 } && args[1] is float delay ? delay : 0f;
        var randomMascot = args is { Length: > 2 } && args[2] is true;
        // Without a tip the label keeps the text it already has.
        if (args is { Length: > 3 } && args[3] is string tip && txt_loadGameTips is not null)
        {
            txt_loadGameTips.Text = tip;
        }

        SetFill(0f);
        if (txt_gameVersion is not null)
        {
            txt_gameVersion.Text = VersionPrefix + AppVersion.Text;
        }

        ChooseMascot(randomMascot);
        loadingTooLongTimer = 0f;
        btn_reporter?.Owner.SetActive(false);
        GameUpdateManager.Instance.AddUpdater(_tick, GameUpdaterTyper.Update, false);
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        GameUpdateManager.Instance.RemoveUpdater(_tick, GameUpdaterTyper.Update);
    }

    [BindEvent(EventConstant.LoadingPanel_Process)]
    private void OnProcess(EventArg arg)
    {
        var progress = arg.GetValue<float>(0);
        // With a delay of 2, progress 0.8 shows as 0.5 before closing starts; with no delay it
        // shows as 0.8.
        SetFill(delayClosingTime > 0f ? Math.Min(progress, HalfFill()) : progress);
        // Without a second value the previous step text stays.
        if (arg.Count > 1 && arg.GetValue<string>(1) is { } step)
        {
            SetStep(step);
        }
    }

    [BindEvent(EventConstant.LoadingPanel_Close)]
    private void CloseByEvent(EventArg arg)
    {
        // With no delay the event is ignored, and the panel stays until something else closes it.
        // A repeated event restarts the countdown from half fill.
        if (delayClosingTime > 0f)
        {
            isClosing = true;
            closeTimer = 0f;
        }
    }

    [BindButton(nameof(btn_reporter), false, true, true)]
    private void ShowReporter() => UiSystem.Of(RuntimeContext.Engine.Scenes)?.LogViewer.Show();

    /// <summary>
    /// For a delay of 2, closeTimer 0, 1 and 2 give 0.5, 0.75 and 1. Before closing the timer is 0,
    /// which makes this the one-half cap. Call it only with a delay above zero, since 0 / 0 would
    /// give NaN.
    /// </summary>
    private float HalfFill() => 0.5f + (0.5f * closeTimer / delayClosingTime);

    private void ChooseMascot(bool randomMascot)
    {
        // A pooled panel that once showed the minions keeps them.
        if (obj_minions is { ActiveSelf: true })
        {
            return;
        }

        // Both go off first, so a wolf left from an earlier opening cannot stand beside the
        // minions.
        obj_minions?.SetActive(false);
        obj_wolf?.SetActive(false);
        var mascot = randomMascot && CoreCommonUtil.RateToBool(MinionsRate) ? obj_minions : obj_wolf;
        mascot?.SetActive(true);
    }

    private void Tick()
    {
        // Unscaled time keeps both timers running when the game's time scale is zero.
        var delta = RuntimeContext.Time.UnscaledDeltaTime;
        loadingTooLongTimer += delta;
        if (isClosing)
        {
            closeTimer += delta;
            SetFill(HalfFill());
            if (closeTimer >= delayClosingTime)
            {
                isClosing = false;
                Close();
                return;
            }
        }

        var tooLong = loadingTooLongTimer > TooLongSeconds;
        // Compared first, so SetActive runs only when the state changes.
        if (btn_reporter is { } reporter && reporter.Owner.ActiveSelf != tooLong)
        {
            reporter.Owner.SetActive(tooLong);
        }
    }

    private void SetFill(float fill)
    {
        if (img_process is not null)
        {
            // The last closing frame can overshoot, for example 2.1 s of 2 gives 1.025, which is
            // cut to 1.
            img_process.FillAmount = Math.Clamp(fill, 0f, 1f);
        }
    }

    private void SetStep(string step)
    {
        if (txt_loadProcessTips is not null)
        {
            txt_loadProcessTips.Text = step;
        }
    }
}
