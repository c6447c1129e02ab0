using Skarnel.Runtime.Util;

namespace Skarnel.Runtime.World.GridAndTile;

/// <summary>Finds paths over land tiles on the hex neighbourhood.</summary>
public static class PathFinder_Hex
{
    /// <summary>The six hex directions in cube coordinates, in the order neighbours are listed.</summary>
    public static readonly IReadOnlyList<Vector3Int> HexDirOffset =
    [
        new(1, -1, 0), new(0, -1, 1), new(-1, 0, 1), new(-1, 1, 0), new(0, 1, -1), new(1, 0, -1),
    ];

    /// <summary>Searches a path of walkable tiles from <paramref name="startItem"/> to <paramref name="endItem"/>:
    /// each step costs 1 and the estimate is the grid (Manhattan) distance of the cells.</summary>
    /// <param name="startItem">Where the path starts; not part of the path.</param>
    /// <param name="endItem">Where it ends; the search stops as soon as it is reached.</param>
    /// <param name="ShortestPath">The steps from the first after the start up to the end; empty without a path.</param>
    /// <returns>True when a path was found; false for a path from a tile to itself.</returns>
    /// <remarks>Every search starts from fresh node state: the start forgets its costs and link, and every other
    /// tile gets new ones when the search first reaches it.</remarks>
    public static bool ComputePath(IPathTile startItem, IPathTile endItem, out List<IPathTile> ShortestPath)
    {
        ArgumentNullException.ThrowIfNull(startItem);
        ArgumentNullException.ThrowIfNull(endItem);
        ShortestPath = new List<IPathTile>();
        startItem.SetG(0);
        startItem.SetH(0);
        startItem.SetConnection(null);
        var opened = new List<IPathTile> { startItem };
        var openSet = new HashSet<IPathTile>(ReferenceEqualityComparer.Instance) { startItem };
        var closed = new HashSet<IPathTile>(ReferenceEqualityComparer.Instance);
        while (opened.Count > 0)
        {
            var current = GetOpenedShortestF(opened);
            opened.Remove(current);
            openSet.Remove(current);
            closed.Add(current);
            var neighbors = current.Neighbors;
            for (var i = 0; i < neighbors.Count; i++)
            {
                var next = neighbors[i];
                if (!next.Walkable || closed.Contains(next))
                {
                    continue;
                }

                var g = current.G + 1;
                var h = Math.Abs(next.Pos.X - endItem.Pos.X) + Math.Abs(next.Pos.Y - endItem.Pos.Y);
                if (openSet.Add(next))
                {
                    Link(next, current, g, h);
                    opened.Add(next);
                    if (ReferenceEquals(next, endItem))
                    {
                        WalkBack(startItem, endItem, ShortestPath);
                        return true;
                    }
                }
                else if (g + h < next.F)
                {
                    Link(next, current, g, h);
                }
            }
        }

        return false;
    }

    /// <summary>The open tile with the smallest F; the first in list order wins ties.</summary>
    public static IPathTile GetOpenedShortestF(List<IPathTile> OpenedNodes)
    {
        ArgumentNullException.ThrowIfNull(OpenedNodes);
        var best = OpenedNodes[0];
        for (var i = 1; i < OpenedNodes.Count; i++)
        {
            if (OpenedNodes[i].F < best.F)
            {
                best = OpenedNodes[i];
            }
        }

        return best;
    }

    private static void Link(IPathTile tile, IPathTile from, int g, int h)
    {
        tile.SetConnection(from);
        tile.SetG(g);
        tile.SetH(h);
    }

    private static void WalkBack(IPathTile start, IPathTile end, List<IPathTile> path)
    {
        for (var tile = end; !ReferenceEquals(tile, start); tile = tile.Connection!)
        {
            path.Add(tile);
        }

        path.Reverse();
    }
}
