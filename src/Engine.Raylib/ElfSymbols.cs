using System.Buffers.Binary;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Skarnel.Engine.Raylib;

/// <summary>Reads function addresses from the symbol tables of a 64-bit little-endian ELF file, the full table
/// (.symtab) as well as the exported one, so functions a shared library holds but does not export can be reached.</summary>
/// <remarks>Every offset and size read from the file is checked against the file before it is used: a damaged,
/// truncated or foreign file finds nothing rather than throwing. A name defined twice with different addresses
/// is ambiguous and left out.</remarks>
internal static class ElfSymbols
{
    private const int HeaderSize = 64;
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;
    private const uint SymbolTable = 2;
    private const uint StringTable = 3;
    private const uint DynamicSymbolTable = 11;
    private const int FunctionType = 2;

    /// <summary>The addresses (relative to the load address) of those <paramref name="names"/> that the file
    /// defines as functions; names it does not define are missing from the result.</summary>
    public static IReadOnlyDictionary<string, ulong> FindFunctions(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>();
        try
        {
            using var file = File.OpenHandle(path);
            Search(new Reader(file), names, found);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }

        return found;
    }

    private static void Search(Reader file, IReadOnlyCollection<string> names, Dictionary<string, ulong> found)
    {
        var header = file.Read(0, HeaderSize);
        if (header is null || !header.AsSpan(0, 4).SequenceEqual("\u007FELF"u8) || header[4] != 2 || header[5] != 1)
        {
            return;
        }

        var tableOffset = BinaryPrimitives.ReadUInt64LittleEndian(header.AsSpan(0x28));
        var entrySize = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3A));
        var count = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3C));
        if (entrySize != SectionHeaderSize || file.Read(tableOffset, (ulong)count * SectionHeaderSize) is not { } sections)
        {
            return;
        }

        var wanted = names.Select(n => (Name: n, Bytes: Encoding.UTF8.GetBytes(n))).ToArray();
        var ambiguous = new HashSet<string>();
        for (var i = 0; i < count; i++)
        {
            var section = Section.At(sections, i);
            if ((section.Type != SymbolTable && section.Type != DynamicSymbolTable) || section.EntrySize != SymbolSize || section.Link >= count)
            {
                continue;
            }

            var strings = Section.At(sections, (int)section.Link);
            if (strings.Type != StringTable || file.Read(section.Offset, section.Size) is not { } symbols
                || file.Read(strings.Offset, strings.Size) is not { } text)
            {
                continue;
            }

            for (var s = 0; s + SymbolSize <= symbols.Length; s += SymbolSize)
            {
                var symbol = symbols.AsSpan(s, SymbolSize);
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                var definedIn = BinaryPrimitives.ReadUInt16LittleEndian(symbol[6..]);
                if ((symbol[4] & 0xF) != FunctionType || definedIn == 0 || value == 0
                    || !TryGetName(text, BinaryPrimitives.ReadUInt32LittleEndian(symbol), out var name))
                {
                    continue;
                }

                foreach (var (wantedName, bytes) in wanted)
                {
                    if (name.SequenceEqual(bytes) && !found.TryAdd(wantedName, value) && found[wantedName] != value)
                    {
                        ambiguous.Add(wantedName);
                    }
                }
            }
        }

        foreach (var name in ambiguous)
        {
            found.Remove(name);
        }
    }

    private static bool TryGetName(byte[] strings, uint offset, out ReadOnlySpan<byte> name)
    {
        name = default;
        if (offset >= strings.Length)
        {
            return false;
        }

        var rest = strings.AsSpan((int)offset);
        var end = rest.IndexOf((byte)0);
        if (end < 0)
        {
            return false;
        }

        name = rest[..end];
        return true;
    }

    private readonly record struct Section(uint Type, ulong Offset, ulong Size, uint Link, ulong EntrySize)
    {
        public static Section At(byte[] table, int index)
        {
            var h = table.AsSpan(index * SectionHeaderSize, SectionHeaderSize);
            return new Section(
                BinaryPrimitives.ReadUInt32LittleEndian(h[4..]),
                BinaryPrimitives.ReadUInt64LittleEndian(h[24..]),
                BinaryPrimitives.ReadUInt64LittleEndian(h[32..]),
                BinaryPrimitives.ReadUInt32LittleEndian(h[40..]),
                BinaryPrimitives.ReadUInt64LittleEndian(h[56..]));
        }
    }

    /// <summary>Reads whole ranges that lie inside the file, or nothing.</summary>
    private readonly struct Reader(SafeFileHandle file)
    {
        private readonly long _length = RandomAccess.GetLength(file);

        public byte[]? Read(ulong offset, ulong size)
        {
            if (offset > (ulong)_length || size > (ulong)_length - offset || size > (ulong)Array.MaxLength)
            {
                return null;
            }

            var bytes = new byte[size];
            var done = 0;
            while (done < bytes.Length)
            {
                var read = RandomAccess.Read(file, bytes.AsSpan(done), (long)offset + done);
                if (read == 0)
                {
                    return null;
                }

                done += read;
            }

            return bytes;
        }
    }
}
