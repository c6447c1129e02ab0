using Skarnel.Game.Constant;
using Skarnel.Game.Protocol;
using Skarnel.Game.Util;
using Skarnel.Runtime;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Proxy;

public sealed partial class MapProxy
{
    private const int KeptCandidates = 3;
    private const int MaxKeysBeforeSealsCount = 2;

    // Insertion-ordered: the container choice walks candidates in index order.
    private Dictionary<Vector2Int, GridData> gridAIContainerSearchFinder = new();

    // [Perf] The container choice's scratch, reused by every operator's choice (main thread only).
    private readonly List<(Vector2Int Cell, GridData Data)> _containerCandidates = new();
    private readonly PriorityQueue<Vector2Int, float> _containerQueue = new();
    private readonly List<Vector2Int> _containerKept = new();
    private readonly List<Vector2Int> _containerWeights = new();

    /// <summary>Indexes the doors, containers and the lever and brick switches of the raid by cell; the raid world
    /// calls it once its objects exist, also on a resume.</summary>
    public void InitAIContainerSearcher()
    {
        var index = new Dictionary<Vector2Int, GridData>();
        GridData Entry(IReadOnlyList<int> position)
        {
            var cell = VectorUtil.ToVector2Int(position);
            if (!index.TryGetValue(cell, out var entry))
            {
                entry = new GridData();
                index[cell] = entry;
            }

            return entry;
        }

        foreach (var door in _map.Doors)
        {
            Entry(door.Position).DoorData = door;
        }

        foreach (var container in _map.Containers)
        {
            Entry(container.Position).ContainerDatas.Add(container);
        }

        foreach (var redstone in _map.Redstones.Where(r => r.Name is LeaveButton or BrickContainer))
        {
            Entry(redstone.Position).RedStoneData = redstone;
        }

        gridAIContainerSearchFinder = index;
    }

    public GridData? GetGridData(Vector2Int cell) => gridAIContainerSearchFinder.GetValueOrDefault(cell);

