/*
 * Checks the animator, which runs a state machine read from JSON, applies clip curves to scene
 * objects and sends clip events to a receiver. The constructor builds a body with an icon child
 * and gives the animator its controller. Tests set parameters or call Play, then move time with
 * host steps or directly with Advance, and look at the state, the curve targets and the events
 * that Receiver collected. Later tests cover allocations per frame and the errors for malformed
 * controllers.
 */
using Skarnel.Engine.Effects.Animation;
using Skarnel.Engine.Hosting;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Tests.Motion;
using Skarnel.Tests;

namespace Skarnel.Engine.Tests.Effects;

public class AnimatorTests
{
    /// <summary>
    /// Shoot has one event inside the clip and one exactly at its end, where a loop could easily
    /// miss or repeat it. Ammo starts at 3, so setting OnShoot alone is enough to leave Idle. Door
    /// can be entered from any state and leaves by exit time only.
    /// </summary>
    private const string Controller = """
        {
          "parameters": [
            { "name": "OnShoot", "type": "bool" },
            { "name": "OnDoor", "type": "trigger" },
            { "name": "Pace", "type": "float", "default": 1 },
            { "name": "Ammo", "type": "int", "default": 3 }
          ],
          "clips": {
            "Idle": {
              "length": 1, "loop": true,
              "curves": [ { "property": "position.y", "keys": [ { "time": 0, "value": 0 }, { "time": 0.5, "value": 1 }, { "time": 1, "value": 0 } ] } ],
              "events": [ { "time": 0.5, "function": "Breathe" } ]
            },
            "Shoot": {
              "length": 0.5, "loop": true,
              "events": [ { "time": 0.1, "function": "InvokeAnimation", "int": 2 }, { "time": 0.5, "function": "InvokeAnimation", "int": 3 } ]
            },
            "Door": {
              "length": 0.4,
              "curves": [ { "path": "icon", "property": "alpha", "keys": [ { "time": 0, "value": 1 }, { "time": 0.4, "value": 0 } ] } ]
            }
          },
          "states": [
            { "name": "Idle", "clip": "Idle", "transitions": [ { "to": "Shooting", "conditions": [ { "parameter": "OnShoot", "mode": "if" }, { "parameter": "Ammo", "mode": "greater", "threshold": 0 } ] } ] },
            { "name": "Shooting", "clip": "Shoot", "speedParameter": "Pace", "transitions": [ { "to": "Idle", "conditions": [ { "parameter": "OnShoot", "mode": "ifNot" } ] } ] },
            { "name": "Door", "clip": "Door", "transitions": [ { "to": "Idle", "hasExitTime": true, "exitTime": 1 } ] }
          ],
          "anyState": [ { "to": "Door", "conditions": [ { "parameter": "OnDoor", "mode": "if" } ] } ],
          "defaultState": "Idle"
        }
        """;

    /// <summary>
    /// At 90 frames a second, 90 steps are one second and 45 are one loop of Shoot.
    /// </summary>
    private readonly HeadlessHost _host = new(frameSeconds: 1.0 / 90.0);
    private readonly Animator _animator;
    private readonly Receiver _receiver;
    private readonly SceneObject _body;

    public AnimatorTests()
    {
        _body = _host.Engine.Scenes.Create("body");
        // The icon is a child of the body because the Door clip addresses it by the path "icon".
        // Its graphic supplies the alpha that the curve drives.
        _host.Engine.Scenes.Create("icon", _body).AddComponent<FakeGraphic>();
        _animator = _body.AddComponent<Animator>();
        _receiver = _body.AddComponent<Receiver>();
        _animator.Controller = AnimatorControllerJson.Read(Controller, "character");
    }

    private AnimatorController Data => _animator.Controller!;

    [Fact]
    public void ClipEventsFireOncePerLoopAtAnyFrameRate()
    {
        _animator.SetBool("OnShoot", true);
        _animator.Play("Shoot");
        // Two seconds make four loops of the 0.5 s clip, so each event is due four times,
        // including the one on the loop boundary.
        _host.Step(180);

        Assert.Equal(4, _receiver.Count("InvokeAnimation", 2));
        Assert.Equal(4, _receiver.Count("InvokeAnimation", 3));

        _receiver.Seen.Clear();
        // One advance over two whole loops must raise as many events as many small frames would.
        _animator.Advance(1f);
        Assert.Equal(2, _receiver.Count("InvokeAnimation", 2));
        Assert.Equal(2, _receiver.Count("InvokeAnimation", 3));
    }

