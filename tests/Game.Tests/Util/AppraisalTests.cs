/*
 * Checks the appraisal of a collectible from the weighted draw to its lines, price, score and
 * grade. Most tests load a small table set built by Tables, in which each line pool leads to a
 * single buff, so the outcome is known although the lines are drawn. RepositoryProxy then fills
 * the item's AppraisalData, and SaveDataUtil works the price out again from that data for
 * comparison. Tables must be loaded before an item is appraised or priced.
 */
using System.Numerics;
using Skarnel.Engine.Diagnostics;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;
using Skarnel.Game.Util;
using Skarnel.Runtime;

namespace Skarnel.Game.Tests.Util;

public sealed class AppraisalTests : ProxyTest
{
    private const int Vase = 10001;

    // A vase worth 1000 whose appraisal lines are 11 (white), 12 (green), 13 (blue) and, with four lines, 14 (red).
    private static TableSet Tables(string lines) => new TableSet()
        .Row("UlkCollection", $"ID={Vase};name=花瓶;rarityCN=金;size=1,1;price_sell=1000")
        .Row("UlkShowItem", $"ID=1;ItemID={Vase};EntryPool=3;MinRatio=1;RedRatio=2")
        .Row("UlkEntryquality", $"ID=1;EntryPool=3;Weight=60;QuityPoolID={lines}")
        .Row("UlkCollectionentry", "ID=1;QuityPoolID=11;Weight=15;ModPoolID=101")
        .Row("UlkCollectionentry", "ID=2;QuityPoolID=12;Weight=15;ModPoolID=102")
        .Row("UlkCollectionentry", "ID=3;QuityPoolID=13;Weight=15;ModPoolID=103")
        .Row("UlkCollectionentry", "ID=4;QuityPoolID=14;Weight=15;ModPoolID=104")
        .Row("UlkSpecificentry", "ID=1;ModPoolID=101;Weight=1;ModID=1")
        .Row("UlkSpecificentry", "ID=2;ModPoolID=102;Weight=1;ModID=2")
        .Row("UlkSpecificentry", "ID=3;ModPoolID=103;Weight=1;ModID=3")
        .Row("UlkSpecificentry", "ID=4;ModPoolID=104;Weight=1;ModID=4")
        .Row("UlkEntryBuff", "ID=1;ModID=1;Src=白{ModNum};ModNum=3;WhitePrice=2;Quality=白")
        .Row("UlkEntryBuff", "ID=2;ModID=2;Src=绿{ModNum};ModNum=4;GreenPrice=1.5;Quality=绿")
        .Row("UlkEntryBuff", "ID=3;ModID=3;Src=蓝{ModNum};ModNum=2;Quality=蓝")
        .Row("UlkEntryBuff", "ID=4;ModID=4;Src=红{ModNum};ModNum=5;Quality=红")
        .Row("UlkEntryBuff", "ID=5;ModID=5;Src=保白;WhitePrice=4;Quality=白")
        .Row("UlkDoorKey", "ID=2;CardName=B1;BasePrice=500")
        .Row("UlkAPShopRandom", "ID=1;QuityName=SR;Weight=1;RatioRange=3,5")
        .Row("UlkWordCombo", "ID=1;White=高;RangeSR=1")
        .Row("UlkEntryGuarantee", $"ID=1;ItemID={Vase};Quality=SR;WhiteGuarantee=5;GreenGuarantee=2;BlueGuarantee=3;RedGuarantee=-1");

    private static ItemData NewVase() => new() { Id = 1, StId = Vase, Type = string.Empty };

    private void Script(params int[] draws) => UseRandom(new ScriptedRandom(draws));

    /// <summary>
    /// Weights 3, 4, 5 have running sums 3, 7, 12: a roll of 4 is first reached by 7, giving weight
    /// 4 at position 1, and a roll of 3 is reached by the first sum. Sums that stay at 0 never
    /// reach 1, so both methods return -1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 4, 5 }, 4, 4, 1)]
    [InlineData(new[] { 3, 4, 5 }, 3, 3, 0)]
    [InlineData(new[] { 0, 5 }, 1, 5, 1)]
    [InlineData(new[] { 0, 0 }, 1, -1, -1)]
    public void AWeightedDrawTakesTheFirstWeightWhoseRunningSumReachesTheRoll(int[] weights, int roll, int value, int position)
    {
        // The roll is scripted twice because each of the two methods below draws once.
        Script(roll, roll);

        Assert.Equal(value, SaveDataUtil.RandomByWight([.. weights], RuntimeContext.Random));
        Assert.Equal(position, SaveDataUtil.RandomByWight1([.. weights], RuntimeContext.Random));
    }

    /// <summary>
    /// A score has to be above a bound to earn the higher grade: 100.01 is SP, while exactly 100 is
    /// still UR.
    /// </summary>
    [Theory]
    [InlineData(100.01f, "SP")]
    [InlineData(100f, "UR")]
    [InlineData(30f, "SSR")]
    [InlineData(10f, "SR")]
    [InlineData(3f, "R")]
    [InlineData(1f, "N")]
    [InlineData(0f, "C")]
    public void AScoreOnABoundTakesTheLowerGrade(float score, string quality) =>
        Assert.Equal(quality, SaveDataUtil.GetAppraisalQuality(new AppraisalData { FScore = score }));

