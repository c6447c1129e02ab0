using Skarnel.Runtime.Event;
using Skarnel.Runtime.Util;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Custom.World;

public partial class CommonAtlas
{
    /// <summary>The layer parent asked for: [<see cref="WorldParentType"/>] → [transform], or no value for any other kind.</summary>
    private EventArg GetCommonAtlasParent(EventArg args)
    {
        var parent = args.GetValue<WorldParentType>(0) switch
        {
            WorldParentType.None => Transform.Parent,
            WorldParentType.BackGround => trans_backGround,
            WorldParentType.MidGround => trans_midGround,
            WorldParentType.FontGround => trans_fontGround,
            _ => null,
        };
        return parent is null ? new EventArg() : new EventArg(parent);
    }

    /// <summary>True when a living computer character is in the player's sight.</summary>
    public bool IsAnyoneNearPlayer()
    {
        foreach (var single in CharacterFinder.Keys)
        {
            if (single.IsInVision && !((IAttackable)single).IsDead)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Off the grid and walls are not walkable; a door cell only while its door is open.</summary>
    public bool AtlasPosWalkable(Vector2Int cell) => _grid?.Cells.IsWalkable(cell) == true;

    /// <summary>A wall, a piece of furniture, water, a window or a fence stands on the cell.</summary>
    public bool IsBarrier(Vector2Int cell) => _grid?.Cells.IsBarrier(cell) == true;

    /// <summary>The neighbours that exist and are not walls, up, down, left, right; doors whatever their state.</summary>
    public List<Vector2Int> GetWalkablePos(Vector2Int cell)
    {
        var cells = new List<Vector2Int>(4);
        GetWalkablePos(cell, cells);
        return cells;
    }

    /// <summary>The same neighbours into the caller's list (emptied first).</summary>
    public void GetWalkablePos(Vector2Int cell, List<Vector2Int> cells)
    {
        ArgumentNullException.ThrowIfNull(cells);
        cells.Clear();
        _grid?.Cells.PassableNeighbours(cell, cells);
    }

    /// <summary>[] clears the marks; [from, to] marks the player's path and answers its steps, 0 without one.</summary>
    private EventArg MarkPlayerPathToTarget(EventArg args)
    {
        var steps = 0;
        var marked = new List<Vector2Int>();
        if (args.Count >= 2 && _grid is { } grid)
        {
            var from = args.GetValue<Vector2Int>(0);
            var start = grid.TileInfoFinder.GetValueOrDefault(from)?.curPathInfo;
            var end = grid.TileInfoFinder.GetValueOrDefault(args.GetValue<Vector2Int>(1))?.curPathInfo;
            if (PathFinder.ComputePathForPlayer(start, end, null, out var path))
            {
                marked.Add(from);
                marked.AddRange(path);
                steps = marked.Count - 1;
            }
        }

        _grid?.MarkPlayerRoadToTarget(marked);
        return new EventArg(steps);
    }
}
