/*
 * Pins down the order of behaviour callbacks from creation to destruction. Recording behaviours
 * add "name.callback" entries to one shared list; a test acts on the scene graph, steps a frame
 * and compares the entries since the last check. Awake, OnEnable and OnDisable run at once inside
 * the call that causes them, while Start waits for the next frame. Destroy is a request carried
 * out at the end of a frame, after the LateUpdate calls.
 */
using Skarnel.Engine.Hosting;
using Skarnel.Engine.Scene;

namespace Skarnel.Engine.Tests.Scene;

public sealed class LifecycleTests
{
    // One fixed step per frame keeps the expected call lists short.
    private readonly HeadlessHost _host = new(frameSeconds: 0.02);
    /// <summary>
    /// The behaviours hold this same list, so their entries interleave in the true order of the
    /// calls.
    /// </summary>
    private readonly List<string> _calls = new();

    private SceneGraph Graph => _host.Engine.Scenes;

    [Fact]
    public void CallbacksRunInOrderFromCreationToDeferredDestroy()
    {
        var obj = Graph.Create("A");
        var behaviour = new RecordingBehaviour(_calls);
        obj.AddComponent(behaviour);
        // No frame has run yet: adding the component to an active object is enough to wake and
        // enable it.
        Assert.Equal(["A.Awake", "A.OnEnable"], TakeCalls());

        _host.Step();
        Assert.Equal(["A.Start", "A.FixedUpdate", "A.Update", "A.LateUpdate"], TakeCalls());

        obj.Destroy();
        // Destroy has only queued the object, which still gets one full frame of callbacks below.
        Assert.False(obj.IsDead);
        _host.Step();
        Assert.Equal(["A.FixedUpdate", "A.Update", "A.LateUpdate", "A.OnDisable", "A.OnDestroy"], TakeCalls());
        Assert.True(obj.IsDead);
        Assert.True(behaviour.IsDead);

        _host.Step();
        Assert.Empty(_calls);
    }

