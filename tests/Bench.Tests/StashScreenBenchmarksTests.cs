using Skarnel.Bench.Ui;
using Skarnel.Tests;

namespace Skarnel.Bench.Tests;

// The stash benchmark installs the process-wide runtime, as the benchmark body runs do: never beside them.
[Collection(RuntimeBenchmarks.Name)]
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

/// <summary>Tests that install the process-wide runtime run alone, after the parallel ones.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RuntimeBenchmarks
{
    public const string Name = "Runtime benchmarks";
}
