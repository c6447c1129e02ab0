/*
 * Checks that MapProxy answers walkability from the grid opened last, and says neither movable nor
 * barrier when none is open.
 */
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Custom.Proxy;

public sealed class MapProxyGridTests
{
    /// <summary>
    /// The names fit the first drawing ".#"; in the second, "#.", the two cells swap roles.
    /// </summary>
    private static readonly Vector2Int Ground = new(0, 0);
    private static readonly Vector2Int Wall = new(1, 0);

    [Fact]
    public void TheRaidStateAnswersWalkabilityFromTheOpenMapsCellsAndNothingWithoutOne()
    {
        var proxy = new MapProxy(new SaveDataVASK(), new SaveDataTerlo());
        var first = RaidGridRows.Draw([".#"]);
        var later = RaidGridRows.Draw(["#."]);
        var answers = new List<(bool, bool, bool, bool)>();
        void Ask() => answers.Add((proxy.IsPosMovable(Ground), proxy.IsPosBarrier(Ground), proxy.IsPosMovable(Wall), proxy.IsPosBarrier(Wall)));

        Ask();
        proxy.OpenGrid(first);
        Ask();
        proxy.OpenGrid(later);
        // Closing the earlier grid after a later one has opened must leave the later one in use.
        proxy.CloseGrid(first);
        Ask();
        proxy.CloseGrid(later);
        Ask();

        Assert.Equal([(false, false, false, false), (true, false, false, true), (false, true, true, false), (false, false, false, false)], answers);
    }
}
