/*
 * Checks where text is broken into lines, how lines are measured and when a layout is reused. Most
 * tests derive a wrap width from the font's own advances, build a layout through Layout, and
 * compare Lines, which joins the lines with a bar. Nothing here needs a scene or a frame.
 */
using Skarnel.Engine.Tests.UI.Support;
using Skarnel.Engine.Text;

namespace Skarnel.Engine.Tests.UI;

[Collection(UiCollection.Name)]
public sealed class LineBreakingTests
{
    /// <summary>
    /// Made on first use and shared by all the tests, since xUnit creates a new instance of the
    /// class for each.
    /// </summary>
    private static readonly Lazy<Font> SharedFont = new(TestFonts.NewFont);

    private static Font Font => SharedFont.Value;

    [Theory]
    // Chinese breaks between any two characters; 40-unit ideographs, four to a 170-unit line.
    [InlineData("一二三四五六七八九十", 4, "一二三四|五六七八|九十")]
    // A closing mark never starts a line: the last ideograph moves down with it.
    [InlineData("一二三四，五六", 4, "一二三|四，五六")]
    [InlineData("一二三四。", 4, "一二三|四。")]
    // An opening mark never ends a line.
    [InlineData("一二三《四》", 4, "一二三|《四》")]
    // Hard breaks.
    [InlineData("一\n\n二", 4, "一||二")]
    public void ChineseBreaksAnywhereButAroundPunctuation(string text, int perLine, string expected)
    {
        // The extra 10 units absorb rounding but are too few for another ideograph.
        var width = (Font.Advance('一', 40f) * perLine) + 10f;

        var layout = Layout(text, width);

        Assert.Equal(expected, Lines(layout));
    }

    [Fact]
    public void LatinBreaksAtSpacesAndMixedTextBreaksAroundIdeographs()
    {
        var space = Font.Advance(' ', 40f);
        var hello = Width("hello");
        // Room for "hello wo": the word must move down whole and not be split where the space runs
        // out.
        var width = hello + space + Width("wo");

        Assert.Equal("hello|world", Lines(Layout("hello world", width)));
        // One unit too narrow for the whole first part, so "world" wraps, yet nothing separates it
        // from the ideographs after it.
        Assert.Equal("获得hello|world物品", Lines(Layout("获得hello world物品", Width("获得hello world") - 1f)));
        Assert.Equal("获得|hello", Lines(Layout("获得hello", Width("获得hel"))));
    }

    [Fact]
    public void AWordLongerThanTheLineBreaksBetweenLetters()
    {
        var layout = Layout("mmmmmmmmmm", Width("mmmm") + 1f);

        Assert.Equal("mmmm|mmmm|mm", Lines(layout));
        // Each continued line starts again at x = 0.
        Assert.All(layout.Lines, l => Assert.Equal(0f, layout.Glyphs[l.FirstGlyph].X));
    }

    [Fact]
    public void TrailingSpacesHangAndDoNotCountTowardsTheWidth()
    {
        var layout = Layout("ab   cd", Width("ab") + 1f);

        Assert.Equal("ab|cd", Lines(layout));
        // The three spaces overflow the line without forcing a break or widening it.
        Assert.Equal(Width("ab"), layout.Lines[0].Width, 3);
    }

    [Fact]
    public void SizesChangeTheLineHeightAndNoWrapKeepsOneLine()
    {
        var layout = Layout("小<size=80>大</size>", float.PositiveInfinity);

        Assert.Single(layout.Lines);
        // The tallest text on a line sets its height, here the size 80 character.
        Assert.Equal(Font.LineHeight(80f), layout.Lines[0].Height, 3);
        Assert.Equal(Font.Advance('小', 40f) + Font.Advance('大', 80f), layout.Width, 3);
    }

    [Fact]
    public void TheCacheReturnsTheSameLayoutForTheSameKey()
    {
        var cache = new TextLayoutCache();
        var key = new TextLayoutKey("缓存", Font, 40f, 300f);

        var first = cache.Get(key);
        // An equal copy of the key, so the lookup has to go by value.
        var second = cache.Get(key with { });
        var narrower = cache.Get(key with { WrapWidth = 200f });

        Assert.Same(first, second);
        Assert.NotSame(first, narrower);
        Assert.Equal(2, cache.Builds);
    }

    /// <summary>
    /// A new cache each time means that no test gets a layout built by another.
    /// </summary>
    private static TextLayout Layout(string text, float width) =>
        new TextLayoutCache().Get(new TextLayoutKey(text, Font, 40f, width));

    private static float Width(string text)
    {
        var sum = 0f;
        foreach (var c in text)
        {
            sum += Font.Advance(c, 40f);
        }

        return sum;
    }

    /// <summary>
    /// An empty line shows as two bars in a row.
    /// </summary>
    private static string Lines(TextLayout layout) =>
        string.Join('|', Enumerable.Range(0, layout.Lines.Count).Select(layout.LineText));
}
