namespace Skarnel.Runtime.Event;

/// <summary>The process-wide synchronous bus: notifications to any number of handlers, and requests to one answerer.</summary>
/// <remarks>Main thread only. Handlers run from the last bound to the first. A send walks the handlers bound
/// when it started: one bound during the send waits for the next send, one unbound during it is skipped, and
/// none runs twice. A handler that throws stops the send and the error reaches the sender. Sends may nest.</remarks>
public static class EventManager
{
    private static readonly Dictionary<int, List<HandlerEntry>> _eventDict = new();
    private static readonly Dictionary<int, Func<EventArg, EventArg>?> _messageDict = new();
    private static readonly Stack<HandlerEntry[]> _snapshots = new();

    /// <summary>Binds a notification handler; binding the same method of the same object twice keeps one binding.</summary>
    public static void BindEvent(int code, Action<EventArg> call)
    {
        ArgumentNullException.ThrowIfNull(call);
        if (!_eventDict.TryGetValue(code, out var list))
        {
            list = new List<HandlerEntry>();
            _eventDict.Add(code, list);
        }
        else if (IndexOf(list, call) >= 0)
        {
            return;
        }

        list.Add(new HandlerEntry(call));
    }

    /// <summary>Unbinds a notification handler; nothing happens when it is not bound.</summary>
    public static void UnbindEvent(int code, Action<EventArg> call)
    {
        if (call is null || !_eventDict.TryGetValue(code, out var list))
        {
            return;
        }

        var index = IndexOf(list, call);
        if (index >= 0)
        {
            list[index].Unbound = true;
            list.RemoveAt(index);
        }
    }

    /// <summary>Sends a notification to every handler of <paramref name="code"/>; nothing when none is bound.</summary>
    public static void SendEvent(int code, EventArg eventArg)
    {
        if (!_eventDict.TryGetValue(code, out var list) || list.Count == 0)
        {
            return;
        }

        // [Perf] The snapshot arrays are pooled, so a send allocates nothing beyond its payload.
        var count = list.Count;
        var snapshot = RentSnapshot(count);
        list.CopyTo(snapshot);
        try
        {
            for (var i = count - 1; i >= 0; i--)
            {
                var entry = snapshot[i];
                if (!entry.Unbound)
                {
                    entry.Call(eventArg);
                }
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            _snapshots.Push(snapshot);
        }
    }

    /// <summary>Sends a notification whose payload holds <paramref name="values"/>.</summary>
    public static void SendEvent(int code, params object?[] values) => SendEvent(code, new EventArg(values));

    /// <summary>Installs the answerer of request <paramref name="code"/>, replacing any earlier one.</summary>
    public static void BindMessage(int code, Func<EventArg, EventArg> call)
    {
        ArgumentNullException.ThrowIfNull(call);
        _messageDict[code] = call;
    }

    /// <summary>Removes the answerer of request <paramref name="code"/>.</summary>
    public static void UnbindMessage(int code)
    {
        if (_messageDict.ContainsKey(code))
        {
            _messageDict[code] = null;
        }
    }

    /// <summary>Sends a request and returns the answer; an empty payload when nothing answers.</summary>
    public static EventArg SendMassage(int code, EventArg eventArg)
    {
        if (_messageDict.TryGetValue(code, out var call) && call is not null)
        {
            return call(eventArg) ?? new EventArg();
        }

        return new EventArg();
    }

    /// <summary>Sends a request whose payload holds <paramref name="values"/>.</summary>
    public static EventArg SendMassage(int code, params object?[] values) => SendMassage(code, new EventArg(values));

    internal static void Reset()
    {
        _eventDict.Clear();
        _messageDict.Clear();
        _snapshots.Clear();
    }

    private static int IndexOf(List<HandlerEntry> list, Action<EventArg> call)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Call == call)
            {
                return i;
            }
        }

        return -1;
    }

    private static HandlerEntry[] RentSnapshot(int count)
    {
        if (_snapshots.TryPop(out var pooled) && pooled.Length >= count)
        {
            return pooled;
        }

        return new HandlerEntry[Math.Max(count, 16)];
    }

    private sealed class HandlerEntry(Action<EventArg> call)
    {
        public Action<EventArg> Call { get; } = call;

        public bool Unbound { get; set; }
    }
}
