/*
 * Puts save folders into damaged or odd states and checks what the next start loads, tells the
 * player and leaves on disk. A test usually calls ThreeSlots for three whole slots, spoils files
 * or preferences, then calls Start, which returns the coins and the dialogs. Use installs the
 * store, writer and archiver that the game and the test share, and can be called again to bring in
 * a file system that refuses work. The damage cases run through one theory with two switches, the
 * first doing the damage and the second checking the outcome.
 */
using System.Text.RegularExpressions;
using Google.Protobuf;
using Skarnel.Engine.Diagnostics;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.System;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Constant;

namespace Skarnel.Game.Tests.Model;

/// <summary>Damaged, foreign and odd save folders, each made by the test from three whole slots of different
/// coins, and what a start of the game does with them.</summary>
public sealed partial class SaveDamageTests : SaveLoadTest
{
    /// <summary>
    /// ThreeSlots reckons its spending from this amount, so it has to match what a new game grants.
    /// </summary>
    private const int NewGameCoins = 500_000;
    private const string AllDamaged = "所有存档备份均已损坏…";
    /// <summary>
    /// Indexed by slot. The amounts must differ, so that coins tell which slot was loaded, and must
    /// fall from slot to slot, because ThreeSlots only spends.
    /// </summary>
    private static readonly int[] SlotCoins = [333_333, 222_222, 111_111];

    private SaveSlotStore _store = null!;
    private TestSaveWriter _writer = null!;

    public SaveDamageTests(SharedViewsContent content)
        : base(content)
    {
        Use(Folders.Persistent, new TestSaveFiles());
    }

    private string Folder => _store.Folder;

    /// <summary>
    /// Replaces the store, the writer and the archiver together, so that the test reads through the
    /// same store the game saves to. The model in memory is left alone; Start clears it.
    /// </summary>
    private void Use(string dataFolder, ISaveFileSystem files)
    {
        _store = new SaveSlotStore(dataFolder, files, Host.Clock, new MemoryCredentials());
        _writer = new TestSaveWriter(_store);
        SaveArchiver.Install(new SaveArchiver(_store, _writer, Host.Engine.Log));
    }

    /// <summary>Starts the game as the main menu does, answers every dialog, and tells what the player now has.</summary>
    private Outcome Start(bool restore = false)
    {
        // Without clearing first, the roles of an earlier start would still be in memory and the
        // result would not show what the disk holds.
        SaveDataModel.ClearRoleData();
        SaveDataModel.InitSaveData(null, GameManager.LoadNotices);
        var dialogs = AnswerDialogs(restore);
        foreach (var dialog in dialogs)
        {
            // The player reads Chinese: no decoder's or file system's English beyond the file and folder names.
            Assert.DoesNotMatch("[A-Za-z]{3,}", FileNames().Replace(dialog, string.Empty));
        }

        return new Outcome(SaveDataModel.PublicProxy!.GetCurrency(CurrencyType.Normal).Shown, dialogs);
    }

    /// <summary>Three whole slots of this install: slot i holds <see cref="SlotCoins"/>[i] coins.</summary>
    private void ThreeSlots()
    {
        // Run on a folder without saves, this start gives the new game that the slots are cut
        // from.
        Start();
        var model = SaveDataModel.Instance;
        var spent = 0;
        for (var slot = 0; slot < 3; slot++)
        {
            // Spends only the difference to the slot before: 166,667 leaves 333,333, then 111,111
            // leaves 222,222, then another 111,111 leaves 111,111.
            SaveDataModel.PublicProxy!.UseCurrency(CurrencyType.Normal, NewGameCoins - SlotCoins[slot] - spent);
            spent = NewGameCoins - SlotCoins[slot];
            // The time differs too, so the world files tell the slots apart as the coins do for
            // the account files.
            model._saveDataTerlo!.MapData.TotalTime = 1000 + slot;
            // Goes straight to the store and not through the writer, so the slot is complete
            // before the next amount is spent.
            _store.Commit(slot, _store.Snapshot(model._saveDataVASK!, model._saveDataTerlo));
        }
    }

