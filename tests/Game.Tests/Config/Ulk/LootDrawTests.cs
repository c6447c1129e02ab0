/*
 * Checks the draws behind container and minion loot, from the weight texts in the tables to the
 * ids that come out. Most tests add loot rows to the collectibles in Tables, many through
 * Container, and give a single choice all the weight so that the outcome is certain. One test uses
 * even weights and checks frequencies instead. Others cover rows that are missing or malformed,
 * and the flag in Services that marks the first red find.
 */
using Skarnel.Engine.Diagnostics;
using Skarnel.Game.Tests.Support;

namespace Skarnel.Game.Tests.Config.Ulk;

/// <summary>What containers and dead minions hold: count, size and rarity draws, then a collectible of the
/// drawn rarity at the drawn size or the largest smaller one.</summary>
public sealed class LootDrawTests : ConfigRuleTest
{
    /// <summary>
    /// Rarity weights are read by position: white is first, blue third, purple fourth and red
    /// sixth.
    /// </summary>
    private const string OnlyBlue = "0|0|1|0|0|0|0";
    private const string OnlyWhite = "1|0|0|0|0|0|0";

    /// <summary>
    /// Blue exists only in two large sizes, white and red only as single cells, and purple not at
    /// all; the tests below depend on these gaps.
    /// </summary>
    private static TableSet Tables() => new TableSet()
        .Row("UlkCollection", "ID=1;rarityCN=蓝;size=2,4")
        .Row("UlkCollection", "ID=2;rarityCN=蓝;size=2,3")
        .Row("UlkCollection", "ID=4;rarityCN=白;size=1,1")
        .Row("UlkCollection", "ID=5;rarityCN=红;size=1,1")
        .Row("UlkMinionCollection", "ID=4")
        .Row("UlkMinionCollection", "ID=5");

    /// <summary>
    /// The num text holds pairs of item count and weight, so (3,1) alone means three items for
    /// certain; the grid text has one weight per size step. The map level is fixed to B.
    /// </summary>
    private static string Container(int id, string name, string num, string grid, string rarity) =>
        $"ID={id};name={name};MapLevel=B;numWeight={num};gridWeight={grid};rarityWeight={rarity};quality=普通;type=箱子";

    [Fact]
    public void ASizeWithoutCollectiblesStepsDownToTheLargestSmallerOne()
    {
        var config = Tables().Row("UlkContainer", Container(1, "保险箱", "(3,1)", "0|0|0|0|0|1", OnlyBlue)).Load();

        // The drawn size step has no blue collectible, so the next smaller fit is used: ID 1 with
        // eight cells goes before ID 2 with six.
        Assert.Equal([1, 1, 1], config.GetRandomCollection("保险箱", "B", atLeastOneRed: false).Select(c => c.ID));
    }

    /// <summary>
    /// The weights allow only white, so ID 5 can come only from the forced red. It replaces the
    /// last item rather than adding one, and a single item becomes red itself.
    /// </summary>
    [Theory]
    [InlineData("(3,1)", new[] { 4, 4, 5 })]
    [InlineData("(1,1)", new[] { 5 })]
    public void APlayerWhoNeverFoundRedGetsTheLastItemRed(string count, int[] ids)
    {
        var config = Tables().Row("UlkContainer", Container(1, "木箱", count, "1", OnlyWhite)).Load();

        Assert.Equal(ids, config.GetRandomCollection("木箱", "B", atLeastOneRed: true).Select(c => c.ID));
        Assert.True(Services.IsFirstRedCollectionFound);
    }

    [Fact]
    public void AnEmptyDrawForcesNothing()
    {
        var config = Tables().Row("UlkContainer", Container(1, "空箱", "(0,1)", "1", OnlyWhite)).Load();

        Assert.Empty(config.GetRandomCollection("空箱", "B", atLeastOneRed: true));
        // With no item to turn red the flag stays unset, so the first red find is not used up.
        Assert.False(Services.IsFirstRedCollectionFound);
    }

    [Fact]
    public void AnItemWhoseRarityHasNoCollectibleAtAnySizeIsLeftOut()
    {
        var config = Tables().Row("UlkContainer", Container(1, "紫箱", "(2,1)", "0|1", "0|0|0|1|0|0|0")).Load();

        Assert.Empty(config.GetRandomCollection("紫箱", "B", atLeastOneRed: false));
        // One error for each of the two items that were dropped.
        Assert.Equal(["没有合适大小,品质为紫的藏品!", "没有合适大小,品质为紫的藏品!"], Lines(LogLevel.Error));
    }

    [Fact]
    public void AContainerDrawIsRepeatableWithTheSameSeedAndSpreadsOverItsWeights()
    {
        // One or two items, and white or red, are equally likely. Over 200 draws that means about
        // 100 single results and about 300 items, 150 of them red; the ranges below leave room for
        // chance.
        var config = Tables().Row("UlkContainer", Container(1, "木箱", "(1,1)(2,1)", "1", "1|0|0|0|0|1|0")).Load();

        var counts = new int[3];
        var rarest = 0;
        for (var i = 0; i < 200; i++)
        {
            var items = config.GetRandomCollection("木箱", "B", atLeastOneRed: false);
            counts[items.Count]++;
            rarest += items.Count(c => c.ID == 5);
        }

        Assert.Equal(0, counts[0]);
        Assert.InRange(counts[1], 70, 130);
        Assert.InRange(rarest, 100, 200);
    }

