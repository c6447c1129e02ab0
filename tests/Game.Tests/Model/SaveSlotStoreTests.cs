/*
 * Checks that the save store keeps the two halves of a save together: a slot reads back as one
 * whole generation or is reported missing or damaged. Tests commit numbered generations, then
 * disturb the folder or make the file system fail at a chosen change, and read back through
 * GenerationRead, which also checks that the halves match. Others cover moving slots aside and
 * tidying the folder. The stores of one test share the folder, the clock and _credentials, so
 * calling Store again stands for a restart.
 */
using Skarnel.Game.Model;
using Skarnel.Game.Tests.Support;

namespace Skarnel.Game.Tests.Model;

public sealed class SaveSlotStoreTests : GameTest
{
    private readonly MemoryCredentials _credentials = new();

    private SaveSlotStore Store(ISaveFileSystem? files = null) =>
        new(Folders.Persistent, files ?? new SaveFileSystem(), Host.Clock, _credentials);

    /// <summary>
    /// Puts one number into both halves, so that GenerationRead can tell a mixed pair from a whole
    /// one.
    /// </summary>
    private static SaveSnapshot Generation(SaveSlotStore store, int generation) =>
        store.Snapshot(SaveSamples.Vask(generation), SaveSamples.Terlo(generation));

    /// <summary>
    /// Takes the number from Terlo's TotalTime and expects the version in Vask to carry it too,
    /// such as 3 and 1.0.3. A pair with only one file replaced fails here, and so does a slot that
    /// is not loaded.
    /// </summary>
    private static int GenerationRead(SaveSlotRead read)
    {
        Assert.Equal(SaveSlotStatus.Loaded, read.Status);
        var generation = read.Terlo!.MapData.TotalTime;
        Assert.Equal("1.0." + generation, read.Vask!.PublicModel.LatestGameVersion);
        return generation;
    }

    [Fact]
    public void ACommittedSlotReadsBackEqualAndLeavesNoTemporaryFile()
    {
        var store = Store();
        store.Commit(2, Generation(store, 3));

        var read = store.Read(2);

        Assert.Equal(SaveSamples.Vask(3), read.Vask);
        Assert.Equal(SaveSamples.Terlo(3), read.Terlo);
        Assert.Equal(["SaveDataModel_2.sha256", "SaveDataModel_Terlo_2", "SaveDataModel_VASK_2"], Directory.GetFiles(store.Folder).Select(Path.GetFileName).Order());
    }

    /// <summary>
    /// Each row holds the state to set up, the expected status and the file name the problem text
    /// must start with. Where a file is deleted or overwritten, it is that same file.
    /// </summary>
    public static TheoryData<string, SaveSlotStatus, string> UnusableSlots() => new()
    {
        { "nothing written", SaveSlotStatus.Missing, "SaveDataModel_VASK_0" },
        { "world root absent", SaveSlotStatus.Missing, "SaveDataModel_Terlo_0" },
        { "account root empty", SaveSlotStatus.Damaged, "SaveDataModel_VASK_0" },
        { "world root garbled", SaveSlotStatus.Damaged, "SaveDataModel_Terlo_0" },
    };

    [Theory]
    [MemberData(nameof(UnusableSlots))]
    public void AnUnusableSlotIsMissingOrDamagedNamingItsFile(string state, SaveSlotStatus status, string file)
    {
        var store = Store();
        if (state != "nothing written")
        {
            store.Commit(0, Generation(store, 1));
        }

        var path = Path.Combine(store.Folder, file);
        switch (state)
        {
            case "world root absent":
                File.Delete(path);
                break;
            case "account root empty":
                // Protobuf parses zero bytes as a valid message with default values, so parsing
                // alone would not show this damage.
                File.WriteAllBytes(path, []);
                break;
            case "world root garbled":
                File.WriteAllBytes(path, [0x1A, 0x7F, 0x01]);
                break;
        }

        var read = store.Read(0);

        Assert.Equal(status, read.Status);
        Assert.Null(read.Vask);
        Assert.StartsWith(file, read.Problem);
    }

