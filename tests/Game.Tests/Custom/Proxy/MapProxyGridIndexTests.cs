/*
 * Checks how operators pick the next container to walk to, how loot boxes are picked and which
 * containers are in reach of a cell. Indexed prepares a raid holding just the given containers and
 * starts the searcher; the tests then query the proxy by cell. Container choices are random, so
 * the tests repeat the call and check either the share of each cell or that a barred cell never
 * turns up.
 */
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Custom.Proxy;

public sealed class MapProxyGridIndexTests : RaidStateTest
{
    /// <summary>
    /// An unsealed container carries the text "null" as its seal, not a null reference. Position is
    /// a flat list with x first and y second.
    /// </summary>
    private static ContainerData Container(int x, int y, string name = "空箱", string type = "S_箱子", string seal = "null")
    {
        var container = new ContainerData { ContainerName = name, ContainerType = type, SealedByRoomKey = seal };
        container.Position.Add([x, y]);
        return container;
    }

    private MapProxy Indexed(params ContainerData[] containers)
    {
        // The two rows differ in chestsValue: 60 throughout makes Picker weigh a container by 60
        // divided by its distance, while zeros leave Idle with nothing worth walking to.
        Tables
            .Row("UlkCharacterAI", "ID=2;aIName=Picker;MapLevel=B;chestsValue=60|60|60|60;ReportSuccessPercent=0")
            .Row("UlkCharacterAI", "ID=3;aIName=Idle;MapLevel=B;chestsValue=0|0|0|0;ReportSuccessPercent=0");
        var proxy = Build();
        // The order matters: the map row is settled first, then the containers are added, and only
        // then is the searcher initialised, so that it finds them.
        proxy.GetMapSt();
        Terlo.MapData.Containers.Add(containers);
        proxy.InitAIContainerSearcher();
        return proxy;
    }

    [Fact]
    public void TheThreeBestCellsAreKeptAndDrawnByTheirWeight()
    {
        // Priorities 60 / distance: 1, 5, 2, 4 and 3.
        var proxy = Indexed(Container(60, 0), Container(12, 0), Container(30, 0), Container(15, 0), Container(20, 0));
        var self = new CharacterData { AIName = "Picker" };
        var counts = new Dictionary<Vector2Int, int>();

        // Over 1200 draws the weights 5, 4 and 3 of 12 predict about 500, 400 and 300 hits. The
        // ranges below allow 80 either way, more than four standard deviations, so chance alone
        // hardly fails the test.
        for (var i = 0; i < 1200; i++)
        {
            var cell = proxy.GetContainerPos(Vector2Int.Zero, null, self, []);
            counts[cell] = counts.GetValueOrDefault(cell) + 1;
        }

        // The cells at distance 30 and 60, with priorities 2 and 1, must not be drawn even once:
        // they are cut before the draw, not just made unlikely.
        Assert.Equal([new Vector2Int(12, 0), new Vector2Int(15, 0), new Vector2Int(20, 0)], counts.Keys.OrderBy(c => c.X));
        // Weights 5, 4 and 3 of 12.
        Assert.InRange(counts[new Vector2Int(12, 0)], 420, 580);
        Assert.InRange(counts[new Vector2Int(20, 0)], 220, 380);
    }

    [Fact]
    public void AnOperatorOnAnUnopenedContainerStaysAndOpenedVisitedOrBarredCellsAreNeverChosen()
    {
        var opened = Container(2, 0);
        opened.IsOpened = true;
        var proxy = Indexed(Container(0, 0), opened, Container(9, 0), Container(5, 0), Container(4, 0));
        var self = new CharacterData { AIName = "Picker" };

        // The operator stands on the unopened container at (0, 0), so its own cell comes back
        // although others are near.
        Assert.Equal(Vector2Int.Zero, proxy.GetContainerPos(Vector2Int.Zero, null, self, []));
        for (var i = 0; i < 50; i++)
        {
            // From (1, 0) the second argument rules out (0, 0) and (5, 0), the last one rules out
            // (4, 0), and (2, 0) is opened. Only (9, 0) is left, although it is the farthest.
            // Fifty calls guard against a lucky draw.
            Assert.Equal(new Vector2Int(9, 0), proxy.GetContainerPos(new Vector2Int(1, 0), [new Vector2Int(0, 0), new Vector2Int(5, 0)], self, [], [new Vector2Int(4, 0)]));
        }
    }

