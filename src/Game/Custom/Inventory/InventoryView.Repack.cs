using Skarnel.Game.Protocol;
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

    /// <summary>The items grouped by their current size, groups in order of first appearance, then sorted stably:
    /// larger areas first, then wider ones.</summary>
    public static List<(Vector2Int GroupSize, List<ItemView> Items)> GroupBySize(IEnumerable<ItemView> items)
    {
        var groups = new List<(Vector2Int GroupSize, List<ItemView> Items)>();
        foreach (var item in items)
        {
            var group = groups.FindIndex(g => g.GroupSize == item.ItemSize);
            if (group < 0)
            {
                groups.Add((item.ItemSize, new List<ItemView> { item }));
            }
            else
            {
                groups[group].Items.Add(item);
            }
        }

        return groups.Select((g, i) => (g, i)).OrderByDescending(x => x.g.GroupSize.X * x.g.GroupSize.Y)
            .ThenByDescending(x => x.g.GroupSize.X).ThenBy(x => x.i).Select(x => x.g).ToList();
    }
}
