/*
 * Checks that an atomic write creates missing folders, replaces the old content and leaves no
 * temporary file behind.
 */
using Skarnel.Engine.Platform;

namespace Skarnel.Engine.Tests.Platform;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void WritesIntoMissingFoldersAndReplacesTheOldContentWithoutLeavingATempFile()
    {
        var path = Path.Combine(_folder.Path, "a", "b", "save.bin");
        AtomicFile.WriteAllBytes(path, [1, 2, 3, 4]);
        Assert.Equal([1, 2, 3, 4], File.ReadAllBytes(path));

        // A stale temporary file longer than the new content: if it were not truncated, its tail
        // would end up in the result.
        File.WriteAllBytes(path + ".tmp", new byte[100]);
        AtomicFile.WriteAllBytes(path, [9]);

        Assert.Equal([9], File.ReadAllBytes(path));
        Assert.Equal(["save.bin"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }
}
