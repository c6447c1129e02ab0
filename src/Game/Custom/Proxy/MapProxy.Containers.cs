using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Adaptor;
using Skarnel.Game.Protocol;
using Skarnel.Game.Util;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Proxy;

public sealed partial class MapProxy
{
    private const string LeaveButton = "LeaveButton";

    /// <summary>The container the player has open in the loot screen, 0 for none; computer characters leave it
    /// alone so an item cannot end up in two hands. Kept in memory only: a resumed raid opens no loot screen.</summary>
    public ulong LootingContainerId { get; set; }

    /// <summary>Adds <paramref name="container"/> unless an equal record is already there.</summary>
    public void AddContainer(ContainerData container)
    {
        ArgumentNullException.ThrowIfNull(container);
        if (!_map.Containers.Contains(container))
        {
            _map.Containers.Add(container);
        }
    }

    /// <summary>A container's first opening, by the player or a computer character: its loot is drawn locked, then
    /// it is marked opened; an opened container is left as it is. No save.</summary>
    public void OpenForTheFirstTime(ContainerData container, bool byPlayer)
    {
        ArgumentNullException.ThrowIfNull(container);
        if (container.IsOpened)
        {
            return;
        }

        GenerateRandomCollection(container, true, byPlayer);
        container.IsOpened = true;
    }

    /// <summary>Puts <paramref name="item"/> into <paramref name="container"/>. No save: the loot screen saves as it closes.</summary>
    public static void PutIntoContainer(ContainerData container, ItemData item)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.Items.Add(item);
    }

    /// <summary>Takes every item with <paramref name="item"/>'s id out of <paramref name="container"/>. No save.</summary>
    public static void TakeFromContainer(ContainerData container, ItemData item)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(item);
        var items = container.Items;
        for (var i = items.Count - 1; i >= 0; i--)
        {
            if (items[i].Id == item.Id)
            {
                items.RemoveAt(i);
            }
        }
    }

    /// <summary>Gives <paramref name="container"/> <paramref name="items"/> in place of what it held. No save.</summary>
    public static void ReplaceContainerItems(ContainerData container, IEnumerable<ItemData> items)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.Items.Clear();
        container.Items.AddRange(items);
    }

    /// <summary>The loadout left in a dead character's box, an empty one from now on when it has none.</summary>
    public static PreparenessData PreparednessOf(ContainerData box)
    {
        ArgumentNullException.ThrowIfNull(box);
        return box.Prepareness ??= new PreparenessData();
    }

    /// <summary>Fills a container on its first opening: a minion's loot box from its loot table, an ordinary
    /// container from its draw; a dead operator's box gets nothing. New items go around the items already inside;
    /// what does not fit is dropped.</summary>
    /// <returns>The container's whole item list.</returns>
    public List<ItemData> GenerateRandomCollection(ContainerData container, bool isLock, bool byPlayer)
    {
        ArgumentNullException.ThrowIfNull(container);
        var name = container.ContainerName;
        var level = _mapPlan.MapChosenLevel;
        var isBox = IsBox(container);
        if (isBox && !Config.IsLootMinion(name))
        {
            return container.Items.ToList();
        }

        Vector2Int size;
        List<int> ids;
        if (isBox)
        {
            size = container.Prepareness?.CurKnapsack is { } knapsack ? Config.GetKnapsackSize(knapsack.StId) : Vector2Int.Zero;
            ids = Config.GetRandomMinionLoot(name.Split('_')[1], level);
        }
        else
        {
            size = CommonConstant.ContainerSize;
            var atLeastOneRed = byPlayer && !Public.IsFirstRedCollectionFound;
            ids = Config.GetRandomCollection(name, level, atLeastOneRed).Select(r => r.ID).ToList();
        }

        PlaceNewItems(container, ids, size, isLock);
        return container.Items.ToList();
    }

    private static void PlaceNewItems(ContainerData container, List<int> ids, Vector2Int size, bool isLock)
    {
        var taken = container.Items.Select(i => new ItemDataAdapter(i)).ToList();
        var placed = new List<ItemData>();
        foreach (var id in ids)
        {
            if (Config.UlkCollectionTable.GetDataByID(id) is not { } row)
            {
                continue;
            }

            var item = new ItemData { Id = NewId, StId = row.ID, Type = string.Empty, Rarity = row.rarityCN, IsRotate = false, IsLock = isLock };
            var adapter = new ItemDataAdapter(item);
            if (!InventoryUtils.InventoryUtil<ItemDataAdapter>.TryPlaceSingleItem(adapter, size, taken, out var at))
            {
                continue;
            }

            item.Position.Add(VectorUtil.ToArrayInt(at.Position));
            item.IsRotate = at.IsRotated;
            taken.Add(new ItemDataAdapter(item));
            placed.Add(item);
        }

        foreach (var item in placed.OrderBy(i => i.Position[1]).ThenBy(i => i.Position[0]))
        {
            container.Items.Add(item);
        }
    }

    /// <summary>The extraction points start <paramref name="startIndex"/> may use, with their remaining uses.</summary>
    public (List<Vector2Int> Cells, List<int> Times) GetCharacterLeavePoses(int startIndex)
    {
        var cells = new List<Vector2Int>();
        var times = new List<int>();
        GetCharacterLeavePoses(startIndex, cells, times);
        return (cells, times);
    }

    /// <summary>The same, into the caller's lists (emptied first), for callers that ask every turn.</summary>
    public void GetCharacterLeavePoses(int startIndex, List<Vector2Int> cells, List<int> times)
    {
        cells.Clear();
        times.Clear();
        var points = _map.LeavePoints;
        for (var i = 0; i < points.Count; i++)
        {
            if (points[i].AvailableForStarter.Contains(startIndex))
            {
                cells.Add(VectorUtil.ToVector2Int(points[i].Position));
                times.Add(points[i].AvailableTimes);
            }
        }
    }

    /// <summary>The cell below each usable extraction lever, where an operator stands to pull it, with its cooldown.</summary>
    public (List<Vector2Int> Cells, List<int> Cooldowns) GetCharacterLeaveRedstoneButtonPos()
    {
        var cells = new List<Vector2Int>();
        var cooldowns = new List<int>();
        GetCharacterLeaveRedstoneButtonPos(cells, cooldowns);
        return (cells, cooldowns);
    }

    /// <summary>The same, into the caller's lists (emptied first).</summary>
    public void GetCharacterLeaveRedstoneButtonPos(List<Vector2Int> cells, List<int> cooldowns)
    {
        cells.Clear();
        cooldowns.Clear();
        var redstones = _map.Redstones;
        for (var i = 0; i < redstones.Count; i++)
        {
            if (redstones[i] is { Name: LeaveButton, IsUseable: true } lever)
            {
                var cell = VectorUtil.ToVector2Int(lever.Position);
                cells.Add(new Vector2Int(cell.X, cell.Y - 1));
                cooldowns.Add(lever.Cooldown);
            }
        }
    }

    /// <summary>The cell of the first usable brick container switch.</summary>
    public (Vector2Int Cell, bool Found) GetBrickContainerPos() =>
        _map.Redstones.FirstOrDefault(r => r.Name == BrickContainer && r.IsUseable) is { } brick
            ? (VectorUtil.ToVector2Int(brick.Position), true)
            : (Vector2Int.Zero, false);
}
