using System.Numerics;
using Raylib_cs;
using Skarnel.Engine.Input;

namespace Skarnel.Engine.Raylib;

/// <summary>Turns raylib's input of this frame into engine events; the mouse is the one pointer.</summary>
/// <remarks>raylib's y grows downward; events carry y upward, converted here and nowhere else.</remarks>
public sealed class RaylibInput
{
    private static readonly (KeyboardKey From, Key To)[] KeyMap =
    [
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Space, Key.Space), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Home, Key.Home),
        (KeyboardKey.End, Key.End), (KeyboardKey.F1, Key.F1), (KeyboardKey.W, Key.W), (KeyboardKey.A, Key.A),
        (KeyboardKey.S, Key.S), (KeyboardKey.D, Key.D), (KeyboardKey.R, Key.R),
    ];

    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    private Vector2 _last = new(float.NaN);
    private bool _focused = true;

    /// <summary>Adds this frame's input to <paramref name="queue"/>.</summary>
    public void Poll(InputQueue queue)
    {
        var focused = Raylib_cs.Raylib.IsWindowFocused();
        if (_focused && !focused)
        {
            queue.Enqueue(new InputEvent(InputEventKind.FocusLost));
        }

        _focused = focused;
        var height = Raylib_cs.Raylib.GetScreenHeight();
        var mouse = Raylib_cs.Raylib.GetMousePosition();
        var position = new Vector2(mouse.X, height - mouse.Y);
        if (position != _last)
        {
            _last = position;
            queue.Enqueue(new InputEvent(InputEventKind.PointerMove, position));
        }

        for (var i = 0; i < Buttons.Length; i++)
        {
            if (Raylib_cs.Raylib.IsMouseButtonPressed(Buttons[i]))
            {
                queue.Enqueue(new InputEvent(InputEventKind.PointerDown, position, i));
            }

            if (Raylib_cs.Raylib.IsMouseButtonReleased(Buttons[i]))
            {
                queue.Enqueue(new InputEvent(InputEventKind.PointerUp, position, i));
            }
        }

        var wheel = Raylib_cs.Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero)
        {
            queue.Enqueue(new InputEvent(InputEventKind.Scroll, position, Scroll: wheel));
        }

        foreach (var (from, to) in KeyMap)
        {
            if (Raylib_cs.Raylib.IsKeyPressed(from))
            {
                queue.Enqueue(new InputEvent(InputEventKind.KeyDown, Key: to));
            }

            if (Raylib_cs.Raylib.IsKeyReleased(from))
            {
                queue.Enqueue(new InputEvent(InputEventKind.KeyUp, Key: to));
            }
        }

        // Characters outside the basic plane arrive as two events, one per UTF-16 unit.
        Span<char> units = stackalloc char[2];
        for (var c = Raylib_cs.Raylib.GetCharPressed(); c != 0; c = Raylib_cs.Raylib.GetCharPressed())
        {
            var count = new System.Text.Rune(c).EncodeToUtf16(units);
            for (var u = 0; u < count; u++)
            {
                queue.Enqueue(new InputEvent(InputEventKind.Text, Character: units[u]));
            }
        }
    }
}
