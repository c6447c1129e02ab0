namespace Skarnel.Game.Tests.Support;

/// <summary>The real file system, except that the change numbered <see cref="FailAt"/> (from 1) fails as a crash would
/// there: a write leaves half its bytes unflushed, a rename or delete does not happen.</summary>
public sealed class FaultyFiles : RealSaveFileReads
{
    private int _changes;

    public int FailAt { get; set; } = int.MaxValue;

    /// <summary>The changes made or tried so far.</summary>
    public int Changes => _changes;

    public override void WriteFlushed(string path, ReadOnlySpan<byte> bytes)
    {
        if (Fails())
        {
            File.WriteAllBytes(path, bytes[..(bytes.Length / 2)].ToArray());
            throw new IOException("crash while writing " + Path.GetFileName(path));
        }

        Real.WriteFlushed(path, bytes);
    }

    public override void Replace(string from, string to)
    {
        ThrowIfFails(from);
        Real.Replace(from, to);
    }

    public override void Rename(string from, string to)
    {
        ThrowIfFails(from);
        Real.Rename(from, to);
    }

    public override void Delete(string path)
    {
        ThrowIfFails(path);
        Real.Delete(path);
    }

    public override void CreateDirectory(string path) => Real.CreateDirectory(path);

    private bool Fails() => ++_changes == FailAt;

    private void ThrowIfFails(string path)
    {
        if (Fails())
        {
            throw new IOException("crash before changing " + Path.GetFileName(path));
        }
    }
}
