/*
 * Checks the route search and the arrow preview drawn from a route. ComputePath takes the two end
 * nodes, cells to avoid, a flag that allows a cached answer and a preferred axis; it reports
 * success and hands out the cells after the start. PathCache is static and is filled even by
 * searches that may not read it, so within a test the order of the calls matters. The preview
 * tests pass cell lists straight to the grid and read the active arrow objects.
 */
using Skarnel.Engine.Diagnostics;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Custom.World;

public sealed class PathFinderTests : RaidGridTest
{
    // A wall in the middle of a 3 × 3 room.
    private static readonly string[] Pillar = ["...", ". .", "..."];

    /// <summary>
    /// Builds the wall layer as the reverse of the ground: a cell without floor becomes a wall. The
    /// first text row is the top of the map, so in three rows it has y = 2.
    /// </summary>
    private RuleGroundGrid Room(string[] ground)
    {
        var walls = ground.Select(r => new string(r.Select(c => c == '.' ? ' ' : '#').ToArray())).ToArray();
        var grid = Grid(Map(ground, walls));
        grid.InitMapInfoByGroundGrid(new Vector2Int(ground[0].Length, ground.Length));
        return grid;
    }

    private static List<Vector2Int> Cells(List<PathInfo> path) => path.Select(n => n.Pos).ToList();

    [Fact]
    public void SameCellSucceedsEmptyAndBarrierEndFailsWithoutSearch()
    {
        var grid = Room(Pillar);

        Assert.True(PathFinder.ComputePath(Node(grid, 0, 0), Node(grid, 0, 0), null, true, out var same));
        Assert.Empty(same);
        // (1, 1) is the pillar. A barrier as the end fails before any search, and neither this
        // call nor the one for the same cell leaves an entry in the cache.
        Assert.False(PathFinder.ComputePath(Node(grid, 0, 0), Node(grid, 1, 1), null, true, out var blocked));
        Assert.Empty(blocked);
        Assert.Empty(PathFinder.PathCache);
        Assert.False(PathFinder.ComputePath(null, Node(grid, 0, 0), null, true, out _));
        Assert.Equal(["起点或终点不能为空"], Lines(LogLevel.Error));
    }

    [Fact]
    public void EqualKeysKeepUpDownLeftRightSoTheDetourGoesLeft()
    {
        var grid = Room(Pillar);
        // The neighbours of (1, 1) in the order up, down, left, right. The sort has to be stable
        // for this order to survive equal keys.
        var centreless = new List<PathInfo> { Node(grid, 1, 2), Node(grid, 1, 0), Node(grid, 0, 1), Node(grid, 2, 1) };

        // From (1, 1) to itself every step loses one cell: up and down tie, as do left and right.
        Assert.Equal(centreless, PathFinder.SortNeighborsByPriority(centreless, Node(grid, 1, 1), Node(grid, 1, 1), 0f, 0f, AxisPriority.Auto));
        // Left and right of the pillar are equally long, so the tie order decides for column 0.
        // The path leaves out the start (1, 0) and includes the end.
        Assert.True(PathFinder.ComputePath(Node(grid, 1, 0), Node(grid, 1, 2), null, false, out var path));
        Assert.Equal([new(0, 0), new(0, 1), new(0, 2), new(1, 2)], Cells(path));
    }

    [Theory]
    [InlineData(AxisPriority.Auto, 1, 0)]
    [InlineData(AxisPriority.X, 1, 0)]
    [InlineData(AxisPriority.Y, 0, 1)]
    public void TheFirstStepFollowsThePreferredAxis(AxisPriority axis, int x, int y)
    {
        var grid = OpenGround(5, 5);

        Assert.True(PathFinder.ComputePath(Node(grid, 0, 0), Node(grid, 3, 1), null, false, out var path, axis));
        Assert.Equal(new Vector2Int(x, y), path[0].Pos);
        // The axis changes only the order of the steps: 3 across and 1 up make 4 cells in each
        // case.
        Assert.Equal(4, path.Count);
    }

