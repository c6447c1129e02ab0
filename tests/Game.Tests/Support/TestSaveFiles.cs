using Skarnel.Game.Model;

namespace Skarnel.Game.Tests.Support;

/// <summary>The real file system without the flush to disk (a sweep of hundreds of saves stays fast), where every
/// change named in <see cref="Failing"/> fails with <see cref="Error"/>, as on a full disk or a read-only folder.</summary>
public sealed class TestSaveFiles : ISaveFileSystem
{
    private readonly SaveFileSystem _real = new();

    /// <summary>The changes that fail: "write", "rename" (a replace too), "delete", "mkdir".</summary>
    public HashSet<string> Failing { get; } = [];

    public Exception Error { get; set; } = new UnauthorizedAccessException("Access to the path is denied.");

    /// <summary>Every change fails with <paramref name="error"/>.</summary>
    public static TestSaveFiles Refusing(Exception error)
    {
        var files = new TestSaveFiles { Error = error };
        files.Failing.UnionWith(["write", "rename", "delete", "mkdir"]);
        return files;
    }

    public bool Exists(string path) => _real.Exists(path);

    public SaveEntryKind Kind(string path) => _real.Kind(path);

    public byte[] ReadAllBytes(string path) => _real.ReadAllBytes(path);

    public DateTime LastWriteTimeUtc(string path) => _real.LastWriteTimeUtc(path);

    public IReadOnlyList<string> Entries(string folder) => _real.Entries(folder);

    public void WriteFlushed(string path, ReadOnlySpan<byte> bytes)
    {
        Check("write");
        File.WriteAllBytes(path, bytes);
    }

    public void Replace(string from, string to)
    {
        Check("rename");
        _real.Replace(from, to);
    }

    public void Rename(string from, string to)
    {
        Check("rename");
        _real.Rename(from, to);
    }

    public void Delete(string path)
    {
        Check("delete");
        _real.Delete(path);
    }

    public void CreateDirectory(string path)
    {
        Check("mkdir");
        _real.CreateDirectory(path);
    }

    private void Check(string change)
    {
        if (Failing.Contains(change))
        {
            throw Error;
        }
    }
}
