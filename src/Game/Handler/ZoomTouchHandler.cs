using System.Numerics;
using Skarnel.Engine.Input;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Runtime;
using Skarnel.Runtime.Timer;

namespace Skarnel.Game.Handler;

/// <summary>Turns a two-finger pinch, the mouse wheel and the keys + and − into zoom deltas.</summary>
/// <remarks>The desktop reports one pointer, so the pinch never starts here; a wheel notch up (or +) reports
/// what spreading the fingers reports, −<see cref="scale"/> × 0.1 with <see cref="isRevert"/>, and a notch
/// down (or −) the opposite. Listeners come from code: templates cannot wire them.</remarks>
[TemplateComponent]
public sealed class ZoomTouchHandler : Component
{
    public const float StepDelta = 0.1f;

    [TemplateProperty]
    public bool isRevert = true;
    [TemplateProperty]
    public float scale = 1f;
    public bool isDoubleTouching;
    public Vector2 last;

    private readonly Action _step;

    public ZoomTouchHandler() => _step = Step;

    /// <summary>Receives each zoom delta.</summary>
    public event Action<float>? onValueChangeDelta;

    /// <summary>The touches of this frame; the desktop never has more than the pointer.</summary>
    public Func<IReadOnlyList<Vector2>> Touches { get; set; } = static () => [];

    public void OnOpenIng() => GameUpdateManager.Instance.AddUpdater(_step, GameUpdaterTyper.Update, false);

    public void OnCloseIng() => GameUpdateManager.Instance.RemoveUpdater(_step, GameUpdaterTyper.Update);

    public void OnTouchEnd() => isDoubleTouching = false;

    private void Step()
    {
        Pinch();
        var input = RuntimeContext.Engine.Input;
        var notches = 0f;
        foreach (var e in input.Events)
        {
            if (e.Kind == InputEventKind.Scroll)
            {
                notches += MathF.Sign(e.Scroll.Y);
            }
        }

        notches += (input.WasPressed(Key.Plus) ? 1 : 0) - (input.WasPressed(Key.Minus) ? 1 : 0);
        if (notches != 0f)
        {
            // A notch up reads as spreading the fingers.
            var v = scale * StepDelta * notches;
            onValueChangeDelta?.Invoke(isRevert ? -v : v);
        }
    }

    private void Pinch()
    {
        var touches = Touches();
        if (!isDoubleTouching)
        {
            if (touches.Count > 1)
            {
                isDoubleTouching = true;
                last = touches[0] - touches[1];
            }

            return;
        }

        if (touches.Count < 2)
        {
            isDoubleTouching = false;
            return;
        }

        var d = touches[0] - touches[1];
        var v = scale * RuntimeContext.Engine.Time.DeltaTime * (d.LengthSquared() - last.LengthSquared()) * 0.01f;
        onValueChangeDelta?.Invoke(isRevert ? -v : v);
        last = d;
    }
}
