using Skarnel.Engine.Input;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Keyboard;

namespace Skarnel.Game.Custom.Inventory;

/// <summary>Makes an item on a grid a stop of the keyboard focus; Enter on it is its double-click.</summary>
[TemplateComponent]
public sealed class ItemFocus : Selectable, IKeyPressHandler
{
    /// <inheritdoc />
    public void OnKeyPress(Key key)
    {
        // A hidden item or one being searched offers nothing yet, as for the right button.
        if (key == Key.Enter && Owner.GetComponent<ItemView>() is { IsLock: false } view)
        {
            view.DoubleClick();
        }
    }
}
