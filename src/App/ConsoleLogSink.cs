using Skarnel.Engine.Diagnostics;

namespace Skarnel.App;

/// <summary>Echoes warnings and errors to standard error, so a failed start says why in the terminal.</summary>
internal sealed class ConsoleLogSink : ILogSink
{
    public void Write(in LogEntry entry)
    {
        if (entry.Level >= LogLevel.Warning)
        {
            Console.Error.WriteLine($"{entry.Level}: {entry.Message}");
        }
    }
}
