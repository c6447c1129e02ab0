using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Adaptor;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.System;
using Skarnel.Game.Util;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.Proxy;

public sealed partial class RoleProxy
{
    /// <summary>Moves the six slots and the main backpack onto stash page 0, larger footprints first, all or nothing.</summary>
    /// <returns>False, with the banner and nothing changed, when they do not all fit. No save.</returns>
    public bool SetAllPreparenessToInventory()
    {
        var player = PlayerProxy;
        var slots = player.GetPreparednessData() ?? new PreparenessData();
        var items = new List<ItemDataAdapter>();
        foreach (var slot in new[] { slots.CurWeapon, slots.CurHelmet, slots.CurArmour, slots.CurKnapsack, slots.CurHealthPack, slots.CurArmourPack })
        {
            if (slot is { StId: not 0 })
            {
                items.Add(new ItemDataAdapter(SaveDataUtil.ToItemData(slot)));
            }
        }

        items.AddRange(player.GetKnapsackDataAdapters(0));
        if (!TryPlaceOnMainPage(items))
        {
            UIManager.Instance.OpenMainInventoryIsFullBannerTip();
            return false;
        }

        player.ClearPreparednessData(false);
        return true;
    }

    /// <summary>Places the items on stash page 0 around what is there, grouped by size, the larger footprints
    /// (then the wider) first, and stores them at their cells; all or nothing.</summary>
    /// <returns>False, with nothing changed, when any of them finds no place.</returns>
    public static bool TryPlaceOnMainPage(IEnumerable<ItemDataAdapter> items)
    {
        var repository = SaveDataModel.RepositoryProxy ?? throw new InvalidOperationException("RepositoryProxy is not built yet.");
        var groups = items
            .GroupBy(a => a.OriginalSize)
            .OrderByDescending(g => g.Key.X * g.Key.Y)
            .ThenByDescending(g => g.Key.X)
            .Select(g => (g.Key, g.ToList()))
            .ToList();
        var existing = repository.GetAllItemDataAdaptersInRepository(0) ?? [];
        var unplaced = InventoryUtils.InventoryUtil<ItemDataAdapter>.TryPlaceGroupedItems(groups, CommonConstant.MainRepositorySize, existing, out var placed);
        if (unplaced.Count > 0)
        {
            return false;
        }

        foreach (var (adapter, placement) in placed)
        {
            var record = adapter.ItemData!;
            record.Position.Clear();
            record.Position.Add(placement.Position.X);
            record.Position.Add(placement.Position.Y);
            record.IsRotate = placement.IsRotated;
            repository.AddItem(record, 0);
        }

        return true;
    }
}
