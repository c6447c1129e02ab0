using System.Globalization;
using Skarnel.Engine.Assets;
using Skarnel.Engine.Tables;
using Skarnel.Game.Config;
using Skarnel.Game.Config.Ulk;

namespace Skarnel.Game.Tests.Support;

/// <summary>Table files written in memory through the table writer: every table empty unless rows are added.
/// A row names only the columns a test cares about; the others hold 0, 0.0 or "".</summary>
public sealed class TableSet
{
    private readonly Dictionary<string, List<Dictionary<string, object>>> _rows = new(StringComparer.Ordinal);
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);
    private readonly Dictionary<string, byte[]> _raw = new(StringComparer.Ordinal);

    public TableSet Row(string table, params (string Column, object Value)[] cells)
    {
        var columns = UlkSchemas.Tables[table];
        var row = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var (column, value) in cells)
        {
            Assert.Contains(columns, c => c.Name == column);
            row[column] = value;
        }

        if (!_rows.TryGetValue(table, out var rows))
        {
            _rows[table] = rows = new List<Dictionary<string, object>>();
        }

        rows.Add(row);
        return this;
    }

    /// <summary>A row written as "column=value;column=value"; a later cell of the same column wins.</summary>
    public TableSet Row(string table, string cells)
    {
        var columns = UlkSchemas.Tables[table];
        var values = new List<(string, object)>();
        foreach (var cell in cells.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var equals = cell.IndexOf('=');
            var name = cell[..equals];
            var text = cell[(equals + 1)..];
            values.Add((name, columns.Single(c => c.Name == name).Type switch
            {
                TableColumnType.Int => int.Parse(text, CultureInfo.InvariantCulture),
                TableColumnType.Float => float.Parse(text, CultureInfo.InvariantCulture),
                _ => text,
            }));
        }

        return Row(table, values.ToArray());
    }

    /// <summary>Serves <paramref name="bytes"/> as the file of <paramref name="table"/>.</summary>
    public TableSet Raw(string table, byte[] bytes)
    {
        _raw[table] = bytes;
        return this;
    }

    public TableSet Without(string table)
    {
        _missing.Add(table);
        return this;
    }

    /// <summary>The file of <paramref name="table"/> as the content builder would write it.</summary>
    public byte[] File(string table)
    {
        if (_raw.TryGetValue(table, out var raw))
        {
            return raw;
        }

        var columns = UlkSchemas.Tables[table];
        var writer = new TableFileWriter(table, columns);
        foreach (var row in _rows.GetValueOrDefault(table) ?? [])
        {
            foreach (var column in columns)
            {
                var value = row.GetValueOrDefault(column.Name);
                switch (column.Type)
                {
                    case TableColumnType.Int: writer.WriteInt((int?)value ?? 0); break;
                    case TableColumnType.Float: writer.WriteFloat((float?)value ?? 0f); break;
                    default: writer.WriteString((string?)value ?? string.Empty); break;
                }
            }
        }

        return writer.ToArray();
    }

    /// <summary>Makes these files the configuration's table folder.</summary>
    public void Install() => ConfigAssets.Install((folder, name) =>
        folder == "config/ulk/" && UlkSchemas.Tables.ContainsKey(name) && !_missing.Contains(name)
            ? new TextAsset(name, AssetKind.Text, File(name))
            : null);

    /// <summary>Installs these files and creates the configuration from them.</summary>
    public UlkManagerConfig Load()
    {
        Install();
        return UlkManagerConfig.Instance;
    }

    /// <summary>Installs these files and returns the error that stops the configuration's creation.</summary>
    public UlkTableException LoadFails()
    {
        Install();
        return Assert.Throws<UlkTableException>(() => UlkManagerConfig.Instance);
    }
}
