using Skarnel.Engine.Diagnostics;

namespace Skarnel.Engine.Tests;

internal static class LogReading
{
    /// <summary>The messages of the error lines the log still keeps, oldest first.</summary>
    public static List<string> Errors(this Log log)
    {
        var entries = new List<LogEntry>();
        log.CopyRecent(entries);
        return entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
    }
}
