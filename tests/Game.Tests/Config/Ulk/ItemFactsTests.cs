/*
 * Checks the lookups that answer for an item by table id and type string: name, rarity, size,
 * grade, icon, scale, prices and information lines. Most tests load the same small tables through
 * Load and compare results with its rows, so changing a row there shifts the expected numbers in
 * several tests. Services stands in for the game around the config: it supplies the VIP reduction
 * and records the banners and sprite requests. Unknown ids and types are tested for their fallback
 * value and for whether a log line appears.
 */
using Skarnel.Engine.Diagnostics;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Config.Ulk;

/// <summary>Item names, sizes, icons, prices and information lines by table id and type string.</summary>
public sealed class ItemFactsTests : ConfigRuleTest
{
    private UlkManagerConfig Load() => new TableSet()
        .Row("UlkCollection", "ID=10001;name=金条;rarityCN=金;size=1,2;price_sell=1000;scaleOnView=0.8")
        .Row("UlkCollection", "ID=10002;name=怀表;rarityCN=紫;size=1,1;price_sell=300;isLimitedInContainer=1")
        .Row("UlkCollection", "ID=10003;name=报纸;rarityCN=白;size=1,1;price_sell=5")
        .Row("UlkWeapon", "ID=20203;name=小手枪;rarityCN=蓝;size=2,1;price=800;level=3;fleshAndArmourDMG=35,10;attackRateEHR=2;HandlingFeePercent=20;effecient=1;dmgFixByDistance=1;scaleOnView=1.5")
        .Row("UlkHelmet", "ID=1003;name=布帽;rarityCN=白;grade=2;size=2,2;durability=100;price=1000;HandlingFeePercent=10")
        .Row("UlkKnapsack", "ID=1004;name=小背包;size=2,2;side=4,3;price=200;HandlingFeePercent=10")
        .Row("UlkConsumable", "ID=1005;name=急救包;size=1,1;effect=Heal:40;durability=3;price=5;HandlingFeePercent=10")
        .Row("UlkConsumable", "ID=1007;name=护甲包;size=1,2;effect=Armour:2,30;durability=60;price=120;HandlingFeePercent=10")
        .Load();

    /// <summary>
    /// The price depends on the maximum durability against the table's 100, not on the current
    /// value, which is 1 throughout. The steps change just above 80 and 60: 86 gives 800 but 80
    /// only 500, and 61 gives 500 but 60 only 300.
    /// </summary>
    [Theory]
    [InlineData(100, 1000)]
    [InlineData(98, 1000)]
    [InlineData(86, 800)]
    [InlineData(80, 500)]
    [InlineData(61, 500)]
    [InlineData(60, 300)]
    [InlineData(35, 100)]
    public void AHelmetSellsInStepsOfItsMaximumAgainstTheTables(int max, int price) =>
        Assert.Equal((price, "10%"), Load().GetSellPrice(1003, "Helmet", new DurabilityRecord(1, max), costFee: false));

    [Fact]
    public void TheFeeComesOffOnlyWhenAskedButItsTextShowsEitherWay()
    {
        var config = Load();
        // The reduction is taken off the row's fee in percentage points: 10 less 4 leaves 6%, so
        // 1000 sells for 940.
        Services.Vip[VipBuffType.SalesCommissionReduce] = 4;

        Assert.Equal((940, "6%"), config.GetSellPrice(1003, "Helmet", new DurabilityRecord(100, 100), costFee: true));
        Assert.Equal((1000, "6%"), config.GetSellPrice(1003, "Helmet", new DurabilityRecord(100, 100), costFee: false));
    }

    /// <summary>
    /// The price follows the charges left: 5 times 1/3 is about 1.67 and ends as 1, not 2.
    /// </summary>
    [Theory]
    [InlineData(3, 5)]
    [InlineData(1, 1)]
    public void APackSellsByItsChargesLeftButNeverBelowOne(int charges, int price) =>
        Assert.Equal(price, Load().GetSellPrice(1005, "HealthPack", new DurabilityRecord(charges, 3), costFee: false).Price);

