/*
 * Feeds small tables to the loader and inspects the indexes that come out: their keys, their
 * order, and which row wins when several meet on one key. Most tests read the index properties
 * directly, so they fix the shape that the lookup methods rely on. They also cover values that
 * cannot be read, which are logged and counted as zero, and extreme integers in prices and rank
 * ranges.
 */
using System.Globalization;
using Skarnel.Engine.Diagnostics;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Config.Ulk;

/// <summary>How the configuration's indexes are built from table rows.</summary>
public sealed class UlkIndexRuleTests : GameTest
{
    /// <summary>
    /// Most pairs agree in one part of a key and differ in another, such as one map name at two
    /// levels. The damage rate, screening and minion pairs are equal apart from ID: the first
    /// overwrites its entry, the others only add to lists. None of them may be reported as a
    /// duplicate.
    /// </summary>
    [Theory]
    [InlineData("UlkContainer", "name=仓库;MapLevel=B", "name=仓库;MapLevel=A")]
    [InlineData("UlkMap", "name=港口;MapLevel=B", "name=港口;MapLevel=S")]
    [InlineData("UlkCharacterAI", "aIName=鼠鼠;MapLevel=B", "aIName=猛攻;MapLevel=B")]
    [InlineData("UlkEntryquality", "EntryPool=1;Weight=60;QuityPoolID=1", "EntryPool=2;Weight=60;QuityPoolID=1")]
    [InlineData("UlkCollectionentry", "QuityPoolID=11;Weight=15", "QuityPoolID=12;Weight=15")]
    [InlineData("UlkSpecificentry", "ModPoolID=1;Weight=50;ModID=1", "ModPoolID=1;Weight=50;ModID=2")]
    [InlineData("UlkAPShopPrice", "APID=1;QuityName=N", "APID=2;QuityName=N")]
    [InlineData("UlkEntryGuarantee", "ItemID=1;Quality=N", "ItemID=2;Quality=N")]
    [InlineData("UlkRankReward", "RrankID=2;RankLower=1;RankUpper=3", "RrankID=1;RankLower=1;RankUpper=3")]
    [InlineData("UlkDamageRate", "name=手枪;level=1;againstLevel_1=1;againstLevel_2=1;againstLevel_3=1;againstLevel_4=1;againstLevel_5=1;againstLevel_6=1", "name=手枪;level=1;againstLevel_1=1;againstLevel_2=1;againstLevel_3=1;againstLevel_4=1;againstLevel_5=1;againstLevel_6=1")]
    [InlineData("UlkEntryBuff", "ModID=1;Quality=红", "ModID=2;Quality=红")]
    [InlineData("UlkScreening", "screeningWord=外挂", "screeningWord=外挂")]
    [InlineData("UlkMinion", "characterName=小喽啰;aIName=小兵;MapLevel=B", "characterName=小喽啰;aIName=小兵;MapLevel=B")]
    public void RowsThatShareOnlyPartOfAKeyOrFeedListsLoad(string table, string first, string second)
    {
        new TableSet().Row(table, "ID=1;" + first).Row(table, "ID=2;" + second).Load();

        Assert.Empty(Lines(LogLevel.Error));
    }

    [Fact]
    public void TheLaterDamageRateRowOfAClassAndLevelIsTheOneUsed()
    {
        // Fills each of the six columns; a test appends againstLevel_3 again, and the later value
        // replaces this one.
        const string Rates = "againstLevel_1=1,1;againstLevel_2=1,1;againstLevel_3=1,1;againstLevel_4=1,1;againstLevel_5=1,1;againstLevel_6=1,1;";

        var config = new TableSet()
            .Row("UlkDamageRate", "ID=1;name=步枪;level=2;" + Rates + "againstLevel_3=0.5,0.6")
            .Row("UlkDamageRate", "ID=2;name=步枪;level=3;" + Rates)
            .Row("UlkDamageRate", "ID=3;name=步枪;level=2;" + Rates + "againstLevel_3=0.7,0.8")
            .Load();

        // The index runs by class name, then level, then position, where position 2 is
        // againstLevel_3. Row 3 replaces row 1 because both are 步枪 at level 2.
        Assert.Equal([0.7f, 0.8f], config.DamageRateFinder["步枪"][2][2]);
        // Level 3 of the same class keeps its own values, so only the matching level was replaced.
        Assert.Equal([1f, 1f], config.DamageRateFinder["步枪"][3][2]);
    }

