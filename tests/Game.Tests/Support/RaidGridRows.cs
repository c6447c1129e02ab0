using Skarnel.Game.Protocol;
using Skarnel.Game.Rules;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Support;

/// <summary>A raid grid without a scene, drawn as rows: row y is <c>rows[y]</c>, column x its x-th character.</summary>
/// <remarks>'.' ground, '#' wall, 'v' see-through wall, 'D' door, '?' a tile without a name, ' ' no tile.</remarks>
public static class RaidGridRows
{
    public static RaidGrid Draw(string[] rows, params DoorData[] doors) => Draw(rows, _ => { }, doors);

    /// <param name="rows">The map, as above.</param>
    /// <param name="warn">Takes the grid's warnings.</param>
    /// <param name="doors">The raid's door records.</param>
    public static RaidGrid Draw(string[] rows, Action<string> warn, params DoorData[] doors)
    {
        var byCell = doors.ToDictionary(d => new Vector2Int(d.Position[0], d.Position[1]));
        var grid = new RaidGrid(rows.Max(r => r.Length), rows.Length, cell => byCell.GetValueOrDefault(cell), warn);
        for (var y = 0; y < rows.Length; y++)
        {
            for (var x = 0; x < rows[y].Length; x++)
            {
                TileKind? kind = rows[y][x] switch
                {
                    '.' => TileKind.Ground,
                    '#' => TileKind.Barrier,
                    'v' => TileKind.SeeThroughBarrier,
                    'D' => TileKind.Door,
                    '?' => TileKind.Unnamed,
                    _ => null,
                };
                if (kind is { } known)
                {
                    grid.SetKind(new Vector2Int(x, y), known);
                }
            }
        }

        return grid;
    }

    /// <summary>A door record of <paramref name="state"/> on <paramref name="cell"/>.</summary>
    public static DoorData Door(Vector2Int cell, int state) => new() { DoorStatus = state, Position = { cell.X, cell.Y } };
}
