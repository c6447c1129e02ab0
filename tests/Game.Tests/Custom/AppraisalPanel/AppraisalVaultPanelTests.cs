/*
 * Checks the appraisal vault, where appraising fills a progress bar whose four thresholds each
 * unlock a reward box. Some tests open the panel and press its buttons, with the advert finishing
 * a few frames later; others call AppraisalVaultRules directly with scripted random numbers. All
 * of them share one vault record in the public model, which the constructor resets to four
 * unopened boxes with their guarantees. Boxes are numbered from 1 in that record but from 0 in the
 * panel and the rules.
 */
using Skarnel.Engine.Diagnostics;
using Skarnel.Engine.Input;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Custom.AppraisalPanel;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Handler;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Custom.AppraisalPanel;

public sealed class AppraisalVaultPanelTests : CabinetScreenTest
{
    /// <summary>
    /// These are positions in AppraisalVaultRules.vaultQualities, and also the X value of a weight
    /// pair.
    /// </summary>
    private const int Ssr = 3;
    private const int Ur = 4;
    private const int Sp = 5;
    private readonly ScriptedRandom _random;

    public AppraisalVaultPanelTests(SharedViewsContent content)
        : this(content, new ScriptedRandom())
    {
    }

    /// <summary>
    /// The scripted random must be handed to the base class and also kept here, so the public
    /// constructor creates it and passes it through this one.
    /// </summary>
    private AppraisalVaultPanelTests(SharedViewsContent content, ScriptedRandom random)
        : base(content, random)
    {
        _random = random;
        Vask.PublicModel.AppraisalVaults.Clear();
        Vask.PublicModel.AppraisalVaults.Add(new AppraisalVaultData { Season = 1, LeftRewards = { 1, 2, 3, 4 }, LeftGuaranteedRewards = { 1, 2, 3, 4 } });
    }

    private AppraisalVaultData Vault => Vask.PublicModel.AppraisalVaults[0];

    /// <summary>
    /// Progress and the advert flag are written before the panel opens, since it reads them to
    /// choose its box and its buttons.
    /// </summary>
    private AppraisalVaultPanel OpenVault(int progress, bool adWatched = false)
    {
        Vault.IdentifiedProgress = progress;
        Vault.IsAdWatched = adWatched;
        var vault = Manager.OpenUI<AppraisalVaultPanel>(UIParentType.Panel)!;
        Host.Step();
        return vault;
    }

    /// <summary>
    /// No cloud values are given, so these are the built-in thresholds and weights.
    /// </summary>
    private static AppraisalVaultRules Defaults => AppraisalVaultRules.From(null, false);

    /// <summary>
    /// The thresholds are 30, 80, 140 and 240. At 29 the fill is still below 0.1, and reaching 30
    /// lifts it to 0.15. Progress of 95 lies a quarter of the way from 80 to 140 and gives 0.45,
    /// and anything from 240 on stays full. The count for today is separate from the progress and
    /// remains 0.
    /// </summary>
    [Theory]
    [InlineData(29, 29f / 30f * 0.1f, false)]
    [InlineData(30, 0.15f, true)]
    [InlineData(95, 0.45f, true)]
    [InlineData(240, 1f, true)]
    [InlineData(400, 1f, true)]
    public void TheBarFillsItsStretchBetweenThresholdsAndTheFirstBoxIsClaimableOnceReached(int progress, float bar, bool claimable)
    {
        var vault = OpenVault(progress);

        Assert.Equal(bar, vault.img_fillAmount!.FillAmount, 0.0001f);
        Assert.Equal(0, vault.currentIndex);
        Assert.Equal(claimable, Shows(vault.btn_getRewardFromCurrent!.Owner));
        Assert.True(vault.obj_needAdForReward!.ActiveSelf);
        Assert.Equal("今日已鉴定数量:<color=#A7FF3A>0</color>", TextOf(vault.txt_howManyIdentifiedToday));
        Assert.Equal($"鉴定所需数量:<color=#619B18>30</color>(当前进度<color=#619B18>{progress}</color>)", TextOf(vault.txt_progress));
    }

    /// <summary>
    /// The advert is asked for only at the first box, because the watched flag then holds for the
    /// rest of the round. SayMyName goes up with each advert finished, so 1 proves that the other
    /// three boxes opened without another.
    /// </summary>
    [Fact]
    public void AtTheLastThresholdOneAdvertOpensAllFourBoxesWithTheirGuaranteedQualities()
    {
        var vault = OpenVault(240);
        var qualities = new List<string>();
        for (var box = 0; box < 4; box++)
        {
            vault.ChooseThisRewardBox(box);
            Assert.True(Shows(vault.btn_getRewardFromCurrent!.Owner), "box " + box);
            vault.InvokeBtn(vault.btn_getRewardFromCurrent);
            Host.Step(2);
            qualities.Add(Vault.LeftRewards.Contains(box + 1) ? "closed" : "open");
        }

        Assert.Equal(["open", "open", "open", "open"], qualities);
        Assert.Equal(1, Vask.PublicModel.Authorization!.SayMyName);
        Assert.Empty(Vault.LeftGuaranteedRewards);
        Assert.True(Shows(vault.btn_watchAd_nextRound!.Owner));
        Assert.Equal(3, vault.currentIndex);
    }

