using System.Numerics;

namespace Skarnel.Engine.Input;

/// <summary>The input of the current frame: where the pointer is, what went down or up, what was typed.</summary>
/// <remarks>Rebuilt at the start of every frame from the <see cref="InputQueue"/>; the frame's events stay
/// readable in order through <see cref="Events"/>.</remarks>
public sealed class InputState
{
    private readonly List<InputEvent> _events = new();
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _pressed = new();
    private readonly System.Text.StringBuilder _text = new();

    /// <summary>The pointer's last position.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Whether the primary pointer button is held.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>This frame's events, in order.</summary>
    public IReadOnlyList<InputEvent> Events => _events;

    /// <summary>Characters typed this frame.</summary>
    public string TypedText => _text.ToString();

    /// <summary>True while the key is held.</summary>
    public bool IsHeld(Key key) => _held.Contains(key);

    /// <summary>True when the key went down this frame.</summary>
    public bool WasPressed(Key key) => _pressed.Contains(key);

    /// <summary>Takes every queued event into this frame.</summary>
    public void BeginFrame(InputQueue queue)
    {
        _events.Clear();
        _pressed.Clear();
        _text.Clear();
        while (queue.TryDequeue(out var e))
        {
            Apply(e);
            _events.Add(e);
        }
    }

    private void Apply(in InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.PointerMove:
                PointerPosition = e.Position;
                break;
            case InputEventKind.PointerDown:
                PointerPosition = e.Position;
                PointerHeld |= e.Button == 0;
                break;
            case InputEventKind.PointerUp:
                PointerPosition = e.Position;
                PointerHeld &= e.Button != 0;
                break;
            case InputEventKind.KeyDown:
                _held.Add(e.Key);
                _pressed.Add(e.Key);
                break;
            case InputEventKind.KeyUp:
                _held.Remove(e.Key);
                break;
            case InputEventKind.Text:
                _text.Append(e.Character);
                break;
            case InputEventKind.FocusLost:
                // The key-up and button-up events of a window without focus never come.
                _held.Clear();
                PointerHeld = false;
                break;
        }
    }
}
