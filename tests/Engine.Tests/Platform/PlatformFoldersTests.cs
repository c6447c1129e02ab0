/*
 * Checks which environment variable decides the data and streaming folders, using a lookup
 * function instead of the real environment. A data folder set directly is used as it is, while the
 * XDG and home folders get a subfolder appended.
 */
using Skarnel.Engine.Platform;

namespace Skarnel.Engine.Tests.Platform;

public sealed class PlatformFoldersTests
{
    private const string Executable = "/opt/skarnel/bin";

    [Theory]
    [InlineData("SKARNEL_DATA_DIR=/t/data;SKARNEL_STREAMING_DIR=/t/assets;XDG_DATA_HOME=/x;HOME=/home/u", "/t/data", "/t/assets")]
    [InlineData("XDG_DATA_HOME=/x;HOME=/home/u", "/x/skarnel", Executable + "/StreamingAssets")]
    [InlineData("HOME=/home/u", "/home/u/.local/share/skarnel", Executable + "/StreamingAssets")]
    [InlineData("SKARNEL_DATA_DIR=;XDG_DATA_HOME=;HOME=/home/u", "/home/u/.local/share/skarnel", Executable + "/StreamingAssets")]
    public void SettingsWinThenXdgDataHomeThenHome(string environment, string persistent, string streaming)
    {
        // An entry such as "HOME=" splits into a name and an empty value, which must count as
        // unset. Names that are absent give null.
        var variables = environment.Split(';').Select(v => v.Split('=')).ToDictionary(v => v[0], v => v[1]);

        var folders = PlatformFolders.Resolve(name => variables.GetValueOrDefault(name), Executable);

        Assert.Equal(new PlatformFolders(persistent, streaming), folders);
    }
}
