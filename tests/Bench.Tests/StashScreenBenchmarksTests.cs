using Skarnel.Bench.Ui;
using Skarnel.Tests;

namespace Skarnel.Bench.Tests;

public sealed class StashScreenBenchmarksTests
{
    [Fact]
    public void A_drag_frame_over_a_full_page_allocates_nothing_within_a_cell_or_across_cells()
    {
        using var benchmark = new StashScreenBenchmarks();
        benchmark.Setup();

        Assert.Equal(0, Allocations.Least(() => benchmark.DragFrameWithinCell(), 200));
        Assert.Equal(0, Allocations.Least(() => benchmark.DragFrameAcrossCells(), 200));
        Assert.True(benchmark.DragFrameAcrossCells().Z >= 0, "the page previews no cell under the pointer");
    }
}