    /// <summary>
    /// A guaranteed box ignores the roll. The second box, for example, has weights of 30 for R, 50
    /// for SR and 20 for SSR, so its last pair of 5 or more is SSR. Opening it uses up both the
    /// guarantee and the box.
    /// </summary>
    [Theory]
    [InlineData(0, "SR")]
    [InlineData(1, "SSR")]
    [InlineData(2, "UR")]
    [InlineData(3, "UR")]
    public void AGuaranteedBoxTakesItsLastPairOfWeightFiveOrMore(int box, string quality)
    {
        _random.Enqueue(0, 1);
        Assert.Equal(quality, Defaults.Open(Vault, box));
        Assert.DoesNotContain(box + 1, Vault.LeftGuaranteedRewards);
        Assert.DoesNotContain(box + 1, Vault.LeftRewards);
    }

    /// <summary>
    /// With the guarantees gone the roll decides. Weights 30, 50 and 20 cover 0 to 29, 30 to 79 and
    /// 80 to 99, so the rolls of 30 and 80 test that a boundary belongs to the next quality.
    /// </summary>
    [Fact]
    public void TheSecondRoundsBoxTwoDrawsFromItsWeights()
    {
        Vault.LeftGuaranteedRewards.Clear();
        Assert.Equal(new Vector2Int[] { new(1, 30), new(2, 50), new(3, 20) }, Defaults.Adjusted(1, 0).Pairs.Where(p => p.Y > 0));
        _random.Enqueue(0, 30, 80, 99);
        var drawn = Enumerable.Range(0, 4).Select(_ => Defaults.Open(Vault, 1)).ToList();
        Assert.Equal(["R", "SR", "SSR", "SSR"], drawn);
    }

    /// <summary>
    /// Pity moves weight from SSR to SP: 10 points leave SSR at 60 and raise SP to 11, so the total
    /// stays 100 and the weights read as percentages.
    /// </summary>
    [Fact]
    public void WithPityTenTheLastBoxShowsSsrSixtyAndSpEleven()
    {
        Vault.SpGuaranteedWeight = 10;
        var vault = OpenVault(240, adWatched: true);
        vault.ChooseThisRewardBox(3);

        var rows = vault.trans_grid_preview!.Owner.Children.Select(c => c.GetComponent<RewardQualityAppraisalPreviewView>()!).ToList();
        Assert.Equal(["14%", "60%", "15%", "11%"], rows.Select(r => TextOf(r.txt_rate)));
        Assert.Equal([false, false, true, true], rows.Select(r => Shows(r.obj_isRateRare)));
    }

    /// <summary>
    /// Each draw from the last box adds 1 to 3 to the pity, so 10 with a roll of 3 becomes 13. From
    /// 69 it would reach 72 but stops at 70, where SSR has no weight left, which is why that case
    /// draws UR. Drawing SP sets it back to 0.
    /// </summary>
    [Theory]
    [InlineData(10, 2, Ssr, 13)]
    [InlineData(10, 0, Ssr, 11)]
    [InlineData(69, 2, Ssr, 70)]
    [InlineData(70, 0, Ur, 70)]
    [InlineData(40, 1, Sp, 0)]
    public void TheLastBoxsPityRisesByOneToThreeUpToTheSsrWeightAndAnSpResetsIt(int pity, int rise, int drawn, int after)
    {
        Vault.LeftGuaranteedRewards.Clear();
        Vault.SpGuaranteedWeight = pity;
        var pairs = Defaults.Adjusted(3, pity).Pairs.Where(p => p.Y > 0).ToList();
        // Sums the weights in front of the wanted quality, which gives the lowest roll that lands
        // on it. The second scripted number is the pity rise.
        var at = pairs.TakeWhile(p => p.X != drawn).Sum(p => p.Y);
        _random.Enqueue(at, 1 + rise);

        Assert.Equal(AppraisalVaultRules.vaultQualities[drawn], Defaults.Open(Vault, 3));
        Assert.Equal(after, Vault.SpGuaranteedWeight);
    }

    /// <summary>
    /// During the cooldown no advert plays, so neither the watched flag nor the box may change.
    /// </summary>
    [Fact]
    public void ARefusedAdvertLeavesTheBoxUnclaimed()
    {
        var vault = OpenVault(30);
        SdkManager.Instance.SetAdColdDown();

        vault.InvokeBtn(vault.btn_getRewardFromCurrent!);
        Host.Step(2);

        Assert.Contains(1, Vault.LeftRewards);
        Assert.False(Vault.IsAdWatched);
        Assert.Empty(Open<RewardHintPanel>(UIParentType.Hint));
    }

