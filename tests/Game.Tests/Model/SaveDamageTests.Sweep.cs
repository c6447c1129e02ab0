/*
 * Damages one file of slot 0 in many repeatable ways and starts the game on each result. The whole
 * slots are made once and kept in memory, and each case writes them to a folder of its own with
 * the damaged bytes in place of the swept file. A start must give slot 0 without a dialog or slot
 * 1 after one. Mismatches are collected, so a failure lists every bad case together.
 */
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Model;

public sealed partial class SaveDamageTests
{
    private const int SweepCasesPerFile = 200;

    /// <summary>Slot 0's account file, world file and checksum file.</summary>
    public static TheoryData<string> SweptFiles() => ["SaveDataModel_VASK_0", "SaveDataModel_Terlo_0", "SaveDataModel_0.sha256"];

    [Theory]
    [MemberData(nameof(SweptFiles))]
    public void SeededBitFlipsAndCutsLoadTheSameStateOrTheNewestBackupWithADialog(string swept)
    {
        ThreeSlots();
        var fixture = Directory.GetFiles(Folder).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);
        // Slots 0 and 1 are enough, as a case may end in no other state.
        var worlds = Enumerable.Range(0, 2).Select(slot => SaveDataTerlo.Parser.ParseFrom(fixture[$"SaveDataModel_Terlo_{slot}"])).ToArray();
        // The seed comes from the name's length, which differs between the three files (20, 21 and
        // 22), so each has its own repeatable sequence.
        var random = new SeededRandom(swept.Length * 7919);

        // Long frames: the save's half-second wait after each start passes in two.
        Host.FrameSeconds = 0.25;
        var wrong = new List<string>();
        for (var n = 0; n < SweepCasesPerFile; n++)
        {
            var original = fixture[swept];
            // Every fourth case is a cut: 50 of the 200, against 150 with flipped bits.
            var (bytes, damage) = n % 4 == 3 ? Cut(original, random) : Flip(original, random);
            var dataFolder = Path.Combine(Folders.Persistent, "sweep", n.ToString(global::System.Globalization.CultureInfo.InvariantCulture));
            Use(dataFolder, new TestSaveFiles());
            Directory.CreateDirectory(Folder);
            foreach (var (name, content) in fixture)
            {
                File.WriteAllBytes(Path.Combine(Folder, name), name == swept ? bytes : content);
            }

            var outcome = Start();

            // Untouched it is the same state; found damaged it is slot 1 after one dialog; nothing else.
            var unchanged = outcome.Dialogs.Count == 0;
            var fellBack = outcome.Dialogs is [var only] && only.StartsWith("无法使用存档0：", StringComparison.Ordinal) && only.EndsWith("即将使用备用存档1！", StringComparison.Ordinal);
            var slot = fellBack ? 1 : 0;
            if (!(unchanged || fellBack) || outcome.Coins != SlotCoins[slot] || !worlds[slot].Equals(SaveDataModel.Instance._saveDataTerlo))
            {
                wrong.Add($"{damage}: {outcome.Coins} coins, dialogs [{string.Join(" | ", outcome.Dialogs)}]");
            }
        }

        Assert.Empty(wrong);
    }

    private static (byte[] Bytes, string Damage) Flip(byte[] original, SeededRandom random)
    {
        // The fixture array is shared by all cases, so the flips go into a copy.
        var bytes = (byte[])original.Clone();
        var flips = new List<string>();
        // One to three flips, as Range leaves out its upper bound. The same bit can be drawn twice
        // and so be restored, which the unchanged outcome allows for.
        for (var i = random.Range(1, 4); i > 0; i--)
        {
            var offset = random.Range(0, bytes.Length);
            var bit = random.Range(0, 8);
            bytes[offset] ^= (byte)(1 << bit);
            flips.Add($"{offset}.{bit}");
        }

        return (bytes, "bits flipped at " + string.Join(", ", flips));
    }

    private static (byte[] Bytes, string Damage) Cut(byte[] original, SeededRandom random)
    {
        // The result is at least one byte short and can be empty.
        var length = random.Range(0, original.Length);
        return (original[..length], "cut to " + length + " bytes");
    }
}
