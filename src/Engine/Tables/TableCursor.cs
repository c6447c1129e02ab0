using System.Buffers.Binary;
using System.Text;

namespace Skarnel.Engine.Tables;

/// <summary>Reads the values of table rows in order, refusing to read past the end of the data.</summary>
/// <remarks>Row classes read their columns through this, one call per column in schema order.</remarks>
public ref struct TableCursor
{
    private readonly ReadOnlySpan<byte> _data;
    private readonly string _table;

    /// <summary>Starts reading <paramref name="data"/> of table <paramref name="table"/> at <paramref name="offset"/>.</summary>
    public TableCursor(string table, ReadOnlySpan<byte> data, int offset)
    {
        _table = table;
        _data = data;
        Offset = offset;
    }

    /// <summary>The offset of the next value.</summary>
    public int Offset { get; private set; }

    /// <summary>Peeks at the int at the current offset without moving (a row's ID comes first).</summary>
    public readonly int PeekInt() => BinaryPrimitives.ReadInt32BigEndian(Take(Offset, 4, "an int"));

    /// <summary>Reads a 32-bit big-endian integer.</summary>
    public int ReadInt()
    {
        var value = BinaryPrimitives.ReadInt32BigEndian(Take(Offset, 4, "an int"));
        Offset += 4;
        return value;
    }

    /// <summary>Reads a 32-bit big-endian float.</summary>
    public float ReadFloat()
    {
        var value = BinaryPrimitives.ReadSingleBigEndian(Take(Offset, 4, "a float"));
        Offset += 4;
        return value;
    }

    /// <summary>Reads a length-prefixed UTF-8 text; a length of 0 gives the empty text.</summary>
    public string ReadString()
    {
        var length = BinaryPrimitives.ReadInt32BigEndian(Take(Offset, 4, "a text length"));
        if (length < 0)
        {
            throw new TableFormatException(_table, Offset, $"negative text length {length}");
        }

        // The message is made only on failure: formatting it on every read cost more than the read.
        if ((long)Offset + 4 + length > _data.Length)
        {
            throw new TableFormatException(_table, Offset + 4, $"the file ends inside a text of {length} bytes");
        }

        var bytes = _data.Slice(Offset + 4, length);
        Offset += 4 + length;
        return length == 0 ? string.Empty : Encoding.UTF8.GetString(bytes);
    }

    private readonly ReadOnlySpan<byte> Take(int offset, int count, string what)
    {
        if ((long)offset + count > _data.Length)
        {
            throw new TableFormatException(_table, offset, $"the file ends inside {what}");
        }

        return _data.Slice(offset, count);
    }
}
