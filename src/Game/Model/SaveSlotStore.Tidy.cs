using System.Globalization;
using Skarnel.Game.Constant;

namespace Skarnel.Game.Model;

public sealed partial class SaveSlotStore
{
    /// <summary>The slots the game uses: the main save and its two backups.</summary>
    public const int SlotCount = 3;

    /// <summary>Once at start-up: every slot recovered from an interrupted commit, whatever is no file where a
    /// leftover of a commit belongs set aside, and of the set-asides only the newest <see cref="KeptAsidePerSlot"/>
    /// of each slot kept.</summary>
    /// <remarks>A slot with no file where its pair or checksum belongs is left to <see cref="Read"/>, which reports
    /// it damaged, so the player hears of it.</remarks>
    public void Tidy()
    {
        lock (_gate)
        {
            for (var index = 0; index < SlotCount; index++)
            {
                var slot = SlotOf(index);
                MoveAside(slot.All.Except(slot.Kept).Where(f => _files.Kind(f) == SaveEntryKind.Other));
                if (NotAFile(slot) is null)
                {
                    Recover(slot);
                }
            }

            foreach (var stale in StaleSetAsides())
            {
                _files.Delete(stale);
            }
        }
    }

    /// <summary>Why no file can be written to the save folder now; null when one can.</summary>
    public Exception? WriteProblem()
    {
        var probe = Path.Combine(Folder, ".write-probe" + TempSuffix);
        try
        {
            lock (_gate)
            {
                _files.CreateDirectory(Folder);
                _files.WriteFlushed(probe, []);
                _files.Delete(probe);
            }

            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return ex;
        }
    }

    // A set-aside is one moment of one slot: every file moved aside with the same stamp.
    private IEnumerable<string> StaleSetAsides()
    {
        var prefix = PathConstant.SaveDataModelFileName;
        var asides = _files.Entries(Folder)
            .Select(path => (Path: path, Name: Path.GetFileName(path)))
            .Where(e => e.Name.StartsWith(prefix, StringComparison.Ordinal) && e.Name.Contains(AsideMark, StringComparison.Ordinal))
            .Select(e => (e.Path, Slot: SlotOfName(e.Name), Moment: MomentOf(e.Name)))
            .Where(e => e.Slot >= 0);
        foreach (var slot in asides.GroupBy(e => e.Slot))
        {
            var kept = slot.Select(e => e.Moment).Distinct().OrderDescending().Take(KeptAsidePerSlot).ToHashSet();
            foreach (var aside in slot.Where(e => !kept.Contains(e.Moment)))
            {
                yield return aside.Path;
            }
        }
    }

    // "SaveDataModel_VASK_0.bad-20260101010203-1": the slot is the last number before the first dot.
    private static int SlotOfName(string name)
    {
        var stem = name[..name.IndexOf('.', StringComparison.Ordinal)];
        var digits = stem[(stem.LastIndexOf('_') + 1)..];
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var slot) ? slot : -1;
    }

    // The stamp and its counter, as one number that orders the moments.
    private static long MomentOf(string name)
    {
        var tail = name[(name.LastIndexOf(AsideMark, StringComparison.Ordinal) + AsideMark.Length)..];
        var parts = tail.Split('-');
        var stamp = long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var s) ? s : 0;
        var counter = parts.Length > 1 && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var c) ? c : 0;
        return stamp * 1000 + Math.Min(counter, 999);
    }
}
