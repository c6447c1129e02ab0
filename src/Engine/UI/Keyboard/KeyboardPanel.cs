using Skarnel.Engine.Input;

namespace Skarnel.Engine.UI.Keyboard;

/// <summary>Marks a panel that wants the keyboard; only the topmost interactive one gets keys and text.</summary>
/// <remarks>A key with a shortcut runs the shortcut; any other key is raised as <see cref="KeyDown"/>. A text
/// input focused inside the panel sees keys and text first.</remarks>
public sealed class KeyboardPanel : UiBehaviour
{
    private readonly Dictionary<Key, Action> _shortcuts = new();

    /// <summary>A key without a shortcut went down.</summary>
    public event Action<Key>? KeyDown;

    /// <summary>A key went up.</summary>
    public event Action<Key>? KeyUp;

    /// <summary>A character was typed and no text input took it.</summary>
    public event Action<char>? TextTyped;

    /// <summary>Runs <paramref name="action"/> when <paramref name="key"/> goes down (Escape to close, arrows, Space).</summary>
    public void AddShortcut(Key key, Action action) => _shortcuts[key] = action;

    /// <summary>Removes the shortcut of a key.</summary>
    public bool RemoveShortcut(Key key) => _shortcuts.Remove(key);

    /// <summary>Removes every shortcut.</summary>
    public void ClearShortcuts() => _shortcuts.Clear();

    /// <summary>The control the keyboard focus starts on (the screen's call to action); the first in reading
    /// order when null.</summary>
    public Controls.Selectable? DefaultFocus { get; set; }

    /// <summary>The control the focus is on in this panel, kept while a panel above has the keys.</summary>
    public Controls.Selectable? Focused { get; set; }

    /// <summary>True when code listens to the keys the panel has no shortcut for (then the arrows and Space are its own).</summary>
    public bool ListensToKeys => KeyDown is not null;

    /// <summary>True when <paramref name="key"/> has a shortcut.</summary>
    public bool HasShortcut(Key key) => _shortcuts.ContainsKey(key);

    internal void DeliverKeyDown(Key key)
    {
        if (_shortcuts.TryGetValue(key, out var action))
        {
            action();
        }
        else
        {
            KeyDown?.Invoke(key);
        }
    }

    internal void DeliverKeyUp(Key key) => KeyUp?.Invoke(key);

    internal void DeliverText(char c) => TextTyped?.Invoke(c);

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        // A panel opened again starts on its call to action.
        Focused = null;
        Ui?.Keyboard.Register(this);
        base.OnEnable();
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        Ui?.Keyboard.Unregister(this);
        base.OnDisable();
    }
}
