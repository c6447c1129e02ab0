/*
 * Checks how an animation state plays, queues, mixes and layers clips on a skeleton. The
 * constructor hooks the state's events to a text log, Run advances the state and poses the
 * skeleton in equal steps, and the tests compare the log, the track entries and the bones. The
 * test framework builds a new instance for each test, so no pose or log line carries over.
 */
using Skarnel.Engine.Effects.Skeletons;

namespace Skarnel.Engine.Tests.Effects;

public class AnimationStateTests
{
    private readonly SkeletonData _data = SkeletonFixture.Load();
    private readonly Skeleton _skeleton;
    private readonly AnimationState _state;
    private readonly List<string> _log = new();

    public AnimationStateTests()
    {
        _skeleton = new Skeleton(_data);
        _state = new AnimationState(_data);
        _state.Start += e => _log.Add("start " + e.Name);
        _state.Interrupt += e => _log.Add("interrupt " + e.Name);
        _state.End += e => _log.Add("end " + e.Name);
        _state.Complete += e => _log.Add("complete " + e.Name);
        _state.Event += (e, ev) => _log.Add($"event {ev.Name} {ev.Int}");
    }

    [Fact]
    public void AQueuedLoopTakesOverWhenTheOneShotCompletes()
    {
        _state.SetAnimation(0, "idle", true);
        Run(0.3f, 0.1f);
        _state.SetAnimation(0, "shuaka", false);
        _state.AddAnimation(0, "idle", true, 0f);
        // Cleared after the setup, so the log holds only what happens while the clips run.
        _log.Clear();

        Run(0.4f, 0.1f);
        Assert.Equal("shuaka", _state.GetCurrent(0)!.Name);
        Run(0.2f, 0.1f);

        var current = _state.GetCurrent(0)!;
        Assert.Equal(("idle", true), (current.Name, current.Loop));
        // Of the 0.6 s run so far, shuaka took 0.5 s, which leaves 0.1 s for idle.
        Assert.Equal(0.1f, current.TrackTime, 4);
        // The order matters to listeners: the clip's own events come before its completion, and
        // the old entry is interrupted and ended before the new one starts.
        Assert.Equal(
            ["event Shoot 1", "event Shoot 7", "complete shuaka", "interrupt shuaka", "end shuaka", "start idle"],
            _log);
    }

    [Fact]
    public void AOneShotWithBackReturnsToThePreviousAnimationFromItsCallbacks()
    {
        // The game's "play once, then go back" pattern: remember, play once, restore on completion or interruption.
        _state.SetAnimation(0, "idle", true);
        Run(0.5f, 0.1f);
        var previous = _state.GetCurrent(0)!;
        // Name and loop are copied out before the track is cleared, because Back needs them later.
        var (name, loop) = (previous.Name, previous.Loop);
        _state.ClearTrack(0);
        var once = _state.SetAnimation(0, "shuaka", false);
        void Back(TrackEntry _)
        {
            // Both handlers come off first, so an Interrupt raised by the calls below cannot run
            // Back a second time.
            once.Complete -= Back;
            once.Interrupt -= Back;
            _state.ClearTrack(0);
            _state.SetAnimation(0, name, loop);
        }

        once.Complete += Back;
        once.Interrupt += Back;
        _log.Clear();

        Run(0.6f, 0.1f);

        Assert.Equal(("idle", true), (_state.GetCurrent(0)!.Name, _state.GetCurrent(0)!.Loop));
        Assert.Equal(1, _log.Count(l => l == "complete shuaka"));
        Assert.Equal(1, _log.Count(l => l == "end shuaka"));
        // The body still stands where shuaka left it.
        Assert.Equal(4f, _skeleton.FindBone("body")!.X, 4);
    }

