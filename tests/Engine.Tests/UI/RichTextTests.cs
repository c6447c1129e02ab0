/*
 * Checks the parser that turns marked-up text into a list of styled characters. Tests pass a base
 * size of 30 to RichText.Parse and compare the result as text, with Describe turning each
 * character's style into short marks. Tags that cannot be understood must survive as visible
 * characters, and Escape must make outside text come through unchanged.
 */
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Tests.UI.Support;
using Skarnel.Engine.Text;

namespace Skarnel.Engine.Tests.UI;

[Collection(UiCollection.Name)]
public sealed class RichTextTests
{
    // Each character shown as: the character, then + for bold, / for italic, #RRGGBB for a colour, @size when not 30.
    [Theory]
    [InlineData("plain", "p l a i n")]
    [InlineData("<b>粗</b>细", "粗+ 细")]
    [InlineData("<i>斜</i>", "斜/")]
    [InlineData("<color=#E55962>150</color>", "1#E55962 5#E55962 0#E55962")]
    [InlineData("<color=#32C15D80>半</color>", "半#32C15D")]
    [InlineData("<size=60>万</size>元", "万@60 元")]
    [InlineData("<b><color=#323232>嵌<i>套</b>尾", "嵌+#323232 套+/#323232 尾/#323232")]
    [InlineData("<b>没关", "没+ 关+")]
    [InlineData("a</b>", "a < / b >")]
    [InlineData("<u>x</u>", "< u > x < / u >")]
    [InlineData("<color=red>x", "< c o l o r = r e d > x")]
    [InlineData("<color=#12>x", "< c o l o r = # 1 2 > x")]
    [InlineData("<size=big>x", "< s i z e = b i g > x")]
    [InlineData("1<2>0", "1 < 2 > 0")]
    [InlineData("a<b", "a < b")]
    [InlineData("&lt;b&gt;", "< b >")]
    [InlineData("AT&T", "A T & T")]
    public void ParsesTheTagSubsetAndToleratesTheRest(string text, string expected)
    {
        // Tags close independently of nesting: in the row with a bold end tag inside italics, the
        // last character loses only bold and keeps italic and colour. An end tag with nothing open
        // stays text, and an unclosed tag lasts to the end.
        var chars = RichText.Parse(text, 30f);

        Assert.Equal(expected, string.Join(' ', chars.Select(Describe)));
    }

    [Theory]
    [InlineData("<b>玩家</b>")]
    [InlineData("A&lt;B")]
    [InlineData("<sprite name=icon>")]
    [InlineData("")]
    public void EscapedOutsideTextShowsExactlyAsWritten(string outside)
    {
        // The row with an entity already in it shows that Escape must cover the ampersand too, or
        // "A&lt;B" would come out as "A<B".
        var chars = RichText.Parse(RichText.Escape(outside), 30f);

        Assert.Equal(outside, string.Concat(chars.Select(c => char.ConvertFromUtf32(c.Codepoint))));
        Assert.All(chars, c => Assert.Equal(TextStyle.None, c.Style));
    }

    [Fact]
    public void SpritesComeFromTheAtlasAndUnknownOnesStayText()
    {
        var atlas = new SpriteAtlas("icons");
        atlas.Add(new Sprite("Coin", TextureId.White, default, default, new(32f, 32f), new(0.5f, 0.5f)));

        var chars = RichText.Parse("<sprite name=\"coin\">x<sprite name=gem>", 30f, atlas);

        // The tag says "coin" and the sprite is "Coin", so the lookup ignores case. The whole
        // 20-character tag becomes one entry whose source range covers it.
        Assert.Equal("Coin", chars[0].Sprite?.Name);
        Assert.Equal(0, chars[0].SourceIndex);
        Assert.Equal(20, chars[0].SourceLength);
        Assert.Equal("x<sprite name=gem>", string.Concat(chars.Skip(1).Select(c => char.ConvertFromUtf32(c.Codepoint))));
    }

    private static string Describe(StyledChar c)
    {
        var s = char.ConvertFromUtf32(c.Codepoint);
        if ((c.Style & TextStyle.Bold) != 0)
        {
            s += "+";
        }

        if ((c.Style & TextStyle.Italic) != 0)
        {
            s += "/";
        }

        if ((c.Style & TextStyle.Colored) != 0)
        {
            // Rounding matters because a channel such as 229 / 255 may come back slightly below
            // 229, and a plain cast would then print E4 instead of E5. Alpha is not shown.
            s += "#" + ((int)MathF.Round(c.Color.R * 255)).ToString("X2") + ((int)MathF.Round(c.Color.G * 255)).ToString("X2") + ((int)MathF.Round(c.Color.B * 255)).ToString("X2");
        }

        if (c.Size != 30f)
        {
            s += "@" + c.Size;
        }

        return s;
    }
}
