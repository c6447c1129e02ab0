/*
 * Checks how the engine turns frame lengths into game time and fixed steps. A HeadlessHost
 * supplies frames of a chosen length, and a TimeProbe in a scene records the delta times its
 * callbacks see, which the tests compare with the clock's own totals.
 */
using Skarnel.Engine.Core;
using Skarnel.Engine.Hosting;

namespace Skarnel.Engine.Tests.Core;

public sealed class FixedStepTests
{
    private const double Seconds = 3.0;

    // The step is 0.02 s of game time × time scale and the accumulator takes scaled time, so every
    // combination runs 50 steps per real second.
    [Theory]
    [InlineData(1.0 / 30, 1f)]
    [InlineData(1.0 / 30, 0.5f)]
    [InlineData(1.0 / 30, 0.01f)]
    [InlineData(1.0 / 90, 1f)]
    [InlineData(1.0 / 90, 0.5f)]
    [InlineData(1.0 / 90, 0.01f)]
    [InlineData(0.1, 1f)]
    [InlineData(0.1, 0.5f)]
    [InlineData(0.1, 0.01f)]
    public void FiftyFixedStepsRunPerRealSecondAtEveryFrameLengthAndTimeScale(double frameSeconds, float timeScale)
    {
        var host = new HeadlessHost(frameSeconds);
        var time = host.Engine.Time;
        time.TimeScale = timeScale;
        var probe = host.Engine.Scenes.Create("Probe").AddComponent<TimeProbe>();

        host.Step((int)Math.Round(Seconds / frameSeconds));

        // Three seconds at 50 steps make 150, whether spread over 270 short frames or packed five
        // to a frame at 0.1 s.
        Assert.Equal((int)(Seconds * 50), probe.FixedSteps.Count);
        Assert.All(probe.FixedSteps, step => Assert.Equal((time.FixedDeltaTime, true), step));
        // The tolerance shrinks with the time scale, so the 0.01 rows are held to the same
        // relative error.
        Assert.Equal(Seconds * timeScale, time.Time, Seconds * timeScale * 1e-5);
        Assert.Equal(Seconds * timeScale, probe.FixedSteps.Sum(s => (double)s.DeltaTime), Seconds * timeScale * 1e-5);
        Assert.All(probe.UpdateDeltas, delta => Assert.Equal(frameSeconds * timeScale, delta, frameSeconds * timeScale * 1e-5));
        Assert.False(time.InFixedStep);
    }

    [Fact]
    public void LongStallRunsAtMostTheCapAndDropsTheBacklog()
    {
        var host = new HeadlessHost(1.0 / 90);
        host.Step(10);

        host.FrameSeconds = 5.0;
        host.Step();
        // The 5 s frame is clamped for game time and limited in steps, while the unscaled delta
        // still reports all of it.
        Assert.Equal(EngineCore.MaxFixedStepsPerFrame, host.Engine.LastFrameFixedSteps);
        Assert.Equal(EngineCore.MaxDeltaTime, host.Engine.Time.DeltaTime);
        Assert.Equal(5f, host.Engine.Time.UnscaledDeltaTime);

        host.FrameSeconds = 1.0 / 90;
        // The probe joins after the stall, so it counts only the steps that follow.
        var probe = host.Engine.Scenes.Create("Probe").AddComponent<TimeProbe>();
        host.Step(90);
        // One second gives 50 steps, plus perhaps one from a leftover fraction. A kept backlog
        // would push the count well above that.
        Assert.InRange(probe.FixedSteps.Count, 50, 51);
    }

    [Fact]
    public void ZeroTimeScalePausesGameTimeAndFixedStepsButNotRealTime()
    {
        var host = new HeadlessHost(0.1);
        var probe = host.Engine.Scenes.Create("Probe").AddComponent<TimeProbe>();
        host.Engine.Time.TimeScale = 0f;

        host.Step(10);

        Assert.Empty(probe.FixedSteps);
        Assert.All(probe.UpdateDeltas, delta => Assert.Equal(0f, delta));
        Assert.Equal(0.0, host.Engine.Time.Time);
        // Ten frames of 0.1 s still add up to one real second.
        Assert.Equal(1.0, host.Engine.Time.UnscaledTime, 1e-6);
        Assert.Equal(10, host.Engine.Time.FrameCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Engine.Time.TimeScale = -1f);
    }
}
