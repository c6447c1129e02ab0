using System.Buffers.Binary;
using System.IO.Compression;

using Skarnel.Engine.Rendering;

namespace Skarnel.Engine.Assets;

/// <summary>How a texture page is stored in a bundle: width and height (u32, little-endian), then the RGBA
/// pixels compressed with zlib.</summary>
public static class TextureEncoding
{
    /// <summary>The widest and tallest page read.</summary>
    public const uint MaxSide = 16384;

    /// <summary>The most pixel bytes a page may claim (a 4096×4096 page).</summary>
    public const long MaxBytes = 4096L * 4096 * 4;

    // Deflate cannot expand beyond about 1032 bytes per input byte.
    private const long MaxDeflateRatio = 1040;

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
    /// <exception cref="InvalidDataException">The size is implausible, the pixels do not match it, or they are not zlib data.</exception>
    public static Texture Decode(string name, byte[] bytes)
    {
        if (bytes.Length < 8)
        {
            throw new InvalidDataException($"Texture '{name}' is cut short; rebuild the content.");
        }

        var width = BinaryPrimitives.ReadUInt32LittleEndian(bytes);
        var height = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(4));
        if (width == 0 || height == 0 || width > MaxSide || height > MaxSide)
        {
            throw new InvalidDataException($"Texture '{name}' claims a size of {width}×{height}; rebuild the content.");
        }

        // The size comes from the file: before allocating, check it against what the compressed bytes can hold.
        var size = (long)width * height * 4;
        if (size > MaxBytes || size > (bytes.Length - 8L) * MaxDeflateRatio)
        {
            throw new InvalidDataException($"Texture '{name}' claims {width}×{height} pixels, more than its {bytes.Length} bytes can hold; rebuild the content.");
        }

        var rgba = new byte[size];
        bool more;
        try
        {
            using var zlib = new ZLibStream(new MemoryStream(bytes, 8, bytes.Length - 8), CompressionMode.Decompress);
            zlib.ReadExactly(rgba);
            more = zlib.ReadByte() != -1;
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException($"Texture '{name}' holds fewer pixels than its size; rebuild the content.");
        }
        catch (InvalidDataException ex)
        {
            throw new InvalidDataException($"Texture '{name}' holds no valid zlib data ({ex.Message}); rebuild the content.", ex);
        }

        if (more)
        {
            throw new InvalidDataException($"Texture '{name}' holds more pixels than its size; rebuild the content.");
        }

        return new Texture(name, (int)width, (int)height, rgba);
    }
}
