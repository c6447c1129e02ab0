using System.Buffers.Binary;

namespace Skarnel.Engine.Tables;

/// <summary>The layout of a table file: a 64-byte header, the row and column counts, one descriptor per
/// column, then the rows back to back. Every number is big-endian.</summary>
/// <remarks>Readers give the header and the descriptors no meaning beyond their sizes; the writer stores
/// the table's name in the header and each column's name and type in its descriptor.</remarks>
public static class TableFile
{
    /// <summary>Bytes of the header before the counts.</summary>
    public const int HeaderSize = 64;

    /// <summary>Offset of the 32-bit row count.</summary>
    public const int RowCountOffset = 64;

    /// <summary>Offset of the 32-bit column count.</summary>
    public const int ColumnCountOffset = 68;

    /// <summary>Offset of the first column descriptor.</summary>
    public const int DescriptorsOffset = 72;

    /// <summary>Reads the counts and skips the descriptors of a table file.</summary>
    /// <param name="table">The table's name, for error messages.</param>
    /// <param name="data">The whole file.</param>
    /// <returns>The row count, the column count and the offset of the first row.</returns>
    /// <exception cref="TableFormatException">The file is shorter than its counts and lengths say.</exception>
    public static (int Rows, int Columns, int RowsOffset) ReadLayout(string table, ReadOnlySpan<byte> data)
    {
        var rows = ReadCount(table, data, RowCountOffset, "row count");
        var columns = ReadCount(table, data, ColumnCountOffset, "column count");
        var offset = DescriptorsOffset;
        for (var i = 0; i < columns; i++)
        {
            if (offset >= data.Length)
            {
                throw new TableFormatException(table, offset, $"the descriptor of column {i} is past the end of the file");
            }

            offset += data[offset] + 3;
        }

        if (offset > data.Length)
        {
            throw new TableFormatException(table, offset, "the last column descriptor is cut short");
        }

        return (rows, columns, offset);
    }

    private static int ReadCount(string table, ReadOnlySpan<byte> data, int offset, string what)
    {
        if (data.Length < offset + 4)
        {
            throw new TableFormatException(table, offset, $"the file ends before the {what}");
        }

        var value = BinaryPrimitives.ReadUInt32BigEndian(data[offset..]);

        // A count can never exceed the bytes that would hold it; this also keeps it within int.
        if (value > (uint)data.Length)
        {
            throw new TableFormatException(table, offset, $"the {what} {value} is larger than the file");
        }

        return (int)value;
    }
}
