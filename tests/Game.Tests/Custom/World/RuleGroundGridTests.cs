/*
 * Feeds small text maps to RuleGroundGrid and checks the tiles, neighbour links, object tables and
 * error log that come out. Map builds the JSON from ground rows, wall rows and optional
 * information layers, Grid loads it with the chosen layers, and InitMapInfoByGroundGrid reads it
 * at the given size and returns the tables. Rows are written top first while y grows upwards, so
 * the last row is y = 0. Reading a second map with the same grid must replace what the first one
 * left, including path marks and cached paths.
 */
using Skarnel.Engine.Diagnostics;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Custom.World;

public sealed class RuleGroundGridTests : RaidGridTest
{
    // Road, a wall-only cell, road; the information tile lies on the wall cell (1, 0).
    private MapInitInfo ReadOne(string name, out RuleGroundGrid grid)
    {
        // The grid is handed back as well as the tables, because a name can change the tile
        // itself: a door name turns the wall cell into Door and Block_Glass turns it into Road.
        grid = Grid(Map([". ."], [" # "], ("{ \"x\": \"" + name + "\" }", [" x "])), "i0");
        return grid.InitMapInfoByGroundGrid(new Vector2Int(3, 1));
    }

    /// <summary>
    /// The expected text is the filled table, then " | ", then the tile's info. For Door_K_v_r the
    /// key part gives BK, v gives the first True and r the second. An empty or null key part leaves
    /// just B. Names with an unknown kind, and Leave_Other_1, fill no table and log no error.
    /// </summary>
    [Theory]
    [InlineData("Door_K_v_r", "Doors=(BK, True, True) | Door")]
    [InlineData("Door__h_l", "Doors=(B, False, False) | Door")]
    [InlineData("Door_null_v_l", "Doors=(B, True, False) | Door")]
    [InlineData("Start_2", "StartPoints=2 | Barrier_Wall")]
    [InlineData("Leave_Index_3", "PublicLeavePoints=3 | Barrier_Wall")]
    [InlineData("Leave_Submit_10053", "SubmitLeavePoints=10053 | Barrier_Wall")]
    [InlineData("Leave_Other_1", " | Barrier_Wall")]
    [InlineData("Resource_大宝箱", "Containers=大宝箱 | Barrier_Wall")]
    [InlineData("Seal_B2", "SealedGrids=B2 | Barrier_Wall")]
    [InlineData("Minion_精英1", "Minions=精英1 | Barrier_Wall")]
    [InlineData("Block_Glass", "Blockers=Glass | Road")]
    [InlineData("Redstone_Wire", "Redstones=Wire | Barrier_Wall")]
    [InlineData("NULL", " | Barrier_Wall")]
    [InlineData("Lamp_1", " | Barrier_Wall")]
    public void EachLayoutNameFillsItsTable(string name, string expected)
    {
        var info = ReadOne(name, out var grid);

        Assert.Equal(expected, Describe(info) + " | " + grid.TileInfoFinder[new Vector2Int(1, 0)].GetInfo());
        Assert.Empty(Lines(LogLevel.Error));
    }

    /// <summary>
    /// These names start with a known kind but lack the parts it needs. Each must cost one error
    /// line and nothing else: the tables stay empty and the cell keeps its wall.
    /// </summary>
    [Theory]
    [InlineData("Door_1")]
    [InlineData("Start")]
    [InlineData("Leave_Index")]
    [InlineData("Block")]
    public void MalformedNamesAreLoggedAndSkipped(string name)
    {
        var info = ReadOne(name, out var grid);

        Assert.Equal(string.Empty, Describe(info));
        Assert.Equal("Barrier_Wall", grid.TileInfoFinder[new Vector2Int(1, 0)].GetInfo());
        Assert.Equal(["地图1,0在附加信息0层的" + name + "写错了或与同格的同类信息重复，已跳过"], Lines(LogLevel.Error));
    }

