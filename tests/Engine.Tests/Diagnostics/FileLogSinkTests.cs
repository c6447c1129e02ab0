/*
 * Checks the log file's life across runs: opening a sink moves an existing file to a .prev name
 * and starts a new one, even when several sinks open the same path at once.
 */
using Skarnel.Engine.Diagnostics;

namespace Skarnel.Engine.Tests.Diagnostics;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void EachRunStartsAFreshFileAndKeepsThePreviousOne()
    {
        var path = Path.Combine(_folder.Path, "logs", "log.txt");
        // The first sink is closed before the second opens, as between two runs.
        using (var first = new FileLogSink(path))
        {
            first.Write(new LogEntry(LogLevel.Info, 3, "第一次"));
        }

        using (var second = new FileLogSink(path))
        {
            second.Write(new LogEntry(LogLevel.Error, 0, "second run"));
        }

        Assert.Equal("[3] Info: 第一次\n", File.ReadAllText(Path.Combine(_folder.Path, "logs", "log.prev.txt")));
        Assert.Equal("[0] Error: second run\n", File.ReadAllText(path));
    }

    [Fact]
    public void RunsStartingTogetherOnOneFileAllOpenIt()
    {
        var path = Path.Combine(_folder.Path, "log.txt");
        // Gives the very first start a file to move.
        File.WriteAllText(path, "earlier\n");

        // Each start moves the file that another start may have just moved.
        Parallel.For(0, 200, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i =>
        {
            using var sink = new FileLogSink(path);
            sink.Write(new LogEntry(LogLevel.Info, i, "run"));
        });

        Assert.True(File.Exists(path));
    }
}