    /// <summary>
    /// The advert is still running when Escape closes the panel, and the player must receive the
    /// reward all the same.
    /// </summary>
    [Fact]
    public void TheClaimAdvertOpensTheBoxItWasAskedForEvenAfterTheVaultClosed()
    {
        var vault = OpenVault(95);
        vault.InvokeBtn(vault.btn_getRewardFromCurrent!);
        PressKey(Key.Escape);
        Assert.Empty(Open<AppraisalVaultPanel>(UIParentType.Panel));
        Host.Step(2);

        Assert.True(Vault.IsAdWatched);
        Assert.Equal([2, 3, 4], Vault.LeftRewards);
        Assert.Single(Open<RewardHintPanel>(UIParentType.Hint));
    }

    /// <summary>
    /// Progress of 95 has reached the second box too. When the first is gone by the time the advert
    /// ends, the reward must not slip over to the second, so its guarantee has to remain. The
    /// advert still counts as watched, and the panel moves on to that box.
    /// </summary>
    [Fact]
    public void TheClaimAdvertOpensNothingWhenItsBoxWasClaimedMeanwhile()
    {
        var vault = OpenVault(95);
        vault.InvokeBtn(vault.btn_getRewardFromCurrent!);
        Vault.LeftRewards.Remove(1);
        Host.Step(2);

        Assert.True(Vault.IsAdWatched);
        Assert.Equal([2, 3, 4], Vault.LeftRewards);
        Assert.Contains(2, Vault.LeftGuaranteedRewards);
        Assert.Empty(Open<RewardHintPanel>(UIParentType.Hint));
        Assert.Equal(1, vault.currentIndex);
    }

    /// <summary>
    /// Starting a round subtracts the last threshold, 250 - 240 = 10, refills the boxes and clears
    /// the advert flag.
    /// </summary>
    [Fact]
    public void TheNextRoundTakesTheLastThresholdOffAndItsAdvertStartsOnlyOneRound()
    {
        Vault.LeftRewards.Clear();
        var vault = OpenVault(250, adWatched: true);
        Assert.True(Shows(vault.btn_watchAd_nextRound!.Owner));

        vault.InvokeBtn(vault.btn_watchAd_nextRound);
        Host.Step(2);
        Assert.Equal((10, 1, false), (Vault.IdentifiedProgress, Vault.Rounds, Vault.IsAdWatched));
        Assert.Equal([1, 2, 3, 4], Vault.LeftRewards);

        Vault.LeftRewards.Clear();
        Vault.IdentifiedProgress = 250;
        vault.InvokeBtn(vault.btn_watchAd_nextRound);
        // A box becomes unopened while the advert runs, so the round is no longer finished when it
        // ends. The advert is counted, but progress and rounds stay as they were.
        Vault.LeftRewards.Add(1);
        Host.Step(2);
        Assert.Equal((250, 1, 2), (Vault.IdentifiedProgress, Vault.Rounds, Vask.PublicModel.Authorization!.SayMyName));
    }

    /// <summary>
    /// The three texts have too few thresholds, a repeated one, and one out of order. Progress of
    /// 239 is one short of the default 240, and although the thresholds are read several times,
    /// only one warning may be logged.
    /// </summary>
    [Theory]
    [InlineData("30|80|140")]
    [InlineData("30|80|80|240")]
    [InlineData("30|140|80|240")]
    public void ACloudThatCannotFillFourBoxesFallsBackToTheDefaultsWithOneWarning(string thresholds)
    {
        UseCloud(new CloudDocument().Set("extend/AppraisalVaultThreshold", thresholds));
        var vault = OpenVault(239, adWatched: true);

        Assert.Equal([30, 80, 140, 240], Skarnel.Game.Custom.Proxy.PublicProxy.Thresholds);
        vault.ChooseThisRewardBox(3);
        Assert.Equal("鉴定所需数量:<color=#619B18>240</color>(当前进度<color=#619B18>239</color>)", TextOf(vault.txt_progress));
        Assert.Single(Lines(LogLevel.Warning), l => l.Contains("鉴定宝库", StringComparison.Ordinal));
    }

    /// <summary>
    /// The count of 7 belongs to the first day. It must read 0 once the online time has moved a day
    /// on, without anything being appraised in between.
    /// </summary>
    [Fact]
    public void TodaysCountIsZeroAfterANewDay()
    {
        Proxy.OnOnlineTimeFound(Now);
        Vault.IdentifiedToday = 7;
        Proxy.OnOnlineTimeFound(Now + Day);
        var vault = OpenVault(0);

        Assert.Equal("今日已鉴定数量:<color=#A7FF3A>0</color>", TextOf(vault.txt_howManyIdentifiedToday));
    }
}
