using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Controls;
using Skarnel.Game.Constant;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.Cheater;

/// <summary>A cheat's option view: its saved record and its on/off switch, whose knob slides to its side.</summary>
/// <typeparam name="TRecord">The cheat's saved record.</typeparam>
public abstract class CheatOptionView<TRecord> : UIBase
    where TRecord : class
{
    public const float KnobX = 32f;
    public const float SlideSeconds = 0.15f;

    [TemplateReference]
    public Button? btn_switcher;
    [TemplateReference]
    public SceneObject? obj_isOff;
    [TemplateReference]
    public Transform? trans_right_isOn;
    [TemplateReference]
    public CanvasGroup? cg_;

    private Engine.Motion.FloatTween? _slide;

    /// <summary>The record shown, none before opening.</summary>
    protected TRecord? Record { get; private set; }

    /// <summary>Opens with [the saved record].</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        Record = args is { Length: > 0 } ? args[0] as TRecord : null;
        DrawSwitch();
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        StopKnob();
    }

    /// <summary>Flips the cheat on or off; the shop's stars follow.</summary>
    [BindButton(nameof(btn_switcher), false, true, false)]
    public void Function_Switch()
    {
        if (Record is null)
        {
            return;
        }

        SetOn(Record, !IsOn(Record));
        EventManager.SendEvent(EventConstant.RefreshCheatDangerStars);
        DrawSwitch();
    }

    protected abstract bool IsOn(TRecord record);

    protected abstract void SetOn(TRecord record, bool on);

    private void DrawSwitch()
    {
        var on = Record is not null && IsOn(Record);
        obj_isOff?.SetActive(!on);
        if (trans_right_isOn is null)
        {
            return;
        }

        StopKnob();
        _slide = trans_right_isOn.Owner.Graph.Tweens.LocalMoveX(trans_right_isOn, on ? KnobX : -KnobX, SlideSeconds);
    }

    private void StopKnob()
    {
        _slide?.Kill();
        _slide = null;
    }
}