    /// <summary>
    /// The limit lies between two and three keys: with two the sealed cell is set aside, with three
    /// it is not.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void SealedCellsWhoseKeyIsMissingAreSetAsideWhileFewKeysAreHeld(int keys, bool setAside)
    {
        var proxy = Indexed(Container(4, 0, seal: "B1号房卡"), Container(9, 0));
        var self = new CharacterData { AIName = "Picker" };
        // None of the generated keys is B1号房卡, so the seal's key is missing in both cases and only
        // the number of keys differs.
        self.TempKeys.Add(Enumerable.Range(0, keys).Select(k => "钥匙" + k));
        var sealedCells = new List<Vector2Int>();

        // The cells set aside are reported through the caller's list; the returned position does
        // not matter here.
        proxy.GetContainerPos(Vector2Int.Zero, null, self, sealedCells);

        Assert.Equal(setAside ? [new Vector2Int(4, 0)] : [], sealedCells);
    }

    /// <summary>
    /// Picker stands on the box at (3, 0), where the distance is zero, and stays there. Idle stands
    /// on the bare cell (1, 0) and gets that cell back, since no container has any weight for it.
    /// </summary>
    [Theory]
    [InlineData("Picker", 3, 3)]
    [InlineData("Idle", 1, 1)]
    public void ABoxOnTheOwnCellCostsNoWalkAndZeroWeightsKeepTheOperatorWhereItIs(string aiName, int x, int expected)
    {
        var proxy = Indexed(Container(3, 0, "盒子_老兵", "盒子"), Container(8, 0));

        Assert.Equal(new Vector2Int(expected, 0), proxy.GetContainerPos(new Vector2Int(x, 0), null, new CharacterData { AIName = aiName }, []));
    }

    [Fact]
    public void TheLootBoxPickIgnoresMinionBoxesAndOpenedOnesAndSplitsEvenlyBetweenTwoNeighbours()
    {
        var opened = Container(1, 1, "木箱");
        opened.IsOpened = true;
        // The 小兵 box at (0, 1) is as near as the two valid targets, so it must be its name that
        // excludes it and not its distance.
        var proxy = Indexed(Container(-1, 0, "盒子_老兵", "盒子"), Container(1, 0, "木箱"), Container(0, 1, "盒子_小兵", "盒子"), opened);
        var left = 0;

        for (var i = 0; i < 400; i++)
        {
            Assert.True(proxy.TryGetEnemyLootPos(Vector2Int.Zero, out var target));
            Assert.Contains(target, new[] { new Vector2Int(-1, 0), new Vector2Int(1, 0) });
            left += target.X < 0 ? 1 : 0;
        }

        // An even split of 400 picks gives about 200 to the left; the range allows 40 either way,
        // four standard deviations.
        Assert.InRange(left, 160, 240);
        // With nothing near (20, 20) the method returns false and sets the out value to the zero
        // cell, which is also a real cell, so callers must check the result first.
        Assert.False(proxy.TryGetEnemyLootPos(new Vector2Int(20, 20), out var none));
        Assert.Equal(Vector2Int.Zero, none);
    }

    [Fact]
    public void TheContainersInReachComeFromTheCellThenUpDownLeftRight()
    {
        // The containers are added in another order than the one expected, so the result can't
        // simply echo insertion order. Up is y + 1, and (6, 6) lies out of reach.
        var proxy = Indexed(Container(5, 4, "右"), Container(4, 5, "上"), Container(4, 4, "中"), Container(3, 4, "左"), Container(4, 3, "下"), Container(6, 6, "远"));

        Assert.Equal(["中", "上", "下", "左", "右"], proxy.GetAvailableContainersByGridPos(new Vector2Int(4, 4)).Select(c => c.ContainerName));
        Assert.Empty(proxy.GetAvailableContainersByGridPos(new Vector2Int(20, 20)));
        // Adding empty grid data to a cell already in the index must not drop the container known
        // there, so the count stays at five.
        proxy.AddGridData(new Vector2Int(4, 4), new GridData());
        Assert.Equal(5, proxy.GetAvailableContainersByGridPos(new Vector2Int(4, 4)).Count);
    }
}