    [Fact]
    public void LayersStackContainersInOrderAndKeepTheFirstOfOtherKinds()
    {
        var grid = Grid(Map(["..", ".."], ["  ", "  "],
            ("{ \"a\": \"Resource_杂物堆\", \"s\": \"Start_0\" }", ["a ", "s "]),
            ("{ \"b\": \"Resource_保险柜\", \"s\": \"Start_1\" }", ["b ", "s "]),
            ("{ \"m\": \"Minion_小兵\" }", ["  ", "  "])), "i1", "i0");

        var info = grid.InitMapInfoByGroundGrid(new Vector2Int(2, 2));

        Assert.Equal(["保险柜", "杂物堆"], info.Containers[new Vector2Int(0, 1)]);
        Assert.Equal(1, info.StartPoints[new Vector2Int(0, 0)]);
        Assert.Equal(["地图0,0在附加信息1层的Start_0写错了或与同格的同类信息重复，已跳过"], Lines(LogLevel.Error));
    }

    [Fact]
    public void AuthoringFaultsNameTheirCell()
    {
        // (1, 0) names a ground tile the tile set lacks; (2, 0) has neither ground nor wall.
        var json = Map([".  "], ["   "], ("{ \"s\": \"Start_0\" }", ["  s"])).Replace("\"d\": \"Road_Dock\"", "\"l\": \"Road_Lab\"").Replace("\".  \"", "\".l \"");
        // The legend is edited in the finished JSON, so that the letter l is known to the map
        // while its tile Road_Lab is not known to the tile set.
        var grid = Grid(json, "i0");

        var info = grid.InitMapInfoByGroundGrid(new Vector2Int(3, 1));

        Assert.Empty(info.StartPoints);
        // The cell still gets an entry in the table, but one without info, so readers of GetInfo
        // must expect null here.
        Assert.Null(grid.TileInfoFinder[new Vector2Int(1, 0)].GetInfo());
        Assert.Equal(["1,0,0位置的Ground有tile没有被引用", "地图Ground2,0是空缺的，但是却在附加信息0层有信息，请至少补一块地皮"], Lines(LogLevel.Error));
    }

    [Fact]
    public void TheCellLookupAnswersAsTheCellTableOnAndOffTheMapAndAfterASmallerMap()
    {
        var grid = Grid(Map([". .", "..."], ["   ", "  #"]));
        grid.InitMapInfoByGroundGrid(new Vector2Int(3, 2));

        // Covers x from -1 to 4 and y from -1 to 3, a margin around the 3 × 2 map, so cells
        // outside every edge are compared too.
        var around = from x in Enumerable.Range(-1, 6) from y in Enumerable.Range(-1, 5) select new Vector2Int(x, y);
        Assert.All(around, cell => Assert.Same(grid.TileInfoFinder.GetValueOrDefault(cell), grid.TileAt(cell)));
        // Two cells of the upper row and three of the lower have ground. The wall at (2, 0) shares
        // its cell with ground and adds none.
        Assert.Equal(5, around.Count(cell => grid.TileAt(cell) is not null));

        // Shrinking to 1 × 1 must also clear the fast lookup. Cell (2, 1) had a tile a moment ago
        // and would still answer if old entries were kept.
        grid.InitGridAndTile(new Vector2Int(1, 1));

        Assert.All(around, cell => Assert.Same(grid.TileInfoFinder.GetValueOrDefault(cell), grid.TileAt(cell)));
        Assert.Null(grid.TileAt(new Vector2Int(2, 1)));
        // An extreme coordinate has to give null like any other cell off the map, without an index
        // that overflows or throws.
        Assert.Null(grid.TileAt(new Vector2Int(int.MaxValue, 0)));
    }

    /// <summary>
    /// Cell (0, 0) has both ground and wall, (1, 0) only ground, and (2, 0) only wall. The
    /// wall-only cell is a neighbour of the road in both directions, so whoever walks the links has
    /// to ask Walkable as well.
    /// </summary>
    [Fact]
    public void GroundWinsOverWallAndWallOnlyCellsAreLinkedButBlocked()
    {
        var grid = Grid(Map(["d. "], ["# #"]));

        grid.InitMapInfoByGroundGrid(new Vector2Int(3, 1));

        var both = grid.TileInfoFinder[new Vector2Int(0, 0)];
        Assert.Equal("Road_Dock", both.GetInfo());
        Assert.Same(grid._ground, both.belongsToMap);
        var wall = grid.TileInfoFinder[new Vector2Int(2, 0)];
        Assert.Same(grid._wall, wall.belongsToMap);
        Assert.False(wall.curPathInfo.Walkable());
        Assert.Equal([new Vector2Int(1, 0)], wall.curPathInfo.Neighbors.Select(n => n.Pos));
        Assert.Equal([new Vector2Int(0, 0), new Vector2Int(2, 0)], Node(grid, 1, 0).Neighbors.Select(n => n.Pos));
    }

