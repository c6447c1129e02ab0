/*
 * Checks how text is measured and drawn with the machine's Chinese font. Measuring needs only the
 * glyph atlas; drawing goes through a counting renderer wrapped around a recording one, so quads,
 * draw calls and texture uploads can be read back. xUnit builds a new instance for each test, so
 * the atlas and the counters start fresh.
 */
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Text;

namespace Skarnel.Engine.Tests.Text;

public sealed class TextDrawerTests
{
    private const string Splash = "初始化游戏中... Skarnel 0.1";

    private readonly GlyphAtlas _atlas = new(TestFonts.Chinese);
    private readonly UploadCountingRenderer _renderer = new(new RecordingRenderer(540, 1080));

    [Fact]
    public void ChineseTextMeasuresWiderThanEmptyAndLinesAddHeight()
    {
        var empty = TextDrawer.Measure(_atlas, string.Empty, 32);
        var one = TextDrawer.Measure(_atlas, "初", 32);
        var line = TextDrawer.Measure(_atlas, "初始化游戏中", 32);
        var twoLines = TextDrawer.Measure(_atlas, "初始化\n游戏中", 32);

        Assert.Equal(0f, empty.X);
        Assert.True(one.X > 0f);
        Assert.True(line.X > 5 * one.X, $"six glyphs measure {line.X}, one measures {one.X}");
        Assert.True(twoLines.X < line.X);
        Assert.True(twoLines.Y > 1.5f * line.Y);
    }

    [Fact]
    public void DrawingEmitsOneQuadPerVisibleGlyphInOneBatchAndUploadsThePageOnce()
    {
        for (var frame = 0; frame < 3; frame++)
        {
            _renderer.BeginFrame(Color.Black);
            TextDrawer.Draw(_renderer, _atlas, Splash, new(10f, 1000f), 32, Color.White);
            _renderer.EndFrame();
        }

        var quads = _renderer.Inner.Quads;
        // Two of the 21 characters are spaces, so 19 quads are expected: one frame's worth,
        // although three frames were drawn.
        Assert.Equal(Splash.Count(c => c != ' '), quads.Count);
        Assert.Equal(1, _renderer.LastFrameDrawCalls);
        // One create and no update over three frames: the later two reuse the page.
        Assert.Equal((1, 0), (_renderer.Creates, _renderer.Updates));
        Assert.All(quads, q => Assert.NotEqual(TextureId.White, q.Texture));
        for (var i = 1; i < quads.Count; i++)
        {
            Assert.True(quads[i].BottomLeft.X > quads[i - 1].BottomLeft.X, $"glyph {i} is not right of glyph {i - 1}");
        }

        Assert.All(quads, q => Assert.InRange(q.TopLeft.Y, 1000f - 32f, 1000f));
    }
}