    /// <summary>
    /// File 0 is the account file and file 1 the world file.
    /// </summary>
    private string FileOf(int slot, int file) => _store.FilesOf(slot)[file];

    private string SumsOf(int slot) => Path.Combine(Folder, $"SaveDataModel_{slot}.sha256");

    private List<string> SetAside() => Directory.EnumerateFileSystemEntries(Folder).Select(Path.GetFileName).Where(n => n!.Contains(".bad-", StringComparison.Ordinal)).Order().ToList()!;

    /// <summary>
    /// A marker that was itself unfinished, ending in .commit.tmp, is caught by the .tmp test.
    /// </summary>
    private List<string> Leftovers() => Directory.EnumerateFileSystemEntries(Folder).Select(Path.GetFileName)
        .Where(n => n!.EndsWith(".tmp", StringComparison.Ordinal) || n.EndsWith(".commit", StringComparison.Ordinal)).ToList()!;

    /// <summary>
    /// Any mask but zero changes the byte, and the file keeps its length, so only the content can
    /// give the damage away.
    /// </summary>
    private static void FlipBits(string path, int offset, byte mask)
    {
        var bytes = File.ReadAllBytes(path);
        bytes[offset] ^= mask;
        File.WriteAllBytes(path, bytes);
    }

    // The coins as the account file holds them: one varint in the currency pool.
    private static int OffsetOfCoins(byte[] file, int coins)
    {
        var varint = new byte[5];
        var output = new CodedOutputStream(varint);
        output.WriteInt32(coins);
        output.Flush();
        // Position is the number of bytes written, which keeps the unused end of the buffer out of
        // the search. 333,333 takes three bytes.
        var pattern = varint.AsSpan(0, (int)output.Position);
        return file.AsSpan().IndexOf(pattern);
    }

    /// <summary>
    /// Matches save file names, and paths from a slash up to the next white space, so that Start
    /// can take them out before it looks for Latin words.
    /// </summary>
    [GeneratedRegex(@"SaveDataModel[\w.]*|/\S*")]
    private static partial Regex FileNames();

