namespace Skarnel.Game.Config.Ulk;

/// <summary>The contract of every table row: its ID, reading itself from a table file, and its columns by name.</summary>
public interface IUlkBase
{
    /// <summary>The row's ID, its first column.</summary>
    int ID { get; }

    /// <summary>Reads the row that starts at <paramref name="nOffset"/>, its ID first, then every column in
    /// file order, and returns the offset of the first byte after it.</summary>
    /// <exception cref="Skarnel.Engine.Tables.TableFormatException">The data ends inside the row, or a text length is negative.</exception>
    int ReadBody(byte[] rData, int nOffset);

    /// <summary>Reads the row as <see cref="ReadBody(byte[], int)"/> does, its short texts through
    /// <paramref name="texts"/>, so that a text the load met before is that same string.</summary>
    int ReadBody(byte[] rData, int nOffset, UlkTexts texts);

    /// <summary>The value of the column named <paramref name="columnName"/> in any letter case, boxed; false
    /// when the row has no such column.</summary>
    bool TryGetColumn(string columnName, out object? columnValue);
}
