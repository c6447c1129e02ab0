namespace Skarnel.Engine.Effects.Skeletons;

/// <summary>One animation playing, or queued, on a track of an <see cref="AnimationState"/>.</summary>
/// <remarks>Callbacks run after the state's update or call that caused them, entry callbacks before the
/// state's own. An entry that is replaced is interrupted and then ended; one that is cleared is only ended.</remarks>
public sealed class TrackEntry
{
    internal TrackEntry(int trackIndex, SkeletonClip clip, bool loop)
    {
        TrackIndex = trackIndex;
        Clip = clip;
        Loop = loop;
    }

    /// <summary>The track it plays on.</summary>
    public int TrackIndex { get; }

    /// <summary>The animation.</summary>
    public SkeletonClip Clip { get; }

    /// <summary>The animation's name.</summary>
    public string Name => Clip.Name;

    /// <summary>Whether it repeats.</summary>
    public bool Loop { get; set; }

    /// <summary>Multiplies the state's time for this entry.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds played, loops included.</summary>
    public float TrackTime { get; set; }

    /// <summary>For a queued entry: the track time of the entry before it at which this one starts.</summary>
    public float Delay { get; internal set; }

    /// <summary>Seconds over which it fades in over the entry it replaced.</summary>
    public float MixDuration { get; set; }

    /// <summary>Seconds of the fade done.</summary>
    public float MixTime { get; internal set; }

    /// <summary>The entry it is fading in over, or null.</summary>
    public TrackEntry? MixingFrom { get; internal set; }

    /// <summary>The entry queued to follow it, or null.</summary>
    public TrackEntry? Next { get; internal set; }

    /// <summary>The time within the animation: wrapped for loops, held at the end otherwise.</summary>
    public float AnimationTime
    {
        get
        {
            var duration = Clip.Duration;
            if (TrackTime <= 0f || duration <= 0f)
            {
                return Math.Max(0f, Math.Min(TrackTime, duration));
            }

            return Loop ? TrackTime % duration : Math.Min(TrackTime, duration);
        }
    }

    /// <summary>True once a one-shot has reached its end.</summary>
    public bool IsComplete => !Loop && TrackTime >= Clip.Duration;

    /// <summary>Called when it becomes the track's current entry.</summary>
    public event Action<TrackEntry>? Start;

    /// <summary>Called when another entry replaces it.</summary>
    public event Action<TrackEntry>? Interrupt;

    /// <summary>Called when it stops being current or mixed from, for any reason.</summary>
    public event Action<TrackEntry>? End;

    /// <summary>Called at the end of every loop, or once at the end of a one-shot.</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>Called when the animation passes one of its events.</summary>
    public event Action<TrackEntry, SkeletonEvent>? Event;

    // Track time at the last apply; -1 before the first.
    internal float AppliedTime { get; set; } = -1f;

    internal bool Ended { get; set; }

    internal void Raise(NotificationKind kind, in SkeletonEvent e)
    {
        switch (kind)
        {
            case NotificationKind.Start: Start?.Invoke(this); break;
            case NotificationKind.Interrupt: Interrupt?.Invoke(this); break;
            case NotificationKind.End: End?.Invoke(this); break;
            case NotificationKind.Complete: Complete?.Invoke(this); break;
            case NotificationKind.Event: Event?.Invoke(this, e); break;
        }
    }

    /// <inheritdoc />
    public override string ToString() => $"{Name} on track {TrackIndex}";

    internal enum NotificationKind
    {
        Start,
        Interrupt,
        End,
        Complete,
        Event,
    }
}
