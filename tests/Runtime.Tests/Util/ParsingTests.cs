/*
 * Checks how CoreCommonUtil turns texts into numbers, flags, vectors, cells and lists, and what a
 * text that does not fit leaves behind. A failed number comes back as zero, so the tests compare
 * the result and then read the log through Lines to tell a failure from a real zero. An error line
 * written earlier in the same test would change those log checks, which is why the silent cases
 * are asserted before the failing ones.
 */
using System.Numerics;
using Skarnel.Engine.Diagnostics;
using Skarnel.Runtime.Kibo;
using Skarnel.Runtime.Tests.Support;
using Skarnel.Runtime.Util;

namespace Skarnel.Runtime.Tests.Util;

public sealed class ParsingTests : RuntimeTest
{
    /// <summary>
    /// Null and empty texts are accepted silently as 0, surrounding spaces are allowed, and
    /// int.MaxValue is the largest value that passes.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData("", 0)]
    [InlineData("42", 42)]
    [InlineData(" -7 ", -7)]
    [InlineData("2147483647", int.MaxValue)]
    public void Integers_parse_and_an_empty_text_is_zero_without_a_message(string? text, int expected)
    {
        Assert.Equal(expected, CoreCommonUtil.ToInt32(text));
        Assert.Empty(Lines(LogLevel.Error));
    }

    /// <summary>
    /// 2147483648 is one more than int.MaxValue, so overflow counts as a failure. A lone space
    /// fails too, although the empty text does not.
    /// </summary>
    [Theory]
    [InlineData("12a")]
    [InlineData("2147483648")]
    [InlineData("1.5")]
    [InlineData(" ")]
    public void A_bad_integer_is_zero_with_an_error_line_naming_the_text_and_the_failure(string text)
    {
        Assert.Equal(0, CoreCommonUtil.ToInt32(text));

        var line = Assert.Single(Lines(LogLevel.Error));
        Assert.StartsWith("转为int32失败：" + text + "/", line, StringComparison.Ordinal);
        // Only the presence of a reason after the slash is required, so the test does not depend
        // on its wording.
        Assert.True(line.Length > ("转为int32失败：" + text + "/").Length);
    }

    [Fact]
    public void Other_numbers_parse_with_the_invariant_culture_and_fail_to_zero_with_their_own_lines()
    {
        // This is 2^53 + 1, which a double cannot hold; a detour through floating point would
        // return a number ending in 992.
        Assert.Equal(9007199254740993L, CoreCommonUtil.ToInt64("9007199254740993"));
        Assert.Equal(18446744073709551615UL, CoreCommonUtil.ToUInt64("18446744073709551615"));
        // The comma is a group separator here, not a decimal mark.
        Assert.Equal(1234.5f, CoreCommonUtil.ToFloat("1,234.5"));
        Assert.Equal(0f, CoreCommonUtil.ToFloat(string.Empty));
        Assert.Empty(Lines(LogLevel.Error));

        Assert.Equal(0L, CoreCommonUtil.ToInt64("x"));
        Assert.Equal(0UL, CoreCommonUtil.ToUInt64("-1"));
        Assert.Equal(0f, CoreCommonUtil.ToFloat("1,5f"));

        // The lines come in the order of the calls and end with the bad text, without the slash
        // and reason that the int32 line carries.
        Assert.Equal(new[] { "转为int64失败：x", "转为uint64失败：-1", "转为float失败：1,5f" }, Lines(LogLevel.Error));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData(" \t", true)]
    [InlineData("null", true)]
    [InlineData("NULL", true)]
    [InlineData("0", false)]
    [InlineData("nul", false)]
    public void Null_texts(string? text, bool expected) => Assert.Equal(expected, CoreCommonUtil.IsNull(text));

    [Fact]
    public void Flags_and_number_tests()
    {
        Assert.True(CoreCommonUtil.ToBool("1"));
        Assert.False(CoreCommonUtil.ToBool("true"));
        Assert.True(CoreCommonUtil.IsNum("-3"));
        Assert.False(CoreCommonUtil.IsNum("3.0"));
    }

