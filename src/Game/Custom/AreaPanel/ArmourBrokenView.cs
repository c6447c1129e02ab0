/*
 * Shows a short icon effect at a screen point, run by a countdown in timer. OnOpen picks the
 * sprite, plays the sound and registers Tick; Tick moves from isShowing to isDying when the fade
 * starts and calls Close at zero. OnClose undoes what is still running, so the view can be opened
 * again.
 */
using System.Numerics;
using Skarnel.Engine.Motion;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Constant;
using Skarnel.Runtime;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Custom.AreaPanel;

/// <summary>The broken-armour icon over a character: shown for a quarter second, faded over the next and closed
/// after one second.</summary>
[TemplateComponent]
public sealed class ArmourBrokenView : UIBase
{
    private const float Life = 1f;
    /// <summary>
    /// Used twice: as the seconds left when the fade starts and as the icon's opening opacity, so a
    /// new value changes both.
    /// </summary>
    private const float FadeFrom = 0.75f;
    private const float FadeTime = 0.25f;
    private const string BrokenSound = "护甲破碎";

    /// <summary>
    /// One stored delegate, so that adding and removing the updater pass the same object.
    /// </summary>
    private readonly Action _tick;

    [TemplateReference]
    public Image? img_;

    [TemplateReference]
    public Transform? trans_view;

    public bool isShowing;

    public bool isDying;

    public float timer;

    public ArmourBrokenView() => _tick = Tick;

    /// <summary>Opens with [<see cref="DamagePartType"/> Head or Body, screen point].</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        var part = args is { Length: > 0 } && args[0] is DamagePartType p ? p : DamagePartType.Head;
        var point = args is { Length: > 1 } && args[1] is Vector2 at ? at : Vector2.Zero;
        timer = Life;
        isShowing = true;
        isDying = false;
        if (img_ is not null)
        {
            img_.Alpha = FadeFrom;
            img_.Sprite = ResourceManager.Instance.LoadSprite(PathConstant.GetBattleIconPath(), part == DamagePartType.Body ? "胸甲_碎" : "头甲_碎", ".png");
        }

        if (trans_view is not null)
        {
            trans_view.WorldPosition = point;
        }

        AudioManager.Instance.PlayGlobalSoundEffect(BrokenSound, 0, ".wav", false);
        GameUpdateManager.Instance.AddUpdater(_tick, GameUpdaterTyper.Update, false);
    }

    public override void OnClose()
    {
        base.OnClose();
        // Closing can come in mid-fade; a tween left alive would go on lowering the alpha that the
        // next OnOpen sets.
        img_?.KillTweens();
        GameUpdateManager.Instance.RemoveUpdater(_tick, GameUpdaterTyper.Update);
    }

    private void Tick()
    {
        timer -= RuntimeContext.Time.DeltaTime;
        // A single long frame cannot skip the fade step: 1.2 s takes the timer from 1 to -0.2,
        // which starts the fade here, and Close waits for the next tick.
        if (isShowing && timer <= FadeFrom)
        {
            isShowing = false;
            isDying = true;
            img_?.TweenFade(0f, FadeTime);
        }
        else if (isDying && timer <= 0f)
        {
            Close();
        }
    }
}
