using Skarnel.Engine.Input;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Game.Constant;
using Skarnel.Runtime;
using Skarnel.Runtime.Constant;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Custom.AreaPanel;

/// <summary>The raid screen's keys: WASD or the arrows step, Space waits, F aims, E acts on what the player stands
/// by, 1 / 2 / 3 use the pack strip, B opens the backpack, H lists the keys, Esc pauses; a key held 0.15 s repeats once per turn,
/// and with several held the last pressed wins. A key pressed while a turn runs is kept (the last one only) and
/// sent when the turn completes, so quick presses are not lost.</summary>
/// <remarks>The screen ignores a move during a turn: the keys hold theirs until it may be sent. Keys reach it only
/// while its keyboard panel is the active one; a held key counts only while the input still reports it held, so
/// a key released under another panel never sticks.</remarks>
[TemplateComponent]
public sealed class RaidKeys : Behaviour
{
    [TemplateReference]
    public KeyboardPanel? keyboard;

    private readonly List<Key> _held = new();
    private readonly Action<Key> _onKeyDown;
    private AreaPanel? _panel;
    private float _heldFor;
    private Key _pending;

    public RaidKeys() => _onKeyDown = OnKeyDown;

    /// <summary>The offset a key steps by, or none for a key that does not step.</summary>
    public static Vector2Int? StepOf(Key key) => key switch
    {
        Key.W or Key.Up => new Vector2Int(0, 1),
        Key.S or Key.Down => new Vector2Int(0, -1),
        Key.A or Key.Left => new Vector2Int(-1, 0),
        Key.D or Key.Right => new Vector2Int(1, 0),
        _ => null,
    };

    /// <summary>The keys go live for <paramref name="panel"/> once its map is ready.</summary>
    public void Attach(AreaPanel panel)
    {
        _panel = panel;
        if (keyboard is not null)
        {
            keyboard.KeyDown -= _onKeyDown;
            keyboard.KeyDown += _onKeyDown;
        }
    }

    public void Detach()
    {
        _panel = null;
        _held.Clear();
        _pending = Key.None;
        if (keyboard is not null)
        {
            keyboard.KeyDown -= _onKeyDown;
        }
    }

    protected override void Update()
    {
        // [Perf] A loop, not RemoveAll with a lambda: this runs every frame of a raid.
        var input = RuntimeContext.Engine.Input;
        for (var i = _held.Count - 1; i >= 0; i--)
        {
            if (!input.IsHeld(_held[i]))
            {
                _held.RemoveAt(i);
            }
        }

        if (_panel is null)
        {
            _heldFor = 0f;
            _pending = Key.None;
            return;
        }

        if (_pending != Key.None && !_panel.roundIsRunning)
        {
            var key = _pending;
            _pending = Key.None;
            Act(key);
            return;
        }

        if (_held.Count == 0)
        {
            _heldFor = 0f;
            return;
        }

        _heldFor += RuntimeContext.Time.UnscaledDeltaTime;
        if (_heldFor >= CoreCommonConstant.Time_ButtonClickAndPushBorder && !_panel.roundIsRunning && _pending == Key.None)
        {
            Act(_held[^1]);
        }
    }

    private void OnKeyDown(Key key)
    {
        if (_panel is null)
        {
            return;
        }

        switch (key)
        {
            case Key.Escape:
                // The status widget's settings button, inside a raid.
                UIManager.Instance.OpenUI<PausePanel>(UIParentType.Hint, true);
                return;
            case Key.F:
                _panel.AimByKey();
                return;
            case Key.E:
                _panel.InteractByKey();
                return;
            case Key.B:
                _panel.BackpackByKey();
                return;
            case Key.H:
                UIManager.Instance.OpenUI<KeyHelpPanel>(UIParentType.Hint);
                return;
            case Key.One or Key.Two or Key.Three:
                _panel.UsePackByKey(key - Key.One);
                return;
        }

        if (StepOf(key) is null && key != Key.Space)
        {
            return;
        }

        _held.Remove(key);
        _held.Add(key);
        _heldFor = 0f;
        if (key == Key.Space)
        {
            AudioManager.Instance.PlayGlobalSoundEffect("click", 0, ".wav", false);
        }

        if (_panel.roundIsRunning)
        {
            _pending = key;
            return;
        }

        Act(key);
    }

    private static void Act(Key key)
    {
        if (StepOf(key) is not { } step)
        {
            EventManager.SendEvent(EventConstant.Round_Stay);
            return;
        }

        ArrowView_Move.MoveBy(step);
    }
}
