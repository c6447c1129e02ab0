/*
 * Checks how the credential file keeps tokens by number in the persistent folder. The tests open
 * new instances over the same folder to play a later run, and look at the file itself for its
 * mode, its neighbours and what happens when it cannot be parsed.
 */
using Skarnel.Engine.Diagnostics;
using Skarnel.Game.Model;
using Skarnel.Game.Tests.Support;

namespace Skarnel.Game.Tests.Model;

public sealed class CredentialFileTests : GameTest
{
    private string PathOfFile => Path.Combine(Folders.Persistent, CredentialFile.FileName);

    [Fact]
    public void ATokenIsKeptOwnerOnlyAcrossRunsAndAnEmptyOneForgetsIt()
    {
        new CredentialFile(Folders.Persistent, Host.Engine.Log).SetToken(7, "abc");

        var next = new CredentialFile(Folders.Persistent, Host.Engine.Log);
        Assert.Equal("abc", next.GetToken(7));
        Assert.Null(next.GetToken(8));
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(PathOfFile));
        }

        // Exactly one file may exist, so a temporary file left behind by the write would fail
        // here.
        Assert.Equal([CredentialFile.FileName], Directory.GetFiles(Folders.Persistent).Select(Path.GetFileName));

        next.SetToken(7, string.Empty);
        Assert.Null(new CredentialFile(Folders.Persistent, Host.Engine.Log).GetToken(7));
    }

    [Fact]
    public void AnUnreadableFileIsSetAsideWithoutItsContentInTheLog()
    {
        Directory.CreateDirectory(Folders.Persistent);
        // The JSON string is never closed, so parsing fails while the token text is still readable
        // in the file.
        File.WriteAllText(PathOfFile, "{\"7\": \"half-a-secret");

        var store = new CredentialFile(Folders.Persistent, Host.Engine.Log);

        Assert.Null(store.GetToken(7));
        Assert.True(File.Exists(PathOfFile + ".bad"));
        var error = Assert.Single(Lines(LogLevel.Error));
        Assert.DoesNotContain("half-a-secret", error);
    }
}
