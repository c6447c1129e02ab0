using System.Text;

namespace Skarnel.UlkGen;

/// <summary>Writes the generated C# files of the configuration tables from the row classes of the schema.</summary>
public static class UlkCodeWriter
{
    /// <summary>The generated row classes.</summary>
    public const string ElementsFile = "UlkElements.g.cs";

    /// <summary>The generated table properties of the configuration object.</summary>
    public const string TablesFile = "UlkManagerConfig.Tables.g.cs";

    /// <summary>The generated column lists by table file, for the content builder.</summary>
    public const string SchemasFile = "UlkSchemas.g.cs";

    private const string Namespace = "Skarnel.Game.Config.Ulk";

    // Members every row class has; a column of one of these names would clash with them.
    private static readonly HashSet<string> _rowMembers = new(StringComparer.Ordinal)
    {
        "TableName", "Columns", "Read", "ReadBody", "TryGetColumn", "_columns", "_file", "_start", "GetType", "ToString",
        "Equals", "GetHashCode",
    };

    // C# keywords, and the contextual ones that may confuse a reader, are written with '@'.
    private static readonly HashSet<string> _keywords = new(StringComparer.Ordinal)
    {
        "abstract", "as", "base", "bool", "break", "byte", "case", "catch", "char", "checked", "class", "const",
        "continue", "decimal", "default", "delegate", "do", "double", "else", "enum", "event", "explicit", "extern",
        "false", "finally", "fixed", "float", "for", "foreach", "goto", "if", "implicit", "in", "int", "interface",
        "internal", "is", "lock", "long", "namespace", "new", "null", "object", "operator", "out", "override",
        "params", "private", "protected", "public", "readonly", "ref", "return", "sbyte", "sealed", "short",
        "sizeof", "stackalloc", "static", "string", "struct", "switch", "this", "throw", "true", "try", "typeof",
        "uint", "ulong", "unchecked", "unsafe", "ushort", "using", "virtual", "void", "volatile", "while",
        "partial", "value", "var", "record", "required", "field", "nameof", "when", "where", "yield", "async", "await",
    };

