using System.Numerics;
using Skarnel.Engine.Input;
using Skarnel.Engine.Scene;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Inventory;

/// <summary>Carries an item by keys through the pointer's own drag: picking up is the drag's begin at the item's
/// centre, each arrow moves the held item one cell, keeping it whole on the grid (onto the next grid of the screen
/// past an edge), and putting down or binning is the drag's end there, so the preview, the turns, the refusals and
/// their feedback are the drag's.</summary>
public sealed class ItemKeyCarry
{
    private readonly ItemDragInput _owner;
    private InventoryView? _grid;
    private Vector2Int _cell;
    private readonly List<InventoryView> _grids = new();

    public ItemKeyCarry(ItemDragInput owner)
    {
        _owner = owner;
    }

    private UiSystem? Ui => UiSystem.Of(_owner.Owner.Graph);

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

        _grid = grid;
        _cell = view.ItemPos;
        view.DragStep(at);
        Show(view);
    }

    /// <summary>Moves the carried item one cell, or onto the nearest grid in that direction at the grid's edge.</summary>
    public void Step(Key arrow)
    {
        if (_grid is not { } grid || _owner.Dragged() is not { } view)
        {
            return;
        }

        var next = _cell + InventoryView.CellStep(arrow);
        // The keys keep the whole item on a grid; past its edge it goes on to the next grid.
        if (grid.ClampArea(next, view.ItemSize) == next)
        {
            _cell = next;
        }
        else if (NextGrid(grid, arrow, grid.ScreenPointOf(_cell, new Vector2Int(1, 1))) is { } other)
        {
            _grid = other;
            _cell = other.ClampArea(other.EntryCell(grid.ScreenPointOf(_cell, new Vector2Int(1, 1))), view.ItemSize);
        }
        else
        {
            return;
        }

        Follow(view);
    }

    /// <summary>Holds the carried item over its cell again after it changed size (a turn).</summary>
    public void Follow(ItemView view)
    {
        if (_grid is not { } grid || Ui is not { } ui)
        {
            return;
        }

        _cell = grid.ClampArea(_cell, view.ItemSize);
        grid.ShowCell(_cell);
        ui.MoveKeyDrag(grid.ScreenPointOf(_cell, view.ItemSize));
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

    // The focus goes to the item where it now lies, else to the cell it was put down on.
    private static void Refocus(ItemView view, InventoryView? grid, Vector2Int cell)
    {
        if (!view.Owner.IsDead && view.Owner.ActiveInHierarchy && view.InventoryAdapter.InventoryView is { } home)
        {
            home.FocusCell(view.ItemPos);
        }
        else
        {
            grid?.FocusCell(cell);
        }
    }

    private void Show(ItemView view)
    {
        if (Ui is { } ui && view.Owner.GetComponent<ItemFocus>() is { } focus)
        {
            ui.Keyboard.Focus.Show(focus);
        }
    }

    // The open grid of the screen nearest in the arrow's direction, where a pointer drag could take the item too.
    private InventoryView? NextGrid(InventoryView from, Key arrow, Vector2 point)
    {
        InventoryView? best = null;
        var bestScore = float.MaxValue;
        _grids.Clear();
        _owner.Owner.GetComponentsInChildren(_grids);
        foreach (var grid in _grids)
        {
            if (ReferenceEquals(grid, from) || !grid.HasFocusCells)
            {
                continue;
            }

            if (FocusNavigator.DistanceToward(arrow, grid.ScreenPointOf(grid.EntryCell(point), new Vector2Int(1, 1)) - point) is { } score
                && score < bestScore)
            {
                bestScore = score;
                best = grid;
            }
        }

        return best;
    }
}
