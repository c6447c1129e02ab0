using System.IO.MemoryMappedFiles;
using System.Runtime.InteropServices;
using static StbTrueTypeSharp.StbTrueType;

namespace Skarnel.Engine.Text;

/// <summary>One face of a font file, able to rasterise glyphs at any pixel size.</summary>
/// <remarks>The file's bytes stay at one native address for the face's lifetime because the rasteriser keeps
/// pointers into them: a file is mapped into memory, so only the tables glyphs are read from are ever loaded.</remarks>
public sealed unsafe class FontFace : IDisposable
{
    private readonly stbtt_fontinfo _info = new();
    private readonly MemoryMappedFile? _file;
    private readonly MemoryMappedViewAccessor? _view;
    private byte* _data;

    private FontFace(byte* data, string name, MemoryMappedFile? file = null, MemoryMappedViewAccessor? view = null)
    {
        _data = data;
        _file = file;
        _view = view;
        Name = name;
    }

    /// <summary>The file name and face index, for messages.</summary>
    public string Name { get; }

    /// <summary>Loads face <paramref name="faceIndex"/> of a .ttf, .otf or .ttc file.</summary>
    public static FontFace Load(string path, int faceIndex = 0)
    {
        // [Perf] Mapped rather than read: no managed copy, and a 20 MB collection costs only the pages it uses.
        if (new FileInfo(path).Length == 0)
        {
            throw new InvalidDataException($"'{path}' is empty; check the font file.");
        }

        var file = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
        MemoryMappedViewAccessor view;
        try
        {
            view = file.CreateViewAccessor(0, 0, MemoryMappedFileAccess.Read);
        }
        catch
        {
            file.Dispose();
            throw;
        }

        byte* data = null;
        view.SafeMemoryMappedViewHandle.AcquirePointer(ref data);
        return Open(new FontFace(data + view.PointerOffset, $"{Path.GetFileName(path)}#{faceIndex}", file, view), faceIndex, path);
    }

    /// <summary>Loads a face from the bytes of a font file.</summary>
    public static FontFace FromBytes(ReadOnlySpan<byte> bytes, int faceIndex, string name)
    {
        var data = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>(data, bytes.Length));
        return Open(new FontFace(data, $"{Path.GetFileName(name)}#{faceIndex}"), faceIndex, name);
    }

    private static FontFace Open(FontFace face, int faceIndex, string name)
    {
        var data = face._data;
        var offset = stbtt_GetFontOffsetForIndex(data, faceIndex);
        if (offset < 0 || stbtt_InitFont(face._info, data, offset) == 0)
        {
            face.Dispose();
            throw new InvalidDataException($"'{name}' has no readable font face {faceIndex}; check the file and the face index.");
        }

        return face;
    }

    /// <summary>True when the face has a glyph for the character.</summary>
    public bool HasGlyph(int codepoint) => stbtt_FindGlyphIndex(_info, codepoint) != 0;

    /// <summary>Ascent, descent (negative) and line gap at <paramref name="pixelSize"/>.</summary>
    public (float Ascent, float Descent, float LineGap) VerticalMetrics(float pixelSize)
    {
        int ascent, descent, gap;
        stbtt_GetFontVMetrics(_info, &ascent, &descent, &gap);
        var scale = stbtt_ScaleForPixelHeight(_info, pixelSize);
        return (ascent * scale, descent * scale, gap * scale);
    }

    /// <summary>Rasterises one character at <paramref name="pixelSize"/> (the height from descent to ascent).</summary>
    public GlyphBitmap Rasterise(int codepoint, float pixelSize)
    {
        var scale = stbtt_ScaleForPixelHeight(_info, pixelSize);
        int advance, bearing, x0, y0, x1, y1;
        stbtt_GetCodepointHMetrics(_info, codepoint, &advance, &bearing);
        stbtt_GetCodepointBitmapBox(_info, codepoint, scale, scale, &x0, &y0, &x1, &y1);
        var width = Math.Max(0, x1 - x0);
        var height = Math.Max(0, y1 - y0);
        var coverage = new byte[width * height];
        if (width > 0 && height > 0)
        {
            fixed (byte* target = coverage)
            {
                stbtt_MakeCodepointBitmap(_info, target, width, height, width, scale, scale, codepoint);
            }
        }

        return new GlyphBitmap(width, height, x0, y0, advance * scale, coverage);
    }

    /// <summary>How far the pen moves after a character at <paramref name="pixelSize"/>, without rasterising it.</summary>
    public float Advance(int codepoint, float pixelSize)
    {
        int advance, bearing;
        stbtt_GetCodepointHMetrics(_info, codepoint, &advance, &bearing);
        return advance * stbtt_ScaleForPixelHeight(_info, pixelSize);
    }

    /// <summary>Kerning between two characters at <paramref name="pixelSize"/>.</summary>
    public float Kerning(int left, int right, float pixelSize) =>
        stbtt_GetCodepointKernAdvance(_info, left, right) * stbtt_ScaleForPixelHeight(_info, pixelSize);

    /// <inheritdoc />
    public void Dispose()
    {
        if (_data is null)
        {
            return;
        }

        if (_view is not null)
        {
            _view.SafeMemoryMappedViewHandle.ReleasePointer();
            _view.Dispose();
            _file!.Dispose();
        }
        else
        {
            NativeMemory.Free(_data);
        }

        _data = null;
    }
}
