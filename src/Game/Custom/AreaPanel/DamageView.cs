/*
 * Floats a number upwards from a point and fades it out. OnOpen works out the start and end of the
 * path and registers Tick, which turns elapsedTime into a 0 to 1 progress that sets both position
 * and opacity, then calls Close at 1. OnClose unregisters Tick and resets the clock, transform and
 * opacity, which OnOpen relies on and does not reset itself.
 */
using System.Globalization;
using System.Numerics;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Runtime;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.AreaPanel;

/// <summary>A floating damage number over a character: it rises 80 units in 2 s and fades over its second second.</summary>
[TemplateComponent]
public sealed class DamageView : UIBase
{
    public const string HealthTemplate = "DamageView";
    public const string ArmourTemplate = "DamageView_Armour";

    private readonly Action _tick;

    [TemplateReference]
    public Label? txt_damage;

    [TemplateReference]
    public Transform? trans_view;

    public float elapsedTime;

    /// <summary>
    /// Seconds for the whole path; the fade is tied to progress, so a longer time slows both. It is
    /// a divisor in Tick and must stay above 0.
    /// </summary>
    public float maxTime = 2f;

    public Vector2 startPos;

    public Vector2 endPos;

    public DamageView() => _tick = Tick;

    /// <summary>Opens with [value, screen point, stack index from −3 to 3]; a value of 0 shows nothing.</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        var value = args is { Length: > 0 } && args[0] is int v ? v : 0;
        // Leaves before the updater is added, so a zero value never ticks. A missing or non-int
        // value counts as 0 too.
        if (value == 0)
        {
            Close();
            return;
        }

        var point = args is { Length: > 1 } && args[1] is Vector2 p ? p : Vector2.Zero;
        var index = args is { Length: > 2 } && args[2] is int i ? i : 0;
        // The index keeps simultaneous numbers 25 units apart: -3 starts 25 above the point, 0
        // starts 100 above and 3 starts 175 above.
        startPos = point + new Vector2(0f, (25f * index) + 100f);
        endPos = startPos + new Vector2(0f, 80f);
        if (txt_damage is not null)
        {
            txt_damage.Text = value.ToString(CultureInfo.InvariantCulture);
        }

        if (trans_view is not null)
        {
            trans_view.WorldPosition = startPos;
        }

        GameUpdateManager.Instance.AddUpdater(_tick, GameUpdaterTyper.Update, false);
    }

    public override void OnClose()
    {
        base.OnClose();
        GameUpdateManager.Instance.RemoveUpdater(_tick, GameUpdaterTyper.Update);
        elapsedTime = 0f;
        if (trans_view is not null)
        {
            trans_view.LocalPosition = Vector3.Zero;
            trans_view.LocalScale = Vector3.One;
        }

        if (txt_damage is not null)
        {
            txt_damage.Alpha = 1f;
        }
    }

    private void Tick()
    {
        elapsedTime += RuntimeContext.Time.DeltaTime;
        // The clamp makes a late last frame land exactly on endPos instead of beyond it.
        var t = Math.Clamp(elapsedTime / maxTime, 0f, 1f);
        if (trans_view is not null)
        {
            trans_view.WorldPosition = startPos + ((endPos - startPos) * t);
        }

        if (txt_damage is not null)
        {
            // Opaque for the first half, then linear: t = 0.75 gives 0.5 and t = 1 gives 0.
            txt_damage.Alpha = t < 0.5f ? 1f : 1f - Math.Min(1f, (t - 0.5f) * 2f);
        }

        if (t >= 1f)
        {
            Close();
        }
    }
}
