/*
 * Sorts the benchmark's rank board and checks its values and their order.
 */
using Skarnel.Bench.Ui;
using Skarnel.Game.Custom.Proxy;

namespace Skarnel.Bench.Tests;

public sealed class RankBoardBenchmarksTests
{
    [Fact]
    public void EveryEntryOfTheBoardIsReadableAndTheSortPutsTheHighestValueFirst()
    {
        using var benchmark = new RankBoardBenchmarks();
        benchmark.Setup();

        benchmark.SortTotalBoard();

        var values = benchmark.Board.Select(e => RankEntryValue.Of(e, total: true)).ToList();
        Assert.Equal(RankBoardBenchmarks.Entries, values.Count);
        // Null sorts lowest, so unreadable entries at the end of the board would pass the order
        // check below; this line catches them.
        Assert.All(values, v => Assert.NotNull(v));
        Assert.Equal(values.OrderByDescending(v => v), values);
    }
}
