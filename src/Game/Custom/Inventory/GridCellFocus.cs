using Skarnel.Engine.Input;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Inventory;

/// <summary>The keyboard focus on an empty cell of a grid: one stop per grid, moved to the cell the focus is on.</summary>
public sealed class GridCellFocus : Selectable, IFocusMoveHandler
{
    public InventoryView? Grid { get; set; }

    /// <summary>The cell the stop stands on.</summary>
    public Vector2Int Cell { get; set; }

    /// <inheritdoc />
    public bool OnFocusMove(Key arrow) => Grid is { } grid && grid.MoveFocus(Cell, arrow, null);

    /// <inheritdoc />
    protected override void Update()
    {
        if (Grid is not { } grid)
        {
            return;
        }

        // An item dropped on the stop's cell is the stop there now: this one waits on a free cell, or nowhere.
        if (!grid.IsFreeForFocus(Cell))
        {
            grid.PlaceCellFocus();
        }

        // While an item of this grid has the focus the arrows walk the cells themselves; at the grid's edge the
        // focus goes on to other controls, never jumps to wherever this stop waits.
        Interactable = UiSystem.Of(Owner.Graph)?.Keyboard.Focus.Focused is not ItemFocus focused
            || !ReferenceEquals(focused.Owner.GetComponent<ItemView>()?.InventoryAdapter.InventoryView, grid);
    }
}
