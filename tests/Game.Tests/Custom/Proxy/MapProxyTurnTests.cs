/*
 * Checks what a raid's turn counter, kill counter and step time do to the saved state. Tests of
 * turns and reports enter or build a raid, adjust Terlo.MapData or the cheat switch, and call
 * MinusTime or TotalKillAdd repeatedly. Reports against a cheating player are random, so their
 * number is checked as a range over 200 kills.
 */
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Game.System;
using Skarnel.Game.Tests.Support;

namespace Skarnel.Game.Tests.Custom.Proxy;

public sealed class MapProxyTurnTests : RaidStateTest
{
    [Fact]
    public void TurnsAreSpentAndSavedUntilNoneIsLeftAndTheFirstOneWakesTheCheaterLevers()
    {
        var proxy = Build();
        proxy.EnterGame(Layout());
        // Entering starts a save of its own. It has to finish first, or IsSaving would be true
        // below whatever MinusTime did.
        Host.Step(120);
        Terlo.MapData.ExistCheater = true;
        // Two turns are left for three calls. The third finds none: the time stays at 0, the total
        // at 2, and no save starts.
        Terlo.MapData.RemainingTime = 2;
        var woken = Heard(EventConstant.RedstoneLeaveActivateByCheater);

        proxy.MinusTime(1);
        Assert.True(GameManager.Instance.IsSaving);
        Host.Step(120);
        proxy.MinusTime(1);
        Host.Step(120);
        proxy.MinusTime(1);

        Assert.Equal((0, 2), (proxy.GetTime(), Terlo.MapData.TotalTime));
        Assert.Single(woken);
        Assert.False(GameManager.Instance.IsSaving);
    }

    /// <summary>
    /// The chance is the product of both percentages. 50 and 50 give 25%, about 50 reports in 200
    /// kills; 30 and 7 give 2.1%, about 4. A player who isn't cheating, or a victim with rate 0,
    /// brings none.
    /// </summary>
    [Theory]
    [InlineData(false, 100, 100, 0, 0)]
    [InlineData(true, 100, 0, 0, 0)]
    [InlineData(true, 100, 100, 200, 200)]
    [InlineData(true, 50, 50, 25, 75)]
    [InlineData(true, 30, 7, 1, 15)]
    public void AKillByACheatingPlayerIsReportedAtTheRiskRateTimesTheVictimsRate(bool cheating, int riskRate, int successRate, int least, int most)
    {
        Tables
            .Row("UlkCheaterFunc", "ID=1;HackType=透视;HackEffect=开启透视;EffectPara=0;RiskValue=10;ReportType=1")
            .Row("UlkCheaterRisk", $"ID=1;RiskValue=1,100;RiskStar=1;ReportRate={riskRate}");
        var proxy = Build();
        proxy.EnterGame(Layout());
        SaveDataModel.PublicProxy!.Toushi.IsOn = cheating;

        for (var i = 0; i < 200; i++)
        {
            // Every second kill passes true as the last argument, which gives 100 non-minion kills
            // among the 200.
            proxy.TotalKillAdd(1, "路人甲", "avatar", successRate, i % 2 == 0);
        }

        // Ban may still be null when no report was filed, and that counts as zero.
        var reports = Vask.PublicModel.GameSt.Ban?.Reporters.Count ?? 0;
        Assert.InRange(reports, least, most);
        Assert.Equal((200, 100), (Terlo.MapData.TotalKill, Terlo.MapData.TotalNonMinionKill));
    }

    [Fact]
    public void AVictimWithoutAUserNameFilesNoReport()
    {
        Tables
            .Row("UlkCheaterFunc", "ID=1;HackType=透视;HackEffect=开启透视;EffectPara=0;RiskValue=10;ReportType=1")
            .Row("UlkCheaterRisk", "ID=1;RiskValue=1,100;RiskStar=1;ReportRate=100");
        var proxy = Build();
        SaveDataModel.PublicProxy!.Toushi.IsOn = true;

        // Both rates are 100, so a report would be certain if the name allowed it. An empty name
        // and the text "NULL" both count as no name.
        proxy.TotalKillAdd(1, string.Empty, string.Empty, 100, true);
        proxy.TotalKillAdd(1, "NULL", string.Empty, 100, true);

        Assert.Empty(SaveDataModel.PublicProxy!.GameSetting.Ban?.Reporters ?? []);
    }

    [Theory]
    [InlineData(true, 0.4f)]
    [InlineData(false, 0.25f)]
    public void TheStepTimeSlowsWhileSomeoneIsInSight(bool near, float seconds)
    {
        var proxy = Build();
        // The proxy learns whether someone is near by raising this event, so the bound answer
        // alone decides between 0.4 and 0.25 seconds.
        Runtime.Event.EventManager.BindMessage(EventConstant.IsAnyoneNearPlayer, _ => new Runtime.Event.EventArg(near));

        proxy.RefreshActionTime();

        Assert.Equal(seconds, proxy.MapActionTime);
    }
}
