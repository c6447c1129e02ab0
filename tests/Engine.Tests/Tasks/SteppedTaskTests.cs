/*
 * Checks when stepped tasks run, wait, nest, stop and fail, one headless frame at a time.
 * StartTask runs a routine at once up to its first yield; after that the graph resumes it between
 * Update and LateUpdate. Tests that need a start inside a frame hand an action to
 * TaskOwner.InNextUpdate, and the others start between frames. Expected frame counts rest on the
 * fixed frame length, and the local iterators record their progress in captured variables or
 * lists.
 */
using System.Collections;
using Skarnel.Engine.Hosting;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Tasks;

namespace Skarnel.Engine.Tests.Tasks;

public sealed class SteppedTaskTests
{
    // Quarter-second frames keep every sum of times exact.
    private readonly HeadlessHost _host = new(frameSeconds: 0.25);
    /// <summary>
    /// The owner's parent, kept so that a test can deactivate or destroy the owner from above.
    /// </summary>
    private readonly SceneObject _object;
    private readonly TaskOwner _owner;

    public SteppedTaskTests()
    {
        _object = _host.Engine.Scenes.Create("Root");
        _owner = Graph.Create("Owner", _object).AddComponent<TaskOwner>();
        // Uses up frame 0, so the first frame a test steps is number 1; its trace entries are then
        // dropped.
        _host.Step();
        _owner.Trace.Clear();
    }

    private SceneGraph Graph => _host.Engine.Scenes;

    private int Frame => _host.Engine.Time.FrameCount;

    [Fact]
    public void YieldNullResumesOnTheNextFrameBetweenUpdateAndLateUpdate()
    {
        // Started inside Update, so the first part of the routine is noted in that same frame,
        // after the update entry.
        _owner.InNextUpdate = () => _owner.StartTask(Steps());
        _host.Step(3);

        Assert.Equal(
            ["update@1", "task a@1", "late@1", "update@2", "task b@2", "late@2", "update@3", "task c@3", "late@3"],
            _owner.Trace);

        IEnumerator Steps()
        {
            _owner.Trace.Add($"task a@{Frame}");
            yield return null;
            _owner.Trace.Add($"task b@{Frame}");
            yield return null;
            _owner.Trace.Add($"task c@{Frame}");
        }
    }

    [Fact]
    public void TaskStartedBetweenFramesResumesInTheNextFrame()
    {
        var resumedAt = -1;
        _owner.StartTask(Resume());
        var started = Frame;
        _host.Step();

        // Between steps the frame count already has the number of the frame to come, so equal
        // numbers mean no frame was skipped.
        Assert.Equal(started, resumedAt);

        IEnumerator Resume()
        {
            yield return null;
            resumedAt = Frame;
        }
    }

    [Theory]
    [InlineData(1f, true, 4)]
    [InlineData(0.5f, true, 8)]
    [InlineData(0.25f, true, 16)]
    [InlineData(1f, false, 4)]
    [InlineData(0.5f, false, 4)]
    [InlineData(0f, false, 4)]
    public void WaitSecondsFollowsScaledTimeAndWaitSecondsUnscaledDoesNot(float timeScale, bool scaled, int expectedFrames)
    {
        // With 0.25-second frames a one-second wait takes 4 frames; at scale 0.5 each frame adds
        // only 0.125 seconds, so the scaled wait takes 8. The unscaled wait takes 4 even at scale
        // 0.
        _host.Engine.Time.TimeScale = timeScale;
        var task = _owner.StartTask(Wait());

        Assert.Equal(expectedFrames, _host.RunUntil(() => task.IsDone, maxFrames: 100));

        IEnumerator Wait()
        {
            yield return scaled ? new WaitSeconds(1f) : new WaitSecondsUnscaled(1f);
        }
    }

    [Fact]
    public void WaitSecondsNeverEndsWhileTimeIsPaused()
    {
        _host.Engine.Time.TimeScale = 0f;
        var task = _owner.StartTask(Wait());
        _host.Step(50);
        Assert.False(task.IsDone);

        _host.Engine.Time.TimeScale = 1f;
        // The full 4 frames are still needed, as the 50 paused ones counted for nothing.
        Assert.Equal(4, _host.RunUntil(() => task.IsDone, maxFrames: 100));

        static IEnumerator Wait()
        {
            yield return new WaitSeconds(1f);
        }
    }

