/*
 * Drives the online clock by setting a 13-digit millisecond time and stepping frames of a chosen
 * length. OnlineTimeStamp is -1 until a time is accepted, then advances by whole seconds of
 * unscaled frame time. The same counted seconds decide when the auto-save event is raised.
 */
using Skarnel.Runtime.Constant;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Tests.Support;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.Util;

namespace Skarnel.Runtime.Tests.Timer;

public sealed class OnlineClockTests : RuntimeTest
{
    // 2025-01-01 12:00:00 UTC+8.
    private const long Noon = 1735704000000;

    private GameUpdateManager Loop => GameUpdateManager.Instance;

    [Theory]
    [InlineData(999999999999)]
    [InlineData(-5)]
    [InlineData(0)]
    [InlineData(10000000000000)]
    public void Only_a_positive_thirteen_digit_time_is_accepted(long time)
    {
        // Two of the cases sit just outside the range, with twelve and fourteen digits.
        Loop.SetOnlineTimeStamp(time);
        Host.Step(200);

        Assert.Equal(-1, Loop.OnlineTimeStamp);
        // Without an online time, the view time falls back to the local clock.
        Assert.Equal(CoreTimeUtil.GetLocalTimeStamp13(), Loop.ViewTimeStamp);
    }

    [Fact]
    public void The_clock_counts_real_whole_seconds_and_keeps_the_remainder()
    {
        Host.FrameSeconds = 2.5;
        Loop.SetOnlineTimeStamp(Noon);

        Host.Step();
        // The first 2.5 s count as 2 and leave 0.5; the next frame makes that 3.0, so the total is
        // 5 s.
        Assert.Equal(Noon + 2000, Loop.OnlineTimeStamp);
        Host.Step();
        Assert.Equal(Noon + 5000, Loop.OnlineTimeStamp);
        Assert.Equal(Loop.OnlineTimeStamp, Loop.ViewTimeStamp);
    }

    [Fact]
    public void The_clock_keeps_real_time_in_slow_motion()
    {
        Host.FrameSeconds = 0.1;
        Host.Engine.Time.TimeScale = 0.1f;
        Loop.SetOnlineTimeStamp(Noon);

        Host.Step(100);

        // 100 frames of 0.1 s are 10 s of real time, although scaled game time moved only 1 s.
        Assert.Equal(Noon + 10000, Loop.OnlineTimeStamp);
    }

    [Fact]
    public void A_later_time_corrects_the_running_clock()
    {
        Host.FrameSeconds = 1;
        Loop.SetOnlineTimeStamp(Noon);
        Host.Step(3);

        Loop.SetOnlineTimeStamp(Noon + 60000);
        Host.Step();

        Assert.Equal(Noon + 61000, Loop.OnlineTimeStamp);
    }

    [Fact]
    public void A_rewarded_advert_adds_forty_seconds_to_a_running_clock_only()
    {
        Loop.FixTimeOnAdFinished(true);
        // The unset marker must stay -1 instead of having 40000 added to it.
        Assert.Equal(-1, Loop.OnlineTimeStamp);

        Loop.SetOnlineTimeStamp(Noon);
        Loop.FixTimeOnAdFinished(false);
        Loop.FixTimeOnAdFinished(true);

        Assert.Equal(Noon + 40000, Loop.OnlineTimeStamp);
    }

    [Fact]
    public void A_backup_is_asked_for_every_225_counted_seconds_alternating_slots_2_and_1()
    {
        var slots = new List<(int Slot, long At)>();
        EventManager.BindEvent(CoreEventConstant.AutoSaveGame, e => slots.Add((e.GetValue<int>(0), Loop.OnlineTimeStamp)));
        Host.FrameSeconds = 1;
        Loop.SetOnlineTimeStamp(Noon);

        Host.Step(224);
        Assert.Empty(slots);
        // 224 + 226 frames make 450 counted seconds, exactly two periods of 225.
        Host.Step(226);

        Assert.Equal(new[] { (2, Noon + 225000), (1, Noon + 450000) }, slots);
    }
}