    /// <summary>
    /// Over the same gap of 3 by 1, preferring x gives 42 and preferring y gives 32, with Auto
    /// between them at 40. Equal cells give 0, and so does a missing start node.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3, 1, AxisPriority.Auto, 40)]
    [InlineData(0, 0, 3, 1, AxisPriority.X, 42)]
    [InlineData(0, 0, 3, 1, AxisPriority.Y, 32)]
    [InlineData(2, 5, 2, 5, AxisPriority.Auto, 0)]
    [InlineData(0, 0, 0, 7, AxisPriority.Y, 91)]
    public void TheHeuristicScalesTheOctileDistance(int x0, int y0, int x1, int y1, AxisPriority axis, int h)
    {
        var grid = OpenGround(8, 8);

        Assert.Equal(h, PathFinder.CalculateH(Node(grid, x0, y0), Node(grid, x1, y1), axis));
        Assert.Equal(0, PathFinder.CalculateH(null, Node(grid, x1, y1), axis));
    }

    [Fact]
    public void ACachedPathServesUntilAnAvoidedCellLiesOnItAndIsNeverReplaced()
    {
        var grid = OpenGround(4, 4);
        var start = Node(grid, 0, 0);
        var end = Node(grid, 3, 0);
        Assert.True(PathFinder.ComputePath(start, end, null, false, out var first));
        // The last part of the key is false for an Auto search. The cached Cells begin with the
        // start, unlike the path handed to the caller.
        var cached = PathFinder.PathCache[(start.Pos, end.Pos, false)];
        Assert.Equal(start.Pos, cached.Cells[0]);

        // A wall the cache does not know of: the cached path is served all the same.
        end.Neighbors[0].Info = "Barrier_Crate";
        start.Neighbors[1].Info = "Barrier_Crate";
        // (3, 3) does not lie on the cached route, so avoiding it does not force a new search.
        Assert.True(PathFinder.ComputePath(start, end, [new(3, 3)], true, out var served));
        Assert.Equal(Cells(first), Cells(served));
        // The caller gets a list of its own, so changing it cannot spoil the cached one.
        Assert.NotSame(cached.Nodes, served);

        Assert.True(PathFinder.ComputePath(start, end, [new(1, 0)], true, out var detour));
        Assert.DoesNotContain(new Vector2Int(1, 0), Cells(detour));
        // The start is part of the cached Cells, so avoiding it rules out the cached route, and
        // the new search fails as well.
        Assert.False(PathFinder.ComputePath(start, end, [start.Pos], true, out _));
        // Neither the detour nor the failed search has overwritten the first entry.
        Assert.Equal(Cells(first), Cells(PathFinder.PathCache[(start.Pos, end.Pos, false)].Nodes));
    }

    /// <summary>
    /// Null, empty text and text that is or begins with "Barrier" block a cell; "Road" and "Door"
    /// let units pass. The answer has to be right again after Info is assigned, so a stored result
    /// must follow the text.
    /// </summary>
    [Theory]
    [InlineData(null, "Road", false, true)]
    [InlineData("Road", "Barrier_Crate", true, false)]
    [InlineData("Barrier_Wall", "Door", false, true)]
    [InlineData("Door", "", true, false)]
    [InlineData("Road", "Barrier", true, false)]
    public void WalkabilityFollowsTheCellsTextWhenItChanges(string? first, string then, bool before, bool after)
    {
        var node = new PathInfo(new Vector2Int(0, 0), first);
        Assert.Equal(before, node.Walkable());

        node.Info = then;

        Assert.Equal(after, node.Walkable());
    }