    [Fact]
    public void AWeaponNeverLosesValueAndAlwaysShowsTheEmptyIcon()
    {
        var config = Load();

        Assert.Equal((800, "20%"), config.GetSellPrice(20203, "Weapon", new DurabilityRecord(1, 1), costFee: false));
        // A weapon needs no durability record to be priced.
        Assert.Equal((800, "20%"), config.GetSellPrice(20203, "Weapon", null, costFee: false));
        config.GetItemSprite(20203, "Weapon");
        config.GetItemSprite(1003, "Helmet");
        config.GetItemSprite(10001, "");
        // The requests are compared in order. The weapon asks once, for the empty icon; the helmet
        // and the collectible ask for their own name in their own folder, then in the fallback
        // folder.
        Assert.Equal(
            [("icon/Prepareness/", "Empty", ".png"), ("icon/Prepareness/", "布帽", ".png"), ("icon/fallback/", "布帽", ".png"), ("icon/Collection/", "金条", ".png"), ("icon/fallback/", "金条", ".png")],
            Services.SpritesAsked);
    }

    [Fact]
    public void AVipReductionRaisesTheCollectibleShareAndLowersItsFeeText()
    {
        var config = Load();
        Services.Vip[VipBuffType.SalesCommissionReduce] = 10;

        // Compared to five decimal places because the share is a float.
        Assert.Equal(0.8f, config.GetCollectionSellDiscount(), 5);
        // The share of 0.8 turns 1000 into 800, and the fee text shows the remaining 20%.
        Assert.Equal((800, "20%"), config.GetSellPrice(10001, "", null, costFee: true));
        Assert.Equal((1000, "20%"), config.GetSellPrice(10001, "", null, costFee: false));
    }

    [Fact]
    public void SellingAMissingCollectibleShowsItAndGivesNothing()
    {
        var config = Load();

        Assert.Equal((0, "0%"), config.GetSellPrice(99, "", null, costFee: true));
        // The failure is both shown to the player and logged, with the same text.
        Assert.Equal(["不存在藏品：99"], Services.Banners);
        Assert.Contains("不存在藏品：99", Lines(LogLevel.Error));
    }

    /// <summary>
    /// A number is accepted as a type even if no slot has it, and each lookup then gives its own
    /// neutral answer; the sale price is 1, not 0. A slot name in the wrong case throws instead.
    /// </summary>
    [Fact]
    public void ANumericTypeOfNoSlotIsAnUnknownThing()
    {
        var config = Load();

        Assert.Equal("未知对象", config.GetItemName(1003, "7"));
        Assert.Equal(new Vector2Int(1, 1), config.GetItemSize(1003, "7"));
        Assert.Equal(0, config.GetBuyPrice(1003, "7"));
        Assert.Equal((1, "0%"), config.GetSellPrice(1003, "7", null, costFee: true));
        Assert.Throws<ArgumentException>(() => config.GetItemName(1003, "helmet"));
    }

    [Fact]
    public void FactsComeFromTheTableOfTheKind()
    {
        var config = Load();

        Assert.Equal(("金条", "金", new Vector2Int(1, 2)), (config.GetItemName(10001, ""), config.GetItemRarity(10001, ""), config.GetItemSize(10001, "")));
        Assert.Equal(("小手枪", "蓝", new Vector2Int(2, 1)), (config.GetItemName(20203, "Weapon"), config.GetItemRarity(20203, "Weapon"), config.GetItemSize(20203, "Weapon")));
        // The grade is read from the level column for weapons and the grade column for helmets;
        // knapsacks have neither, so they give 0.
        Assert.Equal((3, 2, 0), (config.GetEquipmentGrade(20203, "Weapon"), config.GetEquipmentGrade(1003, "Helmet"), config.GetEquipmentGrade(1004, "Knapsack")));
        // The carrying space comes from the side column, 4 by 3, not from the 2 by 2 the knapsack
        // itself takes up.
        Assert.Equal(new Vector2Int(4, 3), config.GetKnapsackSize(1004));
        // A collectible has no separate buying price, so its price_sell of 1000 is used.
        Assert.Equal((1000, 800, 120), (config.GetBuyPrice(10001, ""), config.GetBuyPrice(20203, "Weapon"), config.GetBuyPrice(1007, "ArmourPack")));
    }

