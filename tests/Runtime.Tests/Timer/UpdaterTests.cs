/*
 * Covers the per-frame callbacks of GameUpdateManager: their order, removal, errors, freezing and
 * counts. Each updater belongs to a kind, and the optional flag puts it in the list that always
 * runs or in the one that a freeze stops. Updaters append to one call list, which the tests
 * compare after stepping frames. Several tests clear that list after a first frame so that only a
 * frame in a known state is judged.
 */
using Skarnel.Engine.Diagnostics;
using Skarnel.Runtime.Constant;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Tests.Support;
using Skarnel.Runtime.Timer;

namespace Skarnel.Runtime.Tests.Timer;

public sealed class UpdaterTests : RuntimeTest
{
    private readonly List<string> _calls = new();

    private GameUpdateManager Loop => GameUpdateManager.Instance;

    [Theory]
    [InlineData(GameUpdaterTyper.Update)]
    [InlineData(GameUpdaterTyper.FixedUpdate)]
    [InlineData(GameUpdaterTyper.LateUpdate)]
    [InlineData(GameUpdaterTyper.SteppedTask)]
    public void Updaters_run_from_the_last_added_and_once_each(GameUpdaterTyper kind)
    {
        Loop.AddUpdater(A, kind);
        Loop.AddUpdater(B, kind);
        Loop.AddUpdater(C, kind);
        // A second add of the same updater changes nothing: B neither runs twice nor moves ahead
        // of C.
        Loop.AddUpdater(B, kind);
        Host.Step();
        _calls.Clear();
        // A frame of 0.02 s holds one fixed step, so the FixedUpdate case gets one pass like the
        // other kinds.
        Host.FrameSeconds = 0.02;

        Host.Step();

        Assert.Equal(new[] { "C", "B", "A" }, _calls);
    }

    [Theory]
    [InlineData(GameUpdaterTyper.Update)]
    [InlineData(GameUpdaterTyper.FixedUpdate)]
    [InlineData(GameUpdaterTyper.LateUpdate)]
    public void Removing_an_updater_takes_it_from_both_lists_of_its_kind(GameUpdaterTyper kind)
    {
        Loop.AddUpdater(A, kind, false);
        Loop.AddUpdater(A, kind, true);

        // RemoveUpdater takes no flag, so it has to search both lists. Removing B, which was not
        // added, must do nothing.
        Loop.RemoveUpdater(A, kind);
        Loop.RemoveUpdater(B, kind);
        Host.Step(3);

        Assert.Empty(_calls);
    }

    [Fact]
    public void The_frame_runs_fixed_steps_then_updates_then_stepped_tasks_then_timers_then_late_updaters()
    {
        Host.FrameSeconds = 0.02;
        Loop.AddUpdater(() => _calls.Add("fixed"), GameUpdaterTyper.FixedUpdate);
        Loop.AddUpdater(() => _calls.Add("update"), GameUpdaterTyper.Update);
        Loop.AddUpdater(() => _calls.Add("task"), GameUpdaterTyper.SteppedTask);
        Loop.AddUpdater(() => _calls.Add("late"), GameUpdaterTyper.LateUpdate);
        // The timer is far too long to complete here; its progress callback marks when the timer
        // pass runs.
        Loop.CreateTimer(100f, null, _ => _calls.Add("timer"));
        Host.Step();
        _calls.Clear();

        Host.Step();

        Assert.Equal(new[] { "fixed", "update", "task", "timer", "late" }, _calls);
    }

    [Fact]
    public void Each_updater_runs_at_most_once_per_pass_while_the_list_changes()
    {
        // Run order C, B, A. C removes A (below it) and adds D; B removes itself.
        void CChanges()
        {
            _calls.Add("C");
            // A has not had its turn yet, so its removal must count in this very pass. D is added
            // above the running position and must wait for the next one.
            Loop.RemoveUpdater(A, GameUpdaterTyper.Update);
            Loop.AddUpdater(D, GameUpdaterTyper.Update);
        }

        void BLeaves()
        {
            _calls.Add("B");
            // Leaving from inside its own call must not make the pass skip or repeat a neighbour.
            Loop.RemoveUpdater(BLeaves, GameUpdaterTyper.Update);
        }

        Loop.AddUpdater(A, GameUpdaterTyper.Update);
        Loop.AddUpdater(BLeaves, GameUpdaterTyper.Update);
        Loop.AddUpdater(CChanges, GameUpdaterTyper.Update);
        Host.Step();
        Assert.Equal(new[] { "C", "B" }, _calls);

        _calls.Clear();
        Host.Step();
        // D was added last and so runs first. C repeats its removal of A and its add of D, and
        // neither has a further effect.
        Assert.Equal(new[] { "D", "C" }, _calls);
    }

