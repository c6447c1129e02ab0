using Skarnel.Engine.Input;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Keyboard;

namespace Skarnel.Game.Custom.Inventory;

/// <summary>Makes an equipped item a stop of the keyboard focus: Enter on it is its double-click (the quick move out
/// of the slot), Space picks it up to carry it by keys as a pointer drags it out.</summary>
[TemplateComponent]
public sealed class EquippedFocus : Selectable, IKeyPressHandler
{
    /// <inheritdoc />
    public void OnKeyPress(Key key)
    {
        if (Owner.GetComponent<PreparednessView>() is not { } view)
        {
            return;
        }

        if (key == Key.Enter)
        {
            view.DoubleClick();
        }
        else
        {
            ItemKeyCarry.Of(Owner)?.PickUp(view);
        }
    }
}
