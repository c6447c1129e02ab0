namespace Skarnel.Engine.Diagnostics;

/// <summary>One line of the log.</summary>
/// <param name="Level">How serious it is.</param>
/// <param name="Frame">The frame it was written in.</param>
/// <param name="Message">The text.</param>
public readonly record struct LogEntry(LogLevel Level, int Frame, string Message);
