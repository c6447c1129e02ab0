/*
 * Tests the hex path search and the neighbour links it walks on. The constructor draws a 6 × 6
 * ground and calls Init, which builds the tile dictionary that At reads, so tiles can be looked up
 * only after it. Tests then block tiles or add ground, run PathFinder_Hex.ComputePath, and compare
 * the cells as text in walking order.
 */
using Skarnel.Engine.Diagnostics;
using Skarnel.Engine.World;
using Skarnel.Engine.World.Tilemaps;
using Skarnel.Runtime.Util;
using Skarnel.Runtime.World.GridAndTile;

namespace Skarnel.Runtime.Tests.World.GridAndTile;

public sealed class HexPathTests : GridKitTest
{
    private const string Open = "######";

    public HexPathTests()
    {
        AddGround(Open, Open, Open, Open, Open, Open);
        Socket.Init();
    }

    /// <summary>
    /// Blocked tiles are a flat list of x, y pairs: [2, 0, 2, 1] blocks (2, 0) and (2, 1). An empty
    /// expected path means that the search must answer false, which covers a closed wall, a blocked
    /// goal and a start equal to its goal.
    /// </summary>
    public static TheoryData<string, int[], int[], int[], string> Cases => new()
    {
        { "straight along a row", [0, 0], [5, 0], [], "(1, 0) (2, 0) (3, 0) (4, 0) (5, 0)" },
        { "one step", [2, 2], [2, 3], [], "(2, 3)" },
        { "diagonal, the fewest hex steps", [0, 0], [5, 5], [], "(0, 1) (1, 2) (1, 3) (2, 4) (3, 4) (4, 4) (5, 4) (5, 5)" },
        { "round a wall through its gap", [0, 0], [4, 0], [2, 0, 2, 1, 2, 2, 2, 3, 2, 4], "(0, 1) (1, 2) (1, 3) (1, 4) (1, 5) (2, 5) (3, 4) (3, 3) (4, 2) (4, 1) (4, 0)" },
        { "behind a closed wall", [0, 0], [4, 0], [2, 0, 2, 1, 2, 2, 2, 3, 2, 4, 2, 5], "" },
        { "to a blocked tile", [0, 0], [3, 3], [3, 3], "" },
        { "to itself", [2, 2], [2, 2], [], "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Paths_run_from_the_first_step_to_the_end(string name, int[] from, int[] to, int[] blocked, string expected)
    {
        for (var i = 0; i < blocked.Length; i += 2)
        {
            At(blocked[i], blocked[i + 1]).Walkable = false;
        }

        // The start tile is not part of the path, while the end tile is its last entry.
        var found = PathFinder_Hex.ComputePath(At(from[0], from[1]), At(to[0], to[1]), out var path);

        Assert.True(expected.Length > 0 == found, name);
        Assert.Equal(expected, string.Join(" ", Cells(path)));
    }

    [Fact]
    public void Each_search_starts_fresh_even_from_a_tile_an_earlier_search_linked()
    {
        // This search passes through (1, 3), leaving its links on that tile. Starting from there
        // next must not drag in the earlier steps (0, 1) and (1, 2).
        PathFinder_Hex.ComputePath(At(0, 0), At(5, 5), out _);

        Assert.True(PathFinder_Hex.ComputePath(At(1, 3), At(5, 5), out var fromMiddle));
        Assert.True(PathFinder_Hex.ComputePath(At(0, 0), At(5, 5), out var again));

        Assert.Equal("(2, 4) (3, 4) (4, 4) (5, 4) (5, 5)", string.Join(" ", Cells(fromMiddle)));
        Assert.Equal(8, again.Count);
    }

    [Fact]
    public void The_socket_links_each_cell_to_its_hex_neighbours_and_keeps_the_first_ground_of_a_cell()
    {
        // The second ground covers (0, 0), which the first already holds, so Init must skip it
        // with one warning. The extra tile at (−1, 1) gives an odd row a cell at negative x. Init
        // has to run again for either change to reach the dictionary.
        var second = AddGround("#");
        Socket.Grounds[0].SetTile(new Int2(-1, 1), new Tile("land"));
        Socket.Init();

        // Neighbours come in a fixed order, starting at the right and going round through y + 1,
        // the left and y − 1. On an even row the cells above and below are at x − 1 and x; on an
        // odd row they are at x and x + 1, so (−1, 1) touches (0, 2) and (0, 0). Missing cells are
        // left out.
        Assert.Equal(
            [new Vector2Int(3, 2), new(2, 3), new(1, 3), new(1, 2), new(1, 1), new(2, 1)],
            Cells(At(2, 2).Neighbors));
        Assert.Equal([new Vector2Int(1, 0), new(0, 1), new(-1, 1)], Cells(At(0, 0).Neighbors));
        Assert.Equal([new Vector2Int(0, 1), new(0, 2), new(0, 0)], Cells(At(-1, 1).Neighbors));
        Assert.Same(Socket.Grounds[0], Land(0, 0).belongsToMap);
        Assert.IsNotType<LandGridTile>(second.GetTile(new(0, 0)));
        Assert.Single(Lines(LogLevel.Warning));
        Assert.True(Socket.ContainsTheIPathTile(At(4, 1)));
        // A new tile with the same position is not contained: the socket goes by the tile object,
        // not by its coordinates.
        Assert.False(Socket.ContainsTheIPathTile(new CommonPathTile(new Vector2Int(4, 1))));
        Assert.Equal(new System.Numerics.Vector2(4f, 1f), Socket.GetWorldPosByTile(At(4, 1)));
        Assert.False(Socket.Owner.ActiveSelf);
        // The distance is a weighted cost and not a count of steps: 34 fits 14 for one diagonal
        // plus 10 for each of two straight cells.
        Assert.Equal(34, At(0, 0).GetDistance(At(3, 1)));
    }
}
