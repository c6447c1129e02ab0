using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Adaptor;
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Rules;
using Skarnel.Game.Util;
using Skarnel.Runtime.Util;
using static Skarnel.Game.Util.InventoryUtils;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>Loots every opened container of the cell: dearer equipment out of a dead character's box, then the
/// backpack repacked with the most valuable items that fit and the rest put back in the container.</summary>
/// <remarks>Nothing is ever thrown away: when what is left would not fit back into the container, that container
/// and the backpack stay as they were and a knapsack taken from its box goes back. The buffers are the node's own
/// and are refilled every run.</remarks>
public sealed class Enemy_PlunderContainer : BTActionNode<CharacterSingleInfo>
{
    private readonly Dictionary<ItemData, ItemDataAdapter> _adapters = new(ReferenceEqualityComparer.Instance);
    private readonly List<ItemDataAdapter> _sorted = new();
    private readonly List<float> _values = new();
    private readonly List<ItemDataAdapter> _candidates = new();
    private readonly List<ItemDataAdapter> _remainder = new();
    private readonly Repacker<ItemDataAdapter> _repacker = new(Cells, static item => SaveDataUtil.SingleValue(item.ItemData!));
    private List<(Vector2Int GroupSize, List<ItemDataAdapter> Items)> _groups = new();
    private readonly InsertionSorting _grid = new();
    private readonly Dictionary<ItemDataAdapter, ItemOut> _placed = new(ReferenceEqualityComparer.Instance);
    private readonly List<ItemDataAdapter> _unplaced = new();
    private readonly List<(ItemData Item, ItemOut At)> _toKnapsack = new();
    private readonly List<(ItemData Item, ItemOut At)> _toContainer = new();

