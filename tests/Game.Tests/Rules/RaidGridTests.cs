/*
 * Checks what a raid grid answers about walking, walls, sight, shots, doors and neighbours, all on
 * one small map of uneven rows. Most tests get a freshly drawn grid from Grid, which hands
 * RaidGridRows.Draw the map, a warning callback and three door records. One cell is then read
 * through the grid's own methods or through ISightMap and IShotMap, and the answers differ: the
 * see-through wall at (1, 0) bars walking, yet is clear to sight and to shots. The tests on
 * missing records and on cells outside the map cover what happens when data is absent.
 */
using Skarnel.Game.Rules;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Rules;

public sealed class RaidGridTests
{
    // Row y is the y-th string: doors at (1, 1) closed, (2, 1) open, (3, 1) locked, (4, 1) without a record.
    private static readonly string[] Rows = ["#v?.", ".DDDD", ". .#"];

    /// <summary>A cell and whether a character may step on it and whether it is a wall.</summary>
    public static TheoryData<string, int, int, bool, bool> Cells => new()
    {
        { "a wall", 0, 0, false, true },
        { "a see-through wall", 1, 0, false, true },
        { "a tile without a name", 2, 0, true, false },
        { "ground", 3, 0, true, false },
        { "a closed door", 1, 1, false, false },
        { "an open door", 2, 1, true, false },
        { "a locked door", 3, 1, false, false },
        { "a door without its record", 4, 1, true, false },
        { "a gap in the map", 1, 2, false, false },
        { "beyond a short row", 4, 2, false, false },
        { "left of the map", -1, 1, false, false },
        { "above the map", 0, 3, false, false },
    };

    /// <summary>
    /// The two answers are not opposites: a shut door and a gap in the map are neither walkable nor
    /// a wall, so a caller can't derive one from the other.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cells))]
    public void ACellIsWalkableUnlessAWallAShutDoorOrNoTileIsThere(string why, int x, int y, bool walkable, bool barrier)
    {
        var grid = Grid(_ => { });

        Assert.True((walkable, barrier) == (grid.IsWalkable(new Vector2Int(x, y)), grid.IsBarrier(new Vector2Int(x, y))), why);
    }

    /// <summary>A cell and what it does to sight.</summary>
    public static TheoryData<int, int, SightCell> SightCells => new()
    {
        { 0, 0, SightCell.Wall },
        { 1, 0, SightCell.Clear },
        { 2, 0, SightCell.Clear },
        { 3, 0, SightCell.Clear },
        { 1, 1, SightCell.Door },
        { 2, 1, SightCell.Door },
        { 4, 1, SightCell.Door },
        { 1, 2, SightCell.Clear },
        { -1, 0, SightCell.Clear },
    };

    [Theory]
    [MemberData(nameof(SightCells))]
    public void SightReadsWallsAndDoorsFromTheCells(int x, int y, SightCell sight)
    {
        // Collects warnings because (4, 1) is a door without a record. Sight must report it as a
        // door from the tile alone; looking up the record here would leave a warning in the list.
        var warnings = new List<string>();

        Assert.Equal(sight, ((ISightMap)Grid(warnings.Add)).CellAt(new Vector2Int(x, y)));
        Assert.Empty(warnings);
    }

    /// <summary>A cell and what it does to a shot.</summary>
    public static TheoryData<string, int, int, ShotCell> ShotCells => new()
    {
        { "a wall", 0, 0, ShotCell.Wall },
        { "a see-through wall", 1, 0, ShotCell.Clear },
        { "a tile without a name", 2, 0, ShotCell.Clear },
        { "a closed door", 1, 1, ShotCell.ShutDoor },
        { "an open door", 2, 1, ShotCell.OpenDoor },
        { "a locked door", 3, 1, ShotCell.ShutDoor },
        { "a door without its record", 4, 1, ShotCell.OpenDoor },
        { "a gap in the map", 1, 2, ShotCell.Off },
        { "left of the map", -1, 0, ShotCell.Off },
    };

