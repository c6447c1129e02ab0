using System.Globalization;

namespace Skarnel.Engine.Diagnostics;

/// <summary>Writes log lines to a file, keeping the previous run's file beside it.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;

    /// <summary>Opens <paramref name="path"/> afresh; an existing file becomes <c>*.prev.txt</c>.</summary>
    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        try
        {
            File.Move(path, Path.ChangeExtension(path, ".prev.txt"), overwrite: true);
        }
        catch (IOException)
        {
            // No file yet, or another run of the game moved it a moment ago: either way this run starts afresh.
        }

        _writer = new StreamWriter(path, append: false) { AutoFlush = true };
    }

    /// <inheritdoc />
    public void Write(in LogEntry entry)
    {
        _writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"[{entry.Frame}] {entry.Level}: {entry.Message}"));
    }

    /// <inheritdoc />
    public void Dispose() => _writer.Dispose();
}
