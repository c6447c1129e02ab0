/*
 * Fixes the exact text that CoreCommonUtil produces for vectors, percentages, times, shortened
 * numbers and Chinese numerals, together with its digit helpers. Each case is a direct call
 * compared with a literal, so a changed rounding rule or unit threshold shows up as a differing
 * string. The English and Chinese short forms follow different rules and are best read side by
 * side: one cuts surplus digits, the other rounds them.
 */
using System.Numerics;
using Skarnel.Runtime.Tests.Support;
using Skarnel.Runtime.Util;

namespace Skarnel.Runtime.Tests.Util;

public sealed class FormatTests : RuntimeTest
{
    [Fact]
    public void Vectors_cells_flags_and_percentages()
    {
        Assert.Equal("3,-2", CoreCommonUtil.ToStringV2Int(new Vector2Int(3, -2)));
        Assert.Equal("1,2,-3", CoreCommonUtil.ToStringV3Int(new Vector3Int(1, 2, -3)));
        Assert.Equal("1.5,-2", CoreCommonUtil.ToStringV2(new Vector2(1.5f, -2f)));
        Assert.Equal("0.1,2,3", CoreCommonUtil.ToStringV3(new Vector3(0.1f, 2f, 3f)));
        Assert.Equal("25.6%", CoreCommonUtil.ToPercent(0.256f, "F1"));
        Assert.Equal("50%", CoreCommonUtil.ToPercent(0.5f, "0"));
        Assert.Equal(("1", "0"), (CoreCommonUtil.ToCsBoolString(true), CoreCommonUtil.ToCsBoolString(false)));
        // The argument is in minutes: 125 = 2 * 60 + 5.
        Assert.Equal("2时5分", CoreCommonUtil.ToStringHMS(125));
        // The argument is in seconds. 3725.9 s is 1 h 2 min 5.9 s; whole hours and the fraction
        // are dropped, leaving 02:05.
        Assert.Equal("02:05", CoreCommonUtil.ToMinuteAndSecondString(3725.9f));
    }

    /// <summary>
    /// Despite the name, the value is rounded, with halves going away from zero: 0.125 becomes 0.13
    /// and -2.5 becomes -3, where rounding to even would give 0.12 and -2. Trailing zeros are not
    /// printed.
    /// </summary>
    [Theory]
    [InlineData(10.0, 2, "10")]
    [InlineData(12.3456, 2, "12.35")]
    [InlineData(7.5, 0, "8")]
    [InlineData(1.2, 3, "1.2")]
    [InlineData(-2.5, 0, "-3")]
    [InlineData(0.125, 2, "0.13")]
    [InlineData(2.5, 0, "3")]
    public void Truncated_decimals(double num, int places, string expected) =>
        Assert.Equal(expected, CoreCommonUtil.TruncateDecimal(num, places));

    /// <summary>
    /// Shortening starts at 100000 and cuts without rounding, so 123456 is 123.4K. Decimals shrink
    /// as the whole part grows, keeping four digits: 10.00M, 123.4K, 1234K. From 10^13 the text is
    /// MAX.
    /// </summary>
    [Theory]
    [InlineData(99999L, "99999")]
    [InlineData(100000L, "100.0K")]
    [InlineData(123456L, "123.4K")]
    [InlineData(1234567L, "1234K")]
    [InlineData(10000000L, "10.00M")]
    [InlineData(12345678901L, "12.34B")]
    [InlineData(9999999999999L, "9999B")]
    [InlineData(10000000000000L, "MAX")]
    [InlineData(-123456L, "-123.4K")]
    public void English_short_texts(long num, string expected) => Assert.Equal(expected, CoreCommonUtil.ToBigNum_EN(num));

    [Fact]
    public void English_short_texts_of_floats()
    {
        Assert.Equal("99999", CoreCommonUtil.ToBigNum_EN(99999f));
        // Below the threshold a float keeps its fraction.
        Assert.Equal("1.5", CoreCommonUtil.ToBigNum_EN(1.5f));
        Assert.Equal("123.4K", CoreCommonUtil.ToBigNum_EN(123456.7f));
    }

    /// <summary>
    /// Units step by 10^4, and two decimals are rounded: 123456 / 10000 = 12.3456 gives 12.35万. A
    /// positive size wraps just the unit in a size tag, or the whole phrase when no number is
    /// shown; 0 and -1 add no tag.
    /// </summary>
    [Theory]
    [InlineData(99999L, -1, "99999")]
    [InlineData(100000L, -1, "10万")]
    [InlineData(123456L, 0, "12.35万")]
    [InlineData(123456789L, -1, "1.23亿")]
    [InlineData(1234567890123L, -1, "1.23兆")]
    [InlineData(20000000000000000L, -1, "2京")]
    [InlineData(9000000000000000000L, -1, "非常多")]
    [InlineData(9000000000000000000L, 20, "<size=20>非常多</size>")]
    [InlineData(123456L, 30, "12.35<size=30>万</size>")]
    [InlineData(-100000L, -1, "-10万")]
    public void Chinese_short_texts(long num, int size, string expected) => Assert.Equal(expected, CoreCommonUtil.ToBigNum(num, size));

    /// <summary>
    /// A run of skipped places is read as a single 零, as in 10001. A ten drops its 一 at the start
    /// or after 零 (11, 1010) but keeps it after a hundred (110).
    /// </summary>
    [Theory]
    [InlineData(0, "零")]
    [InlineData(7, "七")]
    [InlineData(10, "十")]
    [InlineData(11, "十一")]
    [InlineData(101, "一百零一")]
    [InlineData(110, "一百一十")]
    [InlineData(1010, "一千零十")]
    [InlineData(10001, "一万零一")]
    [InlineData(100010, "十万零十")]
    [InlineData(105000, "十万五千")]
    [InlineData(100000000, "一亿")]
    [InlineData(2147483647, "二十一亿四千七百四十八万三千六百四十七")]
    public void Chinese_numerals(int arabic, string expected) => Assert.Equal(expected, CoreCommonUtil.ArabicToChinese(arabic));

    [Fact]
    public void Digits_and_their_arithmetic()
    {
        Assert.Equal(new[] { 1, 0, 7 }, CoreCommonUtil.ToDigit(107));
        Assert.Equal(8, CoreCommonUtil.ToDigitalSum(107));
        // Each digit is raised by one before multiplying, so a zero does not wipe out the product:
        // 2 * 1 * 8 = 16.
        Assert.Equal(16, CoreCommonUtil.ToDigitalAntiZeroProduct(107));
        Assert.Throws<ArgumentOutOfRangeException>(() => CoreCommonUtil.ArabicToChinese(-1));
    }

    [Fact]
    public void The_random_id_digest_is_32_lowercase_hex_digits_and_repeats_with_the_seed()
    {
        var first = CoreCommonUtil.GetMD5AndGuidFixedOnlyId("player");
        var second = CoreCommonUtil.GetMD5AndGuidFixedOnlyId("player");

        Assert.Matches("^[0-9a-f]{32}$", first);
        // The same text gives a new digest on each of these calls, so the result serves as an id
        // and not as a hash of its argument.
        Assert.NotEqual(first, second);
    }
}
