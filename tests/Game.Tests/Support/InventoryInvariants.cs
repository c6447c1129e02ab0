using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Inventory;
using Skarnel.Game.Custom.Repository;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Support;

/// <summary>What must hold between any two steps of item screens: every grid cell is exactly one of recorded
/// for one open view, free, or frozen; each view covers its area; the views are the saved list; each slot shows
/// a view exactly when its record holds an item; and no unique id is lost or doubled.</summary>
public static class InventoryInvariants
{
    /// <summary>Fails with the first broken rule.</summary>
    /// <param name="grids">Each open grid with the saved list behind it.</param>
    /// <param name="slots">The open slot blocks with the loadout records behind them.</param>
    /// <param name="expectedIds">Every unique id that must be somewhere, once each.</param>
    /// <param name="damaged">Item ids that a damaged save left on cells they cannot all have.</param>
    public static void Check(
        IEnumerable<(InventoryView Grid, List<ItemData> Saved)> grids,
        IEnumerable<(PreparednessSlotContainer Block, PreparenessData Data)> slots,
        IEnumerable<ulong> expectedIds,
        IReadOnlySet<ulong>? damaged = null)
    {
        var ids = new List<ulong>();
        foreach (var (grid, saved) in grids)
        {
            CheckCells(grid);
            CheckViews(grid, saved, damaged);
            ids.AddRange(saved.Select(i => i.Id));
        }

        foreach (var (block, data) in slots)
        {
            foreach (var slot in block.Slots())
            {
                var record = Record(data, slot!.PreparenessType);
                Assert.True((record.StId != 0) == (slot.PreparednessView is { } v && v.Owner.ActiveInHierarchy),
                    $"slot {slot.PreparenessType} shows a view {slot.PreparednessView is not null} for table id {record.StId}");
                if (record.StId != 0)
                {
                    ids.Add(record.ID);
                }
            }
        }

        Assert.Equal(expectedIds.Order(), ids.Order());
    }

    /// <summary>Fails with the first broken rule of the save itself, with no screen open: every saved grid's items lie
    /// inside it on cells of their own, none on a frozen cell of the safe box; and the save holds exactly
    /// <paramref name="expectedIds"/>, once each (the stash pages, both backpacks, the safe box, the loadout and the cabinet).</summary>
    public static void CheckSaved(IEnumerable<ulong> expectedIds)
    {
        var stash = SaveDataModel.RepositoryProxy!;
        var player = SaveDataModel.PlayerProxy!;
        var grids = new List<(string Name, Vector2Int Size, List<ItemData> Items, IReadOnlySet<Vector2Int> Frozen)>();
        for (var page = 0; page < RepositoryPanel.PageCount; page++)
        {
            grids.Add(("stash page " + page, page == 0 ? CommonConstant.MainRepositorySize : CommonConstant.ExtraRepositorySize, stash.GetRepositoryItems(page), new HashSet<Vector2Int>()));
        }

        grids.Add(("backpack", player.GetKnapsackSize(), player.GetKnapsackData(0), new HashSet<Vector2Int>()));
        grids.Add(("spare backpack", CommonConstant.AdKnapsackSize, player.GetKnapsackData(1), new HashSet<Vector2Int>()));
        grids.Add(("safe box", CommonConstant.SafeboxSize, player.GetSafeboxData(), CommonConstant.SafeBoxUnlockOrder.Skip(SafeboxCells.Open()).ToHashSet()));
        var ids = new List<ulong>();
        foreach (var (name, size, items, frozen) in grids)
        {
            var taken = new Dictionary<Vector2Int, ulong>();
            foreach (var item in items)
            {
                ids.Add(item.Id);
                var table = UlkManagerConfig.Instance.GetItemSize(item.StId, item.Type);
                var area = item.IsRotate ? new Vector2Int(table.Y, table.X) : table;
                Assert.True(item.Position.Count == 2, $"{name}: item {item.Id} has no cell");
                for (var y = item.Position[1]; y < item.Position[1] + area.Y; y++)
                {
                    for (var x = item.Position[0]; x < item.Position[0] + area.X; x++)
                    {
                        var cell = new Vector2Int(x, y);
                        Assert.True(x >= 0 && y >= 0 && x < size.X && y < size.Y, $"{name}: item {item.Id} sticks out at {cell}");
                        Assert.False(frozen.Contains(cell), $"{name}: item {item.Id} lies on the frozen cell {cell}");
                        Assert.True(taken.TryAdd(cell, item.Id), $"{name}: items {taken.GetValueOrDefault(cell)} and {item.Id} share {cell}");
                    }
                }
            }
        }

        var l = player.GetPreparednessData();
        ids.AddRange(new[] { l.CurWeapon, l.CurHelmet, l.CurArmour, l.CurKnapsack, l.CurHealthPack, l.CurArmourPack }.Where(e => e is { StId: not 0 }).Select(e => e!.ID));
        ids.AddRange(stash.CabinetTable.Items.Where(p => p.Id != 0).Select(p => p.Id));
        Assert.True(ids.Count == ids.Distinct().Count(), "an id is held twice: " + string.Join(",", ids.GroupBy(i => i).Where(g => g.Count() > 1).Select(g => g.Key)));
        Assert.Equal(expectedIds.Order(), ids.Order());
    }