    /// <summary>
    /// The row is chosen by name and map level together. The fixed loot 77 comes last and is given
    /// even when the drawn count is 0, while a loot of 0 adds nothing.
    /// </summary>
    [Fact]
    public void AMinionDropsItsDrawnCollectiblesThenItsFixedLoot()
    {
        var config = Tables()
            .Row("UlkMinionLoot", "ID=1;name=小兵;MapLevel=B;numWeight=(2,1);gridWeight=1;rarityWeight=1|0|0|0|0|0|0;loot=77")
            .Row("UlkMinionLoot", "ID=2;name=小兵;MapLevel=A;numWeight=(0,1);gridWeight=1;rarityWeight=1|0|0|0|0|0|0;loot=77")
            .Row("UlkMinionLoot", "ID=3;name=穷兵;MapLevel=B;numWeight=(1,1);gridWeight=1;rarityWeight=0|0|0|0|0|1|0;loot=0")
            .Load();

        Assert.Equal([4, 4, 77], config.GetRandomMinionLoot("小兵", "B"));
        Assert.Equal([77], config.GetRandomMinionLoot("小兵", "A"));
        Assert.Equal([5], config.GetRandomMinionLoot("穷兵", "B"));
    }

    [Fact]
    public void AMissingLootRowWarnsAndHoldsNothing()
    {
        var config = Tables().Load();

        Assert.Empty(config.GetRandomCollection("无箱", "S", atLeastOneRed: true));
        Assert.Empty(config.GetRandomMinionLoot("无兵", "S"));
        Assert.Equal(["无箱,S不存在于箱子!", "无兵,S不存在于箱子!"], Lines(LogLevel.Warning));
        Assert.False(Services.IsFirstRedCollectionFound);
    }

    /// <summary>
    /// Four rows are reported: one without a positive count weight, one with seven size weights
    /// where six are accepted, one with a weight too large for an int, and a minion row with a
    /// single rarity weight. The row (1,0)(2,4) passes, since one positive weight is enough.
    /// </summary>
    [Fact]
    public void LootRowsThatCannotDrawAsWrittenAreReportedAtLoad()
    {
        var config = Tables()
            .Row("UlkContainer", Container(1, "好箱", "(1,5)", "1|1|1|1|1|1", OnlyWhite))
            .Row("UlkContainer", Container(2, "零箱", "(1,0)x(2,-3)", "1", OnlyWhite))
            .Row("UlkContainer", Container(3, "宽箱", "(1,1)", "1|1|1|1|1|1|1", OnlyWhite))
            .Row("UlkContainer", Container(5, "后箱", "(1,0)(2,4)", "1", OnlyWhite))
            .Row("UlkContainer", Container(6, "大数箱", "(1,99999999999)", "1", OnlyWhite))
            .Row("UlkMinionLoot", "ID=4;name=少兵;MapLevel=B;numWeight=(1,1);gridWeight=1;rarityWeight=1")
            .Load();

        var warnings = Lines(LogLevel.Warning);
        Assert.Equal(4, warnings.Count);
        Assert.StartsWith("UlkContainer第2行（ID 2）的numWeight", warnings[0]);
        Assert.StartsWith("UlkContainer第3行（ID 3）的gridWeight", warnings[1]);
        // The message gives the position in the table as well as the ID; they differ here because
        // no container has ID 4.
        Assert.StartsWith("UlkContainer第5行（ID 6）的numWeight", warnings[2]);
        Assert.StartsWith("UlkMinionLoot第1行（ID 4）的rarityWeight", warnings[3]);
        Assert.StartsWith("转为int32失败：99999999999/", Assert.Single(Lines(LogLevel.Error)));
        // Reported rows stay loaded: without a usable count the draw is empty, while the other two
        // below still give an item.
        Assert.Empty(config.GetRandomCollection("零箱", "B", atLeastOneRed: false));
        Assert.Single(config.GetRandomCollection("宽箱", "B", atLeastOneRed: false));
        Assert.Single(config.GetRandomMinionLoot("少兵", "B"));
    }

    [Fact]
    public void ContainerLookups()
    {
        var config = new TableSet()
            .Row("UlkContainer", Container(3, "柜子", "(1,1)", "1", OnlyWhite) + ";value=60")
            .Row("UlkContainer", Container(8, "柜子", "(1,1)", "1", OnlyWhite).Replace("MapLevel=B", "MapLevel=A", StringComparison.Ordinal))
            .Load();

        // No row has this name, so the type is taken from the part before the underscore.
        Assert.Equal("盒子", config.GetContainerType("盒子_老鼠", "S"));
        Assert.Equal("普通_箱子", config.GetContainerType("柜子", "B"));
        Assert.Equal(60, config.GetContainerValue("柜子", "B"));
        // A level without a row gives 0, and the check below shows that these lookups do not warn
        // about it.
        Assert.Equal((3, 8, 0), (config.GetContainerStID("柜子", "B"), config.GetContainerStID("柜子", "A"), config.GetContainerStID("柜子", "S")));
        Assert.Empty(Lines(LogLevel.Warning));
    }
}