    [Fact]
    public void AxisSearchesAreCachedApartFromAuto()
    {
        var grid = OpenGround(5, 5);

        PathFinder.ComputePath(Node(grid, 0, 0), Node(grid, 3, 1), null, false, out _, AxisPriority.Y);
        // A search with a preferred axis is stored under true, an Auto search under false. If they
        // shared a key, the Auto call below would be served the route that first steps up to (0,
        // 1).
        Assert.Equal([(new Vector2Int(0, 0), new Vector2Int(3, 1), true)], PathFinder.PathCache.Keys);
        Assert.True(PathFinder.ComputePath(Node(grid, 0, 0), Node(grid, 3, 1), null, true, out var auto));
        Assert.Equal(new Vector2Int(1, 0), auto[0].Pos);
        Assert.Equal(2, PathFinder.PathCache.Count);
    }

    [Fact]
    public void TheIterationCapStopsASearchForAWalledInCell()
    {
        // (2, 2) is walled in on a 70 × 70 floor: the search runs out of its 4000 iterations first.
        var ground = Enumerable.Range(0, 70).Select(_ => new string('.', 70).ToCharArray()).ToArray();
        foreach (var (x, y) in new[] { (1, 2), (3, 2), (2, 1), (2, 3) })
        {
            // Row 0 of the text is y = 69, hence the reversed index. A blank becomes a wall in
            // Room.
            ground[69 - y][x] = ' ';
        }

        var grid = Room(ground.Select(r => new string(r)).ToArray());
        Assert.False(PathFinder.ComputePath(Node(grid, 0, 0), Node(grid, 2, 2), null, false, out var path));
        Assert.Empty(path);
        Assert.Equal(["寻路超过最大迭代次数（4000），无法到达终点"], Lines(LogLevel.Warning));

        var small = Room(["...", ". .", "..."]);
        // Here the start at (0, 0) has both its neighbours walled, so the search runs out of nodes
        // at once. It fails without reaching the cap, and the warning count stays at one.
        Node(small, 1, 0).Info = Node(small, 1, 2).Info = Node(small, 0, 1).Info = "Barrier_Wall";
        Assert.False(PathFinder.ComputePath(Node(small, 0, 0), Node(small, 2, 2), null, false, out _));
        Assert.Single(Lines(LogLevel.Warning));
    }

    [Theory]
    [InlineData(40, 29)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void ThePreviewShowsAtMost29Arrows(int steps, int arrows)
    {
        var grid = OpenGround(41, 1);
        // Shows two arrows first, so that the next call also has to hide those left over, down to
        // none when the path is a single cell.
        grid.MarkPlayerRoadToTarget([new(0, 0), new(1, 0), new(2, 0)]);
        var path = Enumerable.Range(0, steps + 1).Select(x => new Vector2Int(x, 0)).ToList();

        grid.MarkPlayerRoadToTarget(path);

        var shown = grid.trans_pathMark!.Owner.Children.Where(c => c.ActiveSelf).ToList();
        Assert.Equal(arrows, shown.Count);
        if (arrows > 0)
        {
            // The first arrow stands on the second cell of the path, as the start gets none. A
            // step to the right is a turn of 270 degrees.
            Assert.Equal(grid.ToWorldPos(new Vector2Int(1, 0)), shown[0].Transform.WorldPosition);
            Assert.Equal(270f, shown[0].Find("trans_rotator")!.Transform.LocalRotation);
        }
    }

    /// <summary>
    /// The angles run counterclockwise from up: left is 90, down 180 and right 270.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0f)]
    [InlineData(0, -1, 180f)]
    [InlineData(-1, 0, 90f)]
    [InlineData(1, 0, 270f)]
    public void ArrowsTurnWithTheirStep(int dx, int dy, float degrees)
    {
        var grid = OpenGround(3, 3);

        grid.MarkPlayerRoadToTarget([new(1, 1), new(1 + dx, 1 + dy)]);

        var arrow = grid.trans_pathMark!.Owner.Children.Single(c => c.ActiveSelf);
        Assert.Equal(degrees, arrow.Find("trans_rotator")!.Transform.LocalRotation);
    }
}
