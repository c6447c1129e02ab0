using System.Globalization;

namespace Skarnel.Game.Model;

public sealed partial class SaveSlotStore
{
    private const string AsideMark = ".bad-";

    /// <summary>How many set-asides of one slot are kept; older ones are deleted by <see cref="Tidy"/>.</summary>
    public const int KeptAsidePerSlot = 3;

    /// <summary>Sets slot <paramref name="index"/> aside so it is never overwritten: the pair, its checksum file and
    /// any leftovers of a commit become <c>&lt;file&gt;.bad-&lt;yyyyMMddHHmmss&gt;</c>, with "-1", "-2", ... after an
    /// earlier one of that second.</summary>
    /// <returns>The new names.</returns>
    public IReadOnlyList<string> MoveAside(int index)
    {
        lock (_gate)
        {
            return MoveAside(SlotOf(index).All);
        }
    }

    private List<string> MoveAside(IEnumerable<string> files)
    {
        var stamp = _clock.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var moved = new List<string>();
        foreach (var file in files)
        {
            if (_files.Kind(file) != SaveEntryKind.None)
            {
                var aside = FreeName(file + AsideMark + stamp);
                _files.Rename(file, aside);
                moved.Add(aside);
            }
        }

        return moved;
    }

    // Before a commit: what is no file would make every rename fail, so it goes aside alone.
    private void SetAsideNonFiles(SlotFiles slot) => MoveAside(slot.All.Where(f => _files.Kind(f) == SaveEntryKind.Other));

    private string FreeName(string name)
    {
        var candidate = name;
        for (var n = 1; _files.Kind(candidate) != SaveEntryKind.None; n++)
        {
            candidate = string.Create(CultureInfo.InvariantCulture, $"{name}-{n}");
        }

        return candidate;
    }
}