    // The commit makes nine changes: three temporary files (the pair and its checksums), the marker's temporary
    // file, the marker, three renames, the marker's deletion. Once the marker exists the new pair counts as written.
    public static TheoryData<int, bool> FailingChanges()
    {
        var cases = new TheoryData<int, bool>();
        for (var change = 1; change <= 9; change++)
        {
            cases.Add(change, true);
            cases.Add(change, false);
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(FailingChanges))]
    public void ACommitCutShortAtAnyStepRecoversTheOldPairOrTheNew(int failingChange, bool hadOldPair)
    {
        var files = new FaultyFiles();
        var store = Store(files);
        if (hadOldPair)
        {
            store.Commit(0, Generation(store, 1));
        }

        // FailAt counts from the store's first change, so the changes of the earlier commit are
        // added: after nine of them, failing change 7 becomes 16.
        files.FailAt = files.Changes + failingChange;
        Assert.Throws<IOException>(() => store.Commit(0, Generation(store, 2)));

        // A fresh store, as after a restart.
        var read = Store().Read(0);

        // Change 5 creates the marker, so a failure there still leaves the old state. From change
        // 6 on the marker exists and the read completes the commit, so generation 2 comes back
        // even when no file had been renamed yet.
        if (failingChange > 5)
        {
            Assert.Equal(2, GenerationRead(read));
        }
        else if (hadOldPair)
        {
            Assert.Equal(1, GenerationRead(read));
        }
        else
        {
            Assert.Equal(SaveSlotStatus.Missing, read.Status);
        }

        // Recovery must also clear what the cut-short commit left, whichever pair it settled on.
        Assert.Empty(Directory.GetFiles(Store().Folder, "*.tmp"));
        Assert.Empty(Directory.GetFiles(Store().Folder, "*.commit"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void ACommitFailingBeforeItsMarkerTakesItsTemporaryFilesAwayAtOnce(int failingChange)
    {
        // As on a full disk: the failed write must not leave the disk fuller.
        var files = new FaultyFiles();
        var store = Store(files);
        store.Commit(0, Generation(store, 1));
        files.FailAt = files.Changes + failingChange;

        Assert.Throws<IOException>(() => store.Commit(0, Generation(store, 2)));

        // Checked before any Read, because a read recovers the slot and clears leftovers itself;
        // here Commit has to have done it.
        Assert.Empty(Directory.GetFiles(store.Folder, "*.tmp"));
        Assert.Equal(1, GenerationRead(store.Read(0)));
    }

    [Fact]
    public void ACommitAfterACutShortOneStartsFromTheRecoveredPair()
    {
        var files = new FaultyFiles();
        var store = Store(files);
        store.Commit(1, Generation(store, 1));
        // Change 7 is the second of the three renames, so the commit stops with one file renamed
        // and the others not. No read follows, so the next Commit meets that state itself.
        files.FailAt = files.Changes + 7;
        Assert.Throws<IOException>(() => store.Commit(1, Generation(store, 2)));

        store.Commit(1, Generation(store, 3));

        Assert.Equal(3, GenerationRead(store.Read(1)));
    }

    [Fact]
    public void MovingASlotAsideKeepsEveryFileAndEveryEarlierSetAside()
    {
        var store = Store();
        store.Commit(0, Generation(store, 1));
        File.WriteAllBytes(Path.Combine(store.Folder, "SaveDataModel_Terlo_0.tmp"), [1]);
        // 3723 seconds are 1 hour, 2 minutes and 3 seconds, the 010203 at the end of the stamps
        // below.
        Host.Clock.Advance(3723);

        var first = store.MoveAside(0);
        store.Commit(0, Generation(store, 2));
        // The clock has not moved, so the stamp repeats; the suffix -1 keeps the earlier files
        // from being overwritten.
        var second = store.MoveAside(0);

        string[] expectedFirst =
        [
            "SaveDataModel_VASK_0.bad-20260101010203",
            "SaveDataModel_Terlo_0.bad-20260101010203",
            "SaveDataModel_0.sha256.bad-20260101010203",
            "SaveDataModel_Terlo_0.tmp.bad-20260101010203",
        ];
        Assert.Equal(expectedFirst, first.Select(Path.GetFileName));
        Assert.Equal(["SaveDataModel_VASK_0.bad-20260101010203-1", "SaveDataModel_Terlo_0.bad-20260101010203-1", "SaveDataModel_0.sha256.bad-20260101010203-1"], second.Select(Path.GetFileName));
        Assert.Equal(SaveSlotStatus.Missing, store.Read(0).Status);
        // Four files from the first call, the stray .tmp among them, and three from the second.
        Assert.Equal(7, Directory.GetFiles(store.Folder).Length);
    }

    [Fact]
    public void TidyingKeepsTheNewestSetAsidesOfEachSlotAndResolvesEveryLeftover()
    {
        var store = Store();
        // Five set-asides a minute apart, stamped at minutes 0 to 4. Three are kept for a slot, so
        // minutes 2, 3 and 4 remain.
        for (var moment = 0; moment < 5; moment++)
        {
            store.Commit(0, Generation(store, moment));
            store.MoveAside(0);
            Host.Clock.Advance(60);
        }

        // Slot 1 has one set-aside and a live pair, and both must outlast the tidying.
        store.Commit(1, Generation(store, 7));
        store.MoveAside(1);
        store.Commit(1, Generation(store, 8));
        File.WriteAllBytes(Path.Combine(store.Folder, "SaveDataModel_VASK_2.tmp"), [1]);
        // The marker's temporary file is not yet a marker, so slot 2 must not count as committed
        // and reads as missing below.
        File.WriteAllBytes(Path.Combine(store.Folder, "SaveDataModel_2.commit.tmp"), []);
        // A folder with content stands where a temporary file would be; it is expected to be moved
        // aside, not deleted.
        Directory.CreateDirectory(Path.Combine(store.Folder, "SaveDataModel_Terlo_2.tmp", "inside"));

        store.Tidy();

        var names = Directory.GetFileSystemEntries(store.Folder).Select(Path.GetFileName).ToList();
        string[] slotZeroStamps = ["20260101000200", "20260101000300", "20260101000400"];
        // The last 14 characters are the stamp. This holds because each set-aside has its own
        // minute and so gets no -1 suffix.
        Assert.Equal(slotZeroStamps, names.Where(n => n!.StartsWith("SaveDataModel_VASK_0.bad-", StringComparison.Ordinal)).Select(n => n![^14..]).Order());
        Assert.Equal(3 * 3, names.Count(n => n!.Contains("_0", StringComparison.Ordinal) && n.Contains(".bad-", StringComparison.Ordinal)));
        Assert.Equal(3, names.Count(n => n!.Contains("_1", StringComparison.Ordinal) && n.Contains(".bad-", StringComparison.Ordinal)));
        Assert.Contains(names, n => n!.StartsWith("SaveDataModel_Terlo_2.tmp.bad-", StringComparison.Ordinal));
        Assert.DoesNotContain(names, n => n!.EndsWith(".tmp", StringComparison.Ordinal) || n.EndsWith(".commit", StringComparison.Ordinal));
        Assert.Equal(8, GenerationRead(store.Read(1)));
        Assert.Equal(SaveSlotStatus.Missing, store.Read(2).Status);
    }
}
