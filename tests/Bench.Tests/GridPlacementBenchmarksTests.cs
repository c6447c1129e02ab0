/*
 * Checks that the placement search finds the hole left on a crowded page.
 */
using Skarnel.Bench.Game;

namespace Skarnel.Bench.Tests;

public sealed class GridPlacementBenchmarksTests
{
    [Fact]
    public void TheCandidateFindsTheOneHoleOfTheCrowdedPage()
    {
        var benchmark = new GridPlacementBenchmarks();
        benchmark.Setup();

        var placement = benchmark.PlaceOneItemAmongExisting();

        Assert.NotNull(placement);
        Assert.Equal(GridPlacementBenchmarks.Hole, placement.Position);
        // The position alone would also accept a rotated item.
        Assert.False(placement.IsRotated);
    }
}
