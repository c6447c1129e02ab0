/*
 * Covers the timers of GameUpdateManager, which count either scaled seconds or frames and advance
 * once per Host.Step. Callbacks write to a shared list or local counters, so the tests can check
 * order and number of calls. They also cover the ways a timer ends early or moves out of step:
 * kill, pause, a lost owner and a progress jump.
 */
using Skarnel.Runtime.Tests.Support;
using Skarnel.Runtime.Timer;

namespace Skarnel.Runtime.Tests.Timer;

public sealed class TimerTests : RuntimeTest
{
    private readonly List<string> _calls = new();

    private GameUpdateManager Loop => GameUpdateManager.Instance;

    [Fact]
    public void A_timer_of_no_time_completes_at_once()
    {
        // A seconds timer of no time returns null while a frame timer returns a killed object, so
        // callers of CreateTimer have to allow for null. The completion still runs once, and
        // progress is not reported.
        var seconds = Loop.CreateTimer(0f, () => _calls.Add("seconds"), _ => _calls.Add("progress"));
        var frames = Loop.CreateFrameTimer(0, () => _calls.Add("frames"));
        var owned = Loop.CreateFrameTimer(Host.Engine.Scenes.Create("Owner"), -2, () => _calls.Add("owned"));
        Host.Step(2);

        Assert.Null(seconds);
        Assert.True(frames.IsKill);
        Assert.False(frames.IsPlaying);
        Assert.True(owned.IsKill);
        Assert.Equal(new[] { "seconds", "frames", "owned" }, _calls);
    }

    [Fact]
    public void A_three_frame_timer_reports_its_progress_before_each_step_and_completes_once()
    {
        Loop.ShowUpdateCount();
        var progress = new List<float>();
        var completions = 0;
        var timer = Loop.CreateFrameTimer(3, () => completions++, progress.Add);

        Host.Step(2);
        Assert.Equal(0, completions);
        Host.Step();
        Assert.Equal(1, completions);
        Host.Step(3);

        // Progress is reported before the frame is counted, so three frames give 0/3, 1/3 and 2/3.
        // The value 1 is not reported; the completion stands for it.
        Assert.Equal(new[] { 0f, 1f / 3f, 2f / 3f }, progress);
        Assert.Equal(1, completions);
        Assert.True(timer.IsDone);
        Loop.ShowUpdateCount();
        Assert.Equal(0, Loop.TimerCount);
    }

    [Theory]
    [InlineData(1f, 90)]
    [InlineData(0.5f, 180)]
    public void A_seconds_timer_counts_scaled_game_time(float timeScale, int frames)
    {
        Host.Engine.Time.TimeScale = timeScale;
        var done = false;
        Loop.CreateTimer(1f, () => done = true);

        // Stops one frame short, then steps two, which leaves a frame of slack for rounding in the
        // summed frame times.
        Host.Step(frames - 1);
        Assert.False(done);
        Host.Step(2);
        Assert.True(done);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)] // a destroy takes effect at the end of the next frame
    public void A_timer_whose_owner_is_hidden_or_destroyed_ends_without_completing(bool destroy, int ticks)
    {
        var owner = Host.Engine.Scenes.Create("Owner");
        var timer = Loop.CreateTimer(owner, 0.5f, () => _calls.Add("done"), update: _ => _calls.Add("tick"));
        Host.Step();
        if (destroy)
        {
            owner.Destroy();
        }
        else
        {
            owner.SetActive(false);
        }

        // At the 90 frames per second implied by the seconds test above, 60 frames last about 0.67
        // s, longer than the timer's 0.5 s, so a timer that kept running would have completed.
        Host.Step(60);

        // Hiding leaves only the tick of the first step. A destroyed owner is still there during
        // the next frame, which allows a second tick.
        Assert.Equal(Enumerable.Repeat("tick", ticks), _calls);
        Assert.True(timer!.IsKill);
    }

    [Fact]
    public void A_killed_timer_is_dropped_without_completing_and_a_paused_one_waits()
    {
        var killed = Loop.CreateTimer(0.05f, () => _calls.Add("killed"))!;
        var paused = Loop.CreateFrameTimer(2, () => _calls.Add("paused"));
        killed.Kill();
        paused.Pause(true);

        // Twenty frames are more than either timer needs, so silence proves that both were held
        // back.
        Host.Step(20);
        Assert.Empty(_calls);

        paused.Pause(false);
        Host.Step(2);
        Assert.Equal(new[] { "paused" }, _calls);
    }

    [Fact]
    public void Changing_progress_jumps_and_a_jump_to_the_end_completes()
    {
        var progress = new List<float>();
        var timer = Loop.CreateFrameTimer(10, () => _calls.Add("done"), progress.Add);

        // The jump lands on a whole frame: 0.55 × 10 = 5.5 becomes frame 5, reported as 0.5 at
        // once, without a step.
        timer.ChangeProgress(0.55f);
        Assert.Equal(new[] { 0.5f }, progress);

        timer.ChangeProgress(1f);
        // The extra frames would expose a second completion after the jump to the end.
        Host.Step(3);

        Assert.Equal(new[] { "done" }, _calls);
        Assert.True(timer.IsDone);
    }

    [Fact]
    public void Timers_created_during_the_timer_pass_wait_for_the_next_pass()
    {
        // The inner timer is created while the pass is running. If it joined that pass, its single
        // frame would be used up and "second" would appear after the first step.
        Loop.CreateFrameTimer(1, () =>
        {
            _calls.Add("first");
            Loop.CreateFrameTimer(1, () => _calls.Add("second"));
        });

        Host.Step();
        Assert.Equal(new[] { "first" }, _calls);
        Host.Step();
        Assert.Equal(new[] { "first", "second" }, _calls);
    }
}
