using Skarnel.Game.Model;

namespace Skarnel.Game.Tests.Support;

/// <summary>A save file system that reads the real disk; what it does with changes is the test's own.</summary>
public abstract class RealSaveFileReads : ISaveFileSystem
{
    protected SaveFileSystem Real { get; } = new();

    public bool Exists(string path) => Real.Exists(path);

    public SaveEntryKind Kind(string path) => Real.Kind(path);

    public byte[] ReadAllBytes(string path) => Real.ReadAllBytes(path);

    public DateTime LastWriteTimeUtc(string path) => Real.LastWriteTimeUtc(path);

    public IReadOnlyList<string> Entries(string folder) => Real.Entries(folder);

    public abstract void WriteFlushed(string path, ReadOnlySpan<byte> bytes);

    public abstract void Replace(string from, string to);

    public abstract void Rename(string from, string to);

    public abstract void Delete(string path);

    public abstract void CreateDirectory(string path);
}
