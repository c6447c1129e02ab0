/*
 * Parses a tab-separated file whose first line names the columns, then serves cells by row and
 * column name. Rows stay plain string arrays, so callers pass a row back to the table it came from
 * to read it.
 */
using System.Globalization;
using System.Text;

namespace Skarnel.EconomyReport;

/// <summary>One table of content/tables: the header's column names and the rows as texts, escapes undone.</summary>
internal sealed class TsvTable
{
    private readonly Dictionary<string, int> _columns;

    private TsvTable(Dictionary<string, int> columns, List<string[]> rows)
    {
        _columns = columns;
        Rows = rows;
    }

    public List<string[]> Rows { get; }

    public static TsvTable Read(string path)
    {
        var lines = File.ReadAllText(path, Encoding.UTF8).Split('\n').Select(l => l.TrimEnd('\r')).ToList();
        // Keeps only the part before a colon, so "ID:int" is looked up as "ID"; a repeated name
        // throws.
        var columns = lines[0].Split('\t').Select((cell, i) => (Name: cell.Split(':')[0], i)).ToDictionary(c => c.Name, c => c.i, StringComparer.Ordinal);
        // Cells are split before unescaping, so an escaped tab stays inside its cell.
        var rows = lines.Skip(1).Where(l => l.Trim().Length > 0).Select(l => l.Split('\t').Select(Unescape).ToArray()).ToList();
        return new TsvTable(columns, rows);
    }

    public string Text(string[] row, string column) => row[_columns[column]];

    public int Int(string[] row, string column) => int.Parse(Text(row, column), CultureInfo.InvariantCulture);

    public float Float(string[] row, string column) => float.Parse(Text(row, column), CultureInfo.InvariantCulture);

    /// <summary>
    /// Scans from the top, returns the first match, and gives null when there is none.
    /// </summary>
    public string[]? ById(int id) => Rows.FirstOrDefault(r => Int(r, "ID") == id);

    private static string Unescape(string cell) =>
        cell.Contains('\\', StringComparison.Ordinal) ? cell.Replace("\\t", "\t").Replace("\\n", "\n").Replace("\\\\", "\\") : cell;
}
