namespace Skarnel.Engine.Effects.Skeletons;

/// <summary>Plays animations of a skeleton on numbered tracks: set, queue, loop, clear and mix.</summary>
/// <remarks>Tracks apply in increasing order, so a higher track overrides what it keys. A cleared track leaves
/// the pose as it was. <see cref="Update"/> moves time, switches to queued entries and raises start, interrupt
/// and end; <see cref="Apply"/> poses and raises events and completions, after the pose they belong to. A queued
/// entry takes over in the update after the apply that reached its start time, so the entry before it is seen
/// complete first. Callbacks are queued while the state works and run at the end of each public call, so a
/// callback may set or clear tracks itself. Main thread only.</remarks>
public sealed partial class AnimationState
{
    private readonly List<TrackEntry?> _tracks = new();

    /// <summary>Creates a state that plays the animations of <paramref name="data"/>.</summary>
    public AnimationState(SkeletonData data)
    {
        Data = data;
    }

    /// <summary>The skeleton data whose animations are played.</summary>
    public SkeletonData Data { get; }

    /// <summary>Multiplies the time of every track; 0 pauses.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds of fade given to every new entry that replaces another.</summary>
    public float DefaultMix { get; set; }

    /// <summary>Current entries by track index; null where a track is empty.</summary>
    public IReadOnlyList<TrackEntry?> Tracks => _tracks;

    /// <summary>The entry playing on <paramref name="track"/>, or null.</summary>
    public TrackEntry? GetCurrent(int track) => track >= 0 && track < _tracks.Count ? _tracks[track] : null;

    /// <summary>Plays the animation named <paramref name="name"/> on <paramref name="track"/> now, dropping what was queued.</summary>
    /// <exception cref="ArgumentException">The data has no such animation.</exception>
    public TrackEntry SetAnimation(int track, string name, bool loop) => SetAnimation(track, Find(name), loop);

    /// <summary>Plays <paramref name="clip"/> on <paramref name="track"/> now, dropping what was queued.</summary>
    public TrackEntry SetAnimation(int track, SkeletonClip clip, bool loop)
    {
        var entry = new TrackEntry(track, clip, loop) { MixDuration = DefaultMix };
        Replace(track, entry);
        Drain();
        return entry;
    }

    /// <summary>Queues the animation named <paramref name="name"/> after the last entry of <paramref name="track"/>.</summary>
    /// <param name="track">The track.</param>
    /// <param name="name">The animation.</param>
    /// <param name="loop">Whether it repeats.</param>
    /// <param name="delay">Seconds after the previous entry starts; 0 or less counts from the end of its play instead.</param>
    public TrackEntry AddAnimation(int track, string name, bool loop, float delay)
    {
        var clip = Find(name);
        var entry = new TrackEntry(track, clip, loop) { MixDuration = DefaultMix };
        var last = GetCurrent(track);
        if (last is null)
        {
            entry.TrackTime = -Math.Max(0f, delay);
            Replace(track, entry);
            Drain();
            return entry;
        }

        while (last.Next is not null)
        {
            last = last.Next;
        }

        if (delay <= 0f)
        {
            var duration = last.Clip.Duration;
            delay += last.Loop && duration > 0f
                ? duration * (1f + MathF.Floor(Math.Max(0f, last.TrackTime) / duration))
                : Math.Max(duration, last.TrackTime);
        }

        entry.Delay = Math.Max(0f, delay);
        last.Next = entry;
        return entry;
    }

    /// <summary>Empties <paramref name="track"/>; its entry ends and the pose stays as it is.</summary>
    public void ClearTrack(int track)
    {
        if (GetCurrent(track) is not { } current)
        {
            return;
        }

        _tracks[track] = null;
        EndWithMixes(current);
        Drain();
    }

    /// <summary>Empties every track.</summary>
    public void ClearTracks()
    {
        for (var i = 0; i < _tracks.Count; i++)
        {
            if (_tracks[i] is { } current)
            {
                _tracks[i] = null;
                EndWithMixes(current);
            }
        }

        Drain();
    }

    /// <summary>Advances every track by <paramref name="seconds"/> × <see cref="TimeScale"/>, starting queued entries.</summary>
    public void Update(float seconds)
    {
        var delta = seconds * TimeScale;
        for (var track = 0; track < _tracks.Count; track++)
        {
            if (_tracks[track] is not { } entry)
            {
                continue;
            }

            var applied = entry.AppliedTime;
            var step = delta * entry.TimeScale;
            entry.TrackTime += step;
            if (entry.MixingFrom is { } from)
            {
                from.TrackTime += delta * from.TimeScale;
                entry.MixTime += step;
                if (entry.MixTime >= entry.MixDuration)
                {
                    entry.MixingFrom = null;
                    EndWithMixes(from);
                }
            }

            if (entry.Next is { } next && applied >= next.Delay)
            {
                var leftover = entry.TrackTime - next.Delay;
                entry.Next = null;
                Replace(track, next);
                next.TrackTime = leftover;
            }
        }

        Drain();
    }

    /// <summary>Poses <paramref name="skeleton"/> from every track, lowest first, then raises the events and
    /// completions passed since the last apply; bones no track keys keep their pose.</summary>
    public void Apply(Skeleton skeleton)
    {
        for (var track = 0; track < _tracks.Count; track++)
        {
            if (_tracks[track] is not { TrackTime: >= 0f } entry)
            {
                continue;
            }

            var alpha = 1f;
            if (entry.MixingFrom is { } from)
            {
                from.Clip.Apply(skeleton, from.AnimationTime, 1f);
                alpha = entry.MixDuration > 0f ? Math.Min(1f, entry.MixTime / entry.MixDuration) : 1f;
            }

            entry.Clip.Apply(skeleton, entry.AnimationTime, alpha);
            QueueTimeline(entry, entry.AppliedTime, entry.TrackTime);
            entry.AppliedTime = entry.TrackTime;
        }

        Drain();
    }

    private SkeletonClip Find(string name) =>
        Data.FindAnimation(name)
        ?? throw new ArgumentException($"Skeleton '{Data.Name}' has no animation named '{name}'.", nameof(name));

    private void Replace(int track, TrackEntry entry)
    {
        while (_tracks.Count <= track)
        {
            _tracks.Add(null);
        }

        if (_tracks[track] is { } current)
        {
            current.Next = null;
            Queue(TrackEntry.NotificationKind.Interrupt, current);
            if (entry.MixDuration > 0f && current.TrackTime >= 0f)
            {
                // Only one entry is mixed from: an older fade ends here.
                if (current.MixingFrom is { } older)
                {
                    current.MixingFrom = null;
                    EndWithMixes(older);
                }

                entry.MixingFrom = current;
            }
            else
            {
                EndWithMixes(current);
            }
        }

        _tracks[track] = entry;
        Queue(TrackEntry.NotificationKind.Start, entry);
    }

    private void EndWithMixes(TrackEntry entry)
    {
        if (entry.MixingFrom is { } from)
        {
            entry.MixingFrom = null;
            EndWithMixes(from);
        }

        if (!entry.Ended)
        {
            entry.Ended = true;
            Queue(TrackEntry.NotificationKind.End, entry);
        }
    }
}