    /// <summary>
    /// Shots need more than sight does. Where sight reads just Door, a shot already tells open from
    /// shut, with the door lacking a record counted as open, and a gap that is Clear to sight is
    /// Off to a shot.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShotCells))]
    public void TheLineOfFireReadsWallsAndShutDoorsFromTheCells(string why, int x, int y, ShotCell shot)
    {
        Assert.True(shot == ((IShotMap)Grid(_ => { })).CellAt(new Vector2Int(x, y)), why);
    }

    [Fact]
    public void ADoorCountsAsItsRecordStandsAtTheQuestionAndAMissingRecordIsWarnedAboutOnce()
    {
        var warnings = new List<string>();
        // The test keeps hold of the record it passes to Draw, so that it can change the state
        // behind the grid's back.
        var closed = RaidGridRows.Door(new Vector2Int(1, 1), DoorState.Closed);
        var grid = RaidGridRows.Draw(Rows, warnings.Add, closed);

        Assert.False(grid.IsWalkable(new Vector2Int(1, 1)));
        // No call tells the grid of the change. A grid that had stored walkability when it was
        // drawn would still refuse the cell on the next line.
        closed.DoorStatus = DoorState.Open;
        Assert.True(grid.IsWalkable(new Vector2Int(1, 1)));

        // Both questions run into the missing record at (4, 1), but the list below holds one
        // warning, so the grid has to remember which cell it has warned about.
        Assert.True(grid.IsDoorOpen(new Vector2Int(4, 1)));
        Assert.True(grid.IsWalkable(new Vector2Int(4, 1)));
        Assert.Equal(["格子4,1是门，但没有门的记录，当作敞开的门洞"], warnings);
    }

    /// <summary>A cell and its neighbours that are no wall, up, down, left, right; doors count whatever their state.</summary>
    public static TheoryData<int, int, int[][]> Neighbours => new()
    {
        { 1, 1, [[0, 1], [2, 1]] },
        { 3, 1, [[3, 0], [2, 1], [4, 1]] },
        { 2, 1, [[2, 2], [2, 0], [1, 1], [3, 1]] },
        { 0, 2, [[0, 1]] },
        { 9, 9, [] },
    };

    [Theory]
    [MemberData(nameof(Neighbours))]
    public void TheNeighboursAreThoseThatExistAndAreNoWallInAFixedOrder(int x, int y, int[][] expected)
    {
        // The list starts with a foreign cell that must be gone afterwards, so PassableNeighbours
        // has to empty its output before filling it. At (9, 9), off the map, the result is an
        // empty list.
        var cells = new List<Vector2Int> { new(7, 7) };

        Grid(_ => { }).PassableNeighbours(new Vector2Int(x, y), cells);

        // The order counts, and up means y + 1. From (1, 1), up is the gap (1, 2) and down the
        // see-through wall (1, 0); both drop out, leaving left (0, 1) and right (2, 1).
        Assert.Equal(expected.Select(c => new Vector2Int(c[0], c[1])), cells);
    }

    [Fact]
    public void ACellOffTheMapTakesNoTile()
    {
        var grid = Grid(_ => { });

        // The longest row has five cells, so x = 5 is the first column past the map. Writing there
        // throws, while reading the same cell below gives null.
        Assert.Throws<ArgumentOutOfRangeException>(() => grid.SetKind(new Vector2Int(5, 0), TileKind.Ground));
        Assert.Throws<ArgumentOutOfRangeException>(() => grid.SetKind(new Vector2Int(0, -1), TileKind.Ground));
        Assert.Null(grid.KindAt(new Vector2Int(5, 0)));
    }

    private static RaidGrid Grid(Action<string> warn) => RaidGridRows.Draw(
        Rows,
        warn,
        RaidGridRows.Door(new Vector2Int(1, 1), DoorState.Closed),
        RaidGridRows.Door(new Vector2Int(2, 1), DoorState.Open),
        RaidGridRows.Door(new Vector2Int(3, 1), DoorState.Locked));
}
