using Skarnel.Engine.Diagnostics;

namespace Skarnel.Runtime.Timer;

/// <summary>One list of updaters, run from the last added to the first.</summary>
/// <remarks>A pass walks a snapshot taken when it starts: an updater added during the pass first runs in the
/// next one, one removed during it is skipped, and none runs twice.</remarks>
internal sealed class UpdaterList
{
    private readonly List<Entry> _entries;
    private Entry[] _snapshot;

    public UpdaterList(int capacity)
    {
        _entries = new List<Entry>(capacity);
        _snapshot = new Entry[capacity];
    }

    public int Count => _entries.Count;

    public void Add(Action action)
    {
        if (IndexOf(action) < 0)
        {
            _entries.Add(new Entry(action));
        }
    }

    public void Remove(Action action)
    {
        var index = IndexOf(action);
        if (index >= 0)
        {
            _entries[index].Removed = true;
            _entries.RemoveAt(index);
        }
    }

    public void Run(Log log)
    {
        var count = _entries.Count;
        if (count == 0)
        {
            return;
        }

        if (_snapshot.Length < count)
        {
            _snapshot = new Entry[Math.Max(count, _snapshot.Length * 2)];
        }

        // [Perf] The snapshot array is reused; a pass allocates nothing.
        var snapshot = _snapshot;
        _entries.CopyTo(snapshot);
        for (var i = count - 1; i >= 0; i--)
        {
            var entry = snapshot[i];
            if (entry.Removed)
            {
                continue;
            }

            try
            {
                entry.Action();
            }
            catch (Exception ex)
            {
                // One failing updater must not stop the clock or the turn cycle behind it.
                log.Exception(ex, $"更新函数{entry.Action.Method.DeclaringType?.Name}.{entry.Action.Method.Name}出错");
            }
        }

        Array.Clear(snapshot, 0, count);
    }

    private int IndexOf(Action action)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            if (_entries[i].Action == action)
            {
                return i;
            }
        }

        return -1;
    }

    private sealed class Entry(Action action)
    {
        public Action Action { get; } = action;

        public bool Removed { get; set; }
    }
}