    [Fact]
    public void ObjectCreatedDuringUpdateWakesAtOnceAndStartsOnTheNextFrame()
    {
        var created = false;
        Graph.Create("A").AddComponent(new RecordingBehaviour(_calls).When("Update", () =>
        {
            // Update runs in both frames, so without the flag a second B would appear.
            if (!created)
            {
                created = true;
                Graph.Create("B").AddComponent(new RecordingBehaviour(_calls));
            }
        }));
        // Drops the Awake and OnEnable of A, which ran during setup.
        TakeCalls();

        _host.Step();
        // B is awake before A's LateUpdate but gets no LateUpdate itself, because it has not
        // started.
        Assert.Equal(["A.Start", "A.FixedUpdate", "A.Update", "B.Awake", "B.OnEnable", "A.LateUpdate"], TakeCalls());

        _host.Step();
        // Start of the new object comes before the fixed updates of the frame, including those of
        // older objects.
        Assert.Equal(
            ["B.Start", "A.FixedUpdate", "B.FixedUpdate", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate"],
            TakeCalls());
    }

    [Fact]
    public void DestroyDuringUpdateWaitsForTheEndOfTheFrame()
    {
        var victim = Graph.Create("B");
        // Stays false for the first frame, so that both objects have started and the destroy
        // happens in an ordinary frame.
        var armed = false;
        (bool Dead, bool Destroying) duringFrame = default;
        Graph.Create("A").AddComponent(new RecordingBehaviour(_calls).When("Update", () =>
        {
            if (!armed)
            {
                return;
            }

            armed = false;
            victim.Destroy();
            // Read inside the callback, because both flags have changed again by the time the step
            // returns.
            duringFrame = (victim.IsDead, victim.IsDestroying);

            // Born and destroyed in the same frame: it never starts.
            var brief = Graph.Create("C");
            brief.AddComponent(new RecordingBehaviour(_calls));
            brief.Destroy();
        }));
        // B was created before A, but its behaviour is added later, and the expected lists show A
        // called first.
        victim.AddComponent(new RecordingBehaviour(_calls));
        _host.Step();
        TakeCalls();

        armed = true;
        _host.Step();
        Assert.Equal(
            [
                "A.FixedUpdate", "B.FixedUpdate", "A.Update", "C.Awake", "C.OnEnable", "B.Update",
                "A.LateUpdate", "B.LateUpdate", "B.OnDisable", "B.OnDestroy", "C.OnDisable", "C.OnDestroy",
            ],
            TakeCalls());
        // During the frame the victim is marked as destroying but not yet dead; afterwards the two
        // flags have swapped.
        Assert.Equal((false, true), duringFrame);
        Assert.True(victim.IsDead);
        Assert.False(victim.IsDestroying);
        Assert.Null(Graph.Find("B"));

        // One more frame shows that neither B nor C is left in the update lists.
        _host.Step();
        Assert.Equal(["A.FixedUpdate", "A.Update", "A.LateUpdate"], TakeCalls());
    }

    [Fact]
    public void DestroyingAParentDisablesTheWholeTreeBeforeDestroyingIt()
    {
        var parent = Graph.Create("P");
        var child = Graph.Create("C", parent);
        var grandchild = Graph.Create("G", child);
        parent.AddComponent(new RecordingBehaviour(_calls));
        child.AddComponent(new RecordingBehaviour(_calls));
        grandchild.AddComponent(new RecordingBehaviour(_calls));
        _host.Step();
        TakeCalls();

        parent.Destroy();
        _host.Step();

        // The destroy runs in two passes, each from parent to child, so no object is destroyed
        // while another in the tree is still enabled. The filter removes the ordinary frame
        // callbacks that come first.
        Assert.Equal(
            ["P.OnDisable", "C.OnDisable", "G.OnDisable", "P.OnDestroy", "C.OnDestroy", "G.OnDestroy"],
            TakeCalls().Where(c => c.EndsWith("OnDisable") || c.EndsWith("OnDestroy")));
        Assert.True(child.IsDead);
        Assert.True(grandchild.IsDead);
        Assert.Empty(Graph.Roots);
        // A dead object refuses changes with an exception instead of ignoring them.
        Assert.Throws<InvalidOperationException>(() => child.SetActive(false));
    }

    [Fact]
    public void InactiveObjectDoesNotWakeUntilActivated()
    {
        var obj = Graph.Create("A");
        // Must come before AddComponent, which would otherwise wake the behaviour immediately.
        obj.SetActive(false);
        obj.AddComponent(new RecordingBehaviour(_calls));
        _host.Step(3);
        Assert.Empty(_calls);

        obj.SetActive(true);
        // Activation runs the postponed Awake and OnEnable inside the call; Start still waits for
        // the next step.
        Assert.Equal(["A.Awake", "A.OnEnable"], TakeCalls());
        _host.Step();
        Assert.Equal(["A.Start", "A.FixedUpdate", "A.Update", "A.LateUpdate"], TakeCalls());
    }

    [Fact]
    public void SetActiveTogglesEnableAndDisableDownTheHierarchy()
    {
        var parent = Graph.Create("P");
        var child = Graph.Create("C", parent);
        var grandchild = Graph.Create("G", child);
        parent.AddComponent(new RecordingBehaviour(_calls));
        child.AddComponent(new RecordingBehaviour(_calls));
        grandchild.AddComponent(new RecordingBehaviour(_calls));
        _host.Step();
        TakeCalls();

        parent.SetActive(false);
        Assert.Equal(["P.OnDisable", "C.OnDisable", "G.OnDisable"], TakeCalls());
        // The child's own flag is untouched; it is inactive just because its parent is.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        _host.Step();
        Assert.Empty(_calls);

        // A child switched off while hidden stays off when its parent comes back.
        child.SetActive(false);
        parent.SetActive(true);
        // G is silent as well, since it sits below the child that was switched off.
        Assert.Equal(["P.OnEnable"], TakeCalls());

        child.SetActive(true);
        // G was never switched off itself, so enabling its parent brings it back.
        Assert.Equal(["C.OnEnable", "G.OnEnable"], TakeCalls());

        // Moving under an inactive parent hides the object too.
        parent.SetActive(false);
        TakeCalls();
        var other = Graph.Create("O");
        other.AddComponent(new RecordingBehaviour(_calls));
        TakeCalls();
        // The move takes effect at once, with no step needed before OnDisable.
        other.SetParent(parent);
        Assert.Equal(["O.OnDisable"], TakeCalls());
    }

    [Fact]
    public void DisabledBehaviourGetsNoCallbacksAndStartsOnlyOnce()
    {
        var behaviour = new RecordingBehaviour(_calls);
        Graph.Create("A").AddComponent(behaviour);
        // Disabled before any frame has run, so Start is still owed when it is enabled again.
        behaviour.Enabled = false;
        Assert.Equal(["A.Awake", "A.OnEnable", "A.OnDisable"], TakeCalls());
        Assert.False(behaviour.IsActiveAndEnabled);

        _host.Step(2);
        Assert.Empty(_calls);

        behaviour.Enabled = true;
        _host.Step();
        // OnEnable comes from the setter and the rest from the step, where the postponed Start now
        // runs.
        Assert.Equal(["A.OnEnable", "A.Start", "A.FixedUpdate", "A.Update", "A.LateUpdate"], TakeCalls());

        behaviour.Enabled = false;
        behaviour.Enabled = true;
        _host.Step();
        // A second round of disabling and enabling repeats OnEnable but not Start.
        Assert.Equal(["A.OnDisable", "A.OnEnable", "A.FixedUpdate", "A.Update", "A.LateUpdate"], TakeCalls());
    }

    [Fact]
    public void DestroyingAComponentKeepsItsObject()
    {
        var obj = Graph.Create("A");
        var behaviour = new RecordingBehaviour(_calls);
        obj.AddComponent(behaviour);
        _host.Step();
        TakeCalls();

        behaviour.Destroy();
        // The component can still be found until the frame in which the destroy is carried out has
        // ended.
        Assert.Same(behaviour, obj.GetComponent<RecordingBehaviour>());
        _host.Step();

        Assert.Equal(["A.FixedUpdate", "A.Update", "A.LateUpdate", "A.OnDisable", "A.OnDestroy"], TakeCalls());
        Assert.True(behaviour.IsDead);
        // Destroying a component removes it from its object and leaves the object alive.
        Assert.False(obj.IsDead);
        Assert.Null(obj.GetComponent<RecordingBehaviour>());
    }

    /// <summary>
    /// Returns the calls since the last check and empties the list. It copies and clears, because
    /// the behaviours keep a reference to this list and would go on writing to the old one if it
    /// were replaced.
    /// </summary>
    private List<string> TakeCalls()
    {
        var taken = _calls.ToList();
        _calls.Clear();
        return taken;
    }
}
