/*
 * Reads a tab-separated table into typed columns and rows, and writes them out again as a table
 * file. Read takes the lines from ReadLines, checks the header, then has ReadRows turn each cell
 * into a value through Parse and Unescape. Faults in the text are not thrown but added to the
 * shared BuildResult, and Read returns a table only if it added none. Columns, SpriteFolders and
 * the values of a row share one index, and ToTableFile relies on it.
 */
using System.Globalization;
using System.Text;
using System.Text.Unicode;
using Skarnel.Engine.Assets;
using Skarnel.Engine.Tables;

namespace Skarnel.ContentBuilder.Tables;

/// <summary>A tab-separated table: a header of "name:type" cells (types int, float, string, or sprite(folder)
/// for a text that names a sprite in that folder), then one row per line.</summary>
/// <remarks>The file is UTF-8. Cells may write a tab, a line break and a backslash as \t, \n and \\, and
/// no other escape. Blank lines are skipped.
/// The first column is the row's int ID; two rows with one ID fail the build.</remarks>
internal sealed class TableSource
{
    /// <summary>
    /// The folder is the text between this prefix and the closing bracket: "sprite(items)" gives
    /// "items".
    /// </summary>
    private const string SpritePrefix = "sprite(";

    private TableSource(string name, List<TableColumn> columns, List<string?> spriteFolders)
    {
        Name = name;
        Columns = columns;
        SpriteFolders = spriteFolders;
    }

    public string Name { get; }

    public List<TableColumn> Columns { get; }

    /// <summary>Per column, the bundle of the sprites it names, or null.</summary>
    public List<string?> SpriteFolders { get; }

    /// <summary>
    /// Line is the 1-based line in the file, for reports; Values holds one boxed int, float or
    /// string per column, in header order.
    /// </summary>
    public List<(int Line, object[] Values)> Rows { get; } = new();

    /// <summary>
    /// Returns null only after adding at least one problem, so a caller can skip the file without
    /// reporting it again.
    /// </summary>
    public static TableSource? Read(SourceFile file, BuildResult result)
    {
        if (ReadLines(file, result) is not { } lines)
        {
            return null;
        }

        // Split gives at least one element even for an empty file, so lines[0] exists; the empty
        // header cell is then reported below. Trimming '\r' lets files with Windows line ends
        // pass.
        var header = lines[0].TrimEnd('\r').Split('\t');
        var columns = new List<TableColumn>();
        var sprites = new List<string?>();
        // The result is shared with other tables, so only the growth of the count from here on
        // tells whether this table failed.
        var before = result.Problems.Count;
        foreach (var cell in header)
        {
            // Cuts at the first colon: "size:string" gives "size" and "string". Without a colon
            // the type stays empty, matches no case below and is reported.
            var colon = cell.IndexOf(':');
            var name = colon < 0 ? cell : cell[..colon];
            var type = colon < 0 ? string.Empty : cell[(colon + 1)..];
            string? spriteFolder = null;
            TableColumnType? columnType = type switch
            {
                "int" => TableColumnType.Int,
                "float" => TableColumnType.Float,
                "string" => TableColumnType.String,
                _ when type.StartsWith(SpritePrefix, StringComparison.Ordinal) && type.EndsWith(')') => TableColumnType.String,
                _ => null,
            };
            if (columnType is null || name.Length == 0)
            {
                result.Problems.Add(new BuildProblem(file.Display, 1, $"header cell '{cell}' is not \"name:type\" with a type of int, float, string or sprite(folder)"));
                // Leaving the column out shifts the later indexes, which does no harm because a
                // header with a problem returns null before a row is read.
                continue;
            }

            // A type that starts with the prefix got past the check above only if it also ends in
            // ')', so the slice from the prefix to the last character is in range.
            if (type.StartsWith(SpritePrefix, StringComparison.Ordinal))
            {
                spriteFolder = AssetNames.NormalizeBundleKey(type[SpritePrefix.Length..^1]);
                if (AssetNames.ProblemWithBundleKey(spriteFolder) is { } problem)
                {
                    result.Problems.Add(new BuildProblem(file.Display, 1, $"column '{name}': {problem}"));
                }
            }

            columns.Add(new TableColumn(name, columnType.Value));
            sprites.Add(spriteFolder);
        }

        if (columns.Count == 0 || columns[0] != new TableColumn("ID", TableColumnType.Int))
        {
            result.Problems.Add(new BuildProblem(file.Display, 1, "the first column must be \"ID:int\""));
        }

        // Rows are matched to columns by position, so they are read only under a header without
        // problems.
        if (result.Problems.Count > before)
        {
            return null;
        }

        var table = new TableSource(file.Name, columns, sprites);
        table.ReadRows(file, lines, result);
        return result.Problems.Count > before ? null : table;
    }

