/*
 * Checks the advert side of SdkManager and the version gate of the main menu. Most tests work on
 * the shared SdkManager instance: they request an advert with a reward action, report the reward
 * by AdPrepareToReward, step frames, and then look at what was paid and which banners were shown.
 * The others drive the desktop advert on its own, or run the whole SDK start with a scripted
 * advert SDK and follow its progress through events and log lines. Time moves when a test calls
 * Seconds or steps the host.
 */
using Skarnel.Engine.Diagnostics;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Config;
using Skarnel.Game.Constant;
using Skarnel.Game.Handler;
using Skarnel.Game.System;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Event;

namespace Skarnel.Game.Tests.Handler;

public sealed class SdkManagerTests(SharedViewsContent content) : SharedViewTest(content)
{
    /// <summary>
    /// A loopback address, so the service settings installed for the start-up test name no outside
    /// host.
    /// </summary>
    private const string Nowhere = "http://127.0.0.1:9/";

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
        // Started again at 3 s, yet still cooling at 3.9 s and over at 4.1 s. The second call
        // therefore does not extend the time; a restarted timer would still be running at the last
        // check.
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
        // Refused by the cool-down, so it must not replace the "first" action that is already
        // held.
        Sdk.UserTryToWatchAd(() => paid.Add("second"), 1);
        var banners = BannersShown();

        Sdk.AdPrepareToReward(false);
        // The held action is used up by the first report, so a second report pays nothing more.
        Sdk.AdPrepareToReward(false);
        Host.Step(2);

        Assert.Equal(["广告冷却中，请稍后尝试..."], banners);
        Assert.Equal(["first"], paid);
    }

    [Fact]
    public void WithoutANetworkARequestShowsTheBannerAndNeitherHoldsNorPaysItsReward()
    {
        var paid = new List<string>();
        Sdk.UserTryToWatchAd(() => paid.Add("first"), 1);
        // The network goes away after the first request, whose reward is already held and must
        // still be paid later.
        Sdk.NetworkIsReachable = static () => false;
        Sdk.UserTryToWatchAd(() => paid.Add("offline"), 1);
        var banners = BannersShown();

        Sdk.AdPrepareToReward(false);
        Host.Step(2);

        Assert.Equal([SdkManager.NoNetworkText], banners);
        Assert.Equal("广告请求失败，请检查是否有网络！", SdkManager.NoNetworkText);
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
        // Gives the placement time to load before it is shown; the same wait is used for the
        // reload after the first advert.
        Seconds(0.6);

        sdk.showAutoAd("p", new Dictionary<string, string> { ["Scenario"] = "vip_loot" });
        Seconds(3.2);
        // Taken before the panel closes, which shows that the reward comes from watching for 3.2 s
        // and not from closing.
        var fullRewards = rewards;
        Manager.CloseUI<DesktopAdvertPanel>();
        Seconds(0.6);
        var reloaded = sdk.autoLoadRewardedVideoReadyForPlacementID("p");
        sdk.showAutoAd("p", new Dictionary<string, string>());
        Seconds(1);
        // Closed after 1 s, too early for a reward: the reward count stays at 1 while the close
        // count rises to 2.
        Manager.CloseUI<DesktopAdvertPanel>();
        Host.Step(2);

        Assert.Equal(1, fullRewards);
        Assert.True(reloaded);
        Assert.Equal(1, rewards);
        Assert.Equal(2, closes);
    }

    /// <summary>
    /// The numbers are the progress values expected up to the hand-over: 0 at the start, 0.5 after
    /// one handler has reported, 1 after both. The text is the expected error line, empty when none
    /// may be logged.
    /// </summary>
    public static TheoryData<AdvertStart, float[], string> Starts() => new()
    {
        { AdvertStart.Succeeds, [0f, 0.5f, 1f], string.Empty },
        // A failed start is a report too: the menu still comes.
        { AdvertStart.Fails, [0f, 0.5f, 1f], "sdk初始化失败！无网络" },
        // A handler that never reports counts as failed after the time-out, and its late report is ignored.
        { AdvertStart.Silent, [0f, 0.5f], "SDK初始化超时：1/2 已回报" },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void TheStartReportsEachHandlerAndHandsOverOnceWhenBothHaveReportedOrTheTimeOutEnds(AdvertStart start, float[] progress, string error)
    {
        ServiceSettings.Install(new ServiceSettings(Nowhere, Nowhere, Nowhere, Nowhere, Nowhere, string.Empty, string.Empty));
        // An empty scene is enough, since the test needs just the log line that its loading
        // writes.
        Host.Engine.Scenes.RegisterScene(nameof(GameScene.MainMenu), _ => { });
        var advert = new ScriptedAdvertSdk(start);
        // Has to be set before InitSdk, so that the start uses the scripted SDK.
        Sdk.CreateAdHandler = () => new ToponSDKHandler(advert);
        var reported = new List<float>();
        float[]? atHandOver = null;
        EventManager.BindEvent(EventConstant.LoadingPanel_Process, arg => reported.Add(arg.GetValue<float>(0)));
        // Copies the progress at the first close event. The ??= keeps that copy, so later reports
        // or a second close cannot alter what is compared.
        EventManager.BindEvent(EventConstant.LoadingPanel_Close, _ => atHandOver ??= [.. reported]);

        Sdk.InitSdk();
        // Stops 0.1 s short of the time-out, where a silent handler must not yet have led to the
        // menu. The next 0.2 s carry the clock past it.
        Seconds(SdkManager.SdkInitTimeout - 0.1);
        var beforeTimeOut = MenusLoaded();
        Seconds(0.2);
        // Reports after the hand-over has happened; the menu count must still be 1 at the end.
        advert.AnswerLate();
        Seconds(0.5);

        Assert.Equal(progress, atHandOver);
        Assert.Equal(start == AdvertStart.Silent ? 0 : 1, beforeTimeOut);
        Assert.Equal(1, MenusLoaded());
        // Compared without regard to case because one message begins with "sdk" and the other with
        // "SDK".
        Assert.Equal(error.Length == 0 ? [] : [error], Lines(LogLevel.Error).Where(l => l.StartsWith("sdk", StringComparison.OrdinalIgnoreCase)));
    }

    private int MenusLoaded() => Lines(LogLevel.Info).Count(l => l == GameManager.SceneLoadedText + GameScene.MainMenu);

    /// <summary>
    /// Bans compare as whole texts in a list split by "|", so "1.2.0" does not ban "1.2". The
    /// forced version compares by number: 1.2.9 is older than 1.3 and refused, while 1.3 itself
    /// passes. An empty text or "null" bans nothing.
    /// </summary>
    [Theory]
    [InlineData("1.2", "1.2.0", "", false)]
    [InlineData("1.2", "1.1|1.2", "", true)]
    [InlineData("1.2.9", "null", "1.3", true)]
    [InlineData("1.3", "null", "1.3", false)]
    [InlineData("1.4", "", "1.3", false)]
    public void TheGateRefusesBannedTextsAndVersionsOlderThanTheForcedOne(string version, string banned, string forced, bool refused) =>
        Assert.Equal(refused, MainMenuPanel.IsRefused(version, new UlkGameCloud { BanVersions_Android = banned, ForceToVersion_Android = forced }));
}
