/*
 * Collects rows as strings and lays them out only in Print, because column widths depend on all
 * rows, the header included.
 */
using System.Text;

namespace Skarnel.EconomyReport;

/// <summary>Rows of cells printed as aligned columns; wide (CJK) characters take two columns.</summary>
internal sealed class TextTable
{
    private readonly List<string[]> _rows = new();

    public TextTable(params string[] header)
    {
        _rows.Add(header);
    }

    public void Add(params object[] cells) => _rows.Add(cells.Select(c => c.ToString() ?? string.Empty).ToArray());

    public void Print(TextWriter output)
    {
        // Rows may differ in length; a missing cell counts as width 0.
        var widths = Enumerable.Range(0, _rows.Max(r => r.Length)).Select(i => _rows.Max(r => i < r.Length ? Width(r[i]) : 0)).ToArray();
        foreach (var row in _rows)
        {
            var line = new StringBuilder();
            for (var i = 0; i < row.Length; i++)
            {
                // Text columns are left-aligned, numbers right-aligned.
                var pad = new string(' ', widths[i] - Width(row[i]));
                // The last character decides: "12.3k" and "45%" go right, "-" goes left. The first
                // column stays left even when it ends in a digit.
                line.Append(i == 0 || !char.IsAsciiDigit(row[i].LastOrDefault()) && !row[i].EndsWith('%') && !row[i].EndsWith('k') && !row[i].EndsWith('M') ? row[i] + pad : pad + row[i]);
                line.Append("  ");
            }

            output.WriteLine(line.ToString().TrimEnd());
        }

        output.WriteLine();
    }

    /// <summary>
    /// Padding counts display columns, so "紫+" is 3 wide, not 2.
    /// </summary>
    private static int Width(string text) => text.Sum(c => c >= 0x2E80 ? 2 : 1);
}
