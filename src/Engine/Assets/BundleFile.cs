using System.Buffers.Binary;
using System.Text;

namespace Skarnel.Engine.Assets;

/// <summary>The container format of a bundle: a header, an index of entries, then the entries' bytes.</summary>
/// <remarks>Layout, little-endian: "SKAB", version (u16), reserved (u16), entry count (u32), then per entry
/// kind (u8), name length (u16), UTF-8 name, offset (u32) and length (u32) from the start of the file.</remarks>
public static class BundleFile
{
    /// <summary>The format version this engine reads and writes.</summary>
    public const ushort Version = 1;

    private static ReadOnlySpan<byte> Magic => "SKAB"u8;

    /// <summary>Writes a bundle holding <paramref name="assets"/> in the given order.</summary>
    public static byte[] Write(IReadOnlyList<(AssetKind Kind, string Name, byte[] Bytes)> assets)
    {
        var indexSize = 12;
        var names = new byte[assets.Count][];
        for (var i = 0; i < assets.Count; i++)
        {
            names[i] = Encoding.UTF8.GetBytes(assets[i].Name);
            indexSize += 1 + 2 + names[i].Length + 8;
        }

        using var file = new MemoryStream();
        using var writer = new BinaryWriter(file);
        writer.Write(Magic);
        writer.Write(Version);
        writer.Write((ushort)0);
        writer.Write((uint)assets.Count);
        var offset = indexSize;
        for (var i = 0; i < assets.Count; i++)
        {
            writer.Write((byte)assets[i].Kind);
            writer.Write((ushort)names[i].Length);
            writer.Write(names[i]);
            writer.Write((uint)offset);
            writer.Write((uint)assets[i].Bytes.Length);
            offset += assets[i].Bytes.Length;
        }

        foreach (var asset in assets)
        {
            writer.Write(asset.Bytes);
        }

        writer.Flush();
        return file.ToArray();
    }

    /// <summary>Reads and checks the index of a bundle file.</summary>
    /// <param name="bundle">The bundle's key, for messages.</param>
    /// <param name="data">The whole file.</param>
    /// <exception cref="BundleFormatException">The header is wrong, an entry's name is unsafe or repeated, or
    /// an entry's bytes lie outside the file or over the index.</exception>
    public static IReadOnlyList<BundleEntry> ReadIndex(string bundle, ReadOnlySpan<byte> data)
    {
        if (data.Length < 12 || !data[..4].SequenceEqual(Magic))
        {
            throw new BundleFormatException(bundle, "it is not a bundle file");
        }

        var version = BinaryPrimitives.ReadUInt16LittleEndian(data[4..]);
        if (version != Version)
        {
            throw new BundleFormatException(bundle, $"it has format version {version}, this build reads {Version}");
        }

        var count = BinaryPrimitives.ReadUInt32LittleEndian(data[8..]);
        var entries = new List<BundleEntry>();
        var seen = new HashSet<(AssetKind, string)>();
        var at = 12;
        for (var i = 0u; i < count; i++)
        {
            Need(bundle, data, at, 3);
            var kind = (AssetKind)data[at];
            var nameLength = BinaryPrimitives.ReadUInt16LittleEndian(data[(at + 1)..]);
            at += 3;
            Need(bundle, data, at, nameLength + 8);
            var name = Encoding.UTF8.GetString(data.Slice(at, nameLength));
            at += nameLength;
            var offset = BinaryPrimitives.ReadUInt32LittleEndian(data[at..]);
            var length = BinaryPrimitives.ReadUInt32LittleEndian(data[(at + 4)..]);
            at += 8;
            if (!Enum.IsDefined(kind))
            {
                throw new BundleFormatException(bundle, $"entry '{name}' has the unknown kind {(byte)kind}");
            }

            if (AssetNames.ProblemWithAssetName(name) is { } problem)
            {
                throw new BundleFormatException(bundle, problem);
            }

            if ((ulong)offset + length > (ulong)data.Length)
            {
                throw new BundleFormatException(bundle, $"entry '{name}' points outside the file ({offset} + {length} > {data.Length})");
            }

            if (!seen.Add((kind, name.ToLowerInvariant())))
            {
                throw new BundleFormatException(bundle, $"it holds two {kind} entries named '{name}'");
            }

            entries.Add(new BundleEntry(kind, name, (int)offset, (int)length));
        }

        foreach (var entry in entries)
        {
            if (entry.Offset < at && entry.Length > 0)
            {
                throw new BundleFormatException(bundle, $"entry '{entry.Name}' points into the index");
            }
        }

        return entries;
    }

    private static void Need(string bundle, ReadOnlySpan<byte> data, int at, int count)
    {
        if ((long)at + count > data.Length)
        {
            throw new BundleFormatException(bundle, "its index is cut short");
        }
    }
}
