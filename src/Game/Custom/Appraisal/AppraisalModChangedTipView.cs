/*
 * Shows a timed tip with two signed gaps, value and interest, and a total that rolls from the old
 * figure to the new. OnOpen reads the three numbers, picks the rising or falling set of objects,
 * resets the timer and alpha, and registers Tick with the update manager. Tick counts lifeTime
 * down, starts one fade near the end and closes the view at zero. OnClose unregisters Tick, so
 * opening and closing must stay paired.
 */
using System.Globalization;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Util;
using Skarnel.Runtime;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.Appraisal;

/// <summary>The short tip of how the cabinet's total value and daily interest changed, opened with
/// [total before, total after, interest change]; it fades out and closes by itself.</summary>
[TemplateComponent]
public sealed class AppraisalModChangedTipView : UIBase
{
    public const string Risen = "#6AB101";
    public const string Fallen = "#B00101";

    [TemplateReference(Optional = true)]
    public Label? txt_totalValue_inc;
    [TemplateReference(Optional = true)]
    public Label? txt_totalValue_dec;
    [TemplateReference(Optional = true)]
    public SceneObject? obj_inc;
    [TemplateReference(Optional = true)]
    public SceneObject? obj_dec;
    [TemplateReference(Optional = true)]
    public Label? txt_valueGap;
    [TemplateReference(Optional = true)]
    public Label? txt_interestGap;
    [TemplateReference(Optional = true)]
    public SceneObject? obj_inc_value;
    [TemplateReference(Optional = true)]
    public SceneObject? obj_dec_value;
    [TemplateReference(Optional = true)]
    public SceneObject? obj_inc_interest;
    [TemplateReference(Optional = true)]
    public SceneObject? obj_dec_interest;
    [TemplateReference(Optional = true)]
    public CanvasGroup? _cg;
    [TemplateProperty]
    public float InitLifeTime = 1.5f;
    [TemplateProperty]
    public float FadingTime = 0.15f;
    /// <summary>
    /// Seconds left before the tip closes; OnOpen sets it from InitLifeTime and Tick lowers it by
    /// each frame's delta.
    /// </summary>
    public float lifeTime;
    public bool fading;

    /// <summary>
    /// One delegate kept for the view's life, so AddUpdater and RemoveUpdater are given the same
    /// instance.
    /// </summary>
    private readonly Action _tick;

    public AppraisalModChangedTipView() => _tick = Tick;

    /// <summary>The gap line: the title, a plus only at or above 0, then the number.</summary>
    public static string GapText(string title, long gap) =>
        title + (gap >= 0 ? "+" : string.Empty) + gap.ToString(CultureInfo.InvariantCulture);

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        var before = Arg(args, 0);
        var after = Arg(args, 1);
        var interest = Arg(args, 2);
        // A gap of 0 takes the rising objects and label: 500 to 500 gives 0, which passes gap >=
        // 0.
        var gap = after - before;
        obj_inc_interest?.SetActive(interest >= 0);
        obj_dec_interest?.SetActive(interest < 0);
        obj_dec_value?.SetActive(gap < 0);
        obj_inc_value?.SetActive(gap >= 0);
        obj_inc?.SetActive(gap >= 0);
        obj_dec?.SetActive(gap < 0);
        SetGap(txt_valueGap, "总价值", gap);
        SetGap(txt_interestGap, "利息", interest);
        if ((gap >= 0 ? txt_totalValue_inc : txt_totalValue_dec) is { } rolling)
        {
            UIUtilExtender.RollNumberFromAtoB(rolling, before, after, 1f);
        }

        base.OnOpen(args);
        lifeTime = InitLifeTime;
        fading = false;
        if (_cg is not null)
        {
            // Restores full opacity, since a fade from an earlier opening would leave the group at
            // 0.
            _cg.Alpha = 1f;
        }

        GameUpdateManager.Instance.AddUpdater(_tick, GameUpdaterTyper.Update, false);
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        GameUpdateManager.Instance.RemoveUpdater(_tick, GameUpdaterTyper.Update);
    }

    private void Tick()
    {
        lifeTime -= RuntimeContext.Time.DeltaTime;
        // With the defaults 1.5 and 0.15 the fade starts after about 1.35 seconds; the flag keeps
        // later ticks from starting it again.
        if (!fading && lifeTime <= FadingTime)
        {
            fading = true;
            if (_cg is not null)
            {
                Owner.Graph.Tweens.Fade(_cg, 0f, FadingTime + 0.01f);
            }
        }

        if (lifeTime <= 0f)
        {
            Close();
        }
    }

    /// <summary>
    /// Only a boxed long counts: a missing argument, a null or a boxed int reads as 0.
    /// </summary>
    private static long Arg(object?[]? args, int index) => args is { } a && index < a.Length && a[index] is long v ? v : 0L;

    // Green only for a rise; no change reads "+0" in red.
    private static void SetGap(Label? label, string title, long gap)
    {
        if (label is not null)
        {
            label.Text = GapText(title, gap);
            label.Color = ColorUtils.ToColor(gap > 0 ? Risen : Fallen, 1f);
        }
    }
}
