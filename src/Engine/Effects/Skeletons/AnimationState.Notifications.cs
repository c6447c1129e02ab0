namespace Skarnel.Engine.Effects.Skeletons;

public sealed partial class AnimationState
{
    // A long step through a short loop raises at most this many loops' events.
    private const int MaxLoopsPerStep = 64;

    private readonly List<(TrackEntry.NotificationKind Kind, TrackEntry Entry, SkeletonEvent Event)> _queue = new();
    private bool _draining;

    /// <summary>Called when any entry starts.</summary>
    public event Action<TrackEntry>? Start;

    /// <summary>Called when any entry is replaced.</summary>
    public event Action<TrackEntry>? Interrupt;

    /// <summary>Called when any entry ends.</summary>
    public event Action<TrackEntry>? End;

    /// <summary>Called when any entry completes a loop or a one-shot.</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>Called when any entry passes an event.</summary>
    public event Action<TrackEntry, SkeletonEvent>? Event;

    /// <summary>Drops the callbacks that are queued and not yet run.</summary>
    public void ClearListenerNotifications() => _queue.Clear();

    // From -1 (never applied) the range includes events at the very start.
    private void QueueTimeline(TrackEntry entry, float from, float to)
    {
        if (to <= from)
        {
            return;
        }

        var duration = entry.Clip.Duration;
        if (!entry.Loop || duration <= 0f)
        {
            var end = Math.Min(to, duration);
            QueueEvents(entry, from, end);
            if (from < duration && to >= duration)
            {
                Queue(TrackEntry.NotificationKind.Complete, entry);
            }

            return;
        }

        var loop = from < 0f ? 0f : MathF.Floor(from / duration);
        var local = from < 0f ? -1f : from - (loop * duration);
        var lastLoop = MathF.Floor(to / duration);
        for (var i = 0; loop < lastLoop && i < MaxLoopsPerStep; i++, loop++)
        {
            QueueEvents(entry, local, duration);
            Queue(TrackEntry.NotificationKind.Complete, entry);
            local = -1f;
        }

        QueueEvents(entry, local, to - (lastLoop * duration));
    }

    private void QueueEvents(TrackEntry entry, float after, float upTo)
    {
        var events = entry.Clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var time = events[i].Time;
            if (time > after && time <= upTo)
            {
                Queue(TrackEntry.NotificationKind.Event, entry, events[i]);
            }
        }
    }

    private void Queue(TrackEntry.NotificationKind kind, TrackEntry entry, in SkeletonEvent e = default) => _queue.Add((kind, entry, e));

    private void Drain()
    {
        if (_draining)
        {
            return;
        }

        _draining = true;
        try
        {
            // Callbacks may queue more; the loop picks them up in order.
            for (var i = 0; i < _queue.Count; i++)
            {
                var (kind, entry, e) = _queue[i];
                entry.Raise(kind, e);
                switch (kind)
                {
                    case TrackEntry.NotificationKind.Start: Start?.Invoke(entry); break;
                    case TrackEntry.NotificationKind.Interrupt: Interrupt?.Invoke(entry); break;
                    case TrackEntry.NotificationKind.End: End?.Invoke(entry); break;
                    case TrackEntry.NotificationKind.Complete: Complete?.Invoke(entry); break;
                    case TrackEntry.NotificationKind.Event: Event?.Invoke(entry, e); break;
                }
            }
        }
        finally
        {
            _queue.Clear();
            _draining = false;
        }
    }
}
