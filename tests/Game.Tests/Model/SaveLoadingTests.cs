/*
 * Checks how a starting game picks its save: slot 0 first, then the backup slots, then a new game.
 * Each test prepares the slot folder, calls Load, which runs the menu's start-up path and answers
 * its dialogs, and then checks the dialogs, the error log, the files set aside and what slot 0
 * holds. The constructor installs a SaveArchiver over the same _store the tests read, so the
 * game's saves and the tests' checks meet in one folder. A test that needs an earlier save calls
 * Load first, changes the game or its files, and calls Load again.
 */
using Skarnel.Engine.Diagnostics;
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Game.System;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime;

namespace Skarnel.Game.Tests.Model;

public sealed class SaveLoadingTests : SaveLoadTest
{
    private const string AllDamaged = "所有存档备份均已损坏…";

    private readonly SaveSlotStore _store;
    /// <summary>
    /// Grows with each Load of one test that passes no callback of its own; xUnit builds a new
    /// instance per test, so it starts at zero.
    /// </summary>
    private int _loaded;

    public SaveLoadingTests(SharedViewsContent content)
        : base(content)
    {
        _store = new SaveSlotStore(Folders.Persistent, new SaveFileSystem(), Host.Clock, new MemoryCredentials());
        SaveArchiver.Install(new SaveArchiver(_store, new TestSaveWriter(_store), Host.Engine.Log));
    }

    /// <summary>Loads as the main menu does, confirms every notice on the way (and answers an offer to restore
    /// with <paramref name="restore"/>), and lets the save finish.</summary>
    private List<string> Load(Action? callback = null, bool restore = false)
    {
        SaveDataModel.ClearRoleData();
        SaveDataModel.InitSaveData(callback ?? (() => _loaded++), GameManager.LoadNotices);
        return AnswerDialogs(restore);
    }

