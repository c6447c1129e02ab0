using Skarnel.Engine.Input;
using Skarnel.Engine.Scene;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Keyboard;

namespace Skarnel.Game.Custom.Inventory;

/// <summary>The keys of an item drag on every owner screen: R turns the dragged item, Esc cancels the drag before
/// the screen's own Esc runs.</summary>
public sealed class ItemDragInput : Component
{
    private Action? _escape;

    /// <summary>Puts R and Esc on the owner's keyboard panel; <paramref name="escape"/> runs when no drag was running.</summary>
    public void Bind(KeyboardPanel panel, Action? escape)
    {
        _escape = escape;
        panel.AddShortcut(Key.R, () => Turn());
        panel.AddShortcut(Key.Escape, Escape);
    }

    /// <summary>The item view being dragged, or none.</summary>
    public ItemView? Dragged()
    {
        if (UiSystem.Of(Owner.Graph) is not { IsDragging: true } ui)
        {
            return null;
        }

        for (var node = ui.PointerData.PointerDrag; node is not null; node = node.Parent)
        {
            if (node.GetComponent<ItemView>() is { IsBeingDragged: true } view)
            {
                return view;
            }
        }

        return null;
    }

    /// <summary>Cancels a running item drag; true when there was one.</summary>
    public bool CancelDrag()
    {
        if (Dragged() is null)
        {
            return false;
        }

        UiSystem.Of(Owner.Graph)!.CancelDrag();
        return true;
    }

    /// <summary>Turns a dragged item that is not square and runs its drag step again, so the grids preview the new size.</summary>
    public bool Turn()
    {
        if (Dragged() is not { } view || view.ItemSize.X == view.ItemSize.Y)
        {
            return false;
        }

        view.Rotate();
        view.DragStep(UiSystem.Of(Owner.Graph)!.PointerData.Position);
        return true;
    }

    private void Escape()
    {
        if (!CancelDrag())
        {
            _escape?.Invoke();
        }
    }
}
