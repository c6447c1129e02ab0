namespace Skarnel.Engine.Tables;

/// <summary>A table file that cannot be read: cut short, or holding a count or length that makes no sense.</summary>
public sealed class TableFormatException : Exception
{
    /// <summary>Creates the error for <paramref name="table"/> at byte <paramref name="offset"/>.</summary>
    public TableFormatException(string table, int offset, string problem)
        : base($"Table '{table}' is malformed at byte {offset}: {problem}. Rebuild the content.")
    {
        Table = table;
        Offset = offset;
    }

    /// <summary>The table's name.</summary>
    public string Table { get; }

    /// <summary>Where in the file the problem was found.</summary>
    public int Offset { get; }
}