    /// <summary>
    /// Each text is a key into both switches of the theory below. One without a branch in the first
    /// switch does no damage, and one without a branch in the second is held to the default: a
    /// fallback to slot 1 after one dialog.
    /// </summary>
    public static TheoryData<string> Cases() =>
    [
        "preferences lost",
        "install id unreadable",
        "account file cut at a field boundary",
        "coin amount with one bit flipped",
        "world file with one bit flipped",
        "checksum file cut",
        "folder where the account file belongs",
        "link where the world file belongs",
        "link to a folder where the account file belongs",
        "slots 0 and 1 damaged",
        "every slot damaged",
        "interrupted commit left behind",
        "unfinished temporary files left behind",
        "save from another install, restored",
    ];

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryDamageEndsInTheSameStateTheNewestWholeBackupOrANotice(string damage)
    {
        ThreeSlots();
        // Read before the damage, because two of the cases destroy the stored id.
        var ownId = SaveDataModel.StoredAuthId();
        var restore = false;
        switch (damage)
        {
            case "preferences lost":
                RuntimeContext.Preferences.DeleteAll();
                break;
            case "install id unreadable":
                RuntimeContext.Preferences.SetString(SaveDataModel.AuthIdKey, "ab#12");
                break;
            case "account file cut at a field boundary":
                // Only the first field stays: the rest of the account would come back as a fresh grant.
                var vask = SaveDataVASK.Parser.ParseFrom(File.ReadAllBytes(FileOf(0, 0)));
                // OpenWrite keeps the bytes already there, so SetLength only cuts the end off.
                // What remains is still a valid message, which parsing alone would accept.
                using (var file = File.OpenWrite(FileOf(0, 0)))
                {
                    file.SetLength(new SaveDataVASK { RoleModel = vask.RoleModel }.CalculateSize());
                }

                break;
            case "coin amount with one bit flipped":
                // The third byte of the amount goes from 0x14 to 0x10, which turns 333,333 into
                // 267,797. The file still parses with a believable amount, so the checksum has to
                // catch it.
                FlipBits(FileOf(0, 0), OffsetOfCoins(File.ReadAllBytes(FileOf(0, 0)), SlotCoins[0]) + 2, 0x04);
                break;
            case "world file with one bit flipped":
                FlipBits(FileOf(0, 1), 3, 0x10);
                break;
            case "checksum file cut":
                // Both data files stay whole: a broken checksum file is enough to reject the slot.
                File.WriteAllBytes(SumsOf(0), File.ReadAllBytes(SumsOf(0))[..70]);
                break;
            case "folder where the account file belongs":
                File.Delete(FileOf(0, 0));
                // The inner folder makes the intruder a folder that is not empty, so setting it
                // aside has to work with content inside.
                Directory.CreateDirectory(Path.Combine(FileOf(0, 0), "inside"));
                break;
            case "link where the world file belongs":
                File.Delete(FileOf(0, 1));
                // The link leads to a whole world file of slot 1, so the slot must be refused for
                // being a link and not for unreadable content.
                File.CreateSymbolicLink(FileOf(0, 1), FileOf(1, 1));
                break;
            case "link to a folder where the account file belongs":
                File.Delete(FileOf(0, 0));
                Directory.CreateSymbolicLink(FileOf(0, 0), Directory.CreateDirectory(Path.Combine(Folders.Persistent, "elsewhere")).FullName);
                break;
            case "slots 0 and 1 damaged":
                // A different file is hit in each slot, the account in slot 0 and the world in
                // slot 1, and the second dialog has to name the right one.
                File.WriteAllBytes(FileOf(0, 0), [0xFF, 0xFF, 0xFF, 0x01]);
                FlipBits(FileOf(1, 1), 5, 0x01);
                break;
            case "every slot damaged":
                for (var slot = 0; slot < 3; slot++)
                {
                    // A protobuf field header that announces 127 bytes with nothing after it, so
                    // parsing fails.
                    File.WriteAllBytes(FileOf(slot, 0), [0x0A, 0x7F]);
                }

                break;
            case "interrupted commit left behind":
                // A newer commit whose marker was written: it counts as made.
                File.Copy(FileOf(1, 0), FileOf(0, 0) + ".tmp");
                File.Copy(FileOf(1, 1), FileOf(0, 1) + ".tmp");
                File.Copy(SumsOf(1), SumsOf(0) + ".tmp");
                File.WriteAllBytes(Path.Combine(Folder, "SaveDataModel_0.commit"), []);
                File.WriteAllBytes(Path.Combine(Folder, "SaveDataModel_2.commit.tmp"), []);
                break;
            case "unfinished temporary files left behind":
                // No marker stands beside these files, so they do not count as a commit and slot 0
                // must load as it was.
                File.WriteAllBytes(FileOf(0, 0) + ".tmp", [1, 2]);
                File.WriteAllBytes(SumsOf(2) + ".tmp", [3]);
                break;
            case "save from another install, restored":
                // With another id in the preferences the save belongs to a different install,
                // which brings up the question that restore answers.
                RuntimeContext.Preferences.SetString(SaveDataModel.AuthIdKey, "12345");
                restore = true;
                break;
        }

        var outcome = Start(restore);

        var firstDialog = outcome.Dialogs.FirstOrDefault() ?? string.Empty;
        switch (damage)
        {
            case "preferences lost" or "install id unreadable":
                // The preferences went, not the save: it loads and gives the install its id back.
                Assert.Equal((SlotCoins[0], 0), (outcome.Coins, outcome.Dialogs.Count));
                // The id can only have come back from the save, since the preferences had lost it
                // or held an unreadable one.
                Assert.Equal(ownId, SaveDataModel.StoredAuthId());
                Assert.Empty(SetAside());
                break;
            case "interrupted commit left behind":
                Assert.Equal((SlotCoins[1], 0), (outcome.Coins, outcome.Dialogs.Count));
                break;
            case "unfinished temporary files left behind":
                Assert.Equal((SlotCoins[0], 0), (outcome.Coins, outcome.Dialogs.Count));
                break;
            case "save from another install, restored":
                Assert.Equal((SlotCoins[0], 1), (outcome.Coins, outcome.Dialogs.Count));
                Assert.StartsWith("存档0（保存于", firstDialog, StringComparison.Ordinal);
                // Restoring hands the save over: the file now carries this install's id.
                Assert.Equal(12345UL, SaveDataModel.OwnerOf(_store.Read(0).Vask!));
                break;
            case "slots 0 and 1 damaged":
                // One dialog for each refused slot, in the order they were tried.
                Assert.Equal((SlotCoins[2], 2), (outcome.Coins, outcome.Dialogs.Count));
                Assert.EndsWith("即将使用备用存档1！", firstDialog, StringComparison.Ordinal);
                Assert.StartsWith("无法使用存档1：SaveDataModel_Terlo_1 已损坏", outcome.Dialogs[1], StringComparison.Ordinal);
                Assert.EndsWith("即将使用备用存档2！", outcome.Dialogs[1], StringComparison.Ordinal);
                break;
            case "every slot damaged":
                // The last backup names no backup after it; only then a new game.
                Assert.Equal((NewGameCoins, 4), (outcome.Coins, outcome.Dialogs.Count));
                Assert.EndsWith("已没有可用的备用存档！", outcome.Dialogs[2], StringComparison.Ordinal);
                Assert.Equal(AllDamaged, outcome.Dialogs[3]);
                Assert.DoesNotContain(outcome.Dialogs, d => d.Contains("备用存档3", StringComparison.Ordinal));
                break;
            default:
                // Damage is found, set aside, and the newest whole backup is loaded after one dialog.
                Assert.Equal((SlotCoins[1], 1), (outcome.Coins, outcome.Dialogs.Count));
                Assert.StartsWith("无法使用存档0：SaveDataModel_", firstDialog, StringComparison.Ordinal);
                // Works both ways: folders and links must be called not a regular file, and other
                // damage must not. The case names decide which is expected, so renaming a case can
                // change this check.
                Assert.Equal(damage.StartsWith("folder", StringComparison.Ordinal) || damage.StartsWith("link", StringComparison.Ordinal), firstDialog.Contains("不是普通文件", StringComparison.Ordinal));
                Assert.EndsWith("即将使用备用存档1！", firstDialog, StringComparison.Ordinal);
                Assert.NotEmpty(SetAside());
                Assert.Contains(Lines(LogLevel.Error), l => l.StartsWith("无法使用存档0：", StringComparison.Ordinal));
                break;
        }

        // Whatever happened, slot 0 now holds what the player has, whole, with no leftovers beside it.
        Assert.Equal(outcome.Coins, CoinsIn(_store.Read(0)));
        Assert.Empty(Leftovers());
    }

