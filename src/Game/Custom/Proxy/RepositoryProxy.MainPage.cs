using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Adaptor;
using Skarnel.Game.Util;

namespace Skarnel.Game.Custom.Proxy;

public sealed partial class RepositoryProxy
{
    /// <summary>Lays <paramref name="items"/> out around what main stash page 0 holds, larger footprints first,
    /// then wider ones, and adds them there; all or nothing.</summary>
    /// <returns>False, with nothing changed, when they do not all fit.</returns>
    public bool TryAddGroupedToMainPage(IReadOnlyList<ItemDataAdapter> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        var groups = items
            .GroupBy(a => a.OriginalSize)
            .OrderByDescending(g => g.Key.X * g.Key.Y)
            .ThenByDescending(g => g.Key.X)
            .Select(g => (g.Key, g.ToList()))
            .ToList();
        var existing = GetAllItemDataAdaptersInRepository(0) ?? [];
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
            AddItem(record, 0);
        }

        return true;
    }
}