    /// <summary>
    /// Overwrites both files of a slot, or just the one at index file, with bytes the store cannot
    /// use. It creates the folder if needed, so it works before any save was made, and it leaves a
    /// checksum file as it was.
    /// </summary>
    private void Garbage(int slot, int file = -1)
    {
        var files = _store.FilesOf(slot);
        foreach (var path in file < 0 ? files : [files[file]])
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, [0xFF, 0xFF, 0xFF, 0x01]);
        }
    }

    /// <summary>
    /// Copies the pair but not its checksum file, so a target that was empty ends up with a pair
    /// without checksums, which must still load.
    /// </summary>
    private void CopySlot(int from, int to)
    {
        var source = _store.FilesOf(from);
        var target = _store.FilesOf(to);
        for (var i = 0; i < 2; i++)
        {
            File.Copy(source[i], target[i], overwrite: true);
        }
    }

    private int SetAside() => Directory.EnumerateFiles(_store.Folder).Count(f => f.Contains(".bad-", StringComparison.Ordinal));

    [Fact]
    public void WithNoFilesANewGameStartsAtOnceOwnedByThisInstallAndIsWritten()
    {
        var dialogs = Load();

        Assert.Empty(dialogs);
        Assert.Equal(1, _loaded);
        var saved = _store.Read(0);
        Assert.Equal(SaveSlotStatus.Loaded, saved.Status);
        Assert.Equal(RuntimeContext.Preferences.GetString(SaveDataModel.AuthIdKey), saved.Vask!.PublicModel.Authorization.SaveId.ToString(global::System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(20203, saved.Terlo!.PlayerData.Prepareness.CurWeapon.StId);
        Assert.True(saved.Terlo.MapData.IsGameOver);
        Assert.Equal(500000, SaveDataModel.PublicProxy!.GetCurrency(CurrencyType.Normal).Shown);
        Assert.NotNull(SaveDataModel.MapProxy);
        Assert.NotNull(SaveDataModel.MtxProxy);
    }

    /// <summary>
    /// The columns are the slots to damage, the file index to write (-1 for both) and the number of
    /// unusable slots. Damaging slots 0, 1 and 2 gives one dialog each and the closing one, 4 in
    /// all, and 6 files set aside; writing just file 0 of slot 0 gives 2 dialogs and 1 file.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 }, -1, 1)]
    [InlineData(new[] { 0, 1, 2 }, -1, 3)]
    [InlineData(new[] { 0 }, 0, 1)]
    public void UnusableSlotsAreSetAsideOneDialogEachThenANewGame(int[] broken, int onlyFile, int unusable)
    {
        foreach (var slot in broken)
        {
            if (onlyFile < 0)
            {
                Garbage(slot);
            }
            else
            {
                // One file of the pair alone is as unusable as a damaged pair.
                Garbage(slot, onlyFile);
            }
        }

        var dialogs = Load();

        Assert.Equal(unusable + 1, dialogs.Count);
        Assert.Equal(AllDamaged, dialogs[^1]);
        for (var i = 0; i < unusable; i++)
        {
            // Each names the next slot that is there, the last one none.
            var next = i + 1 < unusable ? $"即将使用备用存档{broken[i + 1]}！" : "已没有可用的备用存档！";
            Assert.Contains(Lines(LogLevel.Error), l => l.StartsWith($"无法使用存档{broken[i]}：", StringComparison.Ordinal) && l.EndsWith(next, StringComparison.Ordinal));
        }

        Assert.Equal(1, _loaded);
        Assert.Equal(SaveSlotStatus.Loaded, _store.Read(0).Status);
        // Nothing was saved before, so there are no checksum files to move and the count is that
        // of the files Garbage wrote.
        Assert.Equal(broken.Length * (onlyFile < 0 ? 2 : 1), SetAside());
    }

    [Fact]
    public void ADamagedSlotZeroFallsToItsBackupAndKeepsTheDamagedPairAside()
    {
        Load();
        SaveDataModel.PublicProxy!.AddCurrency(CurrencyType.Diamond, 77L, false, false, default);
        GameManager.Instance.SaveGame(null);
        // The save finishes over later frames. Copying before IsSaving is false could give slot 1
        // the state without the 77 diamonds.
        Host.RunUntil(() => !GameManager.Instance.IsSaving, 200);
        CopySlot(0, 1);
        Garbage(0);

        var dialogs = Load();

        Assert.Single(dialogs);
        Assert.Equal(1077, SaveDataModel.PublicProxy!.GetCurrency(CurrencyType.Diamond).Shown);
        // The two damaged files and the checksum file the earlier save left beside them.
        Assert.Equal(3, SetAside());
        Assert.Equal(SaveSlotStatus.Loaded, _store.Read(0).Status);
    }

    /// <summary>
    /// The save is made under this install's id and the stored id is changed afterwards, so the
    /// next Load takes the same files for another install's.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASaveFromAnotherInstallIsSetAsideAndOfferedBackWithItsDate(bool restore)
    {
        Load();
        SaveDataModel.PublicProxy!.AddCurrency(CurrencyType.Diamond, 77L, false, false, default);
        GameManager.Instance.SaveGame(null);
        Host.RunUntil(() => !GameManager.Instance.IsSaving, 200);
        var savedAt = new DateTime(2026, 3, 4, 5, 6, 0, DateTimeKind.Utc);
        // The dialog's date is expected to come from the write time of the pair's first file, so a
        // fixed time makes the text predictable.
        File.SetLastWriteTimeUtc(_store.FilesOf(0)[0], savedAt);
        RuntimeContext.Preferences.SetString(SaveDataModel.AuthIdKey, "12345");

        var dialogs = Load(restore: restore);

        Assert.Contains("存档0（保存于" + savedAt.ToLocalTime().ToString("yyyy-MM-dd HH:mm", global::System.Globalization.CultureInfo.InvariantCulture) + "）", dialogs[0], StringComparison.Ordinal);
        Assert.Contains(Lines(LogLevel.Error), l => l.Contains("存档凭证存在差异，并非玩家自己的存档", StringComparison.Ordinal));
        // The count is 3 for both answers: restoring the save leaves the set-aside files in place.
        Assert.Equal(3, SetAside());
        Assert.Equal(12345UL, _store.Read(0).Vask!.PublicModel.Authorization.SaveId);
        // A new game has 1000 diamonds, so 1077 proves that the 77 added earlier came back.
        Assert.Equal(restore ? 1077 : 1000, SaveDataModel.PublicProxy!.GetCurrency(CurrencyType.Diamond).Shown);
        Assert.Equal(restore ? 1 : 2, dialogs.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFaultInTheCallerAfterASoundStartIsShownSendsNothingToTheBackupsAndItsConfirmationStartsAgain(bool saved)
    {
        if (saved)
        {
            Load();
        }

        var tries = 0;
        // Throws on the first run only. Confirming the notice runs the callback again, so tries
        // ends at 2 with a single dialog.
        var dialogs = Load(() =>
        {
            if (++tries == 1)
            {
                throw new InvalidOperationException("主页打不开");
            }
        });

        Assert.Single(dialogs);
        Assert.StartsWith("存档已读取，但游戏启动失败：", dialogs[0], StringComparison.Ordinal);
        Assert.Contains("主页打不开", dialogs[0], StringComparison.Ordinal);
        Assert.Equal(2, tries);
        // A throwing callback must not pass for a damaged save, or the sound slot would be moved
        // aside and its backups tried.
        Assert.Equal(0, SetAside());
        Assert.Equal(SaveSlotStatus.Loaded, _store.Read(0).Status);
    }
}
