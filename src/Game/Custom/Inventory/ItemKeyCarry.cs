using Skarnel.Engine.Input;
using Skarnel.Engine.Scene;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Inventory;

/// <summary>Carries an item by keys through the pointer's own drag: picking up is the drag's begin at the item's
/// centre (or the slot's, for an equipped item), each arrow moves the held item one cell, keeping it whole on the
/// grid (onto the next grid of the screen, or a slot of its kind, past an edge), and putting down or binning is the
/// drag's end there, so the preview, the turns, the refusals, the slots' exchanges and their feedback are the drag's.</summary>
public sealed class ItemKeyCarry
{
    private readonly ItemDragInput _owner;
    private InventoryView? _grid;
    private Vector2Int _cell;
    private PreparednessSlot? _slot;
    private readonly List<InventoryView> _grids = new();
    private readonly List<PreparednessSlot> _slots = new();
    private readonly List<EquippedFocus> _equipped = new();

    public ItemKeyCarry(ItemDragInput owner)
    {
        _owner = owner;
    }

    private UiSystem? Ui => UiSystem.Of(_owner.Owner.Graph);

    /// <summary>The key carry of the owner screen <paramref name="node"/> is on, or none.</summary>
    public static ItemKeyCarry? Of(SceneObject node)
    {
        for (var o = node.Parent; o is not null; o = o.Parent)
        {
            if (o.GetComponent<ItemDragInput>() is { } input)
            {
                return input.Carry;
            }
        }

        return null;
    }

    /// <summary>Whether <paramref name="view"/> is carried by keys now.</summary>
    public bool IsCarrying(ItemView view) => Ui is { IsKeyDrag: true } && ReferenceEquals(_owner.Dragged(), view);

    /// <summary>Picks up an item lying on a grid; the focus stays on it while it is carried.</summary>
    public void PickUp(ItemView view)
    {
        if (Ui is not { } ui || view.InventoryAdapter.InventoryView is not { } grid)
        {
            return;
        }

        var at = grid.ScreenPointOf(view.ItemPos, view.ItemSize);
        // The drag starts on the part of the view a pointer presses to drag it.
        if (!ui.BeginKeyDrag(view._dragHandler?.Owner ?? view.Owner, at))
        {
            return;
        }

        if (!view.IsBeingDragged)
        {
            // The item refused the drag (the screen is picking items): nothing is held.
            ui.CancelDrag();
            return;
        }

        (_grid, _cell, _slot) = (grid, view.ItemPos, null);
        view.DragStep(at);
        Show(view);
    }

    /// <summary>Picks up an equipped item: the slot hands the drag to an item view, as when a pointer drags it out.</summary>
    public void PickUp(PreparednessView equipped)
    {
        if (Ui is not { } ui || equipped.ParentSlot is not { } slot)
        {
            return;
        }

        var at = ui.ScreenCenterOf(slot.Owner.Rect());
        if (!ui.BeginKeyDrag(equipped.dragHandler?.Owner ?? equipped.Owner, at))
        {
            return;
        }

        if (_owner.Dragged() is not { } view)
        {
            // The slot refused the drag (a voucher loadout, or the screen is picking items): nothing is held.
            ui.CancelDrag();
            return;
        }

        (_grid, _slot) = (null, slot);
        view.DragStep(at);
        Show(view);
    }

    /// <summary>Moves the carried item one cell, or onto the nearest grid in that direction at the grid's edge.</summary>
    public void Step(Key arrow)
    {
        if ((_grid is null && _slot is null) || _owner.Dragged() is not { } view)
        {
            return;
        }

        var next = _cell + InventoryView.CellStep(arrow);
        // The keys keep the whole item on a grid; past its edge it goes on to the next grid or slot.
        if (_grid is { } grid && grid.ClampArea(next, view.ItemSize) == next)
        {
            _cell = next;
        }
        else if (!GoOn(arrow, view))
        {
            return;
        }

        Follow(view);
    }

    /// <summary>Holds the carried item over its cell again after it changed size (a turn).</summary>
    public void Follow(ItemView view)
    {
        if (Ui is not { } ui)
        {
            return;
        }

        if (_grid is { } grid)
        {
            _cell = grid.ClampArea(_cell, view.ItemSize);
            grid.ShowCell(_cell);
            ui.MoveKeyDrag(grid.ScreenPointOf(_cell, view.ItemSize));
        }
        else if (_slot is { } slot)
        {
            ui.MoveKeyDrag(ui.ScreenCenterOf(slot.Owner.Rect()));
        }
        else
        {
            return;
        }

        Show(view);
    }

