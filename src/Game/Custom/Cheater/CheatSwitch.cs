using Skarnel.Engine.Motion;
using Skarnel.Engine.Scene;

namespace Skarnel.Game.Custom.Cheater;

/// <summary>The on/off switch the cheat views share: the off look, and the knob sliding to its side.</summary>
public sealed class CheatSwitch
{
    public const float KnobX = 32f;
    public const float SlideSeconds = 0.15f;

    private FloatTween? _slide;

    /// <summary>Draws the switch for <paramref name="isOn"/>, the knob moving there over 0.15 s.</summary>
    public void Draw(SceneObject? isOff, Transform? knob, bool isOn)
    {
        isOff?.SetActive(!isOn);
        if (knob is null)
        {
            return;
        }

        Stop();
        _slide = knob.Owner.Graph.Tweens.LocalMoveX(knob, isOn ? KnobX : -KnobX, SlideSeconds);
    }

    /// <summary>Stops the knob where it is.</summary>
    public void Stop()
    {
        _slide?.Kill();
        _slide = null;
    }
}
