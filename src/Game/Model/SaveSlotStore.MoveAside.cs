using System.Globalization;

namespace Skarnel.Game.Model;

public sealed partial class SaveSlotStore
{
    /// <summary>Sets slot <paramref name="index"/> aside so it is never overwritten: the pair and any leftovers of a
    /// commit become <c>&lt;file&gt;.bad-&lt;yyyyMMddHHmmss&gt;</c>, with "-1", "-2", ... after an earlier one of that second.</summary>
    /// <returns>The new names.</returns>
    public IReadOnlyList<string> MoveAside(int index)
    {
        var stamp = _clock.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var moved = new List<string>();
        lock (_gate)
        {
            var slot = SlotOf(index);
            string[] files =
            [
                slot.Vask, slot.Terlo, slot.Vask + TempSuffix, slot.Terlo + TempSuffix, slot.Marker, slot.Marker + TempSuffix,
            ];
            foreach (var file in files)
            {
                if (_files.Exists(file))
                {
                    var aside = FreeName(file + ".bad-" + stamp);
                    _files.Rename(file, aside);
                    moved.Add(aside);
                }
            }
        }

        return moved;
    }

    private string FreeName(string name)
    {
        var candidate = name;
        for (var n = 1; _files.Exists(candidate); n++)
        {
            candidate = string.Create(CultureInfo.InvariantCulture, $"{name}-{n}");
        }

        return candidate;
    }
}
