/*
 * Covers three kinds of text the configuration hands out. Affix loads a configuration with a
 * single affix row, and ParseTableString then replaces each {column} of a template with that row's
 * value, adding signs and, on request, a doubled figure with the plain one in colour. The
 * remaining tests draw loading tips round by round and look up rank rewards by item and rank.
 */
using Skarnel.Engine.Diagnostics;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Tests.Support;

namespace Skarnel.Game.Tests.Config.Ulk;

/// <summary>Table texts filled from their own row, loading tips that do not repeat, and rank rewards.</summary>
public sealed class TextTemplateTests : ConfigRuleTest
{
    /// <summary>
    /// Set by Affix, so a test must call Affix before it reads this field.
    /// </summary>
    private UlkManagerConfig _config = null!;

    private UlkEntryBuffRow Affix(int modNum, float whitePrice)
    {
        _config = new TableSet().Row("UlkEntryBuff", $"ID=1;ModID=7;ModName=增收;ModNum={modNum};WhitePrice={whitePrice}").Load();
        return _config.EntryBuffFinder[7];
    }

    /// <summary>
    /// Only positive numbers get a plus; zero stays bare and a negative number keeps its own minus.
    /// Doubling shows twice the value first and the plain value in brackets: 3 becomes +6 with +3
    /// beside it. ignoreSign drops the plus from both.
    /// </summary>
    [Theory]
    [InlineData(3, false, false, "+3")]
    [InlineData(3, false, true, "3")]
    [InlineData(0, false, false, "0")]
    [InlineData(-2, false, false, "-2")]
    [InlineData(3, true, false, "+6(<color=#32C15D>+3</color>)")]
    [InlineData(3, true, true, "6(<color=#32C15D>3</color>)")]
    [InlineData(-2, true, false, "-4(<color=#32C15D>-2</color>)")]
    public void AWholeNumberIsSignedAndOnRequestDoubled(int value, bool forceDoubleInt, bool ignoreSign, string text)
    {
        var row = Affix(value, 0f);

        Assert.Equal("价格" + text + "%", _config.ParseTableString("价格{ModNum}%", row, forceDoubleInt, ignoreSign));
    }

    /// <summary>
    /// Floats double in the same way, and a whole result loses its decimals: 0.5 becomes +1 with
    /// +0.5 beside it.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false, "+0.5")]
    [InlineData(0.5f, true, "+1(<color=#32C15D>+0.5</color>)")]
    [InlineData(1.25f, false, "+1.25")]
    [InlineData(0f, false, "0")]
    public void AFloatIsSignedAboveZeroAndWrittenWithoutTrailingZeros(float value, bool forceDoubleInt, string text)
    {
        var row = Affix(0, value);

        Assert.Equal(text, _config.ParseTableString("{WhitePrice}", row, forceDoubleInt, ignoreSign: false));
    }

    [Fact]
    public void PlaceholdersFindTheirColumnInAnyCaseAndTextsStayAsTheyAre()
    {
        var row = Affix(3, 0f);

        // Doubling leaves the text column ModName alone and changes only the number.
        Assert.Equal("增收+6(<color=#32C15D>+3</color>),增收", _config.ParseTableString("{modname}{MODNUM},{ModName}", row, forceDoubleInt: true, ignoreSign: false));
        // A space, a hyphen or nothing between the braces makes it no placeholder, so the text
        // passes through unchanged and without a lookup.
        Assert.Equal("{Mod Num}{Mod-Num}{}", _config.ParseTableString("{Mod Num}{Mod-Num}{}", row, false, false));
    }

    [Fact]
    public void AnUnknownColumnBecomesEmptyWithAWarning()
    {
        var row = Affix(3, 0f);

        // Only the placeholder disappears; the text around it is kept.
        Assert.Equal("价格%", _config.ParseTableString("价格{Missing}%", row, false, false));
        Assert.Equal(["表格类 UlkEntryBuffRow 中未找到字段/属性 Missing！"], Lines(LogLevel.Warning));
    }

    [Fact]
    public void WithoutARowTheTemplateStandsWithAnError()
    {
        var config = new TableSet().Load();

        Assert.Equal("{ModNum}", config.ParseTableString("{ModNum}", null, false, false));
        Assert.Equal("", config.ParseTableString("", null, false, false));
        // Two calls leave one error between them: an empty template has nothing to fill and needs
        // no row.
        Assert.Equal(["表格数据实例不能为null！"], Lines(LogLevel.Error));
    }

    [Fact]
    public void TipsDoNotRepeatUntilEachWasShown()
    {
        var config = new TableSet()
            .Row("UlkLoadingTip", "ID=1;TipContent=一")
            .Row("UlkLoadingTip", "ID=2;TipContent=二")
            .Row("UlkLoadingTip", "ID=3;TipContent=三")
            .Load();

        for (var round = 0; round < 5; round++)
        {
            // Each round of three must hold every tip once, in whatever order it was drawn.
            // Sorting makes the rounds comparable; 三 sorts before 二, hence the expected order.
            Assert.Equal(["一", "三", "二"], new[] { config.GetLoadingTip(), config.GetLoadingTip(), config.GetLoadingTip() }.Order());
        }
    }

    [Fact]
    public void WithoutTipsTheTipIsEmpty() => Assert.Equal("", new TableSet().Load().GetLoadingTip());

    [Fact]
    public void RankRewardsComeFromTheBoardOfTheItem()
    {
        var config = new TableSet()
            .Row("UlkRankReward", "ID=1;RrankID=1;RankLower=1;RankUpper=3;Reward=Currency_1:100,Currency_0:5")
            .Row("UlkRankReward", "ID=2;RrankID=2;RankLower=2;RankUpper=2;Reward=Currency_1:9")
            .Row("UlkRankReward", "ID=3;RrankID=1;RankLower=4;RankUpper=10;Reward=Currency_1:1")
            .Load();

        // Item 0 reads the board with RrankID 1, item 7 the board with RrankID 2; the second
        // argument is the rank.
        var total = config.GetRankRewardInfoByItemIdAndIndex(0, 2)!;
        // Clearing the result must not empty the shared reward list, so the same lookup is
        // repeated afterwards and still finds both rewards.
        total.Clear();
        Assert.Equal(["Currency_1:100", "Currency_0:5"], config.GetRankRewardInfoByItemIdAndIndex(0, 2));
        Assert.Equal(["Currency_1:9"], config.GetRankRewardInfoByItemIdAndIndex(7, 2));
        // Rank 1 lies below the only range of board 2, and rank 11 lies above the last range of
        // board 1. Both give null, not an empty list.
        Assert.Null(config.GetRankRewardInfoByItemIdAndIndex(7, 1));
        Assert.Null(config.GetRankRewardInfoByItemIdAndIndex(0, 11));
        Assert.Equal([1, 3], config.GetRankRewardSettingsById(1).Select(r => r.ID));
    }
}
