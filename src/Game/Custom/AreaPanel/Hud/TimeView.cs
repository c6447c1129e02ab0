/*
 * Shows the turns left in the raid and slides a countdown strip in and out. The counter is read
 * from MapProxy at opening, on TimeAddStart and through ShowTurnsLeft, and each reading also goes
 * through Warn. The strip is driven by RedstoneLeaveTip events alone, whose first value is the
 * number left; isLeaveTipShow remembers between events whether it is already out.
 */
using System.Globalization;
using System.Numerics;
using Skarnel.Engine.Motion;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.AreaPanel;

/// <summary>The turn counter at the top of the raid screen, with the countdown strip of a switch-opened extraction.</summary>
[TemplateComponent]
public sealed class TimeView : UIBase
{
    /// <summary>
    /// The limit is inclusive: 151 turns give no warning, 150 do.
    /// </summary>
    public const int WarningTurns = 150;
    private const float StripHidden = -450f;
    private const float StripShown = -60f;
    private const float StripSeconds = 0.35f;

    [TemplateReference]
    public Label? txt_step;
    [TemplateReference]
    public SceneObject? obj_warning;
    [TemplateReference]
    public RectTransform? rt_redstoneLeave;
    [TemplateReference]
    public Label? txt_redstoneLeaveTime;
    [TemplateReference]
    public Label? txt_redstoneDes;
    [TemplateReference(Optional = true)]
    public TweenAnimation? _anim;

    /// <summary>
    /// Keeps later tips of the same countdown from restarting the slide; cleared when the countdown
    /// reaches 0 or the view closes.
    /// </summary>
    public bool isLeaveTipShow { get; private set; }

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        var left = TurnsLeft;
        SetText(txt_step, string.Format(CultureInfo.InvariantCulture, "<color=#{0}>{1}</color>", left > WarningTurns ? "323232" : "E55962", left));
        Warn(left);
        if (rt_redstoneLeave is { } strip)
        {
            // A slide still running from before would pull the strip away from the hidden position
            // set next.
            strip.KillTweens();
            strip.AnchoredPosition = new Vector2(StripHidden, strip.AnchoredPosition.Y);
        }
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        isLeaveTipShow = false;
        obj_warning?.SetActive(false);
    }

    [BindEvent(EventConstant.TimeAddStart)]
    private void TimeAdd(EventArg e) => ShowTurnsLeft();

    /// <summary>Shows the saved turns left; the raid screen calls it once a turn is counted, so the counter never
    /// lags the save (a restart would otherwise show one turn fewer than before).</summary>
    public void ShowTurnsLeft()
    {
        var left = TurnsLeft;
        SetText(txt_step, left.ToString(CultureInfo.InvariantCulture));
        Warn(left);
    }

    [BindEvent(EventConstant.RedstoneLeaveTip)]
    private void OnRedstoneLeaveTip(EventArg e)
    {
        var left = e.GetValue<int>(0);
        // Green down to 5 and red from 4.
        SetText(txt_redstoneLeaveTime, string.Format(CultureInfo.InvariantCulture, "<color=#{0}>{1}</color>", left > 4 ? "32C15D" : "E55962", left));
        if (!isLeaveTipShow)
        {
            isLeaveTipShow = true;
            Slide(StripShown);
            SetText(txt_redstoneDes, SaveDataModel.MapProxy?.GetMapData() is { ExistCheater: true } ? "<b>诸神黄昏？</b>" : "拉闸撤离点剩余");
        }

        // Runs after the block above, so a first tip of 0 or less starts the slide in and at once
        // replaces it with the slide out.
        if (left <= 0)
        {
            isLeaveTipShow = false;
            Slide(StripHidden);
        }
    }

    /// <summary>
    /// Without a MapProxy this is 0, which counts as a warning state.
    /// </summary>
    private static int TurnsLeft => SaveDataModel.MapProxy?.GetTime() ?? 0;

    /// <summary>
    /// Replays the animation on each call at or below the limit. It only switches the warning
    /// object on; OnClose switches it off.
    /// </summary>
    private void Warn(int left)
    {
        if (left > WarningTurns)
        {
            return;
        }

        _anim?.Restart();
        obj_warning?.SetActive(true);
    }

    private void Slide(float x)
    {
        if (rt_redstoneLeave is not { } strip)
        {
            return;
        }

        // Both directions move the same x position, so the earlier tween has to end before the new
        // one starts from wherever the strip is.
        strip.KillTweens();
        strip.TweenAnchoredMoveX(x, StripSeconds);
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
