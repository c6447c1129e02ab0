/*
 * Collects log output in memory so a test can search it afterwards. CreateLogger hands out loggers
 * that share the provider's one queue, which is concurrent because lines may arrive from several
 * threads at once.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Skarnel.LocalCloud.Tests.Support;

/// <summary>Keeps every log line at every level, with its exception.</summary>
internal sealed class CapturingLoggerProvider : ILoggerProvider
{
    private readonly ConcurrentQueue<string> _lines = new();

    public IReadOnlyCollection<string> Lines => _lines;

    public ILogger CreateLogger(string categoryName) => new Logger(this, categoryName);

    public void Dispose()
    {
    }

    private sealed class Logger(CapturingLoggerProvider owner, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        /// <summary>
        /// Joins category, message and exception with spaces, so a line logged without an exception
        /// ends in a space.
        /// </summary>
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            owner._lines.Enqueue($"{category} {formatter(state, exception)} {exception}");
    }
}