    /// <summary>The file's lines, or null when one of them is not UTF-8 (each such line is reported).</summary>
    private static string[]? ReadLines(SourceFile file, BuildResult result)
    {
        var bytes = File.ReadAllBytes(file.FullPath).AsSpan();
        // A byte order mark would otherwise become part of the first header cell, and "ID:int"
        // would not be recognised.
        if (bytes.StartsWith(Encoding.UTF8.Preamble))
        {
            bytes = bytes[Encoding.UTF8.Preamble.Length..];
        }

        var valid = true;
        var line = 1;
        // Checks the raw bytes line by line, since decoding would quietly replace bad bytes.
        // Cutting at '\n' is sound because that byte cannot occur inside a longer UTF-8 sequence,
        // and it numbers the lines just as the Split below does.
        for (var rest = bytes; ; line++)
        {
            var end = rest.IndexOf((byte)'\n');
            var text = end < 0 ? rest : rest[..end];
            if (!Utf8.IsValid(text))
            {
                result.Problems.Add(new BuildProblem(file.Display, line, "the line is not valid UTF-8; save the table as UTF-8"));
                valid = false;
            }

            // The last line has no '\n' after it, so the loop ends only once that line has been
            // checked too.
            if (end < 0)
            {
                break;
            }

            rest = rest[(end + 1)..];
        }

        return valid ? Encoding.UTF8.GetString(bytes).Split('\n') : null;
    }

    private void ReadRows(SourceFile file, string[] lines, BuildResult result)
    {
        // Maps each ID to the line that first used it, so a duplicate can name both lines.
        var ids = new Dictionary<int, int>();
        // Index 0 is the header; index i is line i + 1 of the file.
        for (var i = 1; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.Length == 0)
            {
                continue;
            }

            var cells = line.Split('\t');
            // A row of the wrong width is skipped before parsing, which keeps Columns[c] in range.
            if (cells.Length != Columns.Count)
            {
                result.Problems.Add(new BuildProblem(file.Display, i + 1, $"the row has {cells.Length} cells, the header {Columns.Count}"));
                continue;
            }

            var values = new object[cells.Length];
            for (var c = 0; c < cells.Length; c++)
            {
                // Parse reports a bad cell and still returns a value, so one pass finds the faults
                // in all cells of the row. The filler does not leave this class, as Read then
                // returns null.
                values[c] = Parse(file, i + 1, Columns[c], cells[c], result)!;
            }

            if (values[0] is int id && !ids.TryAdd(id, i + 1))
            {
                result.Problems.Add(new BuildProblem(file.Display, i + 1, $"ID {id} is already used on line {ids[id]}"));
            }

            Rows.Add((i + 1, values));
        }
    }

    private static object? Parse(SourceFile file, int line, TableColumn column, string cell, BuildResult result)
    {
        switch (column.Type)
        {
            // The invariant culture makes the result independent of the build machine's settings.
            // "-5" is taken; "1.5" and "1,000" fall through to default.
            case TableColumnType.Int when int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i):
                return i;
            // TryParse also accepts "NaN" and turns an overflow such as "1e39" into infinity, so
            // the value must be finite as well.
            case TableColumnType.Float when float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f):
                return f;
            case TableColumnType.String:
                var text = Unescape(cell, out var problem);
                if (text is null)
                {
                    result.Problems.Add(new BuildProblem(file.Display, line, $"column '{column.Name}': {problem}"));
                }

                return text ?? string.Empty;
            // Reached by int and float cells whose guard above failed; string cells are handled in
            // full by their own case.
            default:
                result.Problems.Add(new BuildProblem(file.Display, line, $"column '{column.Name}': '{cell}' is not {(column.Type == TableColumnType.Int ? "a whole number" : "a number")}"));
                return 0;
        }
    }

    /// <summary>The cell with its escapes written out, or null with the problem when it holds one that is not \n, \t or \\.</summary>
    private static string? Unescape(string cell, out string? problem)
    {
        problem = null;
        if (!cell.Contains('\\'))
        {
            return cell;
        }

        var text = new StringBuilder(cell.Length);
        for (var i = 0; i < cell.Length; i++)
        {
            if (cell[i] != '\\')
            {
                text.Append(cell[i]);
                continue;
            }

            // Steps onto the character after the backslash, so the pair is consumed as one: the
            // cell \\n becomes a backslash and an n, not a line break.
            if (++i == cell.Length)
            {
                problem = "the cell ends in a lone '\\'; write \\\\ for a backslash";
                return null;
            }

            switch (cell[i])
            {
                case 'n': text.Append('\n'); break;
                case 't': text.Append('\t'); break;
                case '\\': text.Append('\\'); break;
                default:
                    problem = $"'\\{cell[i]}' is not an escape; write \\n, \\t or \\\\";
                    return null;
            }
        }

        return text.ToString();
    }

    /// <summary>
    /// Writes the values row by row in header order. No row mark is passed to the writer, so each
    /// row must hold exactly one value per column, as ReadRows ensures.
    /// </summary>
    public byte[] ToTableFile()
    {
        var writer = new TableFileWriter(Name, Columns);
        foreach (var (_, values) in Rows)
        {
            foreach (var value in values)
            {
                // The boxed type picks the write call, and it agrees with the column's type
                // because Parse chose it from there.
                switch (value)
                {
                    case int i: writer.WriteInt(i); break;
                    case float f: writer.WriteFloat(f); break;
                    default: writer.WriteString((string)value); break;
                }
            }
        }

        return writer.ToArray();
    }
}