    [Fact]
    public void EventsAddedAtRunTimeEachFireAndRemovingThemStopsAll()
    {
        var shoot = Data.FindClip("Shoot")!;
        shoot.AddEvent(new AnimationEvent(0.25f, "InvokeEvent", "Shoot_250"));
        // The same event is added twice on purpose: two copies over two loops make the four calls
        // expected below.
        shoot.AddEvent(new AnimationEvent(0.25f, "InvokeEvent", "Shoot_250"));
        _animator.SetBool("OnShoot", true);
        _animator.Play("Shooting");
        _host.Step(90);

        Assert.Equal(4, _receiver.Seen.Count(e => e.StringParameter == "Shoot_250"));

        // This also removes the events that came with the JSON, so the next second brings none at
        // all.
        shoot.RemoveAllEvents();
        _receiver.Seen.Clear();
        _host.Step(90);
        Assert.Empty(_receiver.Seen);
    }

    [Fact]
    public void TransitionsFollowConditionsTriggersAreConsumedAndExitTimeReturns()
    {
        _animator.SetBool("OnShoot", true);
        // OnShoot is set, but Ammo must be greater than 0 as well. Conditions of one transition
        // must all hold.
        _animator.SetInteger("Ammo", 0);
        _host.Step();
        Assert.True(_animator.IsInState("Idle"));

        _animator.SetInteger("Ammo", 2);
        _host.Step();
        Assert.True(_animator.IsInState("Shooting"));

        // The any-state transition leads out of Shooting. Taking it uses up the trigger, which
        // then reads false.
        _animator.SetTrigger("OnDoor");
        _host.Step();
        Assert.True(_animator.IsInState("Door"));
        Assert.False(_animator.GetBool("OnDoor"));

        // Switched off before Door ends. Otherwise Idle would lead straight back to Shooting.
        _animator.SetBool("OnShoot", false);
        // Door lasts 0.4 s, which is 36 frames, so a limit of 40 leaves a little room.
        _host.RunUntil(() => _animator.IsInState("Idle"), 40);
        // Idle has no alpha curve, so the icon keeps the 0 that Door ended on.
        Assert.Equal(0f, _body.Find("icon")!.GetComponent<FakeGraphic>()!.Alpha, 2);
    }

    [Fact]
    public void PlayAtANormalisedTimeAppliesTheCurveAndRaisesTheEventThere()
    {
        // The time is a fraction of the clip: 0.5 of one second is the peak of the curve and also
        // the time of Breathe.
        Assert.True(_animator.Play("Idle", 0.5f));
        // Advancing by zero applies the pose and raises an event lying exactly at the starting
        // time. A second zero advance must not raise it again.
        _animator.Advance(0f);

        Assert.Equal(1f, _body.Transform.LocalPosition.Y, 4);
        Assert.Equal(1, _receiver.Count("Breathe", 0));

        _animator.Advance(0f);
        Assert.Equal(1, _receiver.Count("Breathe", 0));
        Assert.False(_animator.Play("Swim"));
    }

    [Fact]
    public void SpeedTheSpeedParameterAndDisablingChangeThePace()
    {
        _animator.SetBool("OnShoot", true);
        _animator.Play("Shooting");
        _animator.SetFloat("Pace", 2f);
        // Half a second at pace 2 plays one second of clip, so two loops end.
        _host.Step(45);
        Assert.Equal(2, _receiver.Count("InvokeAnimation", 3));

        _animator.Speed = 0f;
        _host.Step(45);
        Assert.Equal(2, _receiver.Count("InvokeAnimation", 3));

        _animator.Speed = 1f;
        // Speed is back at 1, so only the disabled component can hold the clip still here.
        _animator.Enabled = false;
        _host.Step(45);
        Assert.Equal(2, _receiver.Count("InvokeAnimation", 3));
        // Normalised time keeps counting across loops, so two finished loops read 2 and not 0.
        Assert.Equal(2f, _animator.NormalizedTime, 3);
    }

