using System.Buffers.Binary;
using System.Text;

namespace Skarnel.Engine.Tables;

/// <summary>Writes a table file row by row: declare the columns, then add each row's values in column order.</summary>
public sealed class TableFileWriter
{
    private readonly string _name;
    private readonly IReadOnlyList<TableColumn> _columns;
    private readonly MemoryStream _rows = new();
    private int _rowCount;
    private int _column;

    /// <summary>Starts a table named <paramref name="name"/> with <paramref name="columns"/>.</summary>
    /// <exception cref="ArgumentException">A column name does not fit its descriptor (255 bytes of UTF-8).</exception>
    public TableFileWriter(string name, IReadOnlyList<TableColumn> columns)
    {
        foreach (var column in columns)
        {
            if (Encoding.UTF8.GetByteCount(column.Name) > byte.MaxValue)
            {
                throw new ArgumentException($"Column name '{column.Name}' is longer than 255 bytes; shorten it.", nameof(columns));
            }
        }

        _name = name;
        _columns = columns;
    }

    /// <summary>Adds the next int value of the current row.</summary>
    public void WriteInt(int value)
    {
        Span<byte> bytes = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(bytes, value);
        Append(TableColumnType.Int, bytes);
    }

    /// <summary>Adds the next float value of the current row.</summary>
    public void WriteFloat(float value)
    {
        Span<byte> bytes = stackalloc byte[4];
        BinaryPrimitives.WriteSingleBigEndian(bytes, value);
        Append(TableColumnType.Float, bytes);
    }

    /// <summary>Adds the next text value of the current row.</summary>
    public void WriteString(string value)
    {
        var text = Encoding.UTF8.GetBytes(value);
        Span<byte> length = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, text.Length);
        Append(TableColumnType.String, length);
        _rows.Write(text);
    }

    /// <summary>The finished file.</summary>
    /// <exception cref="InvalidOperationException">The last row is incomplete.</exception>
    public byte[] ToArray()
    {
        if (_column != 0)
        {
            throw new InvalidOperationException($"Row {_rowCount} of '{_name}' stops at column {_column} of {_columns.Count}; write every column.");
        }

        using var file = new MemoryStream();
        Span<byte> header = stackalloc byte[TableFile.HeaderSize];
        header.Clear();
        var name = Encoding.UTF8.GetBytes(_name);
        name.AsSpan(0, Math.Min(name.Length, header.Length)).CopyTo(header);
        file.Write(header);
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(number, (uint)_rowCount);
        file.Write(number);
        BinaryPrimitives.WriteUInt32BigEndian(number, (uint)_columns.Count);
        file.Write(number);
        foreach (var column in _columns)
        {
            var columnName = Encoding.UTF8.GetBytes(column.Name);
            file.WriteByte((byte)columnName.Length);
            file.Write(columnName);
            BinaryPrimitives.WriteUInt16BigEndian(number, (ushort)column.Type);
            file.Write(number[..2]);
        }

        _rows.Position = 0;
        _rows.CopyTo(file);
        return file.ToArray();
    }

    private void Append(TableColumnType type, ReadOnlySpan<byte> bytes)
    {
        if (_columns.Count == 0)
        {
            throw new InvalidOperationException($"Table '{_name}' has no columns to write values into.");
        }

        var column = _columns[_column];
        if (column.Type != type)
        {
            throw new InvalidOperationException($"Column '{column.Name}' of '{_name}' holds {column.Type} values, not {type}.");
        }

        _rows.Write(bytes);
        _column++;
        if (_column == _columns.Count)
        {
            _column = 0;
            _rowCount++;
        }
    }
}