    /// <summary>Puts the carried item down where it is held, as letting go of the button there does.</summary>
    public void PutDown() => End(cancel: false);

    /// <summary>Cancels the carry: the item goes back where it came from and the focus, in sight, with it.</summary>
    public bool PutBack() => End(cancel: true);

    /// <summary>Drops the carried item, or the focused one, on the screen's bin, as a drag let go over it does.</summary>
    public void ToBin(SceneObject bin)
    {
        if (Ui is not { } ui)
        {
            return;
        }

        if (!ui.IsKeyDrag && ui.Keyboard.Focus is { IsShown: true, Focused: ItemFocus focus }
            && focus.Owner.GetComponent<ItemView>() is { IsLock: false } focused)
        {
            PickUp(focused);
        }

        // The bin shows only while an item is dragged.
        if (!ui.IsKeyDrag || _owner.Dragged() is not { } view || !bin.ActiveInHierarchy)
        {
            return;
        }

        var (grid, cell) = (view.InventoryAdapter.InventoryView, view.ItemPos);
        ui.MoveKeyDrag(ui.ScreenCenterOf(bin.Rect()));
        ui.EndKeyDrag();
        Refocus(view, grid, cell);
    }

    private bool End(bool cancel)
    {
        if (Ui is not { IsKeyDrag: true } ui || _owner.Dragged() is not { } view)
        {
            return false;
        }

        var (grid, cell) = (_grid, _cell);
        if (cancel)
        {
            ui.CancelDrag();
        }
        else
        {
            ui.EndKeyDrag();
        }

        Refocus(view, grid, cell);
        return true;
    }

    // The focus goes to the item where it now lies, on a grid or in a slot, else to the cell it was put down on.
    private void Refocus(ItemView view, InventoryView? grid, Vector2Int cell)
    {
        var id = view.ItemData.Id;
        if (!view.Owner.IsDead && view.Owner.ActiveInHierarchy && view.InventoryAdapter.InventoryView is { } home)
        {
            home.FocusCell(view.ItemPos);
        }
        else if (EquippedAs(id) is { } equipped && Ui is { } ui)
        {
            ui.Keyboard.Focus.Show(equipped);
        }
        else
        {
            grid?.FocusCell(cell);
        }
    }

    private EquippedFocus? EquippedAs(ulong id)
    {
        _equipped.Clear();
        _owner.Owner.GetComponentsInChildren(_equipped);
        return _equipped.FirstOrDefault(f => f.Owner.ActiveInHierarchy && f.Owner.GetComponent<PreparednessView>() is { } v && v.ItemData.Id == id);
    }

    private void Show(ItemView view)
    {
        if (Ui is { } ui && view.Owner.GetComponent<ItemFocus>() is { } focus)
        {
            ui.Keyboard.Focus.Show(focus);
        }
    }

    // Holds the item over the open grid, or the slot of its kind, of the screen nearest in the arrow's direction,
    // where a pointer drag could take it too; false when there is none.
    private bool GoOn(Key arrow, ItemView view)
    {
        if (Ui is not { } ui)
        {
            return false;
        }

        var point = _grid is { } from ? from.ScreenPointOf(_cell, new Vector2Int(1, 1)) : ui.ScreenCenterOf(_slot!.Owner.Rect());
        (InventoryView? Grid, PreparednessSlot? Slot) best = (null, null);
        var bestScore = float.MaxValue;
        _grids.Clear();
        _owner.Owner.GetComponentsInChildren(_grids);
        foreach (var grid in _grids)
        {
            if (!ReferenceEquals(grid, _grid) && grid.HasFocusCells
                && FocusNavigator.DistanceToward(arrow, grid.ScreenPointOf(grid.EntryCell(point), new Vector2Int(1, 1)) - point) is { } score
                && score < bestScore)
            {
                (bestScore, best) = (score, (grid, null));
            }
        }

        _slots.Clear();
        _owner.Owner.GetComponentsInChildren(_slots);
        foreach (var slot in _slots)
        {
            if (!ReferenceEquals(slot, _slot) && slot.Owner.ActiveInHierarchy && view.IsSameTypeItem(slot.KindName)
                && FocusNavigator.DistanceToward(arrow, ui.ScreenCenterOf(slot.Owner.Rect()) - point) is { } score
                && score < bestScore)
            {
                (bestScore, best) = (score, (null, slot));
            }
        }

        if (best.Grid is { } next)
        {
            (_grid, _slot, _cell) = (next, null, next.ClampArea(next.EntryCell(point), view.ItemSize));
        }
        else if (best.Slot is { } slot)
        {
            (_grid, _slot) = (null, slot);
        }

        return best != (null, null);
    }
}
