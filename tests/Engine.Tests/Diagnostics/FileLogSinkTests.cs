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
}