    /// <summary>
    /// Reads the amount from the stored account and not from the running game. Single also fails
    /// the test if the currency is missing or listed twice.
    /// </summary>
    private static int CoinsIn(SaveSlotRead read)
    {
        Assert.Equal(SaveSlotStatus.Loaded, read.Status);
        var normal = read.Vask!.PublicModel.Currencies.Single(c => c.CurrencyName == nameof(CurrencyType.Normal));
        return normal.CurrencyPool[0];
    }

    [Fact]
    public void TheLibrarysOwnTextGoesToTheLogOnly()
    {
        ThreeSlots();
        // With the checksum file gone the slot is judged by parsing alone, which leads to the
        // message about unreadable content.
        File.Delete(SumsOf(0));
        File.WriteAllBytes(FileOf(0, 0), [0x0A, 0x7F]);

        var outcome = Start();

        // Compared as a whole, so no further detail can slip into the dialog; the log line carries
        // on with a bracket after the same words.
        Assert.Equal("无法使用存档0：SaveDataModel_VASK_0 已损坏：内容无法解析，即将使用备用存档1！", outcome.Dialogs.Single());
        Assert.Contains(Lines(LogLevel.Error), l => l.StartsWith("无法使用存档0：SaveDataModel_VASK_0 已损坏：内容无法解析（", StringComparison.Ordinal) && Regex.IsMatch(l, "[A-Za-z]{4,}"));
    }

