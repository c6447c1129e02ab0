/*
 * Shows a short raid message that enters, waits and leaves without input. OnOpen sets style and
 * text, starts the slide-in and a timer; the timer calls SlideOut, whose tween closes the panel
 * when it ends. _timerH holds the pending timer, so reopening or closing can cancel it.
 */
using Skarnel.Engine.Motion;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.CommonUI;

/// <summary>The raid's banner in the good or bad style: it slides in from the left, stays 3 s and slides out to the
/// right.</summary>
[TemplateComponent]
public sealed class InGameTipBannerPanel : UIBase
{
    /// <summary>
    /// Counted from opening, so it includes the slide-in: the banner rests from 0.35 s to 3 s and
    /// is gone at about 3.35 s.
    /// </summary>
    public const float ShowSeconds = 3f;
    private const float SlideSeconds = 0.35f;
    private const float Offside = 1050f;

    [TemplateReference]
    public RectTransform? trans_main;
    [TemplateReference]
    public SceneObject? obj_good;
    [TemplateReference]
    public SceneObject? obj_bad;
    [TemplateReference]
    public Label? txt_content;

    private TimeHandler? _timerH;

    /// <summary>Opens with [text, good].</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        // A missing or non-bool second argument selects the bad style.
        var good = args is { Length: > 1 } && args[1] is true;
        obj_good?.SetActive(good);
        obj_bad?.SetActive(!good);
        if (txt_content is not null)
        {
            txt_content.Text = args is { Length: > 0 } && args[0] is string text ? text : string.Empty;
        }

        // Stops motion and timer left from an earlier opening before new ones start, so they
        // cannot carry off the new message.
        trans_main?.KillTweens();
        _timerH?.Kill();
        if (trans_main is { } main)
        {
            main.AnchoredPosition = new global::System.Numerics.Vector2(-Offside, main.AnchoredPosition.Y);
            main.TweenAnchoredMoveX(0f, SlideSeconds);
        }

        _timerH = GameUpdateManager.Instance.CreateTimer(Owner, ShowSeconds, SlideOut);
    }

    public override void OnClose()
    {
        base.OnClose();
        _timerH?.Kill();
        _timerH = null;
    }

    private void SlideOut()
    {
        _timerH = null;
        // With nothing to slide, no tween would call Close, so it closes here.
        if (trans_main is not { } main)
        {
            Close();
            return;
        }

        main.TweenAnchoredMoveX(Offside, SlideSeconds).OnComplete(Close);
    }
}