    [Fact]
    public void A_throwing_updater_is_logged_and_the_others_still_run()
    {
        Loop.AddUpdater(A, GameUpdaterTyper.Update);
        // Sits between C and A in run order, so the call to A proves that the pass went on after
        // the exception.
        Loop.AddUpdater(() => throw new InvalidOperationException("boom"), GameUpdaterTyper.Update);
        Loop.AddUpdater(C, GameUpdaterTyper.Update);

        Host.Step();

        Assert.Equal(new[] { "C", "A" }, _calls);
        Assert.Contains(Lines(LogLevel.Error), l => l.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void A_freeze_skips_what_is_affected_by_time_and_is_announced_every_check()
    {
        var announced = new List<bool>();
        EventManager.BindEvent(CoreEventConstant.OnTimeFrozenOrNot, e => announced.Add(e.GetValue<bool>(0)));
        Host.FrameSeconds = 0.02;
        foreach (var kind in new[] { GameUpdaterTyper.Update, GameUpdaterTyper.FixedUpdate, GameUpdaterTyper.LateUpdate })
        {
            Loop.AddUpdater(() => _calls.Add("always " + kind), kind, false);
            Loop.AddUpdater(() => _calls.Add("timed " + kind), kind, true);
        }

        // The argument true makes this timer subject to the freeze; the one created without an
        // owner below keeps running.
        var timed = Loop.CreateTimer(Host.Engine.Scenes.Create("Owner"), 100f, null, true, _ => _calls.Add("timed timer"));
        Loop.CreateTimer(100f, null, _ => _calls.Add("always timer"));

        var panel = FreezingPanels.Open();
        Host.Step(2);
        Assert.True(Loop.TimeIsFrozen);
        Assert.DoesNotContain(_calls, c => c.StartsWith("timed", StringComparison.Ordinal));
        // Three always-running updaters and one timer over two frames make 8 calls.
        Assert.Equal(8, _calls.Count);

        panel.Close();
        Loop.CheckGameStateGameState();
        _calls.Clear();
        Host.Step();
        // One unfrozen frame also gives 8: the same four calls plus the four timed ones.
        Assert.Equal(8, _calls.Count);
        Assert.NotNull(timed);
        // The second false shows that a check announces the state even when it has not changed.
        Assert.Equal(new[] { true, false, false }, announced);
    }

    [Fact]
    public void A_freeze_set_by_an_always_running_updater_applies_to_the_same_frame()
    {
        HeldFreezingPanel? panel = null;
        Loop.AddUpdater(() => _calls.Add("timed"), GameUpdaterTyper.Update, true);
        // The timed updater is registered first, yet the always-running list goes before it and
        // the freeze is looked at in between. The ??= opens the panel only on the first run.
        Loop.AddUpdater(() => panel ??= FreezingPanels.Open(), GameUpdaterTyper.Update, false);

        Host.Step();

        Assert.Empty(_calls);
    }

    [Fact]
    public void The_inspection_counters_count_both_lists_of_each_kind()
    {
        Loop.AddUpdater(A, GameUpdaterTyper.Update, false);
        Loop.AddUpdater(B, GameUpdaterTyper.Update, true);
        Loop.AddUpdater(A, GameUpdaterTyper.LateUpdate, true);
        Loop.AddUpdater(A, GameUpdaterTyper.SteppedTask, true);
        Loop.CreateTimer(5f, null);

        // Brings the counters up to date before they are read.
        Loop.ShowUpdateCount();

        // The two Update entries come from different lists. A is counted separately under each
        // kind it was added to.
        Assert.Equal((2, 0, 1, 1, 1), (Loop.UpdateCount, Loop.FixedUpdateCount, Loop.LateUpdateCount, Loop.SteppedTaskCount, Loop.TimerCount));
    }

    /// <summary>
    /// Named methods let a later Add or Remove match an earlier one, because delegates to the same
    /// method and target compare equal.
    /// </summary>
    private void A() => _calls.Add("A");

    private void B() => _calls.Add("B");

    private void C() => _calls.Add("C");

    private void D() => _calls.Add("D");
}