    [Fact]
    public void TheLastRedAffixIsTheRedOneAndBlueOnesKeepFileOrder()
    {
        var config = new TableSet()
            .Row("UlkEntryBuff", "ID=1;ModID=31;Quality=红")
            .Row("UlkEntryBuff", "ID=2;ModID=22;Quality=蓝")
            .Row("UlkEntryBuff", "ID=3;ModID=32;Quality=红")
            .Row("UlkEntryBuff", "ID=4;ModID=21;Quality=蓝")
            .Load();

        // Red is a single slot that each red row overwrites, leaving ModID 32. Blue is a list that
        // grows in file order, so 22 stays before 21.
        Assert.Equal(32, config.EntryBuffRed!.ModID);
        Assert.Equal([22, 21], config.EntryBuffBlue.Select(b => b.ModID));
    }

    [Fact]
    public void WithoutRedAffixesThereIsNoRedOne() => Assert.Null(new TableSet().Row("UlkEntryBuff", "ID=1;ModID=1;Quality=蓝").Load().EntryBuffRed);

    /// <summary>
    /// The cell count is the product of the two sizes: 3,2 gives 6. An empty size gives 0 and still
    /// gets a bucket.
    /// </summary>
    [Theory]
    [InlineData("1,3", 3)]
    [InlineData("2,2", 4)]
    [InlineData("3,2", 6)]
    [InlineData("1,1", 1)]
    [InlineData("", 0)]
    public void ACollectibleLandsInTheBucketOfItsCellCountAndRarity(string size, int cells)
    {
        var config = new TableSet().Row("UlkCollection", $"ID=7;rarityCN=蓝;size={size};price_sell=100").Load();

        Assert.Equal([(cells, "蓝")], config.collectionFinderByGR.Keys);
        // X is the collectible's ID and Y its weight; the price of 100 plays no part in the 500.
        Assert.Equal([new Vector2Int(7, 500)], config.collectionFinderByGR[(cells, "蓝")]);
    }

    /// <summary>
    /// The extremes of the integer range would show up any arithmetic on the price, such as an
    /// overflow.
    /// </summary>
    [Theory]
    [InlineData(0, 500)]
    [InlineData(2_147_483_647, 500)]
    [InlineData(-2_147_483_648, 500)]
    public void EveryBucketEntryWeighs500WhateverItsPrice(int price, int weight)
    {
        var config = new TableSet().Row("UlkCollection", $"ID=7;rarityCN=白;size=1,1;price_sell={price}").Load();

        Assert.Equal(weight, config.collectionFinderByGR[(1, "白")][0].Y);
    }

    /// <summary>
    /// Any value but zero counts as limited, so -1 is tested beside 1.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void ACollectibleLimitedToContainersIsInNoBucketButStillAmongTheRarest(int limited)
    {
        var config = new TableSet()
            .Row("UlkCollection", $"ID=7;rarityCN=黑;size=1,1;isLimitedInContainer={limited}")
            .Row("UlkCollection", "ID=8;rarityCN=黑;size=1,1")
            .Row("UlkMinionCollection", "ID=7")
            .Load();

        // Only ID 8 is left in the general bucket, although both rows are 黑 with one cell.
        Assert.Equal([new Vector2Int(8, 500)], config.collectionFinderByGR[(1, "黑")]);
        Assert.Equal([7, 8], Private.Field<List<int>>(config, "_mostValuableCollections"));
        // The UlkMinionCollection row carries nothing but an ID. Size and rarity come from the
        // collectible with that ID, and the container limit does not apply here.
        Assert.Equal([new Vector2Int(7, 500)], config.minionCollectionFinderByGR[(1, "黑")]);
    }

