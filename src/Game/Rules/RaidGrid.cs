using Skarnel.Game.Constant;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Rules;

/// <summary>The cells of the open raid map as the rules read them: the tile kind of every cell that holds a ground or
/// wall tile, and the doors of the raid record. Answers whether a cell can be entered and whether it is a wall, and
/// is the map that sight and the line of fire read.</summary>
/// <remarks>The map's tile grid fills it when the map opens. Door records are asked at every question, so a door
/// opened this turn counts at once.</remarks>
public sealed class RaidGrid : ISightMap, IShotMap
{
    // Column after column; null where the map has no tile.
    private readonly TileKind?[] _kinds;
    private readonly Func<Vector2Int, DoorData?> _doorAt;
    private readonly Action<string> _warn;

    // Door cells without a door record, warned about once each.
    private readonly HashSet<Vector2Int> _doorlessCells = new();

    /// <param name="width">Columns of the map.</param>
    /// <param name="height">Rows of the map.</param>
    /// <param name="doorAt">The door record of a cell, none where the raid has no door.</param>
    /// <param name="warn">Takes the warnings about damaged records.</param>
    public RaidGrid(int width, int height, Func<Vector2Int, DoorData?> doorAt, Action<string> warn)
    {
        Width = Math.Max(0, width);
        Height = Math.Max(0, height);
        _kinds = new TileKind?[Width * Height];
        _doorAt = doorAt ?? throw new ArgumentNullException(nameof(doorAt));
        _warn = warn ?? throw new ArgumentNullException(nameof(warn));
    }

    /// <summary>A grid without cells, for the questions asked while no map is built.</summary>
    public static RaidGrid Empty { get; } = new(0, 0, static _ => null, static _ => { });

    public int Width { get; }

    public int Height { get; }

    /// <summary>The kind of the cell's tile; none off the map or where it has no tile.</summary>
    public TileKind? KindAt(Vector2Int cell) => Contains(cell) ? _kinds[(cell.X * Height) + cell.Y] : null;

    /// <summary>Gives the cell a tile of <paramref name="kind"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The cell is off the map.</exception>
    public void SetKind(Vector2Int cell, TileKind kind)
    {
        if (!Contains(cell))
        {
            throw new ArgumentOutOfRangeException(nameof(cell), cell, "The cell is off the " + Width + " × " + Height + " map.");
        }

        _kinds[(cell.X * Height) + cell.Y] = kind;
    }

    /// <summary>Whether a character may step on the cell: off the map and walls are not walkable; a door cell only
    /// while its door is open.</summary>
    public bool IsWalkable(Vector2Int cell)
    {
        if (KindAt(cell) is not { } kind || kind.IsBarrier())
        {
            return false;
        }

        return kind != TileKind.Door || IsDoorOpen(cell);
    }

    /// <summary>A wall, a piece of furniture, water, a window or a fence stands on the cell.</summary>
    public bool IsBarrier(Vector2Int cell) => KindAt(cell)?.IsBarrier() == true;

    /// <summary>The neighbours up, down, left, right that exist and are not walls, doors whatever their state, into
    /// <paramref name="cells"/> (emptied first); other characters are no obstacle.</summary>
    public void PassableNeighbours(Vector2Int cell, List<Vector2Int> cells)
    {
        ArgumentNullException.ThrowIfNull(cells);
        cells.Clear();
        var directions = CommonConstant.Directions_4;
        for (var i = 0; i < directions.Count; i++)
        {
            var next = cell + directions[i];
            if (KindAt(next) is { } kind && !kind.IsBarrier())
            {
                cells.Add(next);
            }
        }
    }

    /// <summary>Whether the door on the cell is open. A door cell whose record is missing (a save from before a layout
    /// change) is an open doorway, warned about once.</summary>
    public bool IsDoorOpen(Vector2Int cell)
    {
        if (_doorAt(cell) is { } door)
        {
            return door.DoorStatus == DoorState.Open;
        }

        if (_doorlessCells.Add(cell))
        {
            _warn("格子" + CoreCommonUtil.ToStringV2Int(cell) + "是门，但没有门的记录，当作敞开的门洞");
        }

        return true;
    }

    /// <summary>Walls hide what lies behind them, see-through ones and anything off the map nothing.</summary>
    SightCell ISightMap.CellAt(Vector2Int cell) => KindAt(cell) switch
    {
        TileKind.Barrier => SightCell.Wall,
        TileKind.Door => SightCell.Door,
        _ => SightCell.Clear,
    };

    /// <summary>Walls and shut doors stop a shot; a cell without a tile ends its line.</summary>
    ShotCell IShotMap.CellAt(Vector2Int cell) => KindAt(cell) switch
    {
        null => ShotCell.Off,
        TileKind.Barrier => ShotCell.Wall,
        TileKind.Door => IsDoorOpen(cell) ? ShotCell.OpenDoor : ShotCell.ShutDoor,
        _ => ShotCell.Clear,
    };

    private bool Contains(Vector2Int cell) => cell.X >= 0 && cell.X < Width && cell.Y >= 0 && cell.Y < Height;
}
