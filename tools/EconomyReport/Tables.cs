/*
 * Maps a table name to its .tsv file under tables/ and keeps the parsed result, so later lookups
 * return the same instance.
 */
namespace Skarnel.EconomyReport;

/// <summary>The tables of a content folder, read on demand by name.</summary>
internal sealed class Tables
{
    private readonly string _folder;
    private readonly Dictionary<string, TsvTable> _read = new(StringComparer.Ordinal);

    public Tables(string contentFolder)
    {
        _folder = Path.Combine(contentFolder, "tables");
    }

    public TsvTable this[string name]
    {
        get
        {
            if (!_read.TryGetValue(name, out var table))
            {
                // Read throws before the assignment, so a failed load leaves no entry behind.
                _read[name] = table = TsvTable.Read(Path.Combine(_folder, name + ".tsv"));
            }

            return table;
        }
    }
}
