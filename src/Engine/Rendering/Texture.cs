using System.Runtime.InteropServices;

namespace Skarnel.Engine.Rendering;

/// <summary>An RGBA image with straight alpha, uploaded (premultiplied) to the renderer the first time it is drawn.</summary>
/// <remarks>A page decoded from a bundle holds only its premultiplied pixels, in native memory, until its first
/// upload, so that the driver's copy is the only one left (or none until then, decoded at the upload); asking for
/// <see cref="Pixels"/> decodes it again.</remarks>
public sealed class Texture
{
    // Where the alpha byte of an RGBA pixel lies when the four bytes are read as one number.
    private static readonly int AlphaShift = BitConverter.IsLittleEndian ? 24 : 0;

    private readonly Func<NativePixels>? _decodePremultiplied;
    private readonly Func<byte[]>? _decodeStraight;
    private IRenderer? _uploadedTo;
    private TextureId _id;
    private byte[]? _pixels;
    private NativePixels? _premultiplied;
    private byte[]? _upload;
    private bool _changed;

    /// <summary>Creates a texture of <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    /// <param name="name">The texture's name in its bundle.</param>
    /// <param name="width">Width in pixels.</param>
    /// <param name="height">Height in pixels.</param>
    /// <param name="rgba">Four bytes per pixel, rows from the top.</param>
    public Texture(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Texture '{name}' needs {width * height * 4} bytes for {width}×{height}, not {rgba.Length}.", nameof(rgba));
        }

        Name = name;
        Width = width;
        Height = height;
        _pixels = rgba;
    }

    /// <summary>Creates a page from its pixels already premultiplied (or none yet), taking ownership of them;
    /// <paramref name="decodePremultiplied"/> and <paramref name="decodeStraight"/> decode them again when an upload
    /// or a reader needs them.</summary>
    internal Texture(string name, int width, int height, NativePixels? premultiplied, Func<NativePixels> decodePremultiplied, Func<byte[]> decodeStraight)
    {
        Name = name;
        Width = width;
        Height = height;
        _premultiplied = premultiplied;
        _decodePremultiplied = decodePremultiplied;
        _decodeStraight = decodeStraight;
    }

    /// <summary>The texture's name.</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Four bytes per pixel (R, G, B, A), rows from the top.</summary>
    public byte[] Pixels
    {
        get
        {
            if (_pixels is null)
            {
                // From here on these are the page's pixels, written in place or not.
                _pixels = _decodeStraight!();
                _premultiplied?.Dispose();
                _premultiplied = null;
            }

            return _pixels;
        }
    }

    /// <summary>The renderer's id for this texture, uploading it on first use and again after
    /// <see cref="MarkPixelsChanged"/>.</summary>
    /// <remarks>Main thread only. Switching to another renderer uploads again.</remarks>
    public TextureId GetId(IRenderer renderer)
    {
        if (_uploadedTo != renderer)
        {
            _id = Upload(renderer);
            _uploadedTo = renderer;
            _changed = false;
        }
        else if (_changed)
        {
            // One buffer for every upload, so a texture redrawn each frame allocates nothing.
            _upload ??= new byte[Pixels.Length];
            Premultiply(Pixels, _upload);
            renderer.UpdateTexture(_id, 0, 0, Width, Height, _upload);
            _changed = false;
        }

        return _id;
    }

    /// <summary>Marks <see cref="Pixels"/> as written in place: the next draw uploads them again.</summary>
    public void MarkPixelsChanged() => _changed = true;

    // The premultiplied copy lives in native memory only for the upload: a managed one would stay in the large
    // object heap, as much again as the page, until a full collection.
    private unsafe TextureId Upload(IRenderer renderer)
    {
        if (_pixels is null && _decodePremultiplied is not null)
        {
            var page = _premultiplied ?? _decodePremultiplied!();
            _premultiplied = null;
            using (page)
            {
                return renderer.CreateTexture(Width, Height, page.Span);
            }
        }

        var size = Pixels.Length;
        var copy = (byte*)NativeMemory.Alloc((nuint)size);
        try
        {
            var premultiplied = new Span<byte>(copy, size);
            Premultiply(Pixels, premultiplied);
            return renderer.CreateTexture(Width, Height, premultiplied);
        }
        finally
        {
            NativeMemory.Free(copy);
        }
    }

    // Pixels keep straight alpha; the renderer blends premultiplied pixels. Pages are mostly clear or opaque, which
    // need no arithmetic.
    internal static void Premultiply(ReadOnlySpan<byte> rgba, Span<byte> result)
    {
        var source = MemoryMarshal.Cast<byte, uint>(rgba);
        var target = MemoryMarshal.Cast<byte, uint>(result)[..source.Length];
        for (var i = 0; i < source.Length; i++)
        {
            var pixel = source[i];
            var a = (pixel >> AlphaShift) & 0xFF;
            target[i] = a switch
            {
                0 => 0,
                255 => pixel,
                _ => Scaled(pixel, a),
            };
        }
    }

    // Each colour byte c becomes c × a / 255 rounded to nearest (the shifts divide by 255 exactly); alpha stays.
    private static uint Scaled(uint pixel, uint a)
    {
        var scaled = pixel & (0xFFu << AlphaShift);
        for (var shift = 0; shift < 32; shift += 8)
        {
            if (shift != AlphaShift)
            {
                var x = (((pixel >> shift) & 0xFF) * a) + 128;
                scaled |= ((x + (x >> 8)) >> 8) << shift;
            }
        }

        return scaled;
    }
}
