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
        Action frame = benchmark == nameof(FrameBenchmarks.EmptyFrame) ? frames.EmptyFrame : frames.ThousandBehaviourFrame;
        for (var i = 0; i < 100; i++)
        {
            frame();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            frame();
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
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
        Assert.All(spinners, s => Assert.Equal(2, s.Updates));
    }
}
