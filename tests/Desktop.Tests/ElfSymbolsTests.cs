/*
 * Checks ElfSymbols.FindFunctions on the shipped libraylib.so, first whole and then with damage
 * done to a copy. ShippedElf finds the symbol and string table headers once, and its With methods
 * return changed copies of the bytes, so each entry of Damages turns the whole file into a damaged
 * one. The theory gets only an entry's name, looks up its function and searches the file it wrote.
 * The offsets used are those of a little-endian 64-bit ELF file.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;
using Skarnel.Engine.Raylib;

namespace Skarnel.Desktop.Tests;

public sealed class ElfSymbolsTests : IDisposable
{
    private const string Hidden = "glfwSetMouseButtonCallback";

    private static readonly string Library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    /// <summary>
    /// Offsets 4 and 5 hold the file's class and byte order, 0x28 the place of the section headers
    /// and 0x3A the size of one. Within a section header, 24 is the section's offset, 32 its size
    /// and 40 the index of the linked section. A table moved to 10 bytes before the end still
    /// starts inside the file, but not even one 24-byte symbol fits.
    /// </summary>
    private static readonly Dictionary<string, Func<ShippedElf, byte[]>> Damages = new()
    {
        ["an empty file"] = _ => [],
        ["cut inside the header"] = elf => elf.Bytes[..40],
        ["cut in half"] = elf => elf.Bytes[..(elf.Bytes.Length / 2)],
        ["cut by its last byte"] = elf => elf.Bytes[..^1],
        ["a 32-bit class"] = elf => elf.With(4, 1),
        ["big-endian"] = elf => elf.With(5, 2),
        ["section headers past the end"] = elf => elf.With64(0x28, (ulong)elf.Bytes.Length),
        ["section headers of another size"] = elf => elf.With16(0x3A, 40),
        ["a symbol table past the end"] = elf => elf.With64(elf.SymbolTableHeader + 24, (ulong)elf.Bytes.Length - 10),
        ["a symbol table whose size wraps around"] = elf => elf.With64(elf.SymbolTableHeader + 32, ulong.MaxValue),
        ["a string table link out of range"] = elf => elf.With32(elf.SymbolTableHeader + 40, 0xFFFF),
        ["a string table link to a symbol table"] = elf => elf.With32(elf.SymbolTableHeader + 40, (uint)elf.SymbolTableIndex),
        ["names running off the string table"] = elf => elf.With64(elf.StringTableHeader + 32, 1),
        ["a second address for the name"] = elf => elf.NameAnotherFunctionLike(Hidden),
    };

    /// <summary>
    /// Created along with the test object, so Dispose can delete it without asking whether it
    /// exists.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("skarnel-elf-").FullName;

    public static TheoryData<string> DamageNames => new(Damages.Keys);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Finds_exported_and_unexported_functions_of_the_shipped_library_at_the_loaders_distances()
    {
        string[] functions = ["InitWindow", "CloseWindow", "glfwGetCurrentContext", Hidden, "glfwSetCursorPosCallback", "glfwSetKeyCallback"];

        // The two added names must be missing from the result, which the comparison of all keys
        // below proves.
        var found = ElfSymbols.FindFunctions(Library, [.. functions, "CORE", "glfwNoSuchFunction"]);

        // CORE is raylib's state, an object rather than a function.
        Assert.Equal(functions.Order(), found.Keys.Order());
        var library = NativeLibrary.Load(Library);
        // The loader picks the base address, so only distances can be compared with the file. With
        // a base of 0x7000, functions at 0x100 and 0x300 load at 0x7100 and 0x7300, still 0x200
        // apart.
        var loaded = NativeLibrary.GetExport(library, "CloseWindow") - NativeLibrary.GetExport(library, "InitWindow");
        Assert.Equal((long)(found["CloseWindow"] - found["InitWindow"]), loaded);
    }

    [Theory]
    [MemberData(nameof(DamageNames))]
    public void A_damaged_library_finds_nothing_it_cannot_trust(string damage)
    {
        var path = Path.Combine(_folder, "libraylib.so");
        File.WriteAllBytes(path, Damages[damage](new ShippedElf(File.ReadAllBytes(Library))));

        var found = ElfSymbols.FindFunctions(path, ["InitWindow", Hidden]);

        // InitWindow is exported, so it may still be found without the full symbol table; its
        // result is left open.
        Assert.DoesNotContain(Hidden, found.Keys);
    }

    [Fact]
    public void A_missing_file_or_a_folder_finds_nothing()
    {
        Assert.Empty(ElfSymbols.FindFunctions(Path.Combine(_folder, "missing.so"), [Hidden]));
        // A folder exists but cannot be read as a file, and has to give an empty result rather
        // than an exception.
        Assert.Empty(ElfSymbols.FindFunctions(_folder, [Hidden]));
    }

    /// <summary>The shipped library's bytes and where its full symbol table and that table's names are described.</summary>
    private sealed class ShippedElf
    {
        public ShippedElf(byte[] bytes)
        {
            Bytes = bytes;
            var sections = (int)U64(0x28);
            for (var i = 0; i < BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(0x3C)); i++)
            {
                // Type 2 marks the full symbol table; the dynamic one, which lists exports, has
                // type 11 and is passed over.
                if (U32(sections + (i * 64) + 4) == 2)
                {
                    SymbolTableIndex = i;
                }
            }

            // A section header takes 64 bytes, so with headers from 1000 on, section 30 is
            // described at 1000 + 30 * 64 = 2920.
            SymbolTableHeader = sections + (SymbolTableIndex * 64);
            StringTableHeader = sections + ((int)U32(SymbolTableHeader + 40) * 64);
        }

        public byte[] Bytes { get; }

        public int SymbolTableIndex { get; }

        public int SymbolTableHeader { get; }

        public int StringTableHeader { get; }

        public byte[] With(int at, byte value) => Changed(c => c[at] = value);

        public byte[] With16(int at, ushort value) => Changed(c => BinaryPrimitives.WriteUInt16LittleEndian(c.AsSpan(at), value));

        public byte[] With32(int at, uint value) => Changed(c => BinaryPrimitives.WriteUInt32LittleEndian(c.AsSpan(at), value));

        public byte[] With64(int at, ulong value) => Changed(c => BinaryPrimitives.WriteUInt64LittleEndian(c.AsSpan(at), value));

        // Points another function's name at this one, so the name stands for two addresses.
        public byte[] NameAnotherFunctionLike(string name)
        {
            var symbols = (int)U64(SymbolTableHeader + 24);
            var strings = (int)U64(StringTableHeader + 24);
            // A symbol takes 24 bytes, so a table of 2400 bytes yields 100 entry offsets.
            var entries = Enumerable.Range(0, (int)(U64(SymbolTableHeader + 32) / 24)).Select(i => symbols + (i * 24)).ToArray();
            // Single throws unless exactly one symbol has the name, so the case cannot run on a
            // name that is already ambiguous.
            var own = entries.Single(e => NameOf(strings, e) == name);
            // The low four bits of the byte at 4 are the symbol's type, 2 being a function, and
            // its address is at 8. An alias at the same address would leave the name unambiguous,
            // and address 0 belongs to undefined symbols.
            var other = entries.First(e => (Bytes[e + 4] & 0xF) == 2 && U64(e + 8) != U64(own + 8) && U64(e + 8) != 0);
            // The first four bytes of a symbol are its name's offset in the string table; copying
            // them shares the name while both addresses stay.
            return With32(other, U32(own));
        }

        private string NameOf(int strings, int entry)
        {
            // Names end at a zero byte; an offset that points straight at one gives an empty name.
            var start = strings + (int)U32(entry);
            return Encoding.UTF8.GetString(Bytes, start, Array.IndexOf(Bytes, (byte)0, start) - start);
        }

        private byte[] Changed(Action<byte[]> change)
        {
            // Changes a copy, so Bytes still matches the header offsets found in the constructor.
            var copy = (byte[])Bytes.Clone();
            change(copy);
            return copy;
        }

        private uint U32(int at) => BinaryPrimitives.ReadUInt32LittleEndian(Bytes.AsSpan(at));

        private ulong U64(int at) => BinaryPrimitives.ReadUInt64LittleEndian(Bytes.AsSpan(at));
    }
}
