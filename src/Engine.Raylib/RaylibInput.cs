using System.Numerics;
using Raylib_cs;
using Skarnel.Engine.Diagnostics;
using Skarnel.Engine.Input;

namespace Skarnel.Engine.Raylib;

/// <summary>Turns the window's input into engine events; the mouse is the one pointer.</summary>
/// <remarks>Buttons and keys come from GLFW's callbacks as they happen, each at the pointer's place at that moment,
/// so a press and release between two frames are both kept. Where the callbacks cannot be installed, they are read
/// from raylib's per-frame state instead, which loses such quick taps. raylib's y grows downward; events carry y
/// upward, converted here and nowhere else.</remarks>
public sealed class RaylibInput : IDisposable
{
    private static readonly (KeyboardKey From, Key To)[] KeyMap =
    [
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Space, Key.Space), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Home, Key.Home),
        (KeyboardKey.End, Key.End), (KeyboardKey.F1, Key.F1), (KeyboardKey.F12, Key.F12), (KeyboardKey.W, Key.W), (KeyboardKey.A, Key.A),
        (KeyboardKey.S, Key.S), (KeyboardKey.D, Key.D), (KeyboardKey.F, Key.F), (KeyboardKey.Equal, Key.Plus),
        (KeyboardKey.KpAdd, Key.Plus), (KeyboardKey.Minus, Key.Minus), (KeyboardKey.KpSubtract, Key.Minus),
        (KeyboardKey.R, Key.R), (KeyboardKey.M, Key.M),
        (KeyboardKey.LeftShift, Key.Shift), (KeyboardKey.RightShift, Key.Shift),
        (KeyboardKey.E, Key.E), (KeyboardKey.B, Key.B), (KeyboardKey.H, Key.H),
        (KeyboardKey.One, Key.One), (KeyboardKey.Kp1, Key.One), (KeyboardKey.Two, Key.Two), (KeyboardKey.Kp2, Key.Two),
        (KeyboardKey.Three, Key.Three), (KeyboardKey.Kp3, Key.Three), (KeyboardKey.I, Key.I),
    ];

    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    private readonly InputQueue _queue;
    private readonly GlfwInputCallbacks? _callbacks;
    private Vector2 _pointer;
    private Vector2 _sent = new(float.NaN);
    private bool _focused = true;

    private RaylibInput(InputQueue queue, Log log)
    {
        _queue = queue;
        _pointer = FromWindow(Raylib_cs.Raylib.GetMousePosition());
        _callbacks = GlfwInputCallbacks.TryInstall(OnButton, OnCursor, OnKey, out var problem);
        if (_callbacks is null)
        {
            log.Warning($"无法接上 GLFW 的输入回调（{problem}），改为每帧读取输入：同一帧内按下又松开的点击和按键会丢失。");
        }
    }

    /// <summary>Starts feeding the open window's input into <paramref name="queue"/>.</summary>
    public static RaylibInput Attach(InputQueue queue, Log log) => new(queue, log);

    /// <summary>Adds what is left of this frame's input: the pointer's last move, the wheel, typed text, and,
    /// without the callbacks, the buttons and keys.</summary>
    public void Poll()
    {
        // Leaving the window cancels a running drag and releases what is held, as the window will not say.
        var focused = Raylib_cs.Raylib.IsWindowFocused();
        if (_focused && !focused)
        {
            _queue.Enqueue(new InputEvent(InputEventKind.FocusLost));
        }

        _focused = focused;
        if (_callbacks is null)
        {
            _pointer = FromWindow(Raylib_cs.Raylib.GetMousePosition());
        }

        SendMove();
        if (_callbacks is null)
        {
            PollButtonsAndKeys();
        }

        var wheel = Raylib_cs.Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero)
        {
            _queue.Enqueue(new InputEvent(InputEventKind.Scroll, _pointer, Scroll: wheel));
        }

        // Characters outside the basic plane arrive as two events, one per UTF-16 unit.
        Span<char> units = stackalloc char[2];
        for (var c = Raylib_cs.Raylib.GetCharPressed(); c != 0; c = Raylib_cs.Raylib.GetCharPressed())
        {
            var count = new System.Text.Rune(c).EncodeToUtf16(units);
            for (var u = 0; u < count; u++)
            {
                _queue.Enqueue(new InputEvent(InputEventKind.Text, Character: units[u]));
            }
        }
    }

    /// <summary>Gives raylib its own callbacks back; call before the window closes.</summary>
    public void Dispose() => _callbacks?.Dispose();

    private static Vector2 FromWindow(Vector2 p) => new(p.X, Raylib_cs.Raylib.GetScreenHeight() - p.Y);

    // Moves are sent only when something needs the place: before a button event and once a frame.
    private void SendMove()
    {
        if (_pointer != _sent)
        {
            _sent = _pointer;
            _queue.Enqueue(new InputEvent(InputEventKind.PointerMove, _pointer));
        }
    }

    private void OnCursor(double x, double y) => _pointer = FromWindow(new Vector2((float)x, (float)y));

    private void OnButton(int button, bool pressed)
    {
        if (button >= Buttons.Length)
        {
            return;
        }

        SendMove();
        _queue.Enqueue(new InputEvent(pressed ? InputEventKind.PointerDown : InputEventKind.PointerUp, _pointer, button));
    }

    private void OnKey(int key, bool pressed)
    {
        foreach (var (from, to) in KeyMap)
        {
            if ((int)from == key)
            {
                _queue.Enqueue(new InputEvent(pressed ? InputEventKind.KeyDown : InputEventKind.KeyUp, Key: to));
                return;
            }
        }
    }

    private void PollButtonsAndKeys()
    {
        for (var i = 0; i < Buttons.Length; i++)
        {
            if (Raylib_cs.Raylib.IsMouseButtonPressed(Buttons[i]))
            {
                _queue.Enqueue(new InputEvent(InputEventKind.PointerDown, _pointer, i));
            }

            if (Raylib_cs.Raylib.IsMouseButtonReleased(Buttons[i]))
            {
                _queue.Enqueue(new InputEvent(InputEventKind.PointerUp, _pointer, i));
            }
        }

        foreach (var (from, to) in KeyMap)
        {
            if (Raylib_cs.Raylib.IsKeyPressed(from))
            {
                _queue.Enqueue(new InputEvent(InputEventKind.KeyDown, Key: to));
            }

            if (Raylib_cs.Raylib.IsKeyReleased(from))
            {
                _queue.Enqueue(new InputEvent(InputEventKind.KeyUp, Key: to));
            }
        }
    }
}
