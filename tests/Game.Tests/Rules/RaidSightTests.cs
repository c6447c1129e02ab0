/*
 * Checks which cells a character sees when the sight rules run on a real raid grid, with doors
 * resolved through their records. The theory turns a drawn floor into door records and tiles, lets
 * RaidSight.Fill split the cells into visible and hidden, and compares both results with the
 * table. The two outputs use different coordinates: visible holds map cells, hidden holds offsets
 * from the viewer.
 */
using Skarnel.Game.Constant;
using Skarnel.Game.Protocol;
using Skarnel.Game.Rules;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Rules;

public sealed class RaidSightTests
{
    /// <summary>
    /// The middle of the 7 × 7 floors, so a mark in column 3 of string 4 lies at (3, 4), offset (0,
    /// 1).
    /// </summary>
    private static readonly Vector2Int Viewer = new(3, 3);

    /// <summary>A 7 × 7 floor seen from its centre, row y the y-th string: 'c' a closed door, 'o' an open one, 'D' a
    /// door without its record; the offsets hidden, in the order the rules find them.</summary>
    public static TheoryData<string, string[], int[][]> Sights => new()
    {
        { "a wall above", [".......", ".......", ".......", ".......", "...#...", ".......", "......."], [[0, 1], [0, 2], [0, 3]] },
        { "a see-through wall", [".......", ".......", ".......", ".......", "...v...", ".......", "......."], [] },
        { "a closed door", [".......", ".......", ".......", ".......", "...c...", ".......", "......."], [[0, 1], [0, 2], [0, 3]] },
        { "an open door", [".......", ".......", ".......", ".......", "...o...", ".......", "......."], [] },
        { "a door without its record", [".......", ".......", ".......", ".......", "...D...", ".......", "......."], [] },
        { "walls cast before doors", [".......", ".......", ".......", "....#..", "...c...", ".......", "......."], [[1, 0], [0, 1], [2, 0], [3, 0], [0, 2], [0, 3]] },
        { "two walls in a row hide each offset once", [".......", ".......", ".......", ".......", "...#...", "...#...", "......."], [[0, 2], [0, 1], [0, 3]] },
    };

    [Theory]
    [MemberData(nameof(Sights))]
    public void SightStopsAtWallsAndShutDoorsAndWhatLiesBehindThem(string why, string[] rows, int[][] hiddenOffsets)
    {
        var doors = new List<DoorData>();
        for (var y = 0; y < rows.Length; y++)
        {
            for (var x = 0; x < rows[y].Length; x++)
            {
                if (rows[y][x] is 'c' or 'o')
                {
                    // The letters 'c' and 'o' exist only in the table: each becomes a record here
                    // and a plain 'D' tile below. A 'D' written in the table gets no record, which
                    // makes the case of the missing one.
                    doors.Add(RaidGridRows.Door(new Vector2Int(x, y), rows[y][x] == 'c' ? DoorState.Closed : DoorState.Open));
                }
            }
        }

        var grid = RaidGridRows.Draw(rows.Select(r => r.Replace('c', 'D').Replace('o', 'D')).ToArray(), [.. doors]);
        // Both collections start with a cell that no result contains, so the comparisons fail
        // unless Fill clears them first.
        var visible = new HashSet<Vector2Int> { new(99, 99) };
        var hidden = new List<Vector2Int> { new(99, 99) };

        new RaidSight().Fill(grid, Viewer, visible, hidden);

        // Compared as a sequence, so a changed order or an offset listed twice fails, not just a
        // wrong set.
        Assert.True(hiddenOffsets.Select(o => new Vector2Int(o[0], o[1])).SequenceEqual(hidden), why + ": " + string.Join(" ", hidden));
        // Whatever the vision offsets reach and hidden does not name must be visible. The offset
        // is added to get the map cell and subtracted again for the lookup in hidden.
        Assert.Equal(CommonConstant.Visions_Character.Select(o => Viewer + o).Where(c => !hidden.Contains(c - Viewer)).ToHashSet(), visible);
    }

    [Fact]
    public void CellsOffTheMapNeverBlock()
    {
        var visible = new HashSet<Vector2Int>();
        var hidden = new List<Vector2Int>();

        // With a single tile at the viewer's feet, nearly the whole field of view is off the map,
        // and it must still come out visible in full.
        new RaidSight().Fill(RaidGridRows.Draw(["."]), Vector2Int.Zero, visible, hidden);

        Assert.Empty(hidden);
        Assert.Equal(CommonConstant.Visions_Character.Count, visible.Count);
    }
}
