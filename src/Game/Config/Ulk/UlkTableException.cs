namespace Skarnel.Game.Config.Ulk;

/// <summary>A configuration table that stops the load: missing, malformed, or holding a value or key that the
/// configuration cannot use. The message names the table and, where there is one, the row and the column.</summary>
public sealed class UlkTableException : Exception
{
    public UlkTableException(string table, string message, Exception? inner = null)
        : base(message, inner)
    {
        Table = table;
    }

    internal UlkTableException(UlkCell cell, string problem)
        : base($"Table '{cell.Table}' row {cell.Row + 1} (ID {cell.ID}), column '{cell.Column}': {problem}. Fix the table in content/tables/{cell.Table}.tsv.")
    {
        Table = cell.Table;
        Row = cell.Row;
        Column = cell.Column;
    }

    /// <summary>The table's file name.</summary>
    public string Table { get; }

    /// <summary>The 0-based position of the row in the file, when the problem is in a row.</summary>
    public int? Row { get; }

    /// <summary>The column (or columns, joined by "+"), when the problem is in a row.</summary>
    public string? Column { get; }
}
