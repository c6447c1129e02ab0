namespace Skarnel.Game.Model;

/// <summary>The save slots' file operations on the machine's file system.</summary>
public sealed class SaveFileSystem : ISaveFileSystem
{
    public bool Exists(string path) => Kind(path) == SaveEntryKind.File;

    public SaveEntryKind Kind(string path)
    {
        var file = new FileInfo(path);
        if (file.LinkTarget is not null)
        {
            return SaveEntryKind.Other;
        }

        return file.Exists ? SaveEntryKind.File : Directory.Exists(path) ? SaveEntryKind.Other : SaveEntryKind.None;
    }

    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    public DateTime LastWriteTimeUtc(string path) => File.GetLastWriteTimeUtc(path);

    public IReadOnlyList<string> Entries(string folder) =>
        Directory.Exists(folder) ? Directory.GetFileSystemEntries(folder) : [];

    public void WriteFlushed(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    public void Replace(string from, string to) => File.Move(from, to, overwrite: true);

    public void Rename(string from, string to)
    {
        // A link to a directory moves as a directory would: the link itself, never what it points at.
        if (Directory.Exists(from))
        {
            Directory.Move(from, to);
        }
        else
        {
            File.Move(from, to, overwrite: false);
        }
    }

    public void Delete(string path)
    {
        if (IsRealDirectory(path))
        {
            Directory.Delete(path, recursive: true);
        }
        else
        {
            File.Delete(path);
        }
    }

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    // A link to a directory is deleted as a link, so what it points at stays.
    private static bool IsRealDirectory(string path) => Directory.Exists(path) && new DirectoryInfo(path).LinkTarget is null;
}