    [Fact]
    public void Vectors_and_cells_from_texts()
    {
        Assert.Equal(new Vector2(1.5f, -2f), CoreCommonUtil.ToVector2("1.5,-2"));
        Assert.Equal(Vector2.Zero, CoreCommonUtil.ToVector2(null));
        Assert.Equal(new Vector3(1f, 2f, 3f), CoreCommonUtil.ToVector3("1,2,3"));
        // The word "null" gives a position far outside at (-10000, -10000, 0), while a null
        // reference given to ToVector2 above gives zero.
        Assert.Equal(new Vector3(-10000f, -10000f, 0f), CoreCommonUtil.ToVector3("null"));
        Assert.Equal(new Vector3Int(1, -2, 3), CoreCommonUtil.ToVector3Int("1,-2,3"));
        Assert.Equal(new Vector2Int(4, 5), CoreCommonUtil.ToVector2Int("4_5", '_'));
        Assert.Equal(default, CoreCommonUtil.ToVector2Int(string.Empty, ','));
    }

    [Theory]
    [InlineData("3,4,5", 3, 4)]
    [InlineData(" 7,-2 ", 7, -2)]
    [InlineData("+1,08", 1, 8)]
    public void A_cell_text_reads_its_first_two_numbers(string text, int x, int y)
    {
        Assert.Equal(new Vector2Int(x, y), CoreCommonUtil.ToVector2Int(text, ','));
        Assert.Empty(Lines(LogLevel.Error));
    }

    [Fact]
    public void A_cell_text_with_a_number_that_does_not_parse_reads_it_as_zero_with_an_error_line()
    {
        Assert.Equal(new Vector2Int(0, 3), CoreCommonUtil.ToVector2Int("x,3", ','));
        Assert.Single(Lines(LogLevel.Error));
    }

    [Fact]
    public void A_cell_text_without_its_separator_reads_the_missing_row_as_zero_with_an_error_line()
    {
        Assert.Equal(new Vector2Int(4, 0), CoreCommonUtil.ToVector2Int("4", ','));
        // The 4 is still used as X; the error line reports the missing separator, not a bad
        // number.
        Assert.Equal(["转为int32失败：4/缺少分隔符,"], Lines(LogLevel.Error));
    }

    [Fact]
    public void Lists_keep_empty_parts_as_zero_and_a_blank_text_is_empty()
    {
        // The empty middle part becomes 0 instead of vanishing, so later values keep their index.
        Assert.Equal(new[] { 1, 0, 3 }, CoreCommonUtil.ToIntArray("1||3", '|'));
        Assert.Empty(CoreCommonUtil.ToIntArray("  ", '|'));
        Assert.Equal(new List<int> { 5, 6 }, CoreCommonUtil.ToList_Int("5,6", ','));
        Assert.Equal(new List<float> { 0.5f, 2f }, CoreCommonUtil.ToList_Float("0.5;2", ';'));
        Assert.Empty(CoreCommonUtil.ToList_Float(null, ';'));
        Assert.True(CoreCommonUtil.Contains("3|9|12", 9));
        // Parts are compared as whole numbers, so the digit 1 inside 12 is no match. The blank
        // text below holds no parts and so does not contain 0 either.
        Assert.False(CoreCommonUtil.Contains("3|9|12", 1));
        Assert.False(CoreCommonUtil.Contains(" ", 0));
        Assert.Equal(new Dictionary<int, int> { [1] = 10, [2] = 20 }, CoreCommonUtil.ToAttributeArray("1:10|2:20", '|', ':'));
        // A repeated key throws; the later value does not replace the first.
        Assert.Throws<ArgumentException>(() => CoreCommonUtil.ToAttributeArray("1:10|1:20", '|', ':'));
    }

    [Fact]
    public void Cloud_texts_lose_their_escaped_slashes()
    {
        // The raw string literal keeps the backslashes, so the parser receives the escaped slashes
        // as written.
        var json = KiboUtility.ToObject("""{"url":"https:\/\/example.org\/a","none":null}""")!;

        Assert.Equal("https://example.org/a", CoreCommonUtil.ConvertToString(json, "url"));
        Assert.Null(CoreCommonUtil.ConvertToString(json, "none"));
    }

    /// <summary>
    /// One character outside the Chinese set is enough for true. The full-width stop counts as such
    /// a character, and an empty text has none.
    /// </summary>
    [Theory]
    [InlineData("中文", false)]
    [InlineData("中a", true)]
    [InlineData("", false)]
    [InlineData("。", true)]
    public void Non_chinese_characters(string text, bool expected) => Assert.Equal(expected, CoreCommonUtil.WithNonChinese(text));
}
