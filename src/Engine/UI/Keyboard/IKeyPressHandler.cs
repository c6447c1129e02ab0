using Skarnel.Engine.Input;

namespace Skarnel.Engine.UI.Keyboard;

/// <summary>A focusable control whose press by Enter or Space is its own, not a click (an item's quick move).</summary>
public interface IKeyPressHandler
{
    /// <summary><paramref name="key"/> (Enter or Space) pressed the control while it had the shown focus.</summary>
    void OnKeyPress(Key key);
}
