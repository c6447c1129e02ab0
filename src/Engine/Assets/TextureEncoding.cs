using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.InteropServices;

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

    private const long FirstChunk = 64 * 1024;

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

    /// <summary>Decodes a page named <paramref name="name"/>, premultiplied in native memory until its upload.</summary>
    /// <exception cref="InvalidDataException">The size is implausible, the pixels do not match it, or they are not zlib data.</exception>
    public static Texture Decode(string name, byte[] bytes)
    {
        var (width, height, size) = ReadSize(name, bytes);
        var pixels = ReadPixels(name, bytes, size, keep: true)!;
        Texture.Premultiply(pixels.Span, pixels.Span);
        return Page(name, bytes, width, height, size, pixels);
    }

    /// <summary>Checks a page as <see cref="Decode"/> does, with the same errors, but keeps none of its pixels:
    /// they are decoded again at its first upload.</summary>
    public static Texture DecodeAtUpload(string name, byte[] bytes)
    {
        var (width, height, size) = ReadSize(name, bytes);
        _ = ReadPixels(name, bytes, size, keep: false);
        return Page(name, bytes, width, height, size, null);
    }

    private static Texture Page(string name, byte[] bytes, int width, int height, long size, NativePixels? premultiplied) =>
        new(name, width, height, premultiplied,
            () =>
            {
                var pixels = ReadPixels(name, bytes, size, keep: true)!;
                Texture.Premultiply(pixels.Span, pixels.Span);
                return pixels;
            },
            () =>
            {
                using var pixels = ReadPixels(name, bytes, size, keep: true)!;
                return pixels.Span.ToArray();
            });

    private static (int Width, int Height, long Size) ReadSize(string name, byte[] bytes)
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

        var size = (long)width * height * 4;
        if (size > MaxBytes)
        {
            throw new InvalidDataException($"Texture '{name}' claims {width}×{height} pixels, more than a page may hold; rebuild the content.");
        }

        return ((int)width, (int)height, size);
    }

    private static ZLibStream Pixels(byte[] bytes) => new(new MemoryStream(bytes, 8, bytes.Length - 8), CompressionMode.Decompress);

    // One pass. The size comes from the file, so the pixels go into native memory that grows only as far as the
    // data really reaches: a lying header costs nothing. Without keep, one chunk is written over and over, only to
    // count the pixels.
    private static unsafe NativePixels? ReadPixels(string name, byte[] bytes, long size, bool keep)
    {
        var capacity = Math.Min(size, FirstChunk);
        var buffer = (byte*)NativeMemory.Alloc((nuint)capacity);
        try
        {
            long total = 0;
            long filled = 0;
            var excess = false;
            try
            {
                using var zlib = Pixels(bytes);
                while (true)
                {
                    if (total == size)
                    {
                        excess = zlib.Read(stackalloc byte[1]) > 0;
                        break;
                    }

                    if (filled == capacity)
                    {
                        if (keep)
                        {
                            capacity = Math.Min(size, capacity * 2);
                            buffer = (byte*)NativeMemory.Realloc(buffer, (nuint)capacity);
                        }
                        else
                        {
                            filled = 0;
                        }
                    }

                    var read = zlib.Read(new Span<byte>(buffer + filled, (int)Math.Min(capacity - filled, size - total)));
                    if (read == 0)
                    {
                        break;
                    }

                    filled += read;
                    total += read;
                }
            }
            catch (InvalidDataException ex)
            {
                throw new InvalidDataException($"Texture '{name}' holds no valid zlib data ({ex.Message}); rebuild the content.", ex);
            }

            if (excess)
            {
                throw new InvalidDataException($"Texture '{name}' holds more pixels than its size; rebuild the content.");
            }

            if (total < size)
            {
                throw new InvalidDataException($"Texture '{name}' holds fewer pixels than its size; rebuild the content.");
            }

            if (!keep)
            {
                return null;
            }

            var pixels = new NativePixels(buffer, (int)size);
            buffer = null;
            return pixels;
        }
        finally
        {
            NativeMemory.Free(buffer);
        }
    }
}
