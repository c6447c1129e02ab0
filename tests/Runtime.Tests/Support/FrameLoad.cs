/*
 * Loads the update loop, the timers and the event manager with callbacks that only add to Calls,
 * so the amount of dispatched work can be read after running frames. The constructor registers
 * everything on the current GameUpdateManager and RuntimeContext, so both must be ready
 * beforehand. Nothing is unregistered here.
 */
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Timer;

namespace Skarnel.Runtime.Tests.Support;

/// <summary>A steady frame load: updaters of every kind and list, long timers with progress reports, and an event sent each frame.</summary>
public sealed class FrameLoad
{
    private const int EventCode = 99001;
    private readonly EventArg _payload = new(1, "x");

    public FrameLoad(int updaters, int timers)
    {
        var loop = GameUpdateManager.Instance;
        GameUpdaterTyper[] kinds = [GameUpdaterTyper.Update, GameUpdaterTyper.FixedUpdate, GameUpdaterTyper.LateUpdate, GameUpdaterTyper.SteppedTask];
        for (var i = 0; i < updaters; i++)
        {
            var counter = new Counter(this);
            // The kind repeats every four and the flag every two, so Update and LateUpdate get
            // true, FixedUpdate and SteppedTask false.
            loop.AddUpdater(counter.Tick, kinds[i % kinds.Length], i % 2 == 0);
        }

        var owner = RuntimeContext.Engine.Scenes.Create("TimerOwner");
        for (var i = 0; i < timers; i++)
        {
            var counter = new Counter(this);
            // The durations are far beyond any test run, so only the progress callbacks matter and
            // no completion is passed.
            _ = (i % 3) switch
            {
                0 => loop.CreateTimer(1e9f, null, counter.Progress),
                1 => loop.CreateTimer(owner, 1e9f, null, false, counter.Progress),
                _ => loop.CreateFrameTimer(int.MaxValue, null, counter.Progress),
            };
        }

        for (var i = 0; i < 3; i++)
        {
            EventManager.BindEvent(EventCode, new Counter(this).Heard);
        }

        // Each send reaches the three listeners above and so adds 3 to Calls.
        loop.AddUpdater(() => EventManager.SendEvent(EventCode, _payload), GameUpdaterTyper.Update);
    }

    public long Calls { get; private set; }

    private sealed class Counter(FrameLoad load)
    {
        public void Tick() => load.Calls++;

        public void Progress(float progress) => load.Calls++;

        public void Heard(EventArg arg) => load.Calls++;
    }
}
