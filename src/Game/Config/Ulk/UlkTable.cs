using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Skarnel.Engine.Tables;

namespace Skarnel.Game.Config.Ulk;

/// <summary>One configuration table read from its file: the rows in file order and by ID.</summary>
/// <typeparam name="T">The row class.</typeparam>
/// <remarks>Complete when the constructor returns and never changed afterwards; callers share the rows and
/// must not change them, nor the file's bytes, which the rows keep to decode their long texts on first use. The map by ID of a table whose IDs rise through the file, which cannot repeat one, is
/// made on the first lookup rather than during the load. Main thread only.</remarks>
public sealed class UlkTable<T>
    where T : class, IUlkRow<T>, new()
{
    private readonly List<T> _rows;
    private Dictionary<int, T>? _idMap;

    /// <summary>Reads a whole table file.</summary>
    /// <exception cref="TableFormatException">The file is cut short, a count or text length is impossible, or
    /// two rows share an ID; the message names the table and the byte offset.</exception>
    public UlkTable(byte[] rTotalBuffer)
        : this(rTotalBuffer, new UlkTexts())
    {
    }

    /// <summary>Reads a whole table file, sharing its short texts through <paramref name="texts"/> with the
    /// other tables of the same load.</summary>
    /// <exception cref="TableFormatException">As for <see cref="UlkTable{T}(byte[])"/>.</exception>
    public UlkTable(byte[] rTotalBuffer, UlkTexts texts)
    {
        ArgumentNullException.ThrowIfNull(rTotalBuffer);
        ArgumentNullException.ThrowIfNull(texts);
        var (rows, columns, offset) = TableFile.ReadLayout(T.TableName, rTotalBuffer);
        RowNum = rows;
        ColNum = columns;

        // Every row holds at least its 4-byte ID, which bounds what a wrong row count can make us reserve.
        var capacity = Math.Min(rows, (rTotalBuffer.Length - offset) / 4);
        _rows = new List<T>(capacity);
        var lastId = 0;
        for (var i = 0; i < rows; i++)
        {
            var start = offset;
            var row = T.Read(rTotalBuffer, ref offset, texts);

            // The row read its ID from its first four bytes; taken from there, it costs no interface call.
            var id = BinaryPrimitives.ReadInt32BigEndian(rTotalBuffer.AsSpan(start));

            // Until the IDs stop rising none can repeat, so the map that finds a repeat is made only then.
            if (_idMap is null && i > 0 && id <= lastId)
            {
                _idMap = MapOf(_rows, capacity);
            }

            if (_idMap is not null && !_idMap.TryAdd(id, row))
            {
                throw new TableFormatException(T.TableName, start,
                    $"row {i + 1} repeats the ID {id} of row {_rows.IndexOf(_idMap[id]) + 1}");
            }

            _rows.Add(row);
            lastId = id;
        }
    }

    /// <summary>The row count of the file.</summary>
    public int RowNum { get; }

    /// <summary>The column count of the file (its descriptors; the rows are read by the row class alone).</summary>
    public int ColNum { get; }

    /// <summary>The row with ID <paramref name="nID"/>, or null.</summary>
    public T? GetDataByID(int nID) => (_idMap ??= MapOf(_rows, _rows.Count)).GetValueOrDefault(nID);

    /// <summary>Every row in file order, without a copy; for the configuration's own index builders.</summary>
    internal ReadOnlySpan<T> Rows => CollectionsMarshal.AsSpan(_rows);

    /// <summary>A new list of every row in file order.</summary>
    public List<T> GetAllRow() => new(_rows);

    /// <summary>A new list of every ID in file order.</summary>
    public List<int> GetAllIds()
    {
        var ids = new List<int>(_rows.Count);
        foreach (var row in _rows)
        {
            ids.Add(row.ID);
        }

        return ids;
    }

    /// <summary>The row at 0-based file position <paramref name="nIndex"/>, or null.</summary>
    public T? GetDataByRow(int nIndex) => (uint)nIndex < (uint)_rows.Count ? _rows[nIndex] : null;

    private static Dictionary<int, T> MapOf(List<T> rows, int capacity)
    {
        var map = new Dictionary<int, T>(capacity);
        foreach (var row in rows)
        {
            map.Add(row.ID, row);
        }

        return map;
    }
}
