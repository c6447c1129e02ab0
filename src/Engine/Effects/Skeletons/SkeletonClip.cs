namespace Skarnel.Engine.Effects.Skeletons;

/// <summary>A named animation of a skeleton: timelines that pose it and events on a timeline.</summary>
public sealed class SkeletonClip
{
    /// <summary>Creates an animation; <paramref name="events"/> are sorted by time.</summary>
    public SkeletonClip(string name, float duration, IReadOnlyList<SkeletonTimeline> timelines, IEnumerable<SkeletonEvent> events)
    {
        Name = name;
        Duration = Math.Max(0f, duration);
        Timelines = timelines;
        Events = events.OrderBy(static e => e.Time).ToArray();
    }

    /// <summary>The animation's name.</summary>
    public string Name { get; }

    /// <summary>Seconds of one play.</summary>
    public float Duration { get; }

    /// <summary>The timelines, applied in order.</summary>
    public IReadOnlyList<SkeletonTimeline> Timelines { get; }

    /// <summary>The events, by time.</summary>
    public IReadOnlyList<SkeletonEvent> Events { get; }

    /// <summary>Poses <paramref name="skeleton"/> at <paramref name="time"/> with weight <paramref name="alpha"/>.</summary>
    public void Apply(Skeleton skeleton, float time, float alpha)
    {
        for (var i = 0; i < Timelines.Count; i++)
        {
            Timelines[i].Apply(skeleton, time, alpha);
        }
    }
}
