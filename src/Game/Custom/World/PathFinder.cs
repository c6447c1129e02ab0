using System.Runtime.CompilerServices;
using Skarnel.Runtime;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.World;

/// <summary>A* on the four-neighbourhood of the raid grid, with octile costs, an inflated heuristic that can
/// prefer one axis, a fixed tie order, an iteration cap and a cache of found paths.</summary>
/// <remarks>Only static walkability counts: doors are passable whatever their state and characters are no
/// obstacles. The search fields live on the shared nodes. Main thread only.</remarks>
public static class PathFinder
{
    private const int MinIterations = 4000;

    // The search's own buffers, reused by every search (main thread only), so a warm search allocates nothing.
    // Open and closed are marks on the nodes (one node per cell), numbered by search, so nothing is hashed or cleared.
    private static readonly PathHeap Open = new();
    private static readonly List<PathInfo> Candidates = new(4);
    private static readonly List<PathInfo> Sorted = new(4);
    private static readonly List<(float Key, PathInfo Node)> Keyed = new(4);
    private static readonly List<Vector2Int> NoCells = new();
    private static long _searches;

    /// <summary>Found paths by (start, end, axis other than Auto): the nodes without the start, and the cells
    /// with the start first. Emptied whenever a grid is built; an entry is never replaced.</summary>
    public static Dictionary<(Vector2Int Start, Vector2Int End, bool Axis), (List<PathInfo> Nodes, List<Vector2Int> Cells)> PathCache { get; } = new();

    /// <summary>The search with <see cref="AxisPriority.Auto"/>.</summary>
    public static bool ComputePath(PathInfo? start, PathInfo? end, List<Vector2Int>? avoid, bool useCache, out List<PathInfo> path) =>
        ComputePath(start, end, avoid, useCache, out path, AxisPriority.Auto);

    /// <summary>The player's search: with the cache and <see cref="AxisPriority.Auto"/>; the path as cells without the start.</summary>
    public static bool ComputePathForPlayer(PathInfo? start, PathInfo? end, List<Vector2Int>? avoid, out List<Vector2Int> path)
    {
        if (!ComputePath(start, end, avoid, true, out var nodes))
        {
            path = new List<Vector2Int>();
            return false;
        }

        path = new List<Vector2Int>(nodes.Count);
        foreach (var node in nodes)
        {
            path.Add(node.Pos);
        }

        return true;
    }

    /// <summary>Finds a path from <paramref name="start"/> to <paramref name="end"/> that steps on no cell of
    /// <paramref name="avoid"/>; with <paramref name="useCache"/>, a cached path that avoids them is served.
    /// <paramref name="path"/> gets the nodes from the first step to the end, a new empty list on failure;
    /// <paramref name="axis"/> is the axis to prefer.</summary>
    public static bool ComputePath(PathInfo? start, PathInfo? end, List<Vector2Int>? avoid, bool useCache, out List<PathInfo> path, AxisPriority axis)
    {
        path = new List<PathInfo>();
        return ComputePath(start, end, avoid, useCache, path, axis);
    }

    /// <summary>The same search, writing the nodes from the first step to the end into the caller's
    /// <paramref name="path"/> (emptied first; empty on failure).</summary>
    public static bool ComputePath(PathInfo? start, PathInfo? end, List<Vector2Int>? avoid, bool useCache, List<PathInfo> path, AxisPriority axis)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.Clear();
        if (start is null || end is null)
        {
            RuntimeContext.Log.Error("起点或终点不能为空");
            return false;
        }

        var key = (start.Pos, end.Pos, axis != AxisPriority.Auto);
        if (useCache && PathCache.TryGetValue(key, out var cached) && !AnyOn(avoid, cached.Cells))
        {
            path.AddRange(cached.Nodes);
            return true;
        }

        avoid ??= NoCells;
        if (!start.Walkable() || !end.Walkable())
        {
            return false;
        }

        if (start == end)
        {
            return true;
        }

        if (avoid.Contains(start.Pos) || avoid.Contains(end.Pos))
        {
            return false;
        }

