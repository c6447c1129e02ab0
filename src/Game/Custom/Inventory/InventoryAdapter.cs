/*
 * Hides from item views whether their item lies in a grid or an equipment slot. SetValue picks the
 * source, and each call is then passed to the grid if there is one, otherwise to the slot. A drag
 * starts with OnBeginDrag, which frees the item's place; a refused drop ends with OnEndDrag, which
 * puts it back. Without a source, calls do nothing and queries answer false.
 */
using Skarnel.Game.Protocol;
using Skarnel.Runtime;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Inventory;

/// <summary>Where an item view came from: a grid or an equipment slot, never both; every move goes through it.</summary>
public sealed class InventoryAdapter
{
    private const string NoSource = "ItemView无来源!";

    public InventoryAdapter(object? source)
    {
        SetValue(source);
    }

    public InventoryView? InventoryView { get; private set; }

    public PreparednessSlot? PreparednessSlot { get; private set; }

    public bool IsFromInventory => InventoryView is not null;

    public bool HasSource => InventoryView is not null || PreparednessSlot is not null;

    public bool IsPlayer => InventoryView?.IsPlayer ?? PreparednessSlot?.IsPlayer ?? false;

    /// <summary>Binds the adapter to a grid, a slot, or another adapter's source; anything else leaves it without one.</summary>
    public void SetValue(object? source)
    {
        // Both are cleared first, so binding to a slot after a grid cannot leave the two set
        // together.
        InventoryView = null;
        PreparednessSlot = null;
        switch (source)
        {
            case InventoryView grid:
                InventoryView = grid;
                break;
            case PreparednessSlot slot:
                PreparednessSlot = slot;
                break;
            // Takes over the other adapter's current source, not a link to it: rebinding the other
            // later does not change this one.
            case InventoryAdapter other:
                InventoryView = other.InventoryView;
                PreparednessSlot = other.PreparednessSlot;
                break;
            default:
                RuntimeContext.Log.Error(NoSource);
                break;
        }
    }

    public void OnBeginDrag(ItemView itemView)
    {
        if (InventoryView is { } grid)
        {
            // Frees only the cells, so the item does not block its own landing; its data stays in
            // the grid until RemoveItem.
            grid.ChangeItemOccupy(itemView.ItemPos, itemView.ItemSize, itemView, false);
        }
        else
        {
            PreparednessSlot?.UnEquip();
        }
    }

    /// <summary>A refused drop: the item goes back on its cells, or back into its slot.</summary>
    public void OnEndDrag(ItemView itemView)
    {
        if (InventoryView is { } grid)
        {
            // ItemPos and ItemSize must again be those from before the drag, since a turned size
            // would occupy the wrong cells.
            grid.SetItemToPos(itemView.ItemPos, itemView);
            grid.ChangeItemOccupy(itemView.ItemPos, itemView.ItemSize, itemView, true);
        }
        else if (PreparednessSlot is { } slot)
        {
            // The slot takes back the data, not the view, so the dragged view is closed
            // afterwards.
            slot.Equip(itemView.ItemData);
            itemView.Close();
        }
    }

    /// <summary>
    /// A slot has no cells, so it gives false with the position at its default, which must not be
    /// read as a real cell.
    /// </summary>
    public bool TryStoreItem(Vector2Int targetPos, Vector2Int size, out Vector2Int pos, out bool isRotated)
    {
        if (InventoryView is { } grid)
        {
            return grid.TryStoreItem(targetPos, size, out pos, out isRotated);
        }

        pos = default;
        isRotated = false;
        return false;
    }

    /// <summary>
    /// Does nothing for an item from a slot, as ChangeItemOccupy does too.
    /// </summary>
    public void SetItemToPos(Vector2Int pos, ItemView itemView) => InventoryView?.SetItemToPos(pos, itemView);

    public void ChangeItemOccupy(Vector2Int pos, Vector2Int size, ItemView itemView, bool isPlace) =>
        InventoryView?.ChangeItemOccupy(pos, size, itemView, isPlace);

    /// <summary>
    /// Reaches slots only; with a grid as the source the call has no effect.
    /// </summary>
    public void Equip(ItemData itemData) => PreparednessSlot?.Equip(itemData);

    public void AddItem(ItemData itemData)
    {
        if (InventoryView is { } grid)
        {
            grid.AddItem(itemData);
        }
        else
        {
            PreparednessSlot?.AddItem(itemData);
        }
    }

    public void RemoveItem(ItemData itemData)
    {
        if (InventoryView is { } grid)
        {
            grid.RemoveItem(itemData);
        }
        else
        {
            // The slot is emptied of whatever it holds; itemData matters only for grids.
            PreparednessSlot?.RemoveItem();
        }
    }
}
