using Skarnel.Game.Protocol;
using Skarnel.Game.Rules;
using Skarnel.Game.Util;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Inventory;

public abstract partial class InventoryView
{
    /// <summary>Whether everything on this grid, and optionally a backpack to be stored in it, fits a grid of
    /// <paramref name="newSize"/>. On success the items stay turned back and the caller moves each one to its
    /// placement; on failure the grid is as it was.</summary>
    public bool CheckNewKnapsackIsEnough(Vector2Int newSize, ItemData? knapsack, out InventoryUtils.ItemOut newPackOut, out Dictionary<ItemView, InventoryUtils.ItemOut>? placedItems)
    {
        newPackOut = new InventoryUtils.ItemOut(default, false);
        placedItems = null;
        if (knapsack is null && newSize == inventorySize)
        {
            return true;
        }

        var items = GetAllItemViewInInventory();
        var temporary = knapsack is null ? null : UIManager.Instance.OpenUI<ItemView>(Owner.Transform, knapsack, this);
        if (temporary is not null)
        {
            items.Add(temporary);
        }

        var turnedBack = items.FindAll(static v => v.IsRotated);
        turnedBack.ForEach(static v => v.Rotate());
        var left = InventoryUtils.InventoryUtil<ItemView>.TryPlaceGroupedItems(GroupBySize(items), newSize, out var placed);
        if (left.Count == 0)
        {
            if (temporary is not null)
            {
                newPackOut = placed[temporary];
                placed.Remove(temporary);
                temporary.Close();
            }

            placedItems = placed;
            return true;
        }

        temporary?.Close();
        turnedBack.ForEach(static v => v.Rotate());
        return false;
    }

    /// <summary>The items grouped by their current size in packing order; sizes of equal rank keep the order of
    /// their first items.</summary>
    public static List<(Vector2Int GroupSize, List<ItemView> Items)> GroupBySize(IEnumerable<ItemView> items) =>
        new Repacker<ItemView>(static v => v.ItemSize).Group([.. items]);
}
