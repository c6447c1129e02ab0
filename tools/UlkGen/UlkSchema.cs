/*
 * Turns schema text into row classes in a single pass over the lines. Parse keeps the class being
 * read in local variables, which its local function Finish validates and appends to the result
 * when the next heading or the end of the text is reached. The first broken rule throws, so no
 * partial list is returned.
 */
using System.Text;

namespace Skarnel.UlkGen;

/// <summary>Reads the schema text: "table FILE PROPERTY" or "rows CLASS" lines, each followed by indented
/// "NAME TYPE" column lines; blank lines and lines starting with '#' are skipped.</summary>
public static class UlkSchema
{
    /// <exception cref="FormatException">A line is malformed, or a class breaks a rule of the row contract.</exception>
    public static List<UlkRowClass> Parse(string text)
    {
        var classes = new List<UlkRowClass>();
        string? className = null, tableName = null, property = null;
        var columns = new List<UlkColumn>();
        var start = 0;
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            var trimmed = line.Trim();
            if (trimmed.Length == 0 || trimmed.StartsWith('#'))
            {
                continue;
            }

            var words = trimmed.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // An unindented line is a heading. The line cannot be empty here, and only a space
            // counts as indentation, so a tab-indented column is read as a heading and rejected.
            if (line[0] != ' ')
            {
                // Must run before the assignment below overwrites the names of the class just
                // read.
                Finish();
                start = i + 1;
                (className, tableName, property) = words switch
                {
                    ["table", var file, var prop] => (file + "Row", file, prop),
                    ["rows", var name] when name.EndsWith("Row", StringComparison.Ordinal) => (name, name[..^3], (string?)null),
                    _ => throw Error(i, "expected \"table FILE PROPERTY\" or \"rows CLASSRow\""),
                };
                CheckIdentifier(i, className);
                CheckIdentifier(i, property ?? className);
                continue;
            }

            // The nested list pattern matches a second word of exactly one character, so "Damage
            // int" fails.
            if (className is null || words is not [var column, [var type]] || type is not ('i' or 'f' or 's'))
            {
                throw Error(i, "expected an indented \"NAME TYPE\" column line, TYPE being i, f or s, under a table or rows line");
            }

            CheckIdentifier(i, column);
            // The limit counts UTF-8 bytes, not characters: 128 letters "é" take 256 bytes and are
            // rejected.
            if (Encoding.UTF8.GetByteCount(column) > byte.MaxValue)
            {
                throw Error(i, $"column '{column}' is longer than a column descriptor holds (255 bytes)");
            }

            if (columns.Exists(c => string.Equals(c.Name, column, StringComparison.OrdinalIgnoreCase)))
            {
                throw Error(i, $"column '{column}' repeats a column name of {className} (names are looked up in any letter case)");
            }

            columns.Add(new UlkColumn(column, type));
        }

        Finish();
        return classes;

        void Finish()
        {
            // No class is open at the first heading, or in a text without headings, which yields
            // an empty list.
            if (className is null)
            {
                return;
            }

            // Records compare by value, so the name must be "ID" in exactly this case.
            if (columns.Count == 0 || columns[0] != new UlkColumn("ID", 'i'))
            {
                // start is the heading's one-based number, while Error takes a zero-based index.
                throw Error(start - 1, $"{className} must start with the column \"ID i\"");
            }

            if (classes.Exists(c => c.ClassName == className || (property is not null && c.Property == property)))
            {
                throw Error(start - 1, $"{className} or its property is declared twice");
            }

            classes.Add(new UlkRowClass(className, tableName!, property, columns));
            // The added row class holds the old list, so clearing that one instead would empty its
            // columns.
            columns = new List<UlkColumn>();
        }
    }

    private static void CheckIdentifier(int line, string name)
    {
        var ok = name.Length > 0 && (char.IsLetter(name[0]) || name[0] == '_');
        foreach (var c in name)
        {
            ok &= char.IsLetterOrDigit(c) || c == '_';
        }

        if (!ok)
        {
            throw Error(line, $"'{name}' is not a C# identifier");
        }
    }

    private static FormatException Error(int line, string problem) => new($"schema line {line + 1}: {problem}");
}