    [Fact]
    public void MissingRowsGiveNeutralAnswersWithALine()
    {
        var config = Load();

        Assert.Null(config.GetItemName(99, ""));
        Assert.Equal(new Vector2Int(1, 1), config.GetItemSize(99, ""));
        Assert.Equal(0, config.GetBuyPrice(99, ""));
        Assert.Equal(Vector2Int.Zero, config.GetKnapsackSize(99));
        Assert.Null(config.GetItemName(99, "Helmet"));
        // One line per call, in the order of the calls, each naming the table searched.
        Assert.Equal(["99不存在于藏品!", "99不存在于藏品!", "99不存在于藏品!", "99不存在于背包!", "99不存在于头甲!"], Lines(LogLevel.Error));
    }

    /// <summary>
    /// Id 0 means no item, so unlike an unknown id it is no error and leaves the log quiet.
    /// </summary>
    [Fact]
    public void NoItemCostsNothingWithoutALine()
    {
        var config = Load();

        Assert.Equal(0, config.GetBuyPrice(0, ""));
        Assert.Equal(Vector2Int.Zero, config.GetKnapsackSize(0));
        Assert.Empty(Lines(LogLevel.Error));
    }

    [Fact]
    public void OnlyTheScaleTakesTheTextNullForACollectible()
    {
        var config = Load();

        Assert.Equal(0.8f, config.GetItemImageScale(10001, "null"));
        Assert.Equal(0.8f, config.GetItemImageScale(10001, ""));
        Assert.Equal(1.5f, config.GetItemImageScale(20203, "Weapon"));
        Assert.Equal(1f, config.GetItemImageScale(1003, "7"));
        Assert.Throws<ArgumentException>(() => config.GetBuyPrice(10001, "null"));
    }

    /// <summary>
    /// Durability comes from the record passed in, 12/80, and is shown for helmets and packs but
    /// not for weapons or knapsacks. The damage of 35 is the first number of 35,10 and the armour
    /// value of 30 the second of 2,30. No weapon column holds the 4 shots, so that figure is
    /// computed.
    /// </summary>
    [Theory]
    [InlineData(20203, "Weapon", "子弹等级=3|基础伤害=35|每回合射击次数=4")]
    [InlineData(1003, "Helmet", "耐久=12/80|护甲等级=2")]
    [InlineData(1004, "Knapsack", "背包大小=4*3")]
    [InlineData(1005, "HealthPack", "耐久=12/80|回复生命值=40")]
    [InlineData(1007, "ArmourPack", "耐久=12/80|回复护甲值=30")]
    [InlineData(10001, "", "")]
    public void TheInformationLinesFollowTheKind(int stId, string type, string lines)
    {
        var info = Load().GetPreparenessInfo(stId, type, new DurabilityRecord(12, 80));

        Assert.Equal(lines, string.Join("|", info.Select(l => l.Label + "=" + l.Value)));
    }

    [Fact]
    public void OnlyTheBlackCollectiblesAreTheRarest()
    {
        var config = new TableSet()
            .Row("UlkCollection", "ID=1;rarityCN=黑;isLimitedInContainer=1")
            .Row("UlkCollection", "ID=2;rarityCN=红")
            .Load();

        Assert.True(config.IsRarestCollection(1));
        Assert.False(config.IsRarestCollection(2));
    }

    [Fact]
    public void ARandomRewardCollectibleIsAnUploadableOneOutsideContainersOrNone()
    {
        var config = Load();
        // Before any cloud data is read there is no list of allowed collectibles, so the draw
        // gives null.
        Assert.Null(config.GetRandomTableCollection());

        // Both ids are allowed, but 10002 is marked as limited in containers, which leaves 10001
        // as the only candidate for the repeated draws.
        config.ReadCloudData(new CloudDocument().Set("extend/AllowUploadCollections", "10001|10002").ToString(), out _, out _);

        for (var i = 0; i < 20; i++)
        {
            Assert.Equal(10001, config.GetRandomTableCollection()!.ID);
        }

        // A new document replaces the earlier list; if it added to it, 10001 could still be drawn.
        config.ReadCloudData(new CloudDocument().Set("extend/AllowUploadCollections", "10002").ToString(), out _, out _);
        Assert.Null(config.GetRandomTableCollection());
    }
}
