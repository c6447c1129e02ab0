using Skarnel.Engine.Scene;

namespace Skarnel.Engine.Effects.Animation;

/// <summary>Runs an <see cref="AnimatorController"/> on a scene object: the current state's clip animates
/// properties and raises its events, and transitions switch states when their conditions hold.</summary>
/// <remarks>Each update: time moves by the frame time × <see cref="Speed"/> × the state's speed; the clip's curves
/// are applied; the events passed are sent to the <see cref="IAnimationEventReceiver"/> components of this object,
/// once per loop; then one transition may be taken, instantly (no blending), and the new state's curves applied.</remarks>
public sealed partial class Animator : Behaviour
{
    // Entering a state at time t also raises an event placed exactly at t.
    private const float EntryMargin = 1e-5f;

    // A long step through a short loop raises at most this many loops' events.
    private const int MaxLoopsPerStep = 64;

    private readonly List<IAnimationEventReceiver> _receivers = new();
    private AnimatorController? _controller;
    private AnimatorStateData? _state;
    private float _time;
    private float _eventsFrom;
    private int _stateVersion;

    /// <summary>The state machine; setting it resets the parameters and enters its default state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            ResetParameters();
            _bindings.Clear();
            _state = null;
            if (value is not null)
            {
                Enter(value.DefaultState, 0f);
            }
        }
    }

    /// <summary>Multiplies the time of every state; 0 pauses.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The current state, or null without a controller.</summary>
    public AnimatorStateData? CurrentState => _state;

    /// <summary>The clip of the current state, or null.</summary>
    public AnimationClip? CurrentClip => _state?.Clip;

    /// <summary>Plays of the current clip so far (1.5: halfway through the second); a one-shot stops at 1.</summary>
    public float NormalizedTime => _state is null ? 0f : _state.Clip.Length > 0f ? _time / _state.Clip.Length : 1f;

    /// <summary>True when the current state is named <paramref name="name"/>.</summary>
    public bool IsInState(string name) => _state?.Name == name;

    /// <summary>Enters the state named <paramref name="name"/> (or the first whose clip has that name) at
    /// <paramref name="normalizedTime"/> of its clip.</summary>
    /// <returns>False, with a warning, when there is no such state.</returns>
    public bool Play(string name, float normalizedTime = 0f)
    {
        var state = FindStateOrClip(name);
        if (state is null)
        {
            Owner.Graph.Log.Warning($"Animator on '{Owner.Path}' has no state or clip named '{name}'.");
            return false;
        }

        Enter(state, normalizedTime);
        return true;
    }

    /// <summary>Runs the animator <paramref name="seconds"/> ahead; 0 applies the current pose and transitions.</summary>
    public void Advance(float seconds)
    {
        if (_state is null)
        {
            return;
        }

        var clip = _state.Clip;
        var speed = Speed * _state.Speed * (_state.SpeedParameter is { } name ? GetFloat(name) : 1f);
        _time += Math.Max(0f, seconds * speed);
        if (!clip.Loop)
        {
            _time = Math.Min(_time, clip.Length);
        }

        // The pose of this moment first, so a transition taken now leaves the clip at its last value.
        ApplyCurves(clip, SampleTime(clip, _time));
        var version = _stateVersion;
        RaiseEvents(clip, _eventsFrom, _time);
        if (version != _stateVersion)
        {
            return;
        }

        _eventsFrom = _time;
        if (FindTransition() is { } transition)
        {
            ConsumeTriggers(transition);
            Enter(_controller!.FindState(transition.Destination)!, transition.Offset);
            ApplyCurves(_state.Clip, SampleTime(_state.Clip, _time));
        }
    }

    /// <inheritdoc />
    protected internal override void Update() => Advance(Owner.Graph.Time.DeltaTime);

    private static float SampleTime(AnimationClip clip, float time) => clip.Loop && clip.Length > 0f ? time % clip.Length : time;

    private AnimatorStateData? FindStateOrClip(string name)
    {
        if (_controller is null)
        {
            return null;
        }

        if (_controller.FindState(name) is { } state)
        {
            return state;
        }

        for (var i = 0; i < _controller.States.Count; i++)
        {
            if (_controller.States[i].Clip.Name == name)
            {
                return _controller.States[i];
            }
        }

        return null;
    }

    private void Enter(AnimatorStateData state, float normalizedTime)
    {
        _state = state;
        _time = Math.Max(0f, normalizedTime) * state.Clip.Length;
        if (!state.Clip.Loop)
        {
            _time = Math.Min(_time, state.Clip.Length);
        }

        _eventsFrom = _time - EntryMargin;
        _stateVersion++;
    }

    private void RaiseEvents(AnimationClip clip, float from, float to)
    {
        var length = clip.Length;
        if (clip.Events.Count == 0 || to <= from)
        {
            return;
        }

        if (!clip.Loop || length <= 0f)
        {
            RaiseBetween(clip, from, to);
            return;
        }

        var loop = from < 0f ? 0f : MathF.Floor(from / length);
        var local = from - (loop * length);
        var lastLoop = MathF.Floor(to / length);
        var version = _stateVersion;
        for (var i = 0; loop < lastLoop && i < MaxLoopsPerStep && version == _stateVersion; i++, loop++)
        {
            RaiseBetween(clip, local, length);
            local = -EntryMargin;
        }

        if (version == _stateVersion)
        {
            RaiseBetween(clip, local, to - (lastLoop * length));
        }
    }

    private void RaiseBetween(AnimationClip clip, float after, float upTo)
    {
        var version = _stateVersion;
        var events = clip.Events;
        var count = events.Count;
        for (var i = 0; i < count && i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time <= after || e.Time > upTo)
            {
                continue;
            }

            _receivers.Clear();
            Owner.GetComponents(_receivers);
            for (var r = 0; r < _receivers.Count; r++)
            {
                try
                {
                    _receivers[r].OnAnimationEvent(e);
                }
                catch (Exception ex)
                {
                    Owner.Graph.Log.Exception(ex, $"Animation event '{e.FunctionName}' of clip '{clip.Name}' on '{Owner.Path}'");
                }
            }

            // A receiver that switched the state ends this clip's events.
            if (version != _stateVersion)
            {
                return;
            }
        }
    }
}
