using System.Runtime.InteropServices;

namespace Skarnel.Engine.Rendering;

/// <summary>An RGBA image with straight alpha, uploaded (premultiplied) to the renderer the first time it is drawn.</summary>
public sealed class Texture
{
    private IRenderer? _uploadedTo;
    private TextureId _id;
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
        Pixels = rgba;
    }

    /// <summary>The texture's name.</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Four bytes per pixel (R, G, B, A), rows from the top.</summary>
    public byte[] Pixels { get; }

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

    // Pixels keep straight alpha; the renderer blends premultiplied pixels.
    private static void Premultiply(ReadOnlySpan<byte> rgba, Span<byte> result)
    {
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            result[i] = (byte)(((rgba[i] * a) + 127) / 255);
            result[i + 1] = (byte)(((rgba[i + 1] * a) + 127) / 255);
            result[i + 2] = (byte)(((rgba[i + 2] * a) + 127) / 255);
            result[i + 3] = a;
        }
    }
}
