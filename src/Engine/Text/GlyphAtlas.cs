using System.Numerics;
using Skarnel.Engine.Rendering;

namespace Skarnel.Engine.Text;

/// <summary>Glyphs of one face rasterised on demand into pages, at whole pixel sizes.</summary>
/// <remarks>Pages hold premultiplied RGBA (white times coverage), so text tints like any sprite. Every page
/// starts with a small white block at <see cref="WhiteUv"/>, so untextured quads can share a batch with text.
/// Changed rows are uploaded by <see cref="Upload"/>, which drawers call once before the frame's glyphs are drawn.
/// A page's pixels grow by rows as shelves fill, and its texture starts from the rows in use: a first screen's few
/// glyphs neither hold nor send a whole page.</remarks>
public sealed class GlyphAtlas
{
    /// <summary>Width and height of every page.</summary>
    public const int PageSize = 1024;

    private const int Padding = 1;

    // The white block in the top-left corner of every page.
    private const int WhiteBlock = 4;

    /// <summary>Texture coordinates inside the white block of every page.</summary>
    public static readonly Vector2 WhiteUv = new(WhiteBlock / 2f / PageSize, WhiteBlock / 2f / PageSize);

    private readonly Dictionary<(int Size, int Codepoint), AtlasGlyph> _glyphs = new();
    private readonly List<Page> _pages = new();

    /// <summary>Creates an atlas over <paramref name="face"/>.</summary>
    public GlyphAtlas(FontFace face)
    {
        Face = face;
    }

    /// <summary>The face glyphs come from.</summary>
    public FontFace Face { get; }

    /// <summary>Pages in use.</summary>
    public int PageCount => _pages.Count;

    /// <summary>Glyphs rasterised so far.</summary>
    public int GlyphCount => _glyphs.Count;

    /// <summary>The glyph for a character at a pixel size, rasterising it the first time.</summary>
    public AtlasGlyph Get(int codepoint, int pixelSize)
    {
        if (_glyphs.TryGetValue((pixelSize, codepoint), out var glyph))
        {
            return glyph;
        }

        var bitmap = Face.Rasterise(codepoint, pixelSize);
        glyph = Place(bitmap);
        _glyphs.Add((pixelSize, codepoint), glyph);
        return glyph;
    }

    /// <summary>The texture of a page, made from the page as it stands when it has none yet; later changes go
    /// up with <see cref="Upload"/>.</summary>
    public TextureId Texture(int page, IRenderer renderer)
    {
        // [Perf] No upload here: asking per glyph would send the page again for every new glyph.
        var found = _pages[page];
        if (found.Texture == TextureId.White)
        {
            found.CreateTexture(renderer);
        }

        return found.Texture;
    }

    /// <summary>Sends changed pages to the renderer.</summary>
    public void Upload(IRenderer renderer)
    {
        for (var i = 0; i < _pages.Count; i++)
        {
            var page = _pages[i];
            if (page.Texture == TextureId.White)
            {
                page.CreateTexture(renderer);
            }
            else if (page.DirtyTo > page.DirtyFrom)
            {
                var rows = page.Pixels.AsSpan(page.DirtyFrom * PageSize * 4, (page.DirtyTo - page.DirtyFrom) * PageSize * 4);
                renderer.UpdateTexture(page.Texture, 0, page.DirtyFrom, PageSize, page.DirtyTo - page.DirtyFrom, rows);
                page.DirtyFrom = page.DirtyTo = 0;
            }
        }
    }

    private AtlasGlyph Place(GlyphBitmap bitmap)
    {
        if (bitmap.Width + (2 * Padding) > PageSize || bitmap.Height + (2 * Padding) > PageSize)
        {
            throw new ArgumentOutOfRangeException(nameof(bitmap), "A glyph larger than an atlas page was asked for; use a smaller size.");
        }

        var page = _pages.Count > 0 ? _pages[^1] : AddPage();
        if (!page.TryReserve(bitmap.Width + (2 * Padding), bitmap.Height + (2 * Padding), out var x, out var y))
        {
            page = AddPage();
            page.TryReserve(bitmap.Width + (2 * Padding), bitmap.Height + (2 * Padding), out x, out y);
        }

        x += Padding;
        y += Padding;
        page.Write(x, y, bitmap);
        const float texel = 1f / PageSize;
        return new AtlasGlyph(
            _pages.Count - 1,
            new Vector2(x * texel, (y + bitmap.Height) * texel),
            new Vector2((x + bitmap.Width) * texel, y * texel),
            new Vector2(bitmap.Width, bitmap.Height),
            new Vector2(bitmap.OffsetX, -bitmap.OffsetY),
            bitmap.Advance);
    }

    private Page AddPage()
    {
        var page = new Page();
        _pages.Add(page);
        return page;
    }

    private sealed class Page
    {
        // Rows held at first: a few shelves of the usual sizes.
        private const int FirstRows = 64;

        private int _shelfY;
        private int _shelfHeight;
        private int _cursorX;

        public Page()
        {
            for (var row = 0; row < WhiteBlock; row++)
            {
                Pixels.AsSpan(row * PageSize * 4, WhiteBlock * 4).Fill(255);
            }

            _cursorX = WhiteBlock + Padding;
            _shelfHeight = WhiteBlock + Padding;
            DirtyTo = _shelfHeight;
        }

        /// <summary>The top rows of the page; the rows below hold nothing yet.</summary>
        public byte[] Pixels { get; private set; } = new byte[PageSize * FirstRows * 4];

        public TextureId Texture { get; set; } = TextureId.White;

        public int DirtyFrom { get; set; }

        public int DirtyTo { get; set; }

        public bool TryReserve(int width, int height, out int x, out int y)
        {
            if (_cursorX + width > PageSize)
            {
                _shelfY += _shelfHeight;
                _shelfHeight = 0;
                _cursorX = 0;
            }

            x = _cursorX;
            y = _shelfY;
            if (_shelfY + height > PageSize)
            {
                return false;
            }

            _cursorX += width;
            _shelfHeight = Math.Max(_shelfHeight, height);
            var rows = Pixels.Length / (PageSize * 4);
            if (y + height > rows)
            {
                var grown = Pixels;
                Array.Resize(ref grown, PageSize * Math.Min(PageSize, Math.Max(rows * 2, y + height)) * 4);
                Pixels = grown;
            }

            return true;
        }

        // The rows below the written ones are never sampled, so the texture starts with the written rows only.
        public void CreateTexture(IRenderer renderer)
        {
            Texture = renderer.CreateTexture(PageSize, PageSize, Pixels.AsSpan(0, DirtyTo * PageSize * 4));
            DirtyFrom = DirtyTo = 0;
        }

        public void Write(int x, int y, GlyphBitmap bitmap)
        {
            // The padding goes up with the glyph: filtering at the glyph's edge reads it, and the texture's rows start undefined.
            var from = y - Padding;
            var to = y + bitmap.Height + Padding;
            for (var row = 0; row < bitmap.Height; row++)
            {
                var target = (((y + row) * PageSize) + x) * 4;
                for (var col = 0; col < bitmap.Width; col++)
                {
                    var coverage = bitmap.Coverage[(row * bitmap.Width) + col];
                    var at = target + (col * 4);
                    Pixels[at] = Pixels[at + 1] = Pixels[at + 2] = Pixels[at + 3] = coverage;
                }
            }

            if (DirtyTo == DirtyFrom)
            {
                DirtyFrom = from;
                DirtyTo = to;
            }
            else
            {
                DirtyFrom = Math.Min(DirtyFrom, from);
                DirtyTo = Math.Max(DirtyTo, to);
            }
        }
    }
}
