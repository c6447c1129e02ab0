using Skarnel.Engine.Core;
using Skarnel.Engine.Tasks;

namespace Skarnel.Game.Handler;

/// <summary>File work run off the main thread; a routine waits on it and goes on once its completion has come
/// back through the dispatcher.</summary>
internal sealed class FileJob : WaitInstruction
{
    private bool _done;

    private FileJob()
    {
    }

    /// <summary>The bytes read; null when the work failed or wrote.</summary>
    public byte[]? Bytes { get; private set; }

    /// <summary>Why the work failed, or null.</summary>
    public string? Error { get; private set; }

    /// <summary>Completes once the work has posted its completion to the dispatcher (not yet run it).</summary>
    public Task Posted { get; private set; } = Task.CompletedTask;

    /// <summary>Reads the whole file.</summary>
    public static FileJob Read(string path, MainThreadDispatcher dispatcher) => Run(() => File.ReadAllBytes(path), dispatcher);

    /// <summary>Creates the file's folder when missing and writes the bytes, replacing the file.</summary>
    public static FileJob Write(string path, byte[] bytes, MainThreadDispatcher dispatcher) => Run(() =>
    {
        WriteReplacing(path, bytes);
        return null;
    }, dispatcher);

    /// <summary>Reads the source whole and writes it to the target, creating the target's folder when missing.</summary>
    public static FileJob Copy(string from, string to, MainThreadDispatcher dispatcher) => Run(() =>
    {
        WriteReplacing(to, File.ReadAllBytes(from));
        return null;
    }, dispatcher);

    /// <inheritdoc />
    public override bool KeepWaiting(GameTime time) => !_done;

    private static void WriteReplacing(string path, byte[] bytes)
    {
        // A file that already holds these bytes is left alone: no rewrite at every start, and a data folder that
        // takes no writes but has its content in place still starts (the game then says saves are impossible).
        if (File.Exists(path) && new FileInfo(path).Length == bytes.Length && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
        {
            return;
        }

        if (Path.GetDirectoryName(Path.GetFullPath(path)) is { } folder)
        {
            Directory.CreateDirectory(folder);
        }

        File.WriteAllBytes(path, bytes);
    }

    private static FileJob Run(Func<byte[]?> work, MainThreadDispatcher dispatcher)
    {
        var job = new FileJob();
        job.Posted = Task.Run(() =>
        {
            byte[]? bytes = null;
            string? error = null;
            try
            {
                bytes = work();
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                error = ex.Message;
            }

            dispatcher.Post(_ =>
            {
                job.Bytes = bytes;
                job.Error = error;
                job._done = true;
            }, null);
        });
        return job;
    }
}