    /// <summary>Every generated file by name.</summary>
    /// <exception cref="FormatException">A column's name clashes with a member of its row class.</exception>
    public static Dictionary<string, string> Write(IReadOnlyList<UlkRowClass> classes)
    {
        foreach (var row in classes)
        {
            foreach (var column in row.Columns)
            {
                // A text column's value lives in a field named after it with a leading '_'.
                if (_rowMembers.Contains(column.Name) || column.Name == row.ClassName
                    || (column.Type == 's' && _rowMembers.Contains("_" + column.Name)))
                {
                    throw new FormatException($"{row.ClassName}: column '{column.Name}' clashes with a member of the row class; rename the column");
                }
            }
        }

        return new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [ElementsFile] = Elements(classes),
            [TablesFile] = Tables(classes),
            [SchemasFile] = Schemas(classes),
        };
    }

    private static string Elements(IReadOnlyList<UlkRowClass> classes)
    {
        var code = Header("using Skarnel.Engine.Tables;");
        foreach (var row in classes)
        {
            code.Append('\n');
            Row(code, row);
        }

        return code.ToString();
    }

    private static void Row(StringBuilder code, UlkRowClass row)
    {
        code.Append(row.Property is null
            ? $"/// <summary>A row class that no table loads.</summary>\n"
            : $"/// <summary>A row of the table \"{row.TableName}\".</summary>\n");
        code.Append($"public sealed class {row.ClassName} : IUlkRow<{row.ClassName}>\n{{\n");
        code.Append("    private static readonly TableColumn[] _columns =\n    [\n");
        foreach (var column in row.Columns)
        {
            code.Append($"        new(\"{column.Name}\", TableColumnType.{column.TableType}),\n");
        }

        code.Append("    ];\n\n");
        code.Append($"    /// <inheritdoc />\n    public static string TableName => \"{row.TableName}\";\n\n");
        code.Append("    /// <inheritdoc />\n    public static IReadOnlyList<TableColumn> Columns => _columns;\n");
        var texts = row.Columns.Any(c => c.Type == 's');
        if (texts)
        {
            code.Append("\n    // The file and the row's offset in it, from which a long text is decoded on its first use.\n");
            code.Append("    private byte[]? _file;\n    private int _start;\n");
        }

        for (var i = 0; i < row.Columns.Count; i++)
        {
            var column = row.Columns[i];
            code.Append(column.Type == 's'
                ? $"\n    private string? _{column.Name};\n\n    public string {Id(column.Name)} => _{column.Name} ??= UlkTexts.TextAt(_file, _start, _columns, {i});\n"
                : $"\n    public {column.ClrType} {Id(column.Name)} {{ get; private set; }}\n");
        }

        code.Append($"\n    /// <inheritdoc />\n    public static {row.ClassName} Read(byte[] rData, ref int nOffset, UlkTexts texts)\n    {{\n");
        code.Append($"        var row = new {row.ClassName}();\n        nOffset = row.ReadBody(rData, nOffset, texts);\n        return row;\n    }}\n");
        code.Append("\n    /// <inheritdoc />\n    public int ReadBody(byte[] rData, int nOffset) => ReadBody(rData, nOffset, new UlkTexts());\n");
        code.Append("\n    /// <inheritdoc />\n    public int ReadBody(byte[] rData, int nOffset, UlkTexts texts)\n    {\n");
        code.Append("        var cursor = new TableCursor(TableName, rData, nOffset);\n");
        if (texts)
        {
            code.Append("        _file = rData;\n        _start = nOffset;\n");
        }

        foreach (var column in row.Columns)
        {
            code.Append(column.Type == 's'
                ? $"        _{column.Name} = texts.ReadShort(ref cursor, rData, TableName);\n"
                : $"        {Id(column.Name)} = cursor.Read{column.TableType}();\n");
        }

        code.Append("        return cursor.Offset;\n    }\n\n");
        code.Append("    /// <inheritdoc />\n    public bool TryGetColumn(string columnName, out object? columnValue)\n    {\n");
        code.Append("        switch (columnName.ToLowerInvariant())\n        {\n");
        foreach (var column in row.Columns)
        {
            code.Append($"            case \"{column.Name.ToLowerInvariant()}\": columnValue = this.{Id(column.Name)}; return true;\n");
        }

        code.Append("            default:\n                columnValue = null;\n                return false;\n        }\n    }\n}\n");
    }

    private static string Tables(IReadOnlyList<UlkRowClass> classes)
    {
        var code = Header();
        code.Append("\npublic sealed partial class UlkManagerConfig : IUlkTableOwner\n{");
        foreach (var row in classes)
        {
            if (row.Property is null)
            {
                continue;
            }

            code.Append($"\n    /// <summary>The table \"{row.TableName}\".</summary>\n");
            code.Append($"    [ULKPath(\"{row.TableName}\")]\n");
            code.Append($"    public UlkTable<{row.ClassName}> {row.Property} {{ get; private set; }} = null!;\n");
        }

        code.Append("\n    /// <summary>The tables above in declaration order, each with the file it is read from.</summary>\n");
        code.Append("    IReadOnlyList<UlkTableSlot> IUlkTableOwner.TableSlots => _tableSlots;\n\n");
        code.Append("    private static readonly UlkTableSlot[] _tableSlots =\n    [\n");
        foreach (var row in classes)
        {
            if (row.Property is not null)
            {
                code.Append($"        new(\"{row.TableName}\", static (owner, bytes, texts) => ((UlkManagerConfig)owner).{row.Property} = new UlkTable<{row.ClassName}>(bytes, texts)),\n");
            }
        }

        code.Append("    ];\n}\n");
        return code.ToString();
    }

    private static string Schemas(IReadOnlyList<UlkRowClass> classes)
    {
        var code = Header("using Skarnel.Engine.Tables;");
        code.Append("\n/// <summary>The columns of every table file the configuration loads.</summary>\n");
        code.Append("public static class UlkSchemas\n{\n");
        code.Append("    /// <summary>The columns in file order, by table file name in any letter case.</summary>\n");
        code.Append("    public static IReadOnlyDictionary<string, IReadOnlyList<TableColumn>> Tables { get; } =\n");
        code.Append("        new Dictionary<string, IReadOnlyList<TableColumn>>(StringComparer.OrdinalIgnoreCase)\n        {\n");
        foreach (var row in classes)
        {
            if (row.Property is not null)
            {
                code.Append($"            [\"{row.TableName}\"] = {row.ClassName}.Columns,\n");
            }
        }

        code.Append("        };\n}\n");
        return code.ToString();
    }

    private static StringBuilder Header(string? usings = null)
    {
        var code = new StringBuilder();
        code.Append("// <auto-generated>\n");
        code.Append("// Made by tools/UlkGen from UlkSchema.txt: change the schema and regenerate rather than editing this file.\n");
        code.Append("// </auto-generated>\n#nullable enable\n\n");
        if (usings is not null)
        {
            code.Append(usings).Append("\n\n");
        }

        code.Append($"namespace {Namespace};\n");
        return code;
    }

    private static string Id(string name) => _keywords.Contains(name) ? "@" + name : name;
}
