namespace Skarnel.Engine.Diagnostics;

/// <summary>Somewhere log lines go besides the in-memory ring.</summary>
public interface ILogSink
{
    /// <summary>Receives one line.</summary>
    void Write(in LogEntry entry);
}