    /// <summary>Indexes a cell that had no entry (the first box dropped there); a second entry is refused.</summary>
    public void AddGridData(Vector2Int cell, GridData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!gridAIContainerSearchFinder.TryAdd(cell, data))
        {
            RuntimeContext.Log.Error($"格子{CoreCommonUtil.ToStringV2Int(cell)}已有GridData，不能再次添加");
        }
    }

    /// <summary>The containers on <paramref name="cell"/> and its four neighbours (up, down, left, right), opened ones included.</summary>
    public List<ContainerData> GetAvailableContainersByGridPos(Vector2Int cell)
    {
        var found = new List<ContainerData>();
        found.AddRange(GetGridData(cell)?.ContainerDatas ?? []);
        foreach (var direction in CommonConstant.Directions_4)
        {
            found.AddRange(GetGridData(cell + direction)?.ContainerDatas ?? []);
        }

        return found;
    }

    /// <summary>The next cell an operator searches: its own while it holds an unopened container, else one of the
    /// three cells of best value for the distance, drawn by weight. Sealed cells it cannot open are appended to
    /// <paramref name="sealedCells"/> for the caller to remember; <paramref name="barredCells"/> are left out.</summary>
    public Vector2Int GetContainerPos(Vector2Int current, ICollection<Vector2Int>? visited, CharacterData self, List<Vector2Int> sealedCells, List<Vector2Int>? barredCells = null)
    {
        ArgumentNullException.ThrowIfNull(self);
        ArgumentNullException.ThrowIfNull(sealedCells);
        if (GetGridData(current) is { } here && AnyUnopened(here.ContainerDatas, boxesCount: false))
        {
            return current;
        }

        var candidates = _containerCandidates;
        candidates.Clear();
        foreach (var (cell, data) in gridAIContainerSearchFinder)
        {
            if (data.ContainerDatas.Count > 0 && AnyUnopened(data.ContainerDatas, boxesCount: true)
                && visited?.Contains(cell) != true && !sealedCells.Contains(cell) && barredCells?.Contains(cell) != true)
            {
                candidates.Add((cell, data));
            }
        }

        if (sealedCells.Count == 0 && self.TempKeys.Count <= MaxKeysBeforeSealsCount)
        {
            for (var i = candidates.Count - 1; i >= 0; i--)
            {
                var seal = candidates[i].Data.ContainerDatas[0].SealedByRoomKey;
                if (!CoreCommonUtil.IsNull(seal) && !SaveDataUtil.CharacterHasRoomKey(self, seal))
                {
                    sealedCells.Add(candidates[i].Cell);
                    candidates.RemoveAt(i);
                }
            }
        }

        if (Config.GetChestsValue(self.AIName, _mapPlan.MapChosenLevel) is not { Count: >= 4 } values)
        {
            return current;
        }

        var queue = _containerQueue;
        queue.Clear();
        foreach (var (cell, data) in candidates)
        {
            var distance = CoreCommonUtil.ToPosDistance(current, cell);
            if (distance == 0)
            {
                // Only an unopened box can lie here; searching it costs no walk.
                return current;
            }

            queue.Enqueue(cell, (float)values[data.Level] / distance);
            if (queue.Count > KeptCandidates)
            {
                queue.Dequeue();
            }
        }

        if (queue.Count == 0)
        {
            return current;
        }

        var kept = _containerKept;
        var weights = _containerWeights;
        kept.Clear();
        weights.Clear();
        while (queue.Count > 0)
        {
            var cell = queue.Dequeue();
            var weight = (int)MathF.Ceiling((float)values[gridAIContainerSearchFinder[cell].Level] / CoreCommonUtil.ToPosDistance(current, cell));
            weights.Add(new Vector2Int(kept.Count, weight));
            kept.Add(cell);
        }

        return CoreCommonUtil.TryGetOneIdByWeight(weights, out var drawn) ? kept[drawn] : current;
    }

    private static bool AnyUnopened(List<ContainerData> containers, bool boxesCount)
    {
        for (var i = 0; i < containers.Count; i++)
        {
            if (!containers[i].IsOpened && (boxesCount || !IsBox(containers[i])))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A cell holding an unopened container that is not a minion's loot, the own cell first, else one of
    /// the nine cells around drawn uniformly.</summary>
    public bool TryGetEnemyLootPos(Vector2Int current, out Vector2Int target)
    {
        target = Vector2Int.Zero;
        if (HoldsLoot(current))
        {
            target = current;
            return true;
        }

        // [Perf] Asked every turn of a search: count the cells, draw one, then walk to it, with no list.
        var found = 0;
        for (var dx = -1; dx <= 1; dx++)
        {
            for (var dy = -1; dy <= 1; dy++)
            {
                if (HoldsLoot(new Vector2Int(current.X + dx, current.Y + dy)))
                {
                    found++;
                }
            }
        }

        if (found == 0)
        {
            return false;
        }

        var pick = RuntimeContext.Random.Range(0, found);
        for (var dx = -1; dx <= 1; dx++)
        {
            for (var dy = -1; dy <= 1; dy++)
            {
                var cell = new Vector2Int(current.X + dx, current.Y + dy);
                if (HoldsLoot(cell) && pick-- == 0)
                {
                    target = cell;
                    return true;
                }
            }
        }

        return false;
    }

    private bool HoldsLoot(Vector2Int cell)
    {
        if (GetGridData(cell) is not { } data)
        {
            return false;
        }

        for (var i = 0; i < data.ContainerDatas.Count; i++)
        {
            if (!data.ContainerDatas[i].IsOpened && !Config.IsLootMinion(data.ContainerDatas[i].ContainerName))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsBox(ContainerData container) =>
        container.ContainerType.StartsWith(CommonConstant.Container_Loot, StringComparison.Ordinal);
}
