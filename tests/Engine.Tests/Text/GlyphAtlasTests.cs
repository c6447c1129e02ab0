/*
 * Checks that the glyph atlas rasterises each character once per size, uploads only what is new,
 * and places glyphs without overlap. Get puts a glyph on a page and Upload sends the pending
 * changes to the renderer, so tests call them in that order. The counting renderer tells page
 * creations from updates and lets uploaded texels be read back. xUnit makes a new instance for
 * each test, so the atlas starts empty and the counters at zero.
 */
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Text;

namespace Skarnel.Engine.Tests.Text;

public sealed class GlyphAtlasTests
{
    private readonly GlyphAtlas _atlas = new(TestFonts.Chinese);
    private readonly UploadCountingRenderer _renderer = new(new RecordingRenderer(540, 1080));

    [Fact]
    public void GlyphIsRasterisedOncePerSize()
    {
        Assert.True(TestFonts.Chinese.HasGlyph('初'));
        var first = _atlas.Get('初', 32);
        Assert.True(first.Size.X > 0 && first.Size.Y > 0);

        Assert.Equal(first, _atlas.Get('初', 32));
        Assert.Equal(1, _atlas.GlyphCount);

        var larger = _atlas.Get('初', 48);
        Assert.Equal(2, _atlas.GlyphCount);
        Assert.True(larger.Size.Y > first.Size.Y);
        Assert.True(larger.Advance > first.Advance);
    }

    [Fact]
    public void PageIsCreatedOnceThenOnlyNewGlyphsAreUploaded()
    {
        _atlas.Get('初', 32);
        _atlas.Get('始', 32);
        // Both glyphs go up with the page's creation, so there is no update, and the second Upload
        // finds nothing to send.
        _atlas.Upload(_renderer);
        _atlas.Upload(_renderer);
        Assert.Equal((1, 0), (_renderer.Creates, _renderer.Updates));

        // A glyph already in the atlas leaves nothing pending, so the counts stay at (1, 0).
        _atlas.Get('初', 32);
        _atlas.Upload(_renderer);
        Assert.Equal((1, 0), (_renderer.Creates, _renderer.Updates));

        _atlas.Get('化', 32);
        _atlas.Upload(_renderer);
        _atlas.Upload(_renderer);
        Assert.Equal((1, 1), (_renderer.Creates, _renderer.Updates));
    }

    [Fact]
    public void WhatWentUpHoldsEveryGlyphWithAClearBorder()
    {
        // Small glyphs first, then more on their shelf and larger ones that grow the page's rows, each round uploaded.
        (string Text, int Size)[] rounds = [("初始化", 20), ("游戏中", 20), ("天地玄黄", 90), ("宇宙洪荒日月", 150)];
        var placed = new List<(char Char, int Size, AtlasGlyph Glyph)>();
        foreach (var (text, size) in rounds)
        {
            placed.AddRange(text.Select(c => (c, size, _atlas.Get(c, size))));
            _atlas.Upload(_renderer);
            // Goes over the glyphs of all rounds so far, so a later upload that damages an earlier
            // glyph is caught.
            foreach (var (c, glyphSize, glyph) in placed)
            {
                AssertUploaded(c, glyphSize, glyph);
            }
        }
    }

    private void AssertUploaded(char c, int size, AtlasGlyph glyph)
    {
        var bitmap = TestFonts.Chinese.Rasterise(c, size);
        var texture = _atlas.Texture(glyph.Page, _renderer);
        var left = (int)MathF.Round(glyph.UvMin.X * GlyphAtlas.PageSize);
        // V runs upwards here: UvMax.Y is the glyph's top edge and UvMin.Y its bottom edge.
        var top = (int)MathF.Round(glyph.UvMax.Y * GlyphAtlas.PageSize);
        // Both loops run from -1 up to and including the bitmap's size, which adds a border of one
        // texel on each side; a 10 by 12 glyph checks 12 by 14 texels.
        for (var row = -1; row <= bitmap.Height; row++)
        {
            for (var col = -1; col <= bitmap.Width; col++)
            {
                var inside = row >= 0 && row < bitmap.Height && col >= 0 && col < bitmap.Width;
                var expected = inside ? bitmap.Coverage[(row * bitmap.Width) + col] : (byte)0;
                // The coverage value is expected in each byte of the texel.
                var texel = _renderer.Texel(texture, left + col, top + row).ToArray();
                Assert.True(texel.All(b => b == expected), $"'{c}' at {size} px, texel ({col}, {row}): {string.Join(',', texel)} instead of {expected}.");
            }
        }
    }

    [Fact]
    public void FullPageOverflowsIntoANewPageWithoutOverlaps()
    {
        const string text = "初始化游戏中天地玄黄宇宙洪荒日月盈昃辰宿列张寒来暑往秋收冬藏闰余成岁律吕调阳";
        var placed = text.Select(c => _atlas.Get(c, 400)).ToList();

        Assert.True(_atlas.PageCount >= 2, $"{text.Length} glyphs at 400 px fit on {_atlas.PageCount} page(s).");
        for (var i = 0; i < placed.Count; i++)
        {
            var a = placed[i];
            // These are the right and bottom edges, so a glyph running off its page fails here.
            Assert.InRange(a.UvMax.X, 0f, 1f);
            Assert.InRange(a.UvMin.Y, 0f, 1f);
            for (var j = i + 1; j < placed.Count; j++)
            {
                var b = placed[j];
                // Two glyphs are apart if they are on different pages or if one ends before the
                // other begins along either axis. Touching edges count as apart.
                var apart = a.Page != b.Page
                    || a.UvMax.X <= b.UvMin.X || b.UvMax.X <= a.UvMin.X
                    || a.UvMin.Y <= b.UvMax.Y || b.UvMin.Y <= a.UvMax.Y;
                Assert.True(apart, $"'{text[i]}' and '{text[j]}' overlap on page {a.Page}.");
            }
        }

        _atlas.Upload(_renderer);
        Assert.Equal(_atlas.PageCount, _renderer.Creates);
    }
}
