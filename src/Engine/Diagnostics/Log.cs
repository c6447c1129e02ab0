namespace Skarnel.Engine.Diagnostics;

/// <summary>The engine log: keeps the latest lines for the in-game viewer and forwards every line to sinks.</summary>
/// <remarks>Thread-safe; lines from other threads keep their order of arrival.</remarks>
public sealed class Log
{
    private readonly object _gate = new();
    private readonly LogEntry[] _ring;
    private readonly List<ILogSink> _sinks = new();
    private int _next;
    private int _count;

    /// <summary>Creates a log that keeps the last <paramref name="capacity"/> lines.</summary>
    public Log(int capacity = 512)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _ring = new LogEntry[capacity];
    }

    /// <summary>The lowest level that is kept and forwarded.</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Supplies the frame number stamped on each line.</summary>
    public Func<int>? FrameSource { get; set; }

    /// <summary>Lines written at <see cref="LogLevel.Error"/> so far.</summary>
    public int ErrorCount { get; private set; }

    /// <summary>Adds a sink that receives every line from now on.</summary>
    public void AddSink(ILogSink sink)
    {
        lock (_gate)
        {
            _sinks.Add(sink);
        }
    }

    /// <summary>Writes one line.</summary>
    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
        {
            return;
        }

        var entry = new LogEntry(level, FrameSource?.Invoke() ?? 0, message);
        lock (_gate)
        {
            _ring[_next] = entry;
            _next = (_next + 1) % _ring.Length;
            _count = Math.Min(_count + 1, _ring.Length);
            if (level == LogLevel.Error)
            {
                ErrorCount++;
            }

            foreach (var sink in _sinks)
            {
                sink.Write(entry);
            }
        }
    }

    /// <summary>Writes a debug line.</summary>
    public void Debug(string message) => Write(LogLevel.Debug, message);

    /// <summary>Writes an information line.</summary>
    public void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Writes a warning line.</summary>
    public void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Writes an error line.</summary>
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes an error line for an exception, naming where it came from.</summary>
    public void Exception(Exception ex, string context) => Write(LogLevel.Error, $"{context}: {ex}");

    /// <summary>Copies the kept lines, oldest first, into <paramref name="into"/>.</summary>
    public void CopyRecent(List<LogEntry> into)
    {
        into.Clear();
        lock (_gate)
        {
            var start = (_next - _count + _ring.Length) % _ring.Length;
            for (var i = 0; i < _count; i++)
            {
                into.Add(_ring[(start + i) % _ring.Length]);
            }
        }
    }
}
