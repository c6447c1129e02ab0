/*
 * Follows what PublicProxy does as a raid ends: it clears raid-only state, notes an extraction and
 * may turn the reports made during the raid into a ban. Reporters feeds those reports in through
 * OverlapReportedData, and the outcome is read from GameSt.Ban, which keeps a count for the day
 * and the time the ban ends. Build has to run before the proxy is used, because the tests take it
 * from SaveDataModel.
 */
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.System;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Timer;

namespace Skarnel.Game.Tests.Custom.Proxy;

public sealed class PublicProxyRaidTests : RaidStateTest
{
    public PublicProxyRaidTests()
    {
        Tables.Row("UlkCollection", "ID=10005;name=任务硬盘;rarityCN=紫;size=1,1;removeWhileGameOver=1");
    }

    private void Reporters(int count)
    {
        for (var i = 0; i < count; i++)
        {
            SaveDataModel.PublicProxy!.OverlapReportedData("干员" + i, "avatar", 1);
        }
    }

    /// <summary>
    /// The item is flagged removeWhileGameOver, so even the safebox does not keep it. Toushi
    /// outlasts the raid while Zimiao and Wuzi are switched off and locked. Nobody reported, so the
    /// unban time stays 0.
    /// </summary>
    [Fact]
    public void EndingARaidTakesTheRaidOnlyItemsLocksThePerRaidCheatsAndSaves()
    {
        var map = Build();
        map.EnterGame(Layout());
        Host.Step(120);
        var proxy = SaveDataModel.PublicProxy!;
        var hardDisk = new ItemData { Id = 77, StId = 10005 };
        Terlo.PlayerData.SafeboxData.Add(hardDisk);
        proxy.Toushi.IsOn = proxy.Toushi.IsUnlocked = true;
        proxy.Zimiao.IsOn = proxy.Zimiao.IsUnlocked = true;
        proxy.Wuzi.IsOn = proxy.Wuzi.IsUnlocked = true;
        Terlo.ExtendRepository = new RepositoryExtendData { ExtendKnapsackLevel = 2 };
        Vask.PublicModel.RedPoints = new RedPointData { RedpointsInGameNew = { "Loot" } };

        proxy.OnGameOver();

        Assert.True(Terlo.MapData.IsGameOver);
        Assert.DoesNotContain(hardDisk, Terlo.PlayerData.SafeboxData);
        Assert.Equal((true, true), (proxy.Toushi.IsOn, proxy.Toushi.IsUnlocked));
        Assert.Equal((false, false, false, false), (proxy.Zimiao.IsOn, proxy.Zimiao.IsUnlocked, proxy.Wuzi.IsOn, proxy.Wuzi.IsUnlocked));
        Assert.Equal(0, Terlo.ExtendRepository.ExtendKnapsackLevel);
        Assert.Empty(Vask.PublicModel.RedPoints.RedpointsInGameNew);
        Assert.Equal(0, proxy.GetUnbannedTimestamp13());
        Assert.True(GameManager.Instance.IsSaving);
    }

    [Fact]
    public void AnExtractionEndsTheRaidOnceAndRecordsWhere()
    {
        var map = Build();
        map.EnterGame(Layout());
        var proxy = SaveDataModel.PublicProxy!;

        proxy.OnLeaveSuccessfully("码头栈桥");
        // A marker planted between the two calls: were the second extraction handled again, it
        // would overwrite this text.
        Terlo.MapData.OverDetail = "阵亡";
        proxy.OnLeaveSuccessfully("北门");

        Assert.Equal("阵亡", Terlo.MapData.OverDetail);
        Assert.True(Terlo.MapData.IsGameOver);
    }

    /// <summary>
    /// The last column is the chance in percent per reporter. MapChosenLevel is "B" in all three
    /// cases, so the differing rates must come from the map's own row. Three reporters at 4 percent
    /// ban with 1 - 0.96^3, about 11.5 percent, or some 46 of 400 raids.
    /// </summary>
    [Theory]
    [InlineData(MapId, 3, 4)]
    [InlineData(102, 11, 20)]
    [InlineData(109, 5, 0)]
    public void TheBanRollsOncePerReporterAtTheLevelsRate(int mapId, int reporters, int rate)
    {
        Build(0, "ID=109;name=试验场;MapLevel=X;remainTime=10;characterNum=0");
        Vask.RoleModel = new RoleModel { RecentMapChosen = new MapChooseData { MapSTId = mapId, MapChosenLevel = "B" } };
        var banned = 0;
        const int Raids = 400;
        for (var i = 0; i < Raids; i++)
        {
            Reporters(reporters);
            SaveDataModel.PublicProxy!.OnGameOver();
            banned += Vask.PublicModel.GameSt.Ban.BannedTimesToday;
            // A fresh object puts the day's count back to 0, so each raid adds 0 or 1 to the
            // total.
            Vask.PublicModel.GameSt.Ban = new CheaterData_Banned();
        }

        // At least once in n rolls of rate percent.
        var expected = Raids * (1 - Math.Pow(1 - (rate / 100.0), reporters));
        // The rolls are random, hence the 30 percent margin either way. With rate 0 both bounds
        // are 0, so a single ban fails the test.
        Assert.InRange(banned, expected * 0.7, expected * 1.3);
    }

    [Fact]
    public void ABanRaisesItsNoticeWithTheRaidsReportersBeforeItSaves()
    {
        Build();
        Reporters(2);
        var notices = new List<(string Notice, List<CheatReporterData> Reporters, bool Saving)>();
        // Reads IsSaving at the moment of the notice, which is what proves the order of notice and
        // save.
        void Heard(string notice, List<CheatReporterData> reporters) => notices.Add((notice, reporters, GameManager.Instance.IsSaving));
        PublicProxy.BannedByReport += Heard;
        try
        {
            SaveDataModel.PublicProxy!.GetBannedByReport(2);
        }
        finally
        {
            // The event is static, so a handler left attached would go on receiving notices from
            // later tests.
            PublicProxy.BannedByReport -= Heard;
        }

        var (notice, reporters, saving) = Assert.Single(notices);
        Assert.Contains("您在本局共计被干员举报<color=#FF4444>2次</color>", notice, StringComparison.Ordinal);
        Assert.EndsWith("封禁时长： 1:00", notice, StringComparison.Ordinal);
        Assert.Equal(["干员0", "干员1"], reporters.Select(r => r.Name));
        Assert.False(saving);
        Assert.True(GameManager.Instance.IsSaving);
    }

    /// <summary>
    /// Each length is measured from the current online time, so bans replace one another instead of
    /// adding up. The step to two minutes comes with the fourth ban and to three with the fifth,
    /// where it stays for the sixth.
    /// </summary>
    [Fact]
    public void BansOfADayLastOneOneOneTwoThenThreeMinutes()
    {
        Build();
        var proxy = SaveDataModel.PublicProxy!;
        GameUpdateManager.Instance.SetOnlineTimeStamp(1_000_000L);
        var minutes = new List<long>();

        for (var i = 0; i < 6; i++)
        {
            proxy.GetBannedByReport(2);
            minutes.Add((proxy.GetUnbannedTimestamp13() - GameUpdateManager.Instance.OnlineTimeStamp) / 60000L);
        }

        Assert.Equal([1, 1, 1, 2, 3, 3], minutes);
        Assert.Equal(6, Vask.PublicModel.GameSt.Ban.BannedTimesToday);
        proxy.SetUnBanTimestamp13Into5Minutes();
        Assert.Equal(GameUpdateManager.Instance.OnlineTimeStamp + 300000L, proxy.GetUnbannedTimestamp13());
    }
}
