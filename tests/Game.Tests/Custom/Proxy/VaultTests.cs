/*
 * Checks the appraisal vault of season 1: which appraisals advance it, when its red point appears
 * and how a new round starts. The constructor leaves the vault one appraisal short of its second
 * threshold, so a single counted collectible crosses it.
 */
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Constant;
using Skarnel.Runtime.Event;

namespace Skarnel.Game.Tests.Custom.Proxy;

public sealed class VaultTests : AccountTest
{
    public VaultTests()
    {
        new TableSet().Row("UlkAppraisalLevel", "ID=1;White=0;rate=1;warehouseID=1").Load()
            .ReadCloudData(new CloudDocument().Set("extend/AllowUploadCollections", "10001").Set("extend/AppraisalVaultThreshold", "10|30|60|100").ToString(), out _, out _);
        // Progress 29 has passed the threshold 10, but reward 1 is no longer left, so nothing can
        // be collected until 30.
        Vask.PublicModel.AppraisalVaults.Add(new AppraisalVaultData { Season = 1, IdentifiedProgress = 29, LeftRewards = { 2, 3, 4 } });
        BuildProxies();
    }

    /// <summary>
    /// The event answers whether the red point is gone, hence the negation.
    /// </summary>
    private static bool TipShown() => !EventManager.SendMassage(CoreEventConstant.CheckRedPointGone, RepositoryProxy.VaultRedPoint).GetValue<bool>(0);

    [Fact]
    public void OnlyUploadableAppraisalsCountAndAReachedStepStillToCollectRaisesTheTip()
    {
        // Starts from a cleared tip, so a true later can only come from the check.
        Public.SetRedPoint(RedPointType.OnceGame, false, RepositoryProxy.VaultRedPoint, 0);
        Public.OnCollectionIdentified(10002);
        Repository.CheckVaultRewardable();
        Assert.False(TipShown());

        Public.OnCollectionIdentified(10001);
        Repository.CheckVaultRewardable();

        Assert.Equal((30, 1), (Public.GetVault(1)!.IdentifiedProgress, Public.GetVault(1)!.IdentifiedToday));
        Assert.True(TipShown());
    }

    /// <summary>
    /// The last threshold, 100, is subtracted rather than the progress reset: 105 leaves 5. All
    /// four rewards are refilled and the watched ad is forgotten.
    /// </summary>
    [Fact]
    public void ANewRoundCarriesTheProgressBeyondTheLastThreshold()
    {
        var vault = Public.GetVault(1)!;
        vault.IdentifiedProgress = 105;
        vault.IsAdWatched = true;

        Public.StartVaultNextRound(1);

        Assert.Equal((5, 1, false), (vault.IdentifiedProgress, vault.Rounds, vault.IsAdWatched));
        Assert.Equal([1, 2, 3, 4], vault.LeftRewards);
        Assert.Equal("1141-5140-19190", Public.Test_Abandon(1));
        // A season without a vault gives the text null, not a null reference.
        Assert.Equal("null", Public.Test_Abandon(2));
    }
}