    private static void CheckCells(InventoryView grid)
    {
        for (var y = 0; y < grid.inventorySize.Y; y++)
        {
            for (var x = 0; x < grid.inventorySize.X; x++)
            {
                var cell = new Vector2Int(x, y);
                var recorded = grid.itemViewFinder.TryGetValue(cell, out var view);
                var free = grid.emptyPosList.Contains(cell);
                var frozen = grid.IsFrozen(cell);
                Assert.True(recorded ? !free && view!.Owner.ActiveInHierarchy : free != frozen,
                    $"cell {cell}: recorded {recorded}, free {free}, frozen {frozen}");
            }
        }

        Assert.Equal(grid.emptyPosList.Count, grid.emptyPosList.Items.Distinct().Count());
    }

    private static void CheckViews(InventoryView grid, List<ItemData> saved, IReadOnlySet<ulong>? damaged)
    {
        var views = grid.GetAllItemViewInInventory();
        Assert.Equal(saved.Select(i => i.Id).Order(), views.Select(v => v.ItemData.Id).Order());
        foreach (var view in views)
        {
            Assert.Contains(saved, i => ReferenceEquals(i, view.ItemData));
            var table = UlkManagerConfig.Instance.GetItemSize(view.ItemData.StId, view.ItemData.Type);
            Assert.Equal(view.IsRotated ? new Vector2Int(table.Y, table.X) : table, view.ItemSize);
            Assert.Equal([view.ItemPos.X, view.ItemPos.Y], view.ItemData.Position);
            var area = new List<Vector2Int>();
            for (var y = view.ItemPos.Y; y < view.ItemPos.Y + view.ItemSize.Y; y++)
            {
                for (var x = view.ItemPos.X; x < view.ItemPos.X + view.ItemSize.X; x++)
                {
                    area.Add(new Vector2Int(x, y));
                }
            }

            var held = grid.itemViewFinder.Where(p => ReferenceEquals(p.Value, view)).Select(p => p.Key).ToHashSet();
            if (damaged?.Contains(view.ItemData.Id) == true)
            {
                Assert.Subset(area.ToHashSet(), held);
            }
            else
            {
                Assert.True(held.SetEquals(area), $"item {view.ItemData.Id} holds {held.Count} cells of its {area.Count}");
            }
        }
    }

    private static EquipmentData Record(PreparenessData data, PreparenessType kind) => kind switch
    {
        PreparenessType.Weapon => data.CurWeapon,
        PreparenessType.Helmet => data.CurHelmet,
        PreparenessType.Armour => data.CurArmour,
        PreparenessType.Knapsack => data.CurKnapsack,
        PreparenessType.HealthPack => data.CurHealthPack,
        _ => data.CurArmourPack,
    };
}
