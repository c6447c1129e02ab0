using Skarnel.Game.CommonUI;
using Skarnel.Game.Config;
using Skarnel.Game.Handler;
using Skarnel.Game.Tests.Support;

namespace Skarnel.Game.Tests.Handler;

public sealed class SdkManagerTests(SharedViewsContent content) : SharedViewTest(content)
{
    private static SdkManager Sdk => SdkManager.Instance;

    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "get_door_unlock_voucher")]
    [InlineData(5, "vip_diamond")]
    [InlineData(11, "vault_startNextRound")]
    [InlineData(12, "")]
    public void ThePlaceCodeNamesTheScenario(int code, string scenario) =>
        Assert.Equal(scenario, ToponSDKHandler.GetCurSceneIdByAdType(code));

    [Fact]
    public void ACoolDownStartedAgainEndsWithTheFirstTimer()
    {
        Sdk.SetAdColdDown();
        Seconds(3);
        Sdk.SetAdColdDown();
        Seconds(0.9);
        var at39 = Sdk.IsAdColdDown;
        Seconds(0.2);

        Assert.True(at39);
        Assert.False(Sdk.IsAdColdDown);
    }

    [Fact]
    public void ARequestInTheCoolDownShowsTheBannerAndKeepsTheHeldReward()
    {
        var paid = new List<string>();
        Sdk.UserTryToWatchAd(() => paid.Add("first"), 1);
        Sdk.SetAdColdDown();
        Sdk.UserTryToWatchAd(() => paid.Add("second"), 1);
        var banners = BannersShown();

        Sdk.AdPrepareToReward(false);
        Sdk.AdPrepareToReward(false);
        Host.Step(2);

        Assert.Equal(["广告冷却中，请稍后尝试..."], banners);
        Assert.Equal(["first"], paid);
    }

    [Fact]
    public void ARewardWithoutAHeldActionIsClearedWithoutASave()
    {
        Sdk.AdPrepareToReward(false);
        Host.Step(2);

        Assert.False(Manager.ExistUI<ArchiveSavingPanel>());
        Assert.Empty(BannersShown());
    }

    [Fact]
    public void TheDesktopAdvertWatchedToTheEndRewardsOnceAndClosedEarlyGivesNothing()
    {
        var sdk = new DesktopAdvertSdk();
        var rewards = 0;
        var closes = 0;
        sdk.onRewardEvent += _ => rewards++;
        sdk.onAdVideoCloseEvent += _ => closes++;
        sdk.addAutoLoadAdPlacementID(["p"]);
        Seconds(0.6);

        sdk.showAutoAd("p", new Dictionary<string, string> { ["Scenario"] = "vip_loot" });
        Seconds(3.2);
        var fullRewards = rewards;
        Manager.CloseUI<DesktopAdvertPanel>();
        Seconds(0.6);
        var reloaded = sdk.autoLoadRewardedVideoReadyForPlacementID("p");
        sdk.showAutoAd("p", new Dictionary<string, string>());
        Seconds(1);
        Manager.CloseUI<DesktopAdvertPanel>();
        Host.Step(2);

        Assert.Equal(1, fullRewards);
        Assert.True(reloaded);
        Assert.Equal(1, rewards);
        Assert.Equal(2, closes);
    }

    [Theory]
    [InlineData("1.2", "1.2.0", "", false)]
    [InlineData("1.2", "1.1|1.2", "", true)]
    [InlineData("1.2.9", "null", "1.3", true)]
    [InlineData("1.3", "null", "1.3", false)]
    [InlineData("1.4", "", "1.3", false)]
    public void TheGateRefusesBannedTextsAndVersionsOlderThanTheForcedOne(string version, string banned, string forced, bool refused) =>
        Assert.Equal(refused, MainMenuPanel.IsRefused(version, new UlkGameCloud { BanVersions_Android = banned, ForceToVersion_Android = forced }));
}
