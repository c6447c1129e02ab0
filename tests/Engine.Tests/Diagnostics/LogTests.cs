/*
 * Checks the log's two outlets: a ring that keeps the latest lines for CopyRecent, and sinks that
 * get each accepted line as it is written. ListSink collects entries so that their level and frame
 * can be compared.
 */
using Skarnel.Engine.Diagnostics;

namespace Skarnel.Engine.Tests.Diagnostics;

public sealed class LogTests
{
    [Fact]
    public void RingKeepsTheLatestLinesOldestFirst()
    {
        var log = new Log(capacity: 3);
        var kept = new List<LogEntry>();

        log.Info("1");
        log.Info("2");
        log.CopyRecent(kept);
        Assert.Equal(["1", "2"], kept.Select(e => e.Message));

        log.Info("3");
        log.Warning("4");
        log.Error("5");
        // The list still holds "1" and "2" from the first copy, so this also shows that CopyRecent
        // replaces the contents.
        log.CopyRecent(kept);
        Assert.Equal(["3", "4", "5"], kept.Select(e => e.Message));
        Assert.Equal([LogLevel.Info, LogLevel.Warning, LogLevel.Error], kept.Select(e => e.Level));
    }

    [Fact]
    public void LinesBelowTheMinimumAreDroppedAndSinksGetTheRestWithTheirFrame()
    {
        var frame = 7;
        var sink = new ListSink();
        // The lambda captures the variable itself, so the later change to 8 shows in the next
        // entry.
        var log = new Log { MinimumLevel = LogLevel.Warning, FrameSource = () => frame };
        log.AddSink(sink);

        log.Debug("noise");
        log.Info("chatter");
        log.Warning("odd");
        frame = 8;
        log.Exception(new InvalidOperationException("broken"), "Loading");

        Assert.Equal([(LogLevel.Warning, 7), (LogLevel.Error, 8)], sink.Entries.Select(e => (e.Level, e.Frame)));
        Assert.StartsWith("Loading: System.InvalidOperationException: broken", sink.Entries[1].Message);
        Assert.Equal(1, log.ErrorCount);
    }

    private sealed class ListSink : ILogSink
    {
        public List<LogEntry> Entries { get; } = new();

        public void Write(in LogEntry entry) => Entries.Add(entry);
    }
}