    [Fact]
    public void UnknownParametersAndWrongTypesWarnAndChangeNothing()
    {
        _animator.SetBool("Nope", true);
        // Pace is a float, so a bool must not overwrite its default of 1. Neither bad call may
        // count as an error in the log.
        _animator.SetBool("Pace", true);

        Assert.Equal(1f, _animator.GetFloat("Pace"));
        Assert.Equal(0, _host.Engine.Log.ErrorCount);
    }

    [Fact]
    public void CustomBindingsTakeCurvesToAnyProperty()
    {
        var seen = new List<float>();
        // The binding takes the place of the built-in target: the callback gets the value and the
        // body's own position stays at 0.
        _animator.Bind(string.Empty, "position.y", seen.Add);
        _animator.Play("Idle", 0.25f);
        // A quarter of the way through, the curve is halfway from 0 to 1, hence 0.5.
        _animator.Advance(0f);

        Assert.Equal([0.5f], seen);
        Assert.Equal(0f, _body.Transform.LocalPosition.Y);
    }

    [Fact]
    public void ARunningAnimatorAllocatesNothingPerFrame()
    {
        _animator.SetBool("OnShoot", true);
        _animator.Play("Shooting");
        // Stops the receiver from storing events, since a growing list would count as allocation.
        _receiver.Keep = false;
        // A second of running first lets one-time allocations happen before the measurement.
        _host.Step(90);

        Assert.Equal(0, Allocations.Least(() => _host.Step(), 200));
    }

    /// <summary>
    /// Each row breaks one rule, such as an event at 2 s in a clip of 1 s. The message must name
    /// both the controller and the problem, so that an author can find the mistake.
    /// </summary>
    [Theory]
    [InlineData("{ \"states\": [ { \"name\": \"A\", \"clip\": \"X\" } ] }", "the clip 'X' is not in 'clips'")]
    [InlineData("{ \"clips\": { \"X\": {} }, \"states\": [ { \"name\": \"A\", \"clip\": \"X\", \"transitions\": [ { \"to\": \"B\", \"hasExitTime\": true } ] } ] }", "missing state 'B'")]
    [InlineData("{ \"clips\": { \"X\": {} }, \"states\": [ { \"name\": \"A\", \"clip\": \"X\", \"transitions\": [ { \"to\": \"A\", \"conditions\": [ { \"parameter\": \"P\", \"mode\": \"if\" } ] } ] } ] }", "missing parameter 'P'")]
    [InlineData("{ \"clips\": { \"X\": {} }, \"states\": [ { \"name\": \"A\", \"clip\": \"X\", \"transitions\": [ { \"to\": \"A\" } ] } ] }", "needs a condition or an exit time")]
    [InlineData("{ \"parameters\": [ { \"name\": \"P\", \"type\": \"vector\" } ] }", "unknown type 'vector'")]
    [InlineData("{ \"clips\": { \"X\": { \"length\": 1, \"events\": [ { \"time\": 2, \"function\": \"F\" } ] } } }", "outside the clip")]
    [InlineData("{ \"clips\": {} }", "there are no states")]
    public void MalformedControllersFailNamingTheProblem(string json, string expected)
    {
        var error = Assert.Throws<FormatException>(() => AnimatorControllerJson.Read(json, "broken"));

        Assert.Contains("Animator controller 'broken'", error.Message);
        Assert.Contains(expected, error.Message);
    }

    private sealed class Receiver : Component, IAnimationEventReceiver
    {
        public List<AnimationEvent> Seen { get; } = new();

        /// <summary>
        /// While false, events still arrive but are not stored.
        /// </summary>
        public bool Keep { get; set; } = true;

        public void OnAnimationEvent(in AnimationEvent animationEvent)
        {
            if (Keep)
            {
                Seen.Add(animationEvent);
            }
        }

        /// <summary>
        /// Both name and number must match, so the two InvokeAnimation events are told apart by 2
        /// and 3, and Breathe, which sets no number, is counted with 0.
        /// </summary>
        public int Count(string function, int value) => Seen.Count(e => e.FunctionName == function && e.IntParameter == value);
    }
}
