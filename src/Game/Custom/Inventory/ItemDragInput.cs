using Skarnel.Engine.Input;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Runtime;

namespace Skarnel.Game.Custom.Inventory;

/// <summary>The keys and the right button of an item drag on every owner screen: R or the right button turns the
/// dragged item, Esc cancels the drag before the screen's own Esc runs (a carried item goes back), Delete drops the
/// carried or focused item on the screen's bin, and the right button on an item when no drag runs is its single
/// click at once.</summary>
[TemplateComponent]
public sealed class ItemDragInput : Behaviour
{
    public const int RightButton = 1;

    private Action? _escape;

    public ItemDragInput()
    {
        Carry = new ItemKeyCarry(this);
    }

    /// <summary>The carry of an item by keys on this screen.</summary>
    public ItemKeyCarry Carry { get; }

    /// <summary>Puts R, Esc and, where the screen has a <paramref name="bin"/>, Delete on the owner's keyboard panel;
    /// <paramref name="escape"/> runs when no drag was running.</summary>
    public void Bind(KeyboardPanel panel, Action? escape, SceneObject? bin = null)
    {
        _escape = escape;
        panel.AddShortcut(Key.R, () => Turn());
        panel.AddShortcut(Key.Escape, Escape);
        if (bin is not null)
        {
            panel.AddShortcut(Key.Delete, () => Carry.ToBin(bin));
        }
    }

    /// <summary>The item view being dragged, or none.</summary>
    public ItemView? Dragged() => Dragged(Owner.Graph);

    /// <summary>The item view being dragged on the graph's UI, or none.</summary>
    public static ItemView? Dragged(SceneGraph graph)
    {
        if (UiSystem.Of(graph) is not { IsDragging: true } ui)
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
        var ui = UiSystem.Of(Owner.Graph)!;
        if (ui.IsKeyDrag)
        {
            // Keys hold the item by its first cell, not by its middle: the turned item stays on that cell.
            Carry.Follow(view);
        }
        else
        {
            view.DragStep(ui.PointerData.Position);
        }

        return true;
    }

    /// <summary>The right button: a turn while dragging, else the single click of the item under the pointer.</summary>
    public void RightClick(global::System.Numerics.Vector2 screen)
    {
        if (Turn() || UiSystem.Of(Owner.Graph) is not { } ui || ui.IsDragging)
        {
            return;
        }

        for (var node = ui.RaycastTop(screen).Object; node is not null; node = node.Parent)
        {
            if (node.GetComponent<ItemView>() is { } item)
            {
                // A hidden item or one being searched offers nothing yet.
                if (!item.IsLock)
                {
                    item.ClickAtOnce();
                }

                return;
            }

            if (node.GetComponent<PreparednessView>() is { } equipped)
            {
                equipped.ClickAtOnce();
                return;
            }
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var events = RuntimeContext.Engine.Input.Events;
        for (var i = 0; i < events.Count; i++)
        {
            if (events[i] is { Kind: InputEventKind.PointerDown, Button: RightButton } down)
            {
                RightClick(down.Position);
            }
        }
    }

    private void Escape()
    {
        if (!Carry.PutBack() && !CancelDrag())
        {
            _escape?.Invoke();
        }
    }
}
