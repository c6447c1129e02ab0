using Skarnel.Game.Model;

namespace Skarnel.Game.Tests.Support;

/// <summary>The real file system, except that the change numbered <see cref="FailAt"/> (from 1) fails as a crash would
/// there: a write leaves half its bytes unflushed, a rename or delete does not happen.</summary>
public sealed class FaultyFiles : ISaveFileSystem
{
    private readonly SaveFileSystem _real = new();
    private int _changes;

    public int FailAt { get; set; } = int.MaxValue;

    /// <summary>The changes made or tried so far.</summary>
    public int Changes => _changes;

    public bool Exists(string path) => _real.Exists(path);

    public SaveEntryKind Kind(string path) => _real.Kind(path);

    public byte[] ReadAllBytes(string path) => _real.ReadAllBytes(path);

    public DateTime LastWriteTimeUtc(string path) => _real.LastWriteTimeUtc(path);

    public IReadOnlyList<string> Entries(string folder) => _real.Entries(folder);

    public void WriteFlushed(string path, ReadOnlySpan<byte> bytes)
    {
        if (Fails())
        {
            File.WriteAllBytes(path, bytes[..(bytes.Length / 2)].ToArray());
            throw new IOException("crash while writing " + Path.GetFileName(path));
        }

        _real.WriteFlushed(path, bytes);
    }

    public void Replace(string from, string to)
    {
        ThrowIfFails(from);
        _real.Replace(from, to);
    }

    public void Rename(string from, string to)
    {
        ThrowIfFails(from);
        _real.Rename(from, to);
    }

    public void Delete(string path)
    {
        ThrowIfFails(path);
        _real.Delete(path);
    }

    public void CreateDirectory(string path) => _real.CreateDirectory(path);

    private bool Fails() => ++_changes == FailAt;

    private void ThrowIfFails(string path)
    {
        if (Fails())
        {
            throw new IOException("crash before changing " + Path.GetFileName(path));
        }
    }
}
