/*
 * Checks which enter and exit events trigger areas report, and in what order, by moving, disabling
 * or destroying boxes between frames. Area builds a trigger box with a Recorder beside it, and
 * Body builds a smaller solid box that no one listens on. The recorders append to one shared list,
 * so an assertion sees the order across areas as well as within one. Events come out of Host.Step,
 * so a change to the scene shows in the list after the next step.
 */
using System.Numerics;
using Skarnel.Engine.Scene;
using Skarnel.Engine.World.Queries;

namespace Skarnel.Engine.Tests.World;

public sealed class TriggerTests
{
    private readonly WorldFixture _fixture = new();
    private readonly List<string> _events = new();

    /// <summary>
    /// B is entered before A is left although A was enabled first, so one step reports its entries
    /// ahead of its exits.
    /// </summary>
    [Fact]
    public void AMoverCrossingBetweenAreasEntersTheNextBeforeLeavingTheLast()
    {
        Area("A", new Vector2(0f, 0f));
        Area("B", new Vector2(1f, 0f));
        var mover = Body("m", new Vector2(0f, 0f));
        _fixture.Host.Step(3);
        Assert.Equal(["A+m"], _events);

        mover.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        _fixture.Host.Step(3);

        Assert.Equal(["A+m", "B+m", "A-m"], _events);
    }

    /// <summary>
    /// The body named m2 is created first and so comes first within each area, whatever order the
    /// two are moved in. Frames of 1/90 s against fixed steps of 0.02 s put one fixed step in each
    /// pair of frames, so the entries and the exits fall in separate steps.
    /// </summary>
    [Fact]
    public void EventsOfOneStepFollowAreaThenMoverEnableOrder()
    {
        Area("A", Vector2.Zero);
        Area("B", Vector2.Zero);
        var second = Body("m2", new Vector2(9f, 0f));
        var first = Body("m1", new Vector2(9f, 0f));
        _fixture.Host.Step(2);

        first.Transform.LocalPosition = Vector3.Zero;
        second.Transform.LocalPosition = Vector3.Zero;
        _fixture.Host.Step(2);
        first.Transform.LocalPosition = new Vector3(9f, 0f, 0f);
        second.Transform.LocalPosition = new Vector3(9f, 0f, 0f);
        _fixture.Host.Step(2);

        Assert.Equal(["A+m2", "A+m1", "B+m2", "B+m1", "A-m2", "A-m1", "B-m2", "B-m1"], _events);
    }

    [Fact]
    public void AMoverSwitchedOffOrDestroyedInsideLeavesAndAnAreaSwitchedOffForgetsSilently()
    {
        var area = Area("A", Vector2.Zero);
        var off = Body("off", Vector2.Zero);
        var gone = Body("gone", Vector2.Zero);
        Body("stays", Vector2.Zero);
        _fixture.Host.Step(2);

        off.Owner.SetActive(false);
        // The exit is reported after the destruction, so the recorder still has to read the name
        // through the destroyed box's Owner.
        gone.Owner.Destroy();
        _fixture.Host.Step(2);
        Assert.Equal(["A+off", "A+gone", "A+stays", "A-off", "A-gone"], _events);

        // Disabling the area reports no exit for the box still inside. It also drops what the area
        // remembered, which is why the same box enters again once the area is back.
        area.Enabled = false;
        _fixture.Host.Step(2);
        area.Enabled = true;
        _fixture.Host.Step(2);
        Assert.Equal(["A+off", "A+gone", "A+stays", "A-off", "A-gone", "A+stays"], _events);
    }

    [Fact]
    public void AreasSeeSolidBoxesOnlyAndNeverTheirOwnObjects()
    {
        var area = Area("A", Vector2.Zero);
        Area("B", Vector2.Zero);
        // A's object now holds a trigger and a solid box. B sees the solid one, A passes over it
        // as its own, and A sees nothing of B, which has a trigger alone.
        area.Owner.AddComponent<BoxCollider>();
        _fixture.Host.Step(2);

        Assert.Equal(["B+A"], _events);
    }

    [Fact]
    public void NothingIsReportedWhileTimeIsStopped()
    {
        Area("A", Vector2.Zero);
        _fixture.Host.Engine.Time.TimeScale = 0f;
        Body("m", Vector2.Zero);
        _fixture.Host.Step(5);
        Assert.Empty(_events);

        // The overlap that began while time stood still is reported late, not lost.
        _fixture.Host.Engine.Time.TimeScale = 1f;
        _fixture.Host.Step(2);
        Assert.Equal(["A+m"], _events);
    }

    private BoxCollider Area(string name, Vector2 at)
    {
        var obj = _fixture.Graph.Create(name);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        obj.AddComponent<Recorder>().Events = _events;
        return box;
    }

    private BoxCollider Body(string name, Vector2 at)
    {
        var obj = _fixture.Graph.Create(name);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector2(0.5f);
        return box;
    }

    private sealed class Recorder : Behaviour, ITriggerListener
    {
        public List<string> Events { get; set; } = null!;

        public void OnTriggerEnter(BoxCollider area, BoxCollider other) => Events.Add($"{area.Owner.Name}+{other.Owner.Name}");

        public void OnTriggerExit(BoxCollider area, BoxCollider other) => Events.Add($"{area.Owner.Name}-{other.Owner.Name}");
    }
}
