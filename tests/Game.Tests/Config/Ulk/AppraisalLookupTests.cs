/*
 * Checks the appraisal lookups over a small set of linked tables: the walk from collectible to
 * affix, word combinations by grade, the level for an experience value, door keys and voucher
 * combinations. Each test loads its own config from Tables, some after adding rows. Missing keys
 * are part of what is checked, as some lookups throw and others return a neutral value.
 */
using Skarnel.Game.Tests.Support;

namespace Skarnel.Game.Tests.Config.Ulk;

public sealed class AppraisalLookupTests : ConfigRuleTest
{
    /// <summary>
    /// The rows form one chain: item 10001 leads to entry pool 3, weight 60 to quality pools 11 and
    /// 21, pool 11 with weight 55 to mod pool 101, and that to mod 1001.
    /// </summary>
    private static TableSet Tables() => new TableSet()
        .Row("UlkShowItem", "ID=1;ItemID=10001;EntryPool=3;MinRatio=0.5")
        .Row("UlkEntryquality", "ID=1;EntryPool=3;Weight=60;QuityPoolID=11|21")
        .Row("UlkCollectionentry", "ID=1;QuityPoolID=11;Weight=55;ModPoolID=101")
        .Row("UlkSpecificentry", "ID=1;ModPoolID=101;Weight=9;ModID=1001")
        .Row("UlkEntryBuff", "ID=1;ModID=1001;Quality=白")
        .Row("UlkWordCombo", "ID=1;RangeSSR=1;RangeN=1")
        .Row("UlkDoorKey", "ID=2;CardName=B1;BasePrice=500;des=一号仓库;Point=20")
        .Row("UlkEquipmentVoucherCombine", "ID=1;ItemID=1;Type=1")
        .Row("UlkEquipmentVoucherCombine", "ID=2;ItemID=1;Type=2")
        .Row("UlkEquipmentVoucherCombine", "ID=3;ItemID=1;Type=2");

    [Fact]
    public void TheChainFromCollectibleToAffixIsWalkedByDrawnWeightsAndPositions()
    {
        var config = Tables().Load();

        Assert.True(config.IsItemAbleToBeIdentified(10001));
        Assert.Equal(3, config.GetEntryPool(10001));
        Assert.Equal(0.5f, config.GetMiniRatio(10001));
        Assert.Equal([60], config.GetWeight(3));
        Assert.Equal([11, 21], config.GetEntryRow(3, 60));
        Assert.Equal(101, config.GetModPoolID(11, 55));
        // The second argument is a position within the pool, not a weight; the row's weight is 9.
        Assert.Equal(1001, config.GetModID(101, 0));
        Assert.Equal(1001, config.GetEntryBuffRow(1001).ModID);
        // A weight has to match a row exactly; 30 is not rounded to the row of 60.
        Assert.Throws<KeyNotFoundException>(() => config.GetEntryRow(3, 30));
    }

    [Fact]
    public void ACollectibleWithoutAShowItemCannotBeAppraised()
    {
        var config = Tables().Load();

        Assert.False(config.IsItemAbleToBeIdentified(10002));
        // Asking for the pool of an unknown item gives -1, while asking for its ratio throws, so
        // callers should check IsItemAbleToBeIdentified first.
        Assert.Equal(-1, config.GetEntryPool(10002));
        Assert.Throws<KeyNotFoundException>(() => config.GetMiniRatio(10002));
    }

    /// <summary>
    /// A count of -1 stands for a null result, an unknown grade, while 0 is a known grade that no
    /// row uses. Case matters, so ssr is unknown.
    /// </summary>
    [Theory]
    [InlineData("SSR", 1)]
    [InlineData("N", 1)]
    [InlineData("SP", 0)]
    [InlineData("ssr", -1)]
    [InlineData("C", -1)]
    public void WordCombosAreFoundByTheExactGradeName(string grade, int count) =>
        Assert.Equal(count, Tables().Load().GetWCDicByQuality(grade)?.Count ?? -1);

    /// <summary>
    /// The search starts at the second row and returns the zero-based position of the first
    /// threshold above the experience. With 0, 10, 30 and 60, an experience of 10 passes over 10,
    /// stops at 30 and gives 2; from 60 on nothing is above, so the row count 4 is returned.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(5, 1)]
    [InlineData(10, 2)]
    [InlineData(59, 3)]
    [InlineData(60, 4)]
    [InlineData(1000, 4)]
    public void TheAppraisalLevelIsThePositionOfTheFirstLaterRowAboveTheExperience(int exp, int level)
    {
        var config = Tables()
            .Row("UlkAppraisalLevel", "ID=1;White=0")
            .Row("UlkAppraisalLevel", "ID=2;White=10")
            .Row("UlkAppraisalLevel", "ID=3;White=30")
            .Row("UlkAppraisalLevel", "ID=4;White=60")
            .Load();

        Assert.Equal(level, config.GetAppraisalLevelByExp(exp));
    }

    [Fact]
    public void AnAppraisalLevelTableOfOneRowOrNoneStillGivesOne()
    {
        Assert.Equal(1, Tables().Load().GetAppraisalLevelByExp(0));
    }

    [Fact]
    public void DoorKeys()
    {
        var config = Tables().Load();

        // The first two lookups go by card name, the last by row ID.
        Assert.Equal((20, "一号仓库", 500), (config.GetKeyUnlockPoint("B1"), config.GetKeyDescription("B1"), config.GetBlueValue(2)));
        Assert.Throws<KeyNotFoundException>(() => config.GetKeyUnlockPoint("B9"));
    }

    [Fact]
    public void AVoucherCombinationOtherThanTheExcludedOneIsPickedAndTheOnlyOneIsKept()
    {
        var config = Tables().Load();

        // Repeated because the choice varies between calls; one draw could miss the excluded row
        // by luck.
        for (var i = 0; i < 10; i++)
        {
            Assert.Equal(3, config.GetVoucherEquipmentCombineSt(1, 2, excludeId: 2).ID);
        }

        // Row 1 is the only one of its type, so it is returned although it is excluded.
        Assert.Equal(1, config.GetVoucherEquipmentCombineSt(1, 1, excludeId: 1).ID);
        Assert.Equal([2, 3], Enumerable.Range(0, 40).Select(_ => config.GetVoucherEquipmentCombineSt(1, 2, excludeId: 0).ID).Distinct().Order());
        Assert.Throws<KeyNotFoundException>(() => config.GetVoucherEquipmentCombineSt(2, 1, 0));
    }
}