        return Search(start, end, avoid, axis, key, path);
    }

    /// <summary>The estimate from <paramref name="node"/> to <paramref name="target"/>: the octile distance
    /// scaled by 1.2, or by 0.8 plus 5 per cell on the preferred axis.</summary>
    public static int CalculateH(PathInfo? node, PathInfo? target, AxisPriority axis)
    {
        if (node is null || target is null)
        {
            return 0;
        }

        var dx = Math.Abs(node.Pos.X - target.Pos.X);
        var dy = Math.Abs(node.Pos.Y - target.Pos.Y);
        var d = (float)PathInfo.Octile(dx, dy);
        return axis switch
        {
            AxisPriority.X => (int)(d * 0.8f) + (5 * dx),
            AxisPriority.Y => (int)(d * 0.8f) + (5 * dy),
            _ => (int)(d * 1.2f),
        };
    }

    /// <summary>The neighbours ordered by how much they close the distance, the preferred axis weighted up;
    /// equal keys keep their order (up, down, left, right).</summary>
    public static List<PathInfo> SortNeighborsByPriority(List<PathInfo>? neighbors, PathInfo? current, PathInfo? target, float disX, float disY, AxisPriority axis)
    {
        if (neighbors is null || neighbors.Count == 0)
        {
            return new List<PathInfo>();
        }

        if (current is null || target is null)
        {
            return neighbors;
        }

        var sorted = new List<PathInfo>(neighbors.Count);
        SortInto(neighbors, target, disX, disY, axis, sorted);
        return sorted;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void SortInto(List<PathInfo> neighbors, PathInfo target, float disX, float disY, AxisPriority axis, List<PathInfo> sorted)
    {
        var keyed = Keyed;
        keyed.Clear();
        for (var i = 0; i < neighbors.Count; i++)
        {
            var n = neighbors[i];
            var a = disX - Math.Abs(n.Pos.X - target.Pos.X);
            var b = disY - Math.Abs(n.Pos.Y - target.Pos.Y);
            switch (axis)
            {
                case AxisPriority.Y:
                    b *= 100f;
                    break;
                case AxisPriority.X:
                    a *= 100f;
                    break;
                default:
                    if (disX >= disY)
                    {
                        a *= 10f;
                    }
                    else
                    {
                        b *= 10f;
                    }

                    break;
            }

            // Descending key, equal keys in their order: an insertion sort, as there are only a few.
            var key = a + b;
            var at = keyed.Count;
            while (at > 0 && keyed[at - 1].Key < key)
            {
                at--;
            }

            keyed.Insert(at, (key, n));
        }

        sorted.Clear();
        foreach (var entry in keyed)
        {
            sorted.Add(entry.Node);
        }
    }

    // Optimised from its first call: the game's code is still unoptimised in a raid's first turns, and the
    // search is the hottest loop of a turn's decisions.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool Search(PathInfo start, PathInfo end, List<Vector2Int> avoid, AxisPriority axis,
        (Vector2Int, Vector2Int, bool) key, List<PathInfo> path)
    {
        var open = Open;
        var search = ++_searches;
        open.Clear();
        start.G = 0;
        start.H = CalculateH(start, end, axis);
        start.Connection = null;
        open.Enqueue(start, start.G + start.H);
        start.OpenIn = search;
        var cap = Math.Max(MinIterations, 100 * start.GetDistance(end));
        var iterations = 0;
        var candidates = Candidates;
        while (open.Count > 0)
        {
            if (++iterations > cap)
            {
                RuntimeContext.Log.Warning(string.Format(global::System.Globalization.CultureInfo.InvariantCulture, "寻路超过最大迭代次数（{0}），无法到达终点", cap));
                return false;
            }

            var node = open.Dequeue();
            node.OpenIn = 0;
            if (node.ClosedIn == search)
            {
                continue;
            }

            node.ClosedIn = search;
            if (node == end)
            {
                Trace(start, node, key, path);
                return true;
            }

            candidates.Clear();
            foreach (var neighbor in node.Neighbors)
            {
                if (neighbor is not null && neighbor.Walkable() && neighbor.ClosedIn != search && !avoid.Contains(neighbor.Pos))
                {
                    candidates.Add(neighbor);
                }
            }

            var disX = Math.Abs(node.Pos.X - end.Pos.X);
            var disY = Math.Abs(node.Pos.Y - end.Pos.Y);
            if (candidates.Count == 0)
            {
                continue;
            }

            SortInto(candidates, end, disX, disY, axis, Sorted);
            foreach (var neighbor in Sorted)
            {
                var g = node.G + node.GetDistance(neighbor);
                var inOpen = neighbor.OpenIn == search;
                if (g >= neighbor.G && inOpen)
                {
                    continue;
                }

                neighbor.Connection = node;
                neighbor.G = g;
                neighbor.H = CalculateH(neighbor, end, axis);
                if (!inOpen)
                {
                    open.Enqueue(neighbor, g + neighbor.H);
                }

                neighbor.OpenIn = search;
            }
        }

        return false;
    }

    private static void Trace(PathInfo start, PathInfo end, (Vector2Int, Vector2Int, bool) key, List<PathInfo> path)
    {
        for (var node = end; node is not null; node = node.Connection)
        {
            path.Add(node);
            if (node == start)
            {
                break;
            }
        }

        path.Reverse();
        path.RemoveAt(0);
        if (!PathCache.ContainsKey(key))
        {
            var cells = new List<Vector2Int>(path.Count + 1) { start.Pos };
            foreach (var node in path)
            {
                cells.Add(node.Pos);
            }

            PathCache.Add(key, (new List<PathInfo>(path), cells));
        }
    }

    private static bool AnyOn(List<Vector2Int>? avoid, List<Vector2Int> cells)
    {
        if (avoid is null)
        {
            return false;
        }

        foreach (var cell in avoid)
        {
            if (cells.Contains(cell))
            {
                return true;
            }
        }

        return false;
    }
}
