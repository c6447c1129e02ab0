/*
 * Checks that a busy frame loop allocates nothing once warmed up, with a call count to prove that
 * the load really ran.
 */
using Skarnel.Runtime.Tests.Support;
using Skarnel.Runtime.Timer;
using Skarnel.Tests;

namespace Skarnel.Runtime.Tests.Timer;

public sealed class FrameAllocationTests : RuntimeTest
{
    [Fact]
    public void A_frame_with_200_updaters_and_50_timers_allocates_nothing_in_steady_state()
    {
        Host.FrameSeconds = 0.02;
        var load = new FrameLoad(updaters: 200, timers: 50);
        GameUpdateManager.Instance.SetOnlineTimeStamp(1735704000000);
        // Warm-up frames keep first-use allocations out of the measurement.
        Host.Step(120);
        var callsBefore = load.Calls;

        var frames = 0;
        var allocated = Allocations.Least(() =>
        {
            Host.Step();
            frames++;
        }, 500);

        Assert.Equal(0, allocated);
        // Each measured frame must make 253 calls.
        Assert.Equal(frames * (200 + 50 + 3), load.Calls - callsBefore);
    }
}
