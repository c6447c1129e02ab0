using Skarnel.Engine.Input;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Keyboard;

namespace Skarnel.Game.Custom.Inventory;

/// <summary>Makes an item on a grid a stop of the keyboard focus: Enter on it is its double-click, Space picks it up
/// and puts it down (its single click while the screen picks items), and the arrows go cell by cell, or carry it.</summary>
[TemplateComponent]
public sealed class ItemFocus : Selectable, IKeyPressHandler, IFocusMoveHandler
{
    /// <inheritdoc />
    public void OnKeyPress(Key key)
    {
        // A hidden item or one being searched offers nothing yet, as for the right button.
        if (Owner.GetComponent<ItemView>() is not { } view || (view.IsLock && !view.IsBeingDragged))
        {
            return;
        }

        var carry = CarryOf();
        if (carry is not null && carry.IsCarrying(view))
        {
            carry.PutDown();
        }
        else if (key == Key.Enter)
        {
            view.DoubleClick();
        }
        else if (InventoryRules.Current.IsQuickChoosing)
        {
            view.ClickAtOnce();
        }
        else
        {
            carry?.PickUp(view);
        }
    }

    /// <inheritdoc />
    public bool OnFocusMove(Key arrow)
    {
        if (Owner.GetComponent<ItemView>() is not { } view)
        {
            return false;
        }

        if (CarryOf() is { } carry && carry.IsCarrying(view))
        {
            carry.Step(arrow);
            return true;
        }

        return view.InventoryAdapter.InventoryView is { } grid && grid.MoveFocus(grid.FocusCellOn(view), arrow, view);
    }

    private ItemKeyCarry? CarryOf()
    {
        for (var o = Owner.Parent; o is not null; o = o.Parent)
        {
            if (o.GetComponent<ItemDragInput>() is { } input)
            {
                return input.Carry;
            }
        }

        return null;
    }
}