    /// <summary>
    /// The order is part of the contract: from (1, 1) it is (1, 2), (1, 0), (0, 1), (2, 1). Missing
    /// neighbours are left out rather than kept as null, so a corner lists two.
    /// </summary>
    [Fact]
    public void NeighboursComeUpDownLeftRightAndEdgesHaveFewer()
    {
        var grid = OpenGround(3, 3);

        Assert.Equal([new Vector2Int(1, 2), new Vector2Int(1, 0), new Vector2Int(0, 1), new Vector2Int(2, 1)], Node(grid, 1, 1).Neighbors.Select(n => n.Pos));
        Assert.Equal([new Vector2Int(0, 1), new Vector2Int(1, 0)], Node(grid, 0, 0).Neighbors.Select(n => n.Pos));
        Assert.Equal([new Vector2Int(2, 1), new Vector2Int(1, 2)], Node(grid, 2, 2).Neighbors.Select(n => n.Pos));
    }

    [Fact]
    public void ASecondMapLeavesNothingOfTheFirst()
    {
        var grid = OpenGround(4, 4);
        // Three cells on the road give two visible marks, one per step. The marks and the path
        // search come before the rebuild, so that the checks below have old state to catch.
        grid.MarkPlayerRoadToTarget([new(0, 0), new(1, 0), new(2, 0)]);
        PathFinder.ComputePath(Node(grid, 0, 0), Node(grid, 3, 3), null, false, out _);
        Assert.Equal(2, grid.trans_pathMark!.Owner.Children.Count(c => c.ActiveSelf));

        Rebuild(grid, Map(["..", ".."], ["  ", "  "]));
        grid.InitMapInfoByGroundGrid(new Vector2Int(2, 2));

        Assert.Equal(4, grid.TileInfoFinder.Count);
        Assert.DoesNotContain(new Vector2Int(3, 3), grid.TileInfoFinder.Keys);
        Assert.DoesNotContain(grid.trans_pathMark.Owner.Children, c => c.ActiveSelf);
        Assert.Empty(PathFinder.PathCache);
    }

    /// <summary>
    /// Flattens the tables into one line in a fixed order. Empty tables add nothing, so a map
    /// without objects gives an empty string. Cell keys are left out, and the containers of one
    /// cell are joined by commas.
    /// </summary>
    private static string Describe(MapInitInfo info)
    {
        var parts = new List<string>();
        void Add<T>(string name, Dictionary<Vector2Int, T> table, Func<T, string> text)
        {
            foreach (var value in table.Values)
            {
                parts.Add(name + "=" + text(value));
            }
        }

        Add(nameof(info.StartPoints), info.StartPoints, v => v.ToString(global::System.Globalization.CultureInfo.InvariantCulture));
        Add(nameof(info.PublicLeavePoints), info.PublicLeavePoints, v => v.ToString(global::System.Globalization.CultureInfo.InvariantCulture));
        Add(nameof(info.SubmitLeavePoints), info.SubmitLeavePoints, v => v.ToString(global::System.Globalization.CultureInfo.InvariantCulture));
        Add(nameof(info.Doors), info.Doors, v => v.ToString());
        Add(nameof(info.Containers), info.Containers, v => string.Join(",", v));
        Add(nameof(info.SealedGrids), info.SealedGrids, v => v);
        Add(nameof(info.Minions), info.Minions, v => v);
        Add(nameof(info.Blockers), info.Blockers, v => v);
        Add(nameof(info.Redstones), info.Redstones, v => v);
        return string.Join("; ", parts);
    }
}
