using Skarnel.Runtime.Util;

namespace Skarnel.Game.Rules;

/// <summary>Where walls and shut doors stop a shot: on the cells its line passes through from centre to centre.</summary>
public static class LineOfFire
{
    /// <summary>Steps (|Δx| + |Δy|) from <paramref name="from"/> to the first wall or shut door on the line along
    /// <paramref name="direction"/> within <paramref name="reach"/>, with that cell; int.MaxValue when the line is clear.
    /// A line exactly through a corner is stopped there only when both cells beside it stop shots, at the door of the
    /// two if there is one.</summary>
    /// <remarks>[Perf] Asked every fixed step by every aiming character: generic over the map so a struct map is not boxed.</remarks>
    public static int CoverDistance<TMap>(Vector2Int from, Vector2Int direction, int reach, TMap map, out Vector2Int coverCell)
        where TMap : IShotMap
    {
        coverCell = from;
        if (direction == Vector2Int.Zero)
        {
            return int.MaxValue;
        }

        var line = new ShotLine(from, direction);
        while (true)
        {
            line.Next();
            if (line.ThroughCorner && Steps(from, line.SideX) <= reach
                && Stops(map.CellAt(line.SideX)) && Stops(map.CellAt(line.SideY)))
            {
                coverCell = IsDoor(map.CellAt(line.SideY)) ? line.SideY : line.SideX;
                return Steps(from, line.SideX);
            }

            var distance = Steps(from, line.Cell);
            var cell = distance > reach ? ShotCell.Off : map.CellAt(line.Cell);
            if (cell == ShotCell.Off)
            {
                return int.MaxValue;
            }

            if (Stops(cell))
            {
                coverCell = line.Cell;
                return distance;
            }
        }
    }

    public static bool IsDoor(ShotCell cell) => cell is ShotCell.OpenDoor or ShotCell.ShutDoor;

    private static bool Stops(ShotCell cell) => cell is ShotCell.Wall or ShotCell.ShutDoor;

    private static int Steps(Vector2Int a, Vector2Int b) => Math.Abs(a.X - b.X) + Math.Abs(a.Y - b.Y);
}