    [Fact]
    public void AFreshAppraisalOfThreeLinesHasNoRedLineAndAgreesWithItsPriceAndScore()
    {
        Tables("11|12|13").Load();
        var vase = NewVase();

        RepositoryProxy.AppraisalItem(vase, Vector3.Zero, true, true, false);

        var a = vase.AppraisalData;
        Assert.Equal(("白+3", "绿+4", "蓝+2", ""), (a.White, a.Green, a.Blue, a.Red));
        Assert.Equal([1, 2, 3], a.BuffId);
        // 1000 × 500 + 1000 × 2 × 1.5
        Assert.Equal(503000, a.SellPrice);
        Assert.Equal(SaveDataUtil.GetFP(vase), a.SellPrice);
        // The score is the appraised price over the plain price: 503000 / 1000 = 503, which is
        // above 100 and so grades SP.
        Assert.Equal(503f, a.FScore);
        Assert.Equal("SP", a.Quality);
        Assert.True(a.NeedToCheck);
    }

    [Fact]
    public void AFreshAppraisalOfFourLinesDoublesTheWhiteAndGreenTexts()
    {
        Tables("11|12|13|14").Load();
        var vase = NewVase();

        RepositoryProxy.AppraisalItem(vase, Vector3.Zero, false, true, false);

        var a = vase.AppraisalData;
        // The white 3 becomes 6 and the green 4 becomes 8, while blue and red keep their numbers.
        // The doubled texts go on after the bracket, so just their start is compared.
        Assert.StartsWith("白+6(", a.White);
        Assert.StartsWith("绿+8(", a.Green);
        Assert.Equal(("蓝+2", "红+5"), (a.Blue, a.Red));
        Assert.Equal([1, 2, 3, 4], a.BuffId);
        Assert.Equal(SaveDataUtil.GetFP(vase), a.SellPrice);
    }

    [Fact]
    public void ABatchAppraisesEveryItemWithOneChime()
    {
        Tables("11|12|13").Load();
        List<ItemData> vases = [NewVase(), NewVase()];

        RepositoryProxy.AppraisalItem_Batch(vases, Vector3.Zero);

        Assert.All(vases, v => Assert.Equal(503000, v.AppraisalData.SellPrice));
        // Two items and a single sound: the chime belongs to the batch and not to each item.
        Assert.Equal([RepositoryProxy.IdentifySound], Sounds());
    }

    [Fact]
    public void ATableErrorLeavesTheCollectibleAsItWas()
    {
        Tables("11|99").Load();
        var vase = NewVase();

        RepositoryProxy.AppraisalItem(vase, Vector3.Zero, true, true, false);

        // The first pool, 11, is valid and the second is not, so this also shows that no half-made
        // appraisal is left on the item.
        Assert.Null(vase.AppraisalData);
        Assert.Contains(Lines(LogLevel.Error), l => l.StartsWith("鉴定失败，藏品保持原样：10001", StringComparison.Ordinal));
    }

    [Fact]
    public void APresetGradeThatNeverMatchesTakesTheGuaranteeRowAfterAThousandTries()
    {
        Tables("11|12").Load();
        var vase = NewVase();
        // A grade already on the item makes the appraisal aim for it, here SR with the range 3 to
        // 5 from UlkAPShopRandom.
        vase.AppraisalData = new AppraisalData { Quality = "SR" };

        RepositoryProxy.AppraisalItem(vase, Vector3.Zero, true, true, false);

        var a = vase.AppraisalData;
        // White 高 alone prices 2000 (ratio 2, outside (3, 5]); the guarantee is 1000 × 500 + 1000 × 4 × 1.5.
        Assert.Equal("SR", a.Quality);
        // The ids come from the guarantee row: white 5, green 2, blue 3. Its red value of -1 adds
        // no line, which is why the red text stays empty. The grade stays at the preset SR
        // although 506000 / 1000 = 506 would score as SP.
        Assert.Equal([5, 2, 3], a.BuffId);
        Assert.Equal(506000, a.SellPrice);
        Assert.Equal(("保白", "绿+4", "蓝+2", ""), (a.White, a.Green, a.Blue, a.Red));
    }

    [Fact]
    public void ThePriceReadsTheLinesInPresenceOrderSoAMissingGreenLineDoesNotShiftBlue()
    {
        var config = Tables("11").Load();
        var vase = NewVase();
        // The ids belong to the lines that are present, in the order white, green, blue, red. With
        // no green text, the second id, 3, is read as blue; tied to fixed places it would be taken
        // for green.
        vase.AppraisalData = new AppraisalData { White = "白", Blue = "蓝", BuffId = { 1, 3 } };

        Assert.Equal(SaveDataUtil.GetFP(vase, config.GetEntryBuffRow(1), null, config.GetEntryBuffRow(3), null), SaveDataUtil.GetFP(vase));
        // 1000 × 500 + 1000 × 2: the white factor 2 stands alone, since no green line multiplies
        // it by 1.5.
        Assert.Equal(502000, SaveDataUtil.GetFP(vase));
    }

    [Fact]
    public void AScoreWithoutAPlainPriceIsZeroWithAnError()
    {
        Tables("11").Load();

        // Item 77 has no table row and so no plain price to divide by; the score must come out as
        // 0 and not as infinity.
        Assert.Equal(0f, SaveDataUtil.GetAppraisalScore(new ItemData { StId = 77, Type = string.Empty, AppraisalData = new AppraisalData { SellPrice = 5 } }));
        Assert.Contains(Lines(LogLevel.Error), l => l.StartsWith("藏品没有售价", StringComparison.Ordinal));
    }

    [Fact]
    public void AnItemTwoWideAndThreeHighAtPrice1001IsWorth1500()
    {
        new TableSet().Row("UlkHelmet", "ID=1003;name=布帽;rarityCN=白;size=2,3;durability=100;price=1001").Load();

        // 1001 / 2 cut to 500 and then times 3 comes to 1500; multiplying first would give 3003 /
        // 2 = 1501.5, so the expected value is sensitive to the order of the steps.
        Assert.Equal(1500f, SaveDataUtil.SingleValue(new ItemData { StId = 1003, Type = "Helmet" }));
    }
}
