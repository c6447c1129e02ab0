namespace Skarnel.Engine.Effects.Animation;

/// <summary>An animation an animator state plays: property curves and events over a length.</summary>
/// <remarks>Clips belong to the controller and are shared by every animator that uses it, events included.</remarks>
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> _events = new();

    /// <summary>Creates a clip of <paramref name="length"/> seconds.</summary>
    public AnimationClip(string name, float length, bool loop, IReadOnlyList<ClipCurve> curves)
    {
        Name = name;
        Length = Math.Max(0f, length);
        Loop = loop;
        Curves = curves;
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>Seconds of one play.</summary>
    public float Length { get; }

    /// <summary>Whether a state playing it repeats it.</summary>
    public bool Loop { get; }

    /// <summary>The animated properties.</summary>
    public IReadOnlyList<ClipCurve> Curves { get; }

    /// <summary>The events, by time.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Adds an event; each call adds one more, also at a time that has one already.</summary>
    public void AddEvent(AnimationEvent animationEvent)
    {
        var index = _events.Count;
        while (index > 0 && _events[index - 1].Time > animationEvent.Time)
        {
            index--;
        }

        _events.Insert(index, animationEvent);
    }

    /// <summary>Removes every event.</summary>
    public void RemoveAllEvents() => _events.Clear();
}