    [Fact]
    public void ABadSizeNumberIsLoggedAndCountsAsZero()
    {
        var config = new TableSet().Row("UlkCollection", "ID=7;rarityCN=白;size=1,a").Load();

        // 1 times the unreadable a, taken as 0, gives 0, so the item lands in the bucket for zero
        // cells instead of stopping the load.
        Assert.Equal([(0, "白")], config.collectionFinderByGR.Keys);
        Assert.Contains(Lines(LogLevel.Error), l => l.StartsWith("转为int32失败：a", StringComparison.Ordinal));
    }

    /// <summary>
    /// The word null in either case, a blank and an empty text all mean that there is no exit.
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData("NULL")]
    [InlineData(" ")]
    [InlineData("")]
    public void AnEmptyOrNullExtractionColumnHasNoEntryAndTheOthersAreUnaffected(string third)
    {
        var config = new TableSet().Row("UlkMap", $"ID=1;name=港口;MapLevel=B;leave_1=码头:0,1;leave_2=仓库:2;leave_3={third};leave_4=灯塔:").Load();

        // The outer key joins map name and level with an underscore; the inner key is the number
        // in the column name.
        var leaves = config.startIndexToLeaveIndexFinder["港口_B"];
        // Exit 3 is missing and exit 4 keeps its number, so the entries do not move up. 灯塔: names
        // no start and is still kept, with an empty list.
        Assert.Equal([1, 2, 4], leaves.Keys.Order());
        Assert.Equal(["码头:0,1", "仓库:2", "灯塔:"], leaves.Values.Select(l => l.name + ":" + string.Join(",", l.startIndexes)));
    }

    [Fact]
    public void ARankRangeGivesEveryRankOneSharedRewardListAndAnInvertedRangeNone()
    {
        var config = new TableSet()
            .Row("UlkRankReward", "ID=1;RrankID=1;RankLower=4;RankUpper=10;Reward=Currency_1:50,Currency_0:100")
            .Row("UlkRankReward", "ID=2;RrankID=1;RankLower=12;RankUpper=11;Reward=Currency_1:1")
            .Row("UlkRankReward", "ID=3;RrankID=2;RankLower=2147483647;RankUpper=2147483647;Reward=Currency_1:2")
            .Load();

        var total = config.RankRewardsFinder_Total;
        // Ranks 4 and 10 are the inclusive ends of the first range. 11 and 12 are the bounds of
        // the inverted row, which therefore covers neither of them.
        Assert.Equal([null, "Currency_1:50", "Currency_1:50", null, null, null], new[] { 3, 4, 10, 11, 12, 0 }.Select(rank => total.Find(rank)?[0]));
        // Ranks in a range share one list instance, so changing the list found for one rank would
        // change it for all the others.
        Assert.Same(total.Find(4), total.Find(10));
        Assert.Equal(["Currency_1:50", "Currency_0:100"], total.Find(7));
        // A range that ends at the largest integer must not be walked with a counter that steps
        // past its end, since that would overflow.
        Assert.Equal([(int.MaxValue, int.MaxValue)], config.RankRewardsFinder_Single.Ranges.Select(r => (r.Lower, r.Upper)));
    }

    /// <summary>
    /// One entry per rank would need billions of entries here, so the index has to store the ranges
    /// themselves.
    /// </summary>
    [Fact]
    public void RangesAsWideAsTheIntegersLoadAtOnceAndAreFoundByBinarySearch()
    {
        var config = new TableSet()
            .Row("UlkRankReward", "ID=1;RrankID=2;RankLower=40;RankUpper=2147483647;Reward=Currency_1:1")
            .Row("UlkRankReward", "ID=2;RrankID=2;RankLower=-2147483648;RankUpper=9;Reward=Currency_1:3")
            .Row("UlkRankReward", "ID=3;RrankID=2;RankLower=10;RankUpper=39;Reward=Currency_1:2")
            .Load();

        var single = config.RankRewardsFinder_Single;
        // The rows stand out of order in the file. Binary search needs them sorted by their lower
        // bound, which the build has to do.
        Assert.Equal([(int.MinValue, 9), (10, 39), (40, int.MaxValue)], single.Ranges.Select(r => (r.Lower, r.Upper)));
        // Both ends of each range are probed, where a wrong comparison would pick the neighbour: 9
        // belongs to the first range and 10 to the second.
        Assert.Equal(["Currency_1:3", "Currency_1:3", "Currency_1:2", "Currency_1:2", "Currency_1:1", "Currency_1:1"],
            new[] { int.MinValue, 9, 10, 39, 40, int.MaxValue }.Select(rank => single.Find(rank)![0]));
        // Each of these rows has RrankID 2, so the index for board 1 stays empty.
        Assert.Null(config.RankRewardsFinder_Total.Find(1));
    }

    [Fact]
    public void HitPartWeightsAreReadTolerantly()
    {
        var config = new TableSet().Row("UlkWeapon", "ID=1;weights=10|x|30;effecient=1;dmgFixByDistance=1;fleshAndArmourDMG=1,1").Load();

        // X is the position in the list and Y the weight. The unreadable x keeps its position with
        // weight 0; dropping it would move 30 to the wrong hit part.
        Assert.Equal([new(0, 10), new(1, 0), new(2, 30)], config.PartWeightFinder[1]);
        Assert.Contains(Lines(LogLevel.Error), l => l.StartsWith("转为int32失败：x", StringComparison.Ordinal));
    }

    [Fact]
    public void NumberListsReadEveryFloatToTheBitsOfTheFullParse()
    {
        // Short decimals take a quicker path than the full parse; both must give the same float.
        var random = new Random(58);
        // The fixed texts sit where a shortcut may go wrong: negative zero, a point at either end,
        // leading zeros, seven and eight digits, 16777217, which a float cannot hold exactly, and
        // forms with an exponent, a plus or spaces.
        var texts = new List<string> { "0", "-0", "-0.0", "5.", ".5", "0000001", "9999999", "99999999", "16777217", "0.0000001",
            "1.0000001", "-9.999999", "0.1", "0.3", "2.675", "1.2345678", "1e3", "+2", " 3", "4 " };
        for (var i = 0; i < 3000; i++)
        {
            // One to nine digits, so that the texts fall on both sides of a float's precision. The
            // fixed seed of the generator makes a failure repeatable.
            var digits = new string(Enumerable.Range(0, random.Next(1, 10)).Select(_ => (char)('0' + random.Next(10))).ToArray());
            // The point falls after at least one digit; at the full length no point is written.
            // For 1234, a 2 gives 12.34 and a 4 gives 1234.
            var point = random.Next(1, digits.Length + 1);
            var text = point == digits.Length ? digits : digits[..point] + "." + digits[point..];
            texts.Add(random.Next(2) == 0 ? "-" + text : text);
        }

        var config = new TableSet().Row("UlkWeapon", $"ID=1;effecient=1;dmgFixByDistance={string.Join('|', texts)};fleshAndArmourDMG=1,1").Load();

        // Comparing bits instead of values tells -0 from 0, which float equality would treat as
        // the same.
        Assert.Equal(
            texts.Select(t => BitConverter.SingleToInt32Bits(float.Parse(t, NumberStyles.Float, CultureInfo.InvariantCulture))),
            config.DistanceRateFinder[1].Select(BitConverter.SingleToInt32Bits));
    }

    [Fact]
    public void EliteNamesComeOnlyFromKindsStartingWithTheElitePrefix()
    {
        var config = new TableSet()
            .Row("UlkMinion", "ID=1;characterName=大块头;aIName=精英1;MapLevel=B;weight=3")
            .Row("UlkMinion", "ID=2;characterName=大块头;aIName=小兵;MapLevel=A;weight=4")
            .Row("UlkMinion", "ID=3;characterName=小精英;aIName=小兵精英;MapLevel=B;weight=5")
            .Load();

        // 小精英 is left out although both its name and its kind contain 精英, because the kind does
        // not start with it. 大块头 appears once, from its elite row; its other row has the kind 小兵.
        Assert.Equal(["大块头"], config.minionEliteNames);
        // This list takes one name per row and keeps repeats, so it cannot serve as a set of
        // distinct names.
        Assert.Equal(["大块头", "大块头", "小精英"], config.minionNames);
        // The key is the kind and the level joined by an underscore; the pair is the row ID and
        // its weight.
        Assert.Equal([new Vector2Int(3, 5)], config.minionWeightListFinderByNameAndLevel["小兵精英_B"]);
    }
}
