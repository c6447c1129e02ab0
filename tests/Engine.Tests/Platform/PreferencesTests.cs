/*
 * Checks a typed key-value store kept in a JSON file, with a real temporary folder and a log whose
 * errors are counted. Values change in memory and reach the disk on Save, so most tests open the
 * file a second time to see what was written. The rest damage the file or block the write. In
 * those cases the store must keep working, log one error and not destroy the data it could not
 * read.
 */
using Skarnel.Engine.Diagnostics;
using Skarnel.Engine.Platform;

namespace Skarnel.Engine.Tests.Platform;

public sealed class PreferencesTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Log _log = new();

    private string PrefsPath => _folder.File("prefs.json");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void TypedValuesRoundTripThroughSaveAndOpen()
    {
        var prefs = Preferences.Open(PrefsPath, _log);
        // The values are picked to break a careless format: the lowest int, a float with no exact
        // decimal form, and text with quotes, a line break and non-ASCII characters.
        prefs.SetInt("level", int.MinValue);
        prefs.SetFloat("volume", 0.1f);
        prefs.SetString("name", "玩家 \"一号\"\n");
        prefs.SetInt("doomed", 1);
        prefs.DeleteKey("doomed");
        Assert.True(prefs.IsDirty);
        prefs.Save();
        Assert.False(prefs.IsDirty);

        var reopened = Preferences.Open(PrefsPath, _log);

        Assert.Equal(int.MinValue, reopened.GetInt("level"));
        Assert.Equal(0.1f, reopened.GetFloat("volume"));
        Assert.Equal("玩家 \"一号\"\n", reopened.GetString("name"));
        Assert.True(reopened.HasKey("name"));
        Assert.False(reopened.HasKey("doomed"));
        Assert.Equal(-7, reopened.GetInt("doomed", -7));
        // Asking for a stored key as another type gives the caller's default and neither converts
        // nor throws.
        Assert.Equal(5, reopened.GetInt("name", 5));
        Assert.Equal("x", reopened.GetString("level", "x"));
        Assert.Empty(_log.Errors());
    }

    [Fact]
    public void SettingTheStoredValuesAgainLeavesNothingToSave()
    {
        var prefs = Preferences.Open(PrefsPath, _log);
        prefs.SetInt("coins", 10);
        prefs.SetString("name", "一号");
        prefs.Save();

        var reopened = Preferences.Open(PrefsPath, _log);
        reopened.SetInt("coins", 10);
        reopened.SetString("name", "一号");
        Assert.False(reopened.IsDirty);

        // The number is the same but the stored type changes from int to float, so this does count
        // as a change.
        reopened.SetFloat("coins", 10f);
        Assert.True(reopened.IsDirty);
        reopened.Save();
        Assert.Equal(10f, Preferences.Open(PrefsPath, _log).GetFloat("coins"));
    }

    [Fact]
    public void LeftoverPartialTempFileFromAnInterruptedWriteDoesNotHurt()
    {
        var prefs = Preferences.Open(PrefsPath, _log);
        prefs.SetInt("coins", 10);
        prefs.Save();
        // Cut off in the middle of a value, as a crash during a write would leave it. Opening must
        // ignore it, and the next save must replace it.
        File.WriteAllText(PrefsPath + ".tmp", "{\"coins\":{\"t\":\"int\",\"v\":99");

        var reopened = Preferences.Open(PrefsPath, _log);
        Assert.Equal(10, reopened.GetInt("coins"));
        reopened.SetInt("coins", 11);
        reopened.Save();

        Assert.False(File.Exists(PrefsPath + ".tmp"));
        Assert.Equal(11, Preferences.Open(PrefsPath, _log).GetInt("coins"));
        Assert.Empty(_log.Errors());
    }

    [Fact]
    public void ASaveTheDiskRefusesKeepsTheValuesInMemoryAndSaysSoOnce()
    {
        // A directory where the temporary file goes refuses the write as a read-only folder would.
        Directory.CreateDirectory(PrefsPath + ".tmp");
        var prefs = Preferences.Open(PrefsPath, _log);

        prefs.SetInt("coins", 3);
        prefs.Save();
        prefs.SetInt("coins", 4);
        prefs.Save();

        Assert.Equal(4, prefs.GetInt("coins"));
        Assert.True(prefs.IsDirty);
        Assert.Single(_log.Errors());
        Assert.False(File.Exists(PrefsPath));
    }

    /// <summary>
    /// The rows cover an empty file, cut-off or invalid JSON, a root that is not an object, values
    /// that do not fit their type, an unknown or missing type, an entry that is not an object, and
    /// a null string. One bad entry condemns the whole file.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"coins\":{\"t\":\"int\",\"v\":9")]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"coins\":{\"t\":\"int\",\"v\":\"nine\"}}")]
    [InlineData("{\"coins\":{\"t\":\"int\",\"v\":1.5}}")]
    [InlineData("{\"coins\":{\"t\":\"money\",\"v\":9}}")]
    [InlineData("{\"coins\":{\"v\":9}}")]
    [InlineData("{\"coins\":9}")]
    [InlineData("{\"name\":{\"t\":\"string\",\"v\":null}}")]
    public void CorruptFileIsSetAsideNotOverwrittenAndTheStoreStartsEmpty(string content)
    {
        File.WriteAllText(PrefsPath, content);

        var prefs = Preferences.Open(PrefsPath, _log);

        Assert.False(prefs.HasKey("coins"));
        Assert.False(prefs.HasKey("name"));
        Assert.Equal(string.Empty, prefs.GetString("name"));
        // The single error names the copy, so a user can find the old data.
        Assert.Contains(PrefsPath + ".bad", Assert.Single(_log.Errors()));
        Assert.Equal(content, File.ReadAllText(PrefsPath + ".bad"));

        prefs.SetInt("coins", 1);
        // Saving writes a new file at the normal path and must leave the copy set aside untouched.
        prefs.Save();
        Assert.Equal(content, File.ReadAllText(PrefsPath + ".bad"));
        Assert.Equal(1, Preferences.Open(PrefsPath, _log).GetInt("coins"));
    }
}
