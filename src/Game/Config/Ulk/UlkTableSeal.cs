using System.Buffers.Binary;
using System.Numerics;

namespace Skarnel.Game.Config.Ulk;

/// <summary>A checksum of one load's table files, in load order, and of the game's own build: the content build writes it beside the tables it
/// has loaded without a fault, so a load of the very same bytes may leave the indexes to be built on first use.</summary>
/// <remarks>It guards against damaged or changed files, not against a forger, who could as well write the seal;
/// CRC-32C runs in the processor's own instruction where it has one.</remarks>
public struct UlkTableSeal
{
    /// <summary>The asset in "config/ulk/" that holds the seal of the tables the build checked.</summary>
    public const string AssetName = "UlkChecked";

    // Three CRCs over every third 8-byte word: one CRC waits on the last, three keep the unit busy.
    private uint _crc0;
    private uint _crc1;
    private uint _crc2;

    /// <summary>An empty seal of this build of the game: the build that checks the tables is the one that may trust them.</summary>
    public UlkTableSeal()
    {
        Span<byte> version = stackalloc byte[16];
        _ = typeof(UlkTableSeal).Module.ModuleVersionId.TryWriteBytes(version);
        Add(version);
    }

    /// <summary>The seal's 4 bytes, as the build writes them.</summary>
    public readonly byte[] ToBytes()
    {
        var bytes = new byte[sizeof(uint)];
        BinaryPrimitives.WriteUInt32LittleEndian(bytes, Folded);
        return bytes;
    }

    /// <summary>Whether <paramref name="written"/> is this seal as the build writes it.</summary>
    public readonly bool Matches(ReadOnlySpan<byte> written) =>
        written.Length == sizeof(uint) && BinaryPrimitives.ReadUInt32LittleEndian(written) == Folded;

    private readonly uint Folded => _crc0 ^ BitOperations.RotateLeft(_crc1, 11) ^ BitOperations.RotateLeft(_crc2, 22);

    /// <summary>Adds the next table file; its length goes in too, so the files cannot shift bytes between them.</summary>
    public void Add(ReadOnlySpan<byte> file)
    {
        var (crc0, crc1, crc2) = (BitOperations.Crc32C(_crc0, (uint)file.Length), _crc1, _crc2);
        var i = 0;
        for (; i + (3 * sizeof(ulong)) <= file.Length; i += 3 * sizeof(ulong))
        {
            crc0 = BitOperations.Crc32C(crc0, BinaryPrimitives.ReadUInt64LittleEndian(file[i..]));
            crc1 = BitOperations.Crc32C(crc1, BinaryPrimitives.ReadUInt64LittleEndian(file[(i + sizeof(ulong))..]));
            crc2 = BitOperations.Crc32C(crc2, BinaryPrimitives.ReadUInt64LittleEndian(file[(i + (2 * sizeof(ulong)))..]));
        }

        for (; i < file.Length; i++)
        {
            crc0 = BitOperations.Crc32C(crc0, file[i]);
        }

        (_crc0, _crc1, _crc2) = (crc0, crc1, crc2);
    }
}
