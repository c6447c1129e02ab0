using System.Buffers.Binary;
using System.IO.Compression;

using Skarnel.Engine.Rendering;

namespace Skarnel.Engine.Assets;

/// <summary>How a texture page is stored in a bundle: width and height (u32, little-endian), then the RGBA
/// pixels compressed with zlib.</summary>
public static class TextureEncoding
{
    /// <summary>Encodes a page.</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        using var output = new MemoryStream();
        Span<byte> size = stackalloc byte[8];
        BinaryPrimitives.WriteUInt32LittleEndian(size, (uint)width);
        BinaryPrimitives.WriteUInt32LittleEndian(size[4..], (uint)height);
        output.Write(size);
        using (var zlib = new ZLibStream(output, CompressionLevel.Optimal, leaveOpen: true))
        {
            zlib.Write(rgba);
        }

        return output.ToArray();
    }

    /// <summary>Decodes a page named <paramref name="name"/>.</summary>
    /// <exception cref="InvalidDataException">The size is implausible or the pixels do not match it.</exception>
    public static Texture Decode(string name, byte[] bytes)
    {
        if (bytes.Length < 8)
        {
            throw new InvalidDataException($"Texture '{name}' is cut short; rebuild the content.");
        }

        var width = BinaryPrimitives.ReadUInt32LittleEndian(bytes);
        var height = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(4));
        const uint MaxSide = 16384;
        if (width == 0 || height == 0 || width > MaxSide || height > MaxSide)
        {
            throw new InvalidDataException($"Texture '{name}' claims a size of {width}×{height}; rebuild the content.");
        }

        var rgba = new byte[width * height * 4];
        using var zlib = new ZLibStream(new MemoryStream(bytes, 8, bytes.Length - 8), CompressionMode.Decompress);
        zlib.ReadExactly(rgba);
        if (zlib.ReadByte() != -1)
        {
            throw new InvalidDataException($"Texture '{name}' holds more pixels than its size; rebuild the content.");
        }

        return new Texture(name, (int)width, (int)height, rgba);
    }
}
