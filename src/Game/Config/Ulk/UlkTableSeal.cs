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

    private uint _crc;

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
        BinaryPrimitives.WriteUInt32LittleEndian(bytes, _crc);
        return bytes;
    }

    /// <summary>Whether <paramref name="written"/> is this seal as the build writes it.</summary>
    public readonly bool Matches(ReadOnlySpan<byte> written) =>
        written.Length == sizeof(uint) && BinaryPrimitives.ReadUInt32LittleEndian(written) == _crc;

    /// <summary>Adds the next table file; its length goes in too, so the files cannot shift bytes between them.</summary>
    public void Add(ReadOnlySpan<byte> file)
    {
        var crc = BitOperations.Crc32C(_crc, (uint)file.Length);
        var i = 0;
        for (; i + sizeof(ulong) <= file.Length; i += sizeof(ulong))
        {
            crc = BitOperations.Crc32C(crc, BinaryPrimitives.ReadUInt64LittleEndian(file[i..]));
        }

        for (; i < file.Length; i++)
        {
            crc = BitOperations.Crc32C(crc, file[i]);
        }

        _crc = crc;
    }
}