    public Enemy_PlunderContainer(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override AIStatus ExecuteAction()
    {
        var character = context.Character;
        var looting = SaveDataModel.MapProxy!.LootingContainerId;
        var containers = context.Enemy!.GetDataList<ContainerData>(EnemyNodes.Accessible);
        for (var i = 0; i < containers.Count; i++)
        {
            var container = containers[i];
            if (!container.IsOpened || container.Id == looting)
            {
                continue;
            }

            var isBox = EnemyNodes.IsBox(container);
            var knapsackSwapped = isBox && SwapBoxEquipment(container, character);
            var size = EnemyNodes.KnapsackSize(character.Prepareness?.CurKnapsack);
            MergeItems(container, context);
            FilterItems(_sorted, size.X * size.Y);
            GroupItems(_candidates);
            InitPositionManager(size);
            InventoryUtil<ItemDataAdapter>.TryPlaceGroupedItems(_groups, _grid, _placed, _unplaced);
            Collect(_toKnapsack);
            if (!ProcessUnplacedItems(_unplaced, _remainder, container))
            {
                DiscardItems(container, character, knapsackSwapped);
                continue;
            }

            var taken = CountTaken(container);
            ApplyPlacementResults(_toKnapsack, container);
            EnemyActionLog.Report(new EnemyAction(
                character.Id,
                EnemyActionKind.Plundered,
                EnemyNodes.Cell(character),
                VectorUtil.ToVector2Int(container.Position),
                Amount: EnemyNodes.BackpackValue(character),
                Taken: taken,
                Left: container.Items.Count,
                Subject: container.Id));
        }

        return AIStatus.Success;
    }

    /// <summary>What would find no place anywhere is never thrown away: the plunder of this container is given up
    /// instead, its items and the backpack stay as they were and a knapsack taken from its box goes back.</summary>
    private static void DiscardItems(ContainerData container, CharacterData character, bool knapsackSwapped)
    {
        if (knapsackSwapped)
        {
            MapProxy.Exchange(container.Prepareness!.CurKnapsack, character.Prepareness!.CurKnapsack);
        }
    }

    private static Vector2Int Cells(ItemDataAdapter item) => item.OriginalSize;

    /// <summary>Knapsack, helmet, armour, health pack, armour pack: each slot of the box against the character's own.
    /// The weapon is never taken.</summary>
    /// <returns>True when the knapsack was exchanged.</returns>
    private bool SwapBoxEquipment(ContainerData box, CharacterData character)
    {
        if (box.Prepareness is not { } theirs)
        {
            return false;
        }

        var own = MapProxy.LoadoutOf(character);
        var knapsack = theirs.CurKnapsack is { StId: not 0 } && SwapEquipmentIfCheaper(theirs.CurKnapsack, MapProxy.SlotOf(own, PreparenessType.Knapsack));
        if (theirs.CurHelmet is { StId: not 0 })
        {
            SwapEquipmentIfCheaper(theirs.CurHelmet, MapProxy.SlotOf(own, PreparenessType.Helmet));
        }

        if (theirs.CurArmour is { StId: not 0 })
        {
            SwapEquipmentIfCheaper(theirs.CurArmour, MapProxy.SlotOf(own, PreparenessType.Armour));
        }

        if (theirs.CurHealthPack is { StId: not 0 })
        {
            SwapEquipmentIfCheaper(theirs.CurHealthPack, MapProxy.SlotOf(own, PreparenessType.HealthPack));
        }

        if (theirs.CurArmourPack is { StId: not 0 })
        {
            SwapEquipmentIfCheaper(theirs.CurArmourPack, MapProxy.SlotOf(own, PreparenessType.ArmourPack));
        }

        return knapsack;
    }

    /// <summary>The character wears the box's item when it is dearer; the box keeps the character's old one.</summary>
    private bool SwapEquipmentIfCheaper(EquipmentData currentEquip, EquipmentData selfEquip)
    {
        var config = UlkManagerConfig.Instance;
        if (config.GetBuyPrice(selfEquip.StId, selfEquip.Type) >= config.GetBuyPrice(currentEquip.StId, currentEquip.Type))
        {
            return false;
        }

        MapProxy.Exchange(currentEquip, selfEquip);
        if (selfEquip.Type is nameof(PreparenessType.Armour) or nameof(PreparenessType.Helmet))
        {
            context.Single.RefreshCharacterArmourAndHealth(context.Character);
        }

        return true;
    }

    /// <summary>The container's items and then the backpack's, by value from high to low; equal values keep that order.</summary>
    private void MergeItems(ContainerData container, CharacterSingleInfo info)
    {
        _sorted.Clear();
        _values.Clear();
        Add(container.Items);
        Add(info.Character.KnapsackData);

        // Insertion sort: stable, and the lists are a container's worth.
        for (var i = 1; i < _sorted.Count; i++)
        {
            var item = _sorted[i];
            var value = _values[i];
            var j = i - 1;
            while (j >= 0 && _values[j] < value)
            {
                _sorted[j + 1] = _sorted[j];
                _values[j + 1] = _values[j];
                j--;
            }

            _sorted[j + 1] = item;
            _values[j + 1] = value;
        }

        void Add(IReadOnlyList<ItemData> items)
        {
            for (var i = 0; i < items.Count; i++)
            {
                _sorted.Add(Adapter(items[i]));
                _values.Add(SaveDataUtil.SingleValue(items[i]));
            }
        }
    }

    /// <summary>The items before the first that brings the cell count above the backpack's are the candidates; that
    /// item and all after it are the remainder, even small ones that would fit.</summary>
    private void FilterItems(List<ItemDataAdapter> items, int maxGrid)
    {
        _candidates.Clear();
        _remainder.Clear();
        var total = 0;
        for (var i = 0; i < items.Count; i++)
        {
            var size = Cells(items[i]);
            total += size.X * size.Y;
            if (total > maxGrid)
            {
                for (var k = i; k < items.Count; k++)
                {
                    _remainder.Add(items[k]);
                }

                return;
            }

            _candidates.Add(items[i]);
        }
    }

    /// <summary>One group per size in packing order; sizes of equal rank by the first item's value.</summary>
    private void GroupItems(List<ItemDataAdapter> items) => _groups = _repacker.Group(items);

    /// <summary>Every cell of an empty grid of <paramref name="size"/> free, in reading order.</summary>
    private void InitPositionManager(Vector2Int size)
    {
        _grid.Clear();
        for (var y = 0; y < size.Y; y++)
        {
            for (var x = 0; x < size.X; x++)
            {
                _grid.Add(new Vector2Int(x, y));
            }
        }
    }

    /// <summary>The placed items of the last placement, in group order, with their cells.</summary>
    private void Collect(List<(ItemData Item, ItemOut At)> into)
    {
        into.Clear();
        for (var g = 0; g < _groups.Count; g++)
        {
            var items = _groups[g].Items;
            for (var i = 0; i < items.Count; i++)
            {
                if (_placed.TryGetValue(items[i], out var at))
                {
                    into.Add((items[i].ItemData!, at));
                }
            }
        }
    }

    /// <summary>What did not fit the backpack, then the remainder, packed into the container's own grid: the box's
    /// knapsack for a dead character's box, else the map container's size.</summary>
    /// <returns>False when something would find no place there.</returns>
    private bool ProcessUnplacedItems(List<ItemDataAdapter> unplacedInKnapsack, List<ItemDataAdapter> remainingItems, ContainerData container)
    {
        // The backpack's leftovers lead; the candidates' buffer is free again and takes the list.
        _candidates.Clear();
        _candidates.AddRange(unplacedInKnapsack);
        _candidates.AddRange(remainingItems);
        GroupItems(_candidates);
        InitPositionManager(EnemyNodes.IsBox(container) ? EnemyNodes.KnapsackSize(container.Prepareness?.CurKnapsack) : CommonConstant.ContainerSize);
        InventoryUtil<ItemDataAdapter>.TryPlaceGroupedItems(_groups, _grid, _placed, _unplaced);
        if (_unplaced.Count > 0)
        {
            return false;
        }

        Collect(_toContainer);
        return true;
    }

    private int CountTaken(ContainerData container)
    {
        var taken = 0;
        for (var i = 0; i < _toKnapsack.Count; i++)
        {
            var item = _toKnapsack[i].Item;
            for (var k = 0; k < container.Items.Count; k++)
            {
                if (ReferenceEquals(container.Items[k], item))
                {
                    taken++;
                    break;
                }
            }
        }

        return taken;
    }

    /// <summary>The backpack and the container are emptied and refilled with the placed items at their new cells.</summary>
    private void ApplyPlacementResults(List<(ItemData Item, ItemOut At)> placedItems, ContainerData container)
    {
        MapProxy.Refill(context.Character.KnapsackData, placedItems);
        MapProxy.Refill(container.Items, _toContainer);
    }

    private ItemDataAdapter Adapter(ItemData item)
    {
        if (!_adapters.TryGetValue(item, out var adapter))
        {
            adapter = new ItemDataAdapter(item);
            _adapters[item] = adapter;
        }

        return adapter;
    }
}
