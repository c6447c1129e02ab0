/*
 * Checks that the benchmark frames allocate nothing and that the busy one really reaches its
 * behaviours, so that it can't look fast by doing no work.
 */
using Skarnel.Tests;

namespace Skarnel.Bench.Tests;

public sealed class FrameBenchmarksTests
{
    [Theory]
    [InlineData(nameof(FrameBenchmarks.EmptyFrame))]
    [InlineData(nameof(FrameBenchmarks.ThousandBehaviourFrame))]
    public void HeadlessFrameAllocatesNothingInSteadyState(string benchmark)
    {
        var frames = new FrameBenchmarks();
        frames.Setup();
        // Attributes can't hold delegates, so the case passes a name.
        Action frame = benchmark == nameof(FrameBenchmarks.EmptyFrame) ? frames.EmptyFrame : frames.ThousandBehaviourFrame;
        Assert.Equal(0, Allocations.Least(frame, 100));
    }

    [Fact]
    public void BusyFrameUpdatesEveryBehaviour()
    {
        var frames = new FrameBenchmarks();
        frames.Setup();
        frames.ThousandBehaviourFrame();

        var spinners = new List<Spinner>();
        frames.Busy.Engine.Scenes.FindAll(spinners);
        Assert.Equal(FrameBenchmarks.ObjectCount, spinners.Count);
        // Counts Setup as well as the one call above, so changing Setup's frames changes the 2.
        Assert.All(spinners, s => Assert.Equal(2, s.Updates));
    }
}