    [Fact]
    public void LoopEventsAndCompletionsFireOncePerLoopEvenInLongSteps()
    {
        _state.SetAnimation(0, "idle", true);

        // Idle loops once a second, so 2.95 s completes two loops and passes the event in the
        // third.
        Run(2.95f, 0.05f);
        Assert.Equal(3, _log.Count(l => l == "event Step 0"));
        Assert.Equal(2, _log.Count(l => l == "complete idle"));

        _log.Clear();
        // One step from 2.95 s to 5.95 s crosses the loop ends at 3, 4 and 5 s. A step longer than
        // the clip must not merge them into one.
        _state.Update(3f);
        _state.Apply(_skeleton);
        Assert.Equal(3, _log.Count(l => l == "event Step 0"));
        Assert.Equal(3, _log.Count(l => l == "complete idle"));
    }

    [Fact]
    public void HigherTracksOverrideAndAClearedTrackLeavesThePose()
    {
        _state.SetAnimation(0, "move", true);
        _state.SetAnimation(1, "shuaka", false);
        Run(0.5f, 0.25f);
        var body = _skeleton.FindBone("body")!;
        // Both tracks run, and the 4 is the end of shuaka on track 1, not a value from move below
        // it.
        Assert.Equal(4f, body.X, 4);
        Assert.Equal("hat", _skeleton.FindSlot("hat")!.AttachmentName);

        _state.ClearTrack(1);
        _state.ClearTrack(0);
        Run(0.5f, 0.25f);
        // Clearing stops the tracks but leaves the last applied values on the bones. Only the
        // setup pose below puts them back.
        Assert.Equal(4f, body.X, 4);
        Assert.Null(_state.GetCurrent(0));

        _skeleton.SetToSetupPose();
        Assert.Equal((0f, 10f), (body.X, body.Y));
        Assert.Null(_skeleton.FindSlot("hat")!.Attachment);
    }

    [Fact]
    public void MixingBlendsTheOldIntoTheNewOverTheMixTime()
    {
        _state.DefaultMix = 0.5f;
        _state.SetAnimation(0, "move", false);
        // Without looping, move holds its last pose, which gives the mix a fixed starting value of
        // 10.
        Run(1f, 0.25f);
        Assert.Equal(10f, _skeleton.FindBone("body")!.X, 4);

        var shuaka = _state.SetAnimation(0, "shuaka", false);
        Assert.Same(_state.Tracks[0]!.MixingFrom!.Clip, _data.FindAnimation("move"));
        // Resets the bone, so the value checked below comes from the two clips and not from the 10
        // left on it.
        _skeleton.SetToSetupPose();
        Run(0.25f, 0.25f);

        // Half mixed: half of "move" held at its end (10), half of "shuaka" at 0.25 s (2).
        Assert.Equal(6f, _skeleton.FindBone("body")!.X, 3);
        // This reaches the full 0.5 s of mixing, when the old entry is let go and its end is
        // raised.
        Run(0.25f, 0.25f);
        Assert.Null(shuaka.MixingFrom);
        Assert.Contains("end move", _log);
    }

    [Fact]
    public void TimeScalesOfTheStateAndTheEntryMultiply()
    {
        var entry = _state.SetAnimation(0, "move", true);
        entry.TimeScale = 2f;
        _state.TimeScale = 0.5f;
        Run(0.5f, 0.25f);
        // Half a second at 2 × 0.5 advances the track by 0.5 s.
        Assert.Equal(0.5f, entry.TrackTime, 4);

        _state.TimeScale = 0f;
        Run(1f, 0.25f);
        Assert.Equal(0.5f, entry.TrackTime, 4);
    }

    [Fact]
    public void UnknownAnimationNamesAreRefusedWithTheName()
    {
        var error = Assert.Throws<ArgumentException>(() => _state.SetAnimation(0, "fly", true));

        Assert.Contains("'fly'", error.Message);
    }

    private void Run(float seconds, float step)
    {
        // Rounded because a float quotient such as 2.95 / 0.05 may fall just below 59 and
        // truncation would drop a step.
        var steps = (int)MathF.Round(seconds / step);
        for (var i = 0; i < steps; i++)
        {
            _state.Update(step);
            _state.Apply(_skeleton);
        }
    }
}