    [Fact]
    public void ASlotWrittenBeforeSlotsHadChecksumsStillLoads()
    {
        ThreeSlots();
        File.Delete(SumsOf(0));

        var outcome = Start();

        Assert.Equal((SlotCoins[0], 0), (outcome.Coins, outcome.Dialogs.Count));
        Assert.True(File.Exists(SumsOf(0)), "The save after the start writes the checksum.");
    }

    [Fact]
    public void AFullDiskSaysSoWhereverItStopsASave()
    {
        ThreeSlots();
        // Installed only after the slots were written, so loading finds them whole and just the
        // later writes are refused.
        Use(Folders.Persistent, TestSaveFiles.Refusing(new IOException("No space left on device", 28)));

        var outcome = Start();
        BackUp(2);

        Assert.Equal(SlotCoins[0], outcome.Coins);
        Assert.StartsWith("磁盘空间不足", outcome.Dialogs.Single(), StringComparison.Ordinal);
        // Two saves are stopped, the one after the start and the backup to slot 2, and each has to
        // show the banner.
        Assert.Equal(2, BannersLogged().Count(b => b == SaveFailureText.DiskFull));
    }

    [Fact]
    public void AReadOnlyDataFolderStartsTheGameWithANoticeThatSavesAreImpossible()
    {
        ThreeSlots();
        Use(Folders.Persistent, TestSaveFiles.Refusing(new UnauthorizedAccessException("Access to the path is denied.")));
        var entered = 0;

        SaveDataModel.ClearRoleData();
        SaveDataModel.InitSaveData(() => entered++, GameManager.LoadNotices);

        // Told before the game goes on, so the next screen cannot hide it.
        Assert.Equal(0, entered);
        // Answering the notice is what lets the start go on to the entered callback.
        var dialogs = AnswerDialogs(restore: false);
        Assert.Equal(1, entered);
        Assert.Equal(SlotCoins[0], SaveDataModel.PublicProxy!.GetCurrency(CurrencyType.Normal).Shown);
        Assert.StartsWith("存档文件夹无法写入，本次游戏的进度将无法保存", dialogs.Single(), StringComparison.Ordinal);
        Assert.Contains(SaveFailureText.NotWritable, BannersLogged());
    }

    [Fact]
    public void ANewGameAfterSavesThatCouldNotBeSetAsideNeverBacksUpOverThem()
    {
        ThreeSlots();
        for (var slot = 0; slot < 3; slot++)
        {
            File.WriteAllBytes(FileOf(slot, 0), [0x0A, 0x7F]);
        }

        var files = new TestSaveFiles { Error = new IOException("Device or resource busy") };
        // Only renaming fails: the damaged slots can be read and refused, but not moved out of the
        // way.
        files.Failing.Add("rename");
        Use(Folders.Persistent, files);
        var outcome = Start();
        // From here the disk would accept the backup, so only the game's own refusal can keep slot
        // 2 as it is.
        files.Failing.Clear();
        var before = File.ReadAllBytes(FileOf(2, 1));

        BackUp(2);

        Assert.Equal(NewGameCoins, outcome.Coins);
        Assert.Equal(before, File.ReadAllBytes(FileOf(2, 1)));
        // The bytes alone could match by chance of content; the writer's list shows that no commit
        // to slot 2 was made.
        Assert.DoesNotContain(2, _writer.Committed);
    }

    /// <summary>
    /// Requests a backup by the event the game listens to, then runs one frame so that its outcome
    /// can arrive.
    /// </summary>
    private void BackUp(int slot)
    {
        EventManager.BindEvent(CoreEventConstant.AutoSaveGame, GameManager.Instance.AutoSaveGame);
        EventManager.SendEvent(CoreEventConstant.AutoSaveGame, slot);
        Host.Step();
    }

    private List<string> BannersLogged() => Lines(LogLevel.Info)
        .Where(l => l.StartsWith(UIManagerExtender.BannerLogPrefix, StringComparison.Ordinal))
        .Select(l => l[UIManagerExtender.BannerLogPrefix.Length..]).ToList();

    /// <summary>
    /// Coins is the amount shown in the running game; CoinsIn gives the amount on disk to compare
    /// it with.
    /// </summary>
    private sealed record Outcome(int Coins, List<string> Dialogs);
}