    [Fact]
    public void WaitUntilResumesOnTheFirstFrameTheConditionHolds()
    {
        var ready = false;
        var checks = 0;
        var task = _owner.StartTask(Wait());
        _host.Step(3);
        Assert.False(task.IsDone);
        // The condition is tested once a frame and not by StartTask, which would have made it 4.
        Assert.Equal(3, checks);

        ready = true;
        _host.Step();
        Assert.True(task.IsDone);

        IEnumerator Wait()
        {
            yield return new WaitUntil(() =>
            {
                checks++;
                return ready;
            });
        }
    }

    [Fact]
    public void NestedRoutineRunsToItsEndBeforeTheOuterOneResumes()
    {
        var trace = new List<string>();
        SteppedTask? task = null;
        // The task variable stays null until the owner's Update runs this in the first step.
        _owner.InNextUpdate = () => task = _owner.StartTask(Outer());
        _host.Step(3);

        Assert.True(task!.IsDone);
        // No frame is lost at either end: the inner routine begins in the frame that yields it,
        // and the outer one goes on in the frame where it ends.
        Assert.Equal(["outer begins@1", "inner 1@1", "inner 2@2", "inner 3@3", "outer ends@3"], trace);

        IEnumerator Outer()
        {
            trace.Add($"outer begins@{Frame}");
            yield return Inner();
            trace.Add($"outer ends@{Frame}");
        }

        IEnumerator Inner()
        {
            trace.Add($"inner 1@{Frame}");
            yield return null;
            trace.Add($"inner 2@{Frame}");
            yield return null;
            trace.Add($"inner 3@{Frame}");
        }
    }

    [Fact]
    public void TaskWaitingOnAnotherResumesWhenTheOtherEnds()
    {
        var first = _owner.StartTask(Wait());
        var second = _owner.StartTask(WaitFor(first));

        // Three frames make 0.75 seconds, just short of the wait.
        _host.Step(3);
        Assert.False(first.IsDone);
        Assert.False(second.IsDone);

        _host.Step();
        Assert.True(first.IsDone);
        // The waiting task ends in the same frame as the one it waits for, not a frame later.
        Assert.True(second.IsDone);

        static IEnumerator Wait()
        {
            yield return new WaitSeconds(1f);
        }

        static IEnumerator WaitFor(SteppedTask other)
        {
            yield return other;
        }
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate parent")]
    [InlineData("destroy object")]
    [InlineData("destroy component")]
    [InlineData("stop all")]
    public void TasksStopWhenTheirOwnerStopsBeingLive(string how)
    {
        var steps = 0;
        var task = _owner.StartTask(Forever());
        _host.Step(2);

        switch (how)
        {
            case "disable": _owner.Enabled = false; break;
            case "deactivate parent": _object.SetActive(false); break;
            case "destroy object": _object.Destroy(); break;
            case "destroy component": _owner.Destroy(); break;
            case "stop all": _owner.StopAllTasks(); break;
        }

        _host.Step();
        // Taken one frame after the stop, so the count is compared only over the frames that
        // follow.
        var stoppedAt = steps;
        _host.Step(3);
        // Making the owner live again must not bring the task back. A destroyed object is not
        // reactivated, so those cases only step on.
        _owner.Enabled = true;
        if (!_object.IsDead)
        {
            _object.SetActive(true);
        }

        _host.Step(3);

        Assert.True(task.IsDone);
        Assert.Equal(stoppedAt, steps);
        // The graph must also let go of the stopped task, not merely skip it.
        Assert.Equal(0, Graph.Tasks.Count);

        IEnumerator Forever()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }
    }

    [Fact]
    public void ExceptionInATaskIsLoggedWithItsOwnerAndOtherTasksGoOn()
    {
        var otherSteps = 0;
        var failing = _owner.StartTask(Fail());
        var other = _owner.StartTask(Count());
        _host.Step(3);

        Assert.True(failing.IsDone);
        Assert.False(other.IsDone);
        // One step ran inside StartTask and one in each of the three frames, including the frame
        // where the other task threw.
        Assert.Equal(4, otherSteps);
        var error = Assert.Single(_host.Engine.Log.Errors());
        Assert.Contains("'Root/Owner'", error);
        Assert.Contains("task failed", error);

        static IEnumerator Fail()
        {
            // Puts the throw in a later frame, so it happens while the graph resumes tasks and not
            // inside StartTask.
            yield return null;
            throw new InvalidOperationException("task failed");
        }

        IEnumerator Count()
        {
            while (true)
            {
                otherSteps++;
                yield return null;
            }
        }
    }
}
