using Skarnel.Engine.Input;

namespace Skarnel.Engine.UI.Keyboard;

/// <summary>A focusable control that moves the focus itself for an arrow (a grid moves it cell by cell).</summary>
public interface IFocusMoveHandler
{
    /// <summary><paramref name="arrow"/> went down while the control had the shown focus; false lets the focus
    /// go to the nearest control in that direction.</summary>
    bool OnFocusMove(Key arrow);
}
