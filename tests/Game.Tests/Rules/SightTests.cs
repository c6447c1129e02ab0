/*
 * Checks the sight rules by themselves, against a fake map drawn as text instead of a raid grid.
 * Each test passes a viewer, a map and two collections to Sight.Fill, which puts map cells into
 * visible and offsets from the viewer into hidden. The fake map also logs the door questions it is
 * asked, which lets one test pin down when the rules look at a door's state.
 */
using Skarnel.Game.Constant;
using Skarnel.Game.Rules;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Rules;

public sealed class SightTests
{
    /// <summary>
    /// With rows read top first, the viewer stands in the fourth string, fourth column; a mark one
    /// string higher is offset (0, 1).
    /// </summary>
    private static readonly Vector2Int Viewer = new(3, 3);

    /// <summary>The 7 × 7 square around the viewer in its middle, top row first: '#' wall, 'o' open door, 'c' shut door.</summary>
    public static TheoryData<string, string[], int[][]> Sights => new()
    {
        { "open ground", [".......", ".......", ".......", ".......", ".......", ".......", "......."], [] },
        { "a wall two cells away", [".......", "...#...", ".......", ".......", ".......", ".......", "......."], [[0, 2], [0, 3]] },
        { "an open door", [".......", ".......", "...o...", ".......", ".......", ".......", "......."], [] },
        {
            "walls and their shadows before shut doors and theirs", [".......", ".......", "...#...", "....c..", ".......", ".......", "......."],
            [[0, 1], [1, 0], [0, 2], [0, 3], [2, 0], [3, 0]]
        },
        { "a shut door behind a wall", [".......", "...c...", "...#...", ".......", ".......", ".......", "......."], [[0, 1], [0, 2], [0, 3]] },
    };

    [Theory]
    [MemberData(nameof(Sights))]
    public void WallsAndShutDoorsHideThemselvesAndTheirDeadZones(string why, string[] rows, int[][] hiddenOffsets)
    {
        var visible = new HashSet<Vector2Int>();
        var hidden = new List<Vector2Int>();

        new Sight().Fill(Viewer, new Map(rows), visible, hidden);

        // The sequence pins the order in which offsets are hidden, walls with their shadows ahead
        // of shut doors with theirs. The message lists the actual offsets, as a bare true or false
        // would not show where they differ.
        Assert.True(hiddenOffsets.Select(o => new Vector2Int(o[0], o[1])).SequenceEqual(hidden), why + ": " + string.Join(" ", hidden));
        var expected = CommonConstant.Visions_Character.Where(o => !hidden.Contains(o)).Select(o => Viewer + o);
        Assert.True(visible.SetEquals(expected), why);
    }

    /// <summary>
    /// The door at offset (0, 2) stands behind the wall at (0, 1) and is asked about all the same.
    /// IsDoorOpen may have effects such as a warning, so skipping hidden doors would change more
    /// than speed. The list also fixes the order and allows one question per door.
    /// </summary>
    [Fact]
    public void EveryDoorInSightIsAskedWhetherItIsOpenEvenBehindAWall()
    {
        var map = new Map(["......c", "...c...", "...#...", "......c", ".c.....", ".......", "......."]);

        new Sight().Fill(Viewer, map, new HashSet<Vector2Int>(), new List<Vector2Int>());

        // The corner (3, 3) lies outside sight.
        Assert.Equal([Viewer + new Vector2Int(0, 2), Viewer + new Vector2Int(3, 0), Viewer + new Vector2Int(-2, -1)], map.Asked);
    }

    [Fact]
    public void ASecondViewerStartsFromEmptyBuffers()
    {
        var sight = new Sight();
        var visible = new HashSet<Vector2Int>();
        var hidden = new List<Vector2Int>();
        // The first run leaves a wall at offset (-1, 0) in play, so that there is something to
        // carry over.
        sight.Fill(Viewer, new Map([".......", ".......", ".......", "..#....", ".......", ".......", "......."]), visible, hidden);

        // The same Sight and the same two collections are used again, now with no map at all. Any
        // hidden offset or surplus visible cell would be left from the first viewer.
        sight.Fill(Viewer + new Vector2Int(10, 0), new Map([]), visible, hidden);

        Assert.Empty(hidden);
        Assert.Equal(CommonConstant.Visions_Character.Count, visible.Count);
    }

    private sealed class Map(string[] rows) : ISightMap
    {
        /// <summary>
        /// Grows with each IsDoorOpen call, in call order and with repeats kept, so a door asked
        /// about twice shows up twice.
        /// </summary>
        public List<Vector2Int> Asked { get; } = new();

        /// <summary>
        /// Both door letters give Door; whether it is open has to be asked separately through
        /// IsDoorOpen, as that is where the call gets logged.
        /// </summary>
        public SightCell CellAt(Vector2Int cell) => Char(cell) switch
        {
            '#' => SightCell.Wall,
            'o' or 'c' => SightCell.Door,
            _ => SightCell.Clear,
        };

        public bool IsDoorOpen(Vector2Int cell)
        {
            Asked.Add(cell);
            return Char(cell) == 'o';
        }

        // Rows top first: row 0 is y = 6; anything outside is floor.
        private char Char(Vector2Int cell) =>
            cell.Y is >= 0 and < 7 && 6 - cell.Y < rows.Length && cell.X is >= 0 and < 7 ? rows[6 - cell.Y][cell.X] : '.';
    }
}
