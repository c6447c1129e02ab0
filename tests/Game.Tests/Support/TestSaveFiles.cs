namespace Skarnel.Game.Tests.Support;

/// <summary>The real file system without the flush to disk (a sweep of hundreds of saves stays fast), where every
/// change named in <see cref="Failing"/> fails with <see cref="Error"/>, as on a full disk or a read-only folder.</summary>
public sealed class TestSaveFiles : RealSaveFileReads
{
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

    public override void WriteFlushed(string path, ReadOnlySpan<byte> bytes)
    {
        Check("write");
        File.WriteAllBytes(path, bytes);
    }

    public override void Replace(string from, string to)
    {
        Check("rename");
        Real.Replace(from, to);
    }

    public override void Rename(string from, string to)
    {
        Check("rename");
        Real.Rename(from, to);
    }

    public override void Delete(string path)
    {
        Check("delete");
        Real.Delete(path);
    }

    public override void CreateDirectory(string path)
    {
        Check("mkdir");
        Real.CreateDirectory(path);
    }

    private void Check(string change)
    {
        if (Failing.Contains(change))
        {
            throw Error;
        }
    }
}
