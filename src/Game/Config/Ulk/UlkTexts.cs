using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Skarnel.Engine.Tables;

namespace Skarnel.Game.Config.Ulk;

/// <summary>The texts of one load: a short text met again is the string read before, neither decoded nor held
/// twice, and a long one is decoded on its first use.</summary>
/// <remarks>The tables repeat most of their short texts (grades, levels, item names), and decoding them was the
/// largest part of reading rows. A text of up to 16 bytes is its own key, so a slot compares two numbers and keeps
/// no bytes; a slot that two texts share keeps the later one. Long texts (descriptions, dialogue) are mostly read
/// in play if at all, so a load checks their lengths and leaves the decoding to <see cref="TextAt"/>; bytes that are
/// not UTF-8 decode to the replacement character, so no fault waits for that. Made for one load and dropped with
/// it. Main thread only.</remarks>
public sealed class UlkTexts
{
    private const int LongestShared = 16;
    private const int SlotBits = 10;

    private readonly Slot[] _slots = new Slot[1 << SlotBits];

    /// <summary>Reads the text at <paramref name="cursor"/> with the errors of <see cref="TableCursor.ReadString"/>
    /// and moves the cursor past it.</summary>
    /// <param name="cursor">The row's cursor, at the text.</param>
    /// <param name="data">The table file the cursor reads.</param>
    /// <param name="table">The table's name, which errors name.</param>
    /// <returns>The text, or null for a text longer than 16 bytes, which <see cref="TextAt"/> decodes.</returns>
    public string? ReadShort(ref TableCursor cursor, byte[] data, string table)
    {
        var start = cursor.Offset;
        if (start > data.Length - 4)
        {
            return cursor.ReadString();
        }

        var length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(start));
        var room = data.Length - start - 4;

        // The empty text, a long one, or a fault the cursor reports in its own words.
        if ((uint)(length - 1) >= LongestShared || length > room)
        {
            if (length > LongestShared && length <= room)
            {
                cursor = new TableCursor(table, data, start + 4 + length);
                return null;
            }

            return cursor.ReadString();
        }

        var (low, high) = Key(data, start + 4, length);
        // Multiplied once more, so that the length and the last bytes reach the top bits that pick the slot.
        var mixed = ((low * 0x9E3779B97F4A7C15UL) ^ (high * 0xC2B2AE3D27D4EB4FUL) ^ (ulong)length) * 0x9E3779B97F4A7C15UL;
        ref var slot = ref _slots[(int)(mixed >> (64 - SlotBits))];
        if (slot.Text is null || slot.Low != low || slot.High != high || slot.Length != length)
        {
            slot = new Slot(low, high, length, Encoding.UTF8.GetString(data, start + 4, length));
        }

        cursor = new TableCursor(table, data, start + 4 + length);
        return slot.Text;
    }

    /// <summary>The text of column <paramref name="column"/> of the row read from <paramref name="start"/> of
    /// <paramref name="file"/>; the empty text for a row never read.</summary>
    /// <param name="file">The table file the row was read from, unchanged since.</param>
    /// <param name="start">The offset of the row.</param>
    /// <param name="columns">The row's columns in file order.</param>
    /// <param name="column">The text column's position among them.</param>
    public static string TextAt(byte[]? file, int start, ReadOnlySpan<TableColumn> columns, int column)
    {
        if (file is null)
        {
            return string.Empty;
        }

        var cursor = new TableCursor(string.Empty, file, start);
        for (var i = 0; i < column; i++)
        {
            if (columns[i].Type == TableColumnType.String)
            {
                cursor = new TableCursor(string.Empty, file, cursor.Offset + 4 + cursor.PeekInt());
            }
            else
            {
                cursor.ReadInt();
            }
        }

        return cursor.ReadString();
    }

    // The text's bytes as two numbers, zero past its end. Where 16 bytes follow, they are read in place and the
    // bytes after the text masked off; the low bytes of a little-endian number are the first ones.
    private static (ulong Low, ulong High) Key(byte[] data, int at, int length)
    {
        if (BitConverter.IsLittleEndian && data.Length - at >= LongestShared)
        {
            // In range by the test above, so read without a bounds check each.
            ref var first = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(data), at);
            var low = Unsafe.ReadUnaligned<ulong>(ref first);
            var high = Unsafe.ReadUnaligned<ulong>(ref Unsafe.Add(ref first, 8));
            var bits = length * 8;
            return length < 8
                ? (low & (ulong.MaxValue >> (64 - bits)), 0UL)
                : (low, length == 8 ? 0UL : high & (ulong.MaxValue >> (128 - bits)));
        }

        Span<byte> key = stackalloc byte[LongestShared];
        key.Clear();
        data.AsSpan(at, length).CopyTo(key);
        return (MemoryMarshal.Read<ulong>(key), MemoryMarshal.Read<ulong>(key[8..]));
    }

    // The zero padding makes the two numbers and the length one text's bytes exactly.
    private readonly record struct Slot(ulong Low, ulong High, int Length, string Text);
}
