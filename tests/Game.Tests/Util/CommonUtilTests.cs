/*
 * Pins the exact results of small conversion helpers: number and label texts, grid cells, enum
 * words, saved position lists and the key price. The cases share no state, and each calls a static
 * helper and compares the whole result. Several strings hold rich-text colour tags or Chinese
 * units, so a change of spacing, cutting or wording in a helper fails here.
 */
using Skarnel.Game.Constant;
using Skarnel.Game.Util;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Util;

public sealed class CommonUtilTests
{
    /// <summary>
    /// Digits are cut, not rounded: 123456 is 12.3456万 and reads 12.34万. The unit changes when five
    /// whole digits no longer suffice, so 999999999 is still 99999万 while 1000000000 becomes
    /// 10.00亿. 兆 has no larger unit above it and may show more digits, and negatives read as 0.
    /// </summary>
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(-5L, "0")]
    [InlineData(99999L, "99999")]
    [InlineData(100000L, "10.00万")]
    [InlineData(123456L, "12.34万")]
    [InlineData(12345678L, "1234.5万")]
    [InlineData(999999999L, "99999万")]
    [InlineData(1000000000L, "10.00亿")]
    [InlineData(123456789012L, "1234.5亿")]
    [InlineData(100000000000000000L, "100000兆")]
    [InlineData(long.MaxValue, "9223372兆")]
    public void BigNumbersAreCutToFiveDigitsInTheLargestFittingUnit(long number, string text) =>
        Assert.Equal(text, CommonUtil.ToBigNum_New(number));

    [Fact]
    public void IntAndFloatBigNumbersReadLikeLongs()
    {
        Assert.Equal("12.34万", CommonUtil.ToBigNum_New(123456));
        Assert.Equal("12.34万", CommonUtil.ToBigNum_New(123456.9f));
        Assert.Equal("0", CommonUtil.ToBigNum_New(-0.5f));
    }

    [Fact]
    public void CellsConvertToTextsAndBack()
    {
        List<Vector2Int> cells = [new(3, -2), new(0, 7)];

        Assert.Equal(["3,-2", "0,7"], CommonUtil.ToVector2IntStrList(cells));
        Assert.Equal(cells, CommonUtil.ToVector2IntList(["3,-2", "0,7"]));
        // Distance is the sum of both axis differences: |1+2| + |1-4| = 3 + 3 = 6. By the same
        // measure a diagonal cell is two away, hence no neighbour.
        Assert.Equal(6, CommonUtil.GetDistance(new Vector2Int(1, 1), new Vector2Int(-2, 4)));
        Assert.True(CommonUtil.IsNeighbor(new Vector2Int(1, 1), new Vector2Int(1, 2)));
        Assert.False(CommonUtil.IsNeighbor(new Vector2Int(1, 1), new Vector2Int(2, 2)));
    }

    /// <summary>
    /// 0.29 guards against binary error, since 0.29 * 100 is slightly under 29 in a double and
    /// plain truncation would give 0.28. Trailing zeros are dropped, so 10.0 reads "10".
    /// </summary>
    [Theory]
    [InlineData(2.999, 2, "2.99")]
    [InlineData(0.29, 2, "0.29")]
    [InlineData(2.5, 3, "2.5")]
    [InlineData(7.9, 0, "7")]
    [InlineData(10.0, 2, "10")]
    public void DecimalsAreCutNotRounded(double num, int places, string text) => Assert.Equal(text, CommonUtil.TruncateDecimal(num, places));

    /// <summary>
    /// A closing g or b picks the colour and is removed from the text. Parts are joined by two
    /// spaces; index 2 breaks the line after the third part, and -1 puts each part from the third
    /// on its own line.
    /// </summary>
    [Theory]
    [InlineData("伤害+5g|速度-2b|重量3", 0, "<color=#26FF7D>伤害+5</color>  <color=#FF887F>速度-2</color>  重量3")]
    [InlineData("a|b2g|c|d", -1, "a  <color=#26FF7D>b2</color>\nc\nd")]
    [InlineData("p|q|r|s|t", 2, "p  q  r\ns  t")]
    [InlineData("", 0, "")]
    public void ParameterLinesAreColouredAndWrapped(string paramDes, int wrapIndex, string text) =>
        Assert.Equal(text, CommonUtil.ToItemParamDesText(paramDes, wrapIndex));

    /// <summary>
    /// The powers carry no names, so labels are filled by position. A second value of 0 drops the
    /// bracket, giving 3 and not 3(+0).
    /// </summary>
    [Fact]
    public void SkillLabelsTakeTheirPowersInOrder() =>
        Assert.Equal("造成<color=#FFF>10(+5)</color>点，再<color=#FFF>3</color>点",
            CommonUtil.LabelToSkillDes("造成#SkillPower:a:#点，再#SkillPower:b:#点", "#FFF", [(10, 5), (3, 0)]));

    /// <summary>
    /// The last row does not round trip: an unknown word reads as Melee and so comes back as 近身.
    /// </summary>
    [Theory]
    [InlineData("近身", DamagePartType.Melee, "近身")]
    [InlineData("头部", DamagePartType.Head, "头部")]
    [InlineData("四肢", DamagePartType.Feet, "四肢")]
    [InlineData("尾巴", DamagePartType.Melee, "近身")]
    public void HitPartWordsRoundTrip(string word, DamagePartType part, string back)
    {
        Assert.Equal(part, EnumUtil.ToDamagePartType(word));
        Assert.Equal(back, EnumUtil.ToStringCN(part));
    }

    [Fact]
    public void EnumTexts()
    {
        Assert.Equal(PreparenessType.Helmet, EnumUtil.ToEnum<PreparenessType>("Helmet"));
        // Names match by exact case.
        Assert.Throws<ArgumentException>(() => EnumUtil.ToEnum<PreparenessType>("helmet"));
        Assert.Equal("Rotten", EnumUtil.ToStringEN("腐烂"));
        Assert.Equal(("未知Miss", "未知Miss", "近身处决"), (EnumUtil.ToStringCN(DamagePartType.Miss), EnumUtil.ToStringCN_Kill(DamagePartType.Miss), EnumUtil.ToStringCN_Kill(DamagePartType.Melee)));
        // ToChinese gives Head its member name, although ToStringCN has a word for it.
        Assert.Equal(("头甲", "Head"), (EnumUtil.ToChinese(PreparenessType.Helmet), EnumUtil.ToChinese(DamagePartType.Head)));
    }

    [Fact]
    public void SavedPositionListsReadWithMissingEntriesAsZero()
    {
        Assert.Equal(new Vector3Int(3, 4, 0), VectorUtil.ToVector3Int([3, 4]));
        Assert.Equal(new Vector3Int(3, 4, 5), VectorUtil.ToVector3Int([3, 4, 5]));
        Assert.Equal(new Vector2Int(3, 0), VectorUtil.ToVector2Int([3]));
        Assert.Equal(Vector2Int.Zero, VectorUtil.ToVector2Int(null));
        Assert.Equal(new global::System.Numerics.Vector2(1.5f, 0f), VectorUtil.ToVector2(new[] { 1.5f }));
        Assert.Equal([7, 8], VectorUtil.ToArrayInt(new Vector2Int(7, 8)));
    }

    /// <summary>
    /// The count left is 10 minus those bought; once it reaches 0 the price is -1 instead of an
    /// amount.
    /// </summary>
    [Theory]
    [InlineData(0, 80, 10)]
    [InlineData(9, 19500, 1)]
    [InlineData(10, -1, 0)]
    public void KeysGetDearerThroughTheDay(int bought, int price, int left) => Assert.Equal((price, left), FormulaUtil.GetKeyPrice(bought));
}
