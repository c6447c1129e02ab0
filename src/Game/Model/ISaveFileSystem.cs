namespace Skarnel.Game.Model;

/// <summary>Every file operation of the save slots, so a test can make any one of them fail.</summary>
public interface ISaveFileSystem
{
    /// <summary>True when a plain file stands at <paramref name="path"/>.</summary>
    bool Exists(string path);

    SaveEntryKind Kind(string path);

    byte[] ReadAllBytes(string path);

    DateTime LastWriteTimeUtc(string path);

    /// <summary>The full paths of every entry of <paramref name="folder"/>; none when it does not exist.</summary>
    IReadOnlyList<string> Entries(string folder);

    /// <summary>Creates or truncates <paramref name="path"/>, writes <paramref name="bytes"/> and flushes them to disk.</summary>
    void WriteFlushed(string path, ReadOnlySpan<byte> bytes);

    /// <summary>Renames <paramref name="from"/> to <paramref name="to"/>, replacing <paramref name="to"/>.</summary>
    void Replace(string from, string to);

    /// <summary>Renames any entry <paramref name="from"/> to <paramref name="to"/>; fails when <paramref name="to"/> exists.</summary>
    void Rename(string from, string to);

    /// <summary>Deletes the entry at <paramref name="path"/>: a file, a link (not what it points at) or a directory with its content.</summary>
    void Delete(string path);

    void CreateDirectory(string path);
}
