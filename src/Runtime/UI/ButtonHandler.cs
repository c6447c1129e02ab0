using Skarnel.Engine.Scene;
using Skarnel.Engine.UI.Events;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Runtime.Constant;
using Skarnel.Runtime.Timer;

namespace Skarnel.Runtime.UI;

/// <summary>A press-aware button: click, press, release, a long press ("push") and a repeat while held ("pushing"),
/// split by <see cref="CoreCommonConstant.Time_ButtonClickAndPushBorder"/> seconds.</summary>
/// <remarks>The press tracker runs on the frame clock in the always-run list, so it counts while game time is
/// frozen, and it is registered only while the button is held.</remarks>
public class ButtonHandler : Component, IPointerDownHandler, IPointerUpHandler
{
    private readonly List<Action?> _onPointerUp = [];
    private readonly List<Action?> _onPointerDown = [];
    private readonly List<Action?> _onPointerPush = [];
    private readonly List<Action?> _onPointerPushing = [];
    private readonly List<Action?> _onPointerClick = [];
    private readonly Action _onUpdatePushing;
    private bool _enabled = true;
    private float _clickedTimer;
    private float _pusherTimer;
    private float _pusherColdDown;
    private bool _pushed;

    /// <summary>Creates an enabled handler without listeners.</summary>
    public ButtonHandler() => _onUpdatePushing = OnUpdatePushing;

    /// <summary>Whether listeners run; presses still update the timers when false.</summary>
    public bool IsEnabled => _enabled;

    /// <summary>Seconds held since the last press.</summary>
    public float ClickedTimer => _clickedTimer;

    /// <summary>The repeat interval in seconds, set by the last <see cref="ButtonListenerType.OnPushing"/> listener.</summary>
    public float PusherColdDown => _pusherColdDown;

    /// <summary>Whether the long press was reported for the current press.</summary>
    public bool Pushed => _pushed;

    /// <summary>Appends <paramref name="e"/> to the listeners of <paramref name="type"/> (an unknown type to the click
    /// listeners); a repeat listener also sets the repeat interval to <paramref name="pushCD"/>.</summary>
    public void AddListener(Action e, ButtonListenerType type, float pushCD)
    {
        ListOf(type).Add(e);
        if (type == ButtonListenerType.OnPushing)
        {
            _pusherColdDown = pushCD;
        }
    }

    /// <summary>Removes every listener of <paramref name="type"/>; for repeats also resets the interval to 0.</summary>
    public void RemoveListener(ButtonListenerType type)
    {
        ListOf(type).Clear();
        if (type == ButtonListenerType.OnPushing)
        {
            _pusherColdDown = 0f;
        }
    }

    /// <summary>Removes the first occurrence of <paramref name="e"/> from the listeners of <paramref name="type"/>.</summary>
    public void RemoveListener(Action e, ButtonListenerType type) => ListOf(type).Remove(e);

    /// <summary>Empties all listeners and stops tracking the current press.</summary>
    public void RemoveAllListeners()
    {
        _onPointerUp.Clear();
        _onPointerDown.Clear();
        _onPointerPush.Clear();
        _onPointerPushing.Clear();
        _onPointerClick.Clear();
        StopTracking();
        _pushed = false;
    }

    /// <summary>Turns the listeners on or off; an image on the object shows it with alpha 1 or 0.4.</summary>
    public void SetEnable(bool tf)
    {
        _enabled = tf;
        if (Owner.GetComponent<Image>() is { } image)
        {
            image.Color = image.Color with { A = tf ? 1f : 0.4f };
        }
    }

    /// <summary>Ends the current press as a release would, leaving the UI manager's held handler as it is.</summary>
    public void ForcePointerUp()
    {
        RunClickIfShort();
        if (_enabled)
        {
            Invoke(_onPointerUp);
        }

        _pushed = false;
        StopTracking();
    }

    /// <inheritdoc />
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        UIManager.Instance.OnPointerHandlerDown(this, eventData);
        if (_enabled)
        {
            Invoke(_onPointerDown);
        }

        _clickedTimer = 0f;
        GameUpdateManager.Instance.AddUpdater(_onUpdatePushing, GameUpdaterTyper.Update);
    }

    /// <inheritdoc />
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        UIManager.Instance.OnPointerHandlerUp(this);
        RunClickIfShort();
        _pushed = false;
        if (_enabled)
        {
            Invoke(_onPointerUp);
        }

        StopTracking();
    }

    private static void Invoke(List<Action?> acts)
    {
        for (var i = acts.Count - 1; i >= 0; i--)
        {
            acts[i]?.Invoke();
        }
    }

    private void OnUpdatePushing()
    {
        var dt = RuntimeContext.Time.DeltaTime;
        _clickedTimer += dt;
        _pusherTimer += dt;
        if (_clickedTimer < CoreCommonConstant.Time_ButtonClickAndPushBorder)
        {
            return;
        }

        if (!_pushed)
        {
            if (_enabled)
            {
                Invoke(_onPointerPush);
            }

            _pushed = true;
        }

        if (_pusherTimer > _pusherColdDown)
        {
            if (_enabled)
            {
                Invoke(_onPointerPushing);
            }

            _pusherTimer = 0f;
        }
    }

    private void RunClickIfShort()
    {
        if (_clickedTimer < CoreCommonConstant.Time_ButtonClickAndPushBorder && _enabled)
        {
            Invoke(_onPointerClick);
        }
    }

    private void StopTracking()
    {
        if (GameUpdateManager.Exists)
        {
            GameUpdateManager.Instance.RemoveUpdater(_onUpdatePushing, GameUpdaterTyper.Update);
        }
    }

    private List<Action?> ListOf(ButtonListenerType type) => type switch
    {
        ButtonListenerType.OnDown => _onPointerDown,
        ButtonListenerType.OnUp => _onPointerUp,
        ButtonListenerType.OnPush => _onPointerPush,
        ButtonListenerType.OnPushing => _onPointerPushing,
        _ => _onPointerClick,
    };
}
