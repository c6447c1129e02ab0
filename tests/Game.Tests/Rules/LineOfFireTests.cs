using Skarnel.Game.Rules;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Rules;

public sealed class LineOfFireTests
{
    // The map top row first: 'S' the shooter, 'T' where it aims, '#' wall, 'd' open door, 'D' shut door, 'v' glass,
    // ' ' no tile; the cover as "steps@x,y", "-" for a clear line.
    [Theory]
    [InlineData("S...T", 4, "-")] // open ground
    [InlineData("S.#.T", 4, "2@2,0")]
    [InlineData("S.#.T", 1, "-")] // the wall lies beyond reach
    [InlineData("S.v.T", 4, "-")]
    [InlineData("S.d.T", 4, "-")]
    [InlineData("S.D.T", 4, "2@2,0")]
    [InlineData("S. .T", 4, "-")] // the line leaves the map
    [InlineData("..T/.../S#.", 4, "-")] // through a corner with one wall beside it
    [InlineData("..T/#../S..", 4, "-")]
    [InlineData(".T/S#", 4, "-")]
    [InlineData("#T/S#", 4, "1@1,0")] // both cells beside the corner stop it
    [InlineData("DT/S#", 4, "1@0,1")] // at the door of the two
    [InlineData("dT/S#", 4, "-")]
    [InlineData(".T./.#./S..", 4, "2@1,1")] // the wall the line crosses first
    [InlineData("S", 4, "-")] // nowhere to aim
    public void ShotsStopAtTheFirstWallOrShutDoorTheirLineCrossesWithinReach(string map, int reach, string cover)
    {
        var rows = map.Split('/');
        var shots = new Map(rows);
        var from = shots.Find('S');
        var direction = map.Contains('T') ? shots.Find('T') - from : Vector2Int.Zero;

        var steps = LineOfFire.CoverDistance(from, direction, reach, shots, out var cell);

        Assert.Equal(cover, steps == int.MaxValue ? "-" : $"{steps}@{cell.X},{cell.Y}");
    }

    private sealed class Map(string[] rows) : IShotMap
    {
        public ShotCell CellAt(Vector2Int cell) => At(cell) switch
        {
            null or ' ' => ShotCell.Off,
            '#' => ShotCell.Wall,
            'd' => ShotCell.OpenDoor,
            'D' => ShotCell.ShutDoor,
            _ => ShotCell.Clear,
        };

        public Vector2Int Find(char c)
        {
            for (var y = 0; y < rows.Length; y++)
            {
                var x = rows[y].IndexOf(c);
                if (x >= 0)
                {
                    return new Vector2Int(x, rows.Length - 1 - y);
                }
            }

            throw new ArgumentException(c.ToString());
        }

        private char? At(Vector2Int cell) =>
            cell.Y >= 0 && cell.Y < rows.Length && cell.X >= 0 && cell.X < rows[rows.Length - 1 - cell.Y].Length
                ? rows[rows.Length - 1 - cell.Y][cell.X]
                : null;
    }
}
