/*
 * Checks what PublicProxy remembers about past raids and what it derives from that: the capped
 * record list, the kill average per map level, which levels may be chosen, and the fight log of a
 * raid. Records are either written through RecordWinOrLose or planted straight into
 * Vask.PublicModel.Record, oldest first. The tests build the model first and then work on the
 * proxy held by SaveDataModel.
 */
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;

namespace Skarnel.Game.Tests.Custom.Proxy;

public sealed class PublicProxyRecordTests : RaidStateTest
{
    private static WinOrLoseRecordData Raid(int mapId, int kills, bool won = false) =>
        new() { MapId = mapId, NonMinionkilled = kills, IsWin = won };

    /// <summary>
    /// Kills equal the loop index, so the first record left has 1 after the one with 0 is dropped.
    /// Wins fall on even indexes, 0 to 30, giving 16; the dropped record was one of them, so wins
    /// and games played are counted apart from the list. The KDA point starts dismissed, and once
    /// the first record raises it, later ones find it shown.
    /// </summary>
    [Fact]
    public void TheThirtyFirstRecordDropsTheFirstAndOnlyTheFirstRaisesTheKdaPoint()
    {
        var map = Build();
        var proxy = SaveDataModel.PublicProxy!;
        map.GetMapSt();
        Terlo.MapData.TotalNonMinionKill = 1;
        var raised = Heard(Runtime.Constant.CoreEventConstant.OnRedPointChanged);
        Vask.PublicModel.RedPoints = new RedPointData();
        Vask.PublicModel.RedPoints.RedpointsAtOnceNew.Add("CheckKDA");

        for (var i = 0; i < 31; i++)
        {
            Terlo.MapData.TotalKill = i;
            proxy.RecordWinOrLose(i % 2 == 0);
        }

        var records = proxy.GetWinOrLoseRecord();
        Assert.Equal(30, records.Count);
        Assert.Equal(1, records[0].TotalKiiled);
        Assert.Equal((31L, 0L), proxy.HowManyGamePlayedAndLootValued());
        Assert.Equal(16, proxy.GetGameLevelWinTimes("B"));
        Assert.Single(raised);
    }

    /// <summary>
    /// The newest five "A" records hold 37 kills, an average of 7.4. With 12 records in total the
    /// result is held at 5, with 16 it is not, and the records of other levels count towards that
    /// total.
    /// </summary>
    [Theory]
    [InlineData(12, 5f)]
    [InlineData(16, 7.4f)]
    public void TheKillAverageTakesTheNewestFiveOfTheLevelCappedWhileRecordsAreFew(int total, float kda)
    {
        Build();
        var records = Vask.PublicModel.Record = new RecordData();
        for (var i = 0; i < total - 6; i++)
        {
            records.WinOrLoseRecords.Add(Raid(MapId, 30));
        }

        // Oldest first: the newest five on "A" hold 12, 10, 8, 4 and 3 kills, the oldest "A" record is beyond them.
        records.WinOrLoseRecords.Add([Raid(102, 99), Raid(102, 3), Raid(102, 4), Raid(102, 8), Raid(102, 10), Raid(102, 12)]);

        Assert.Equal(kda, SaveDataModel.PublicProxy!.GetUserKDA("A"), 3);
        Assert.Equal(0f, SaveDataModel.PublicProxy!.GetUserKDA("S"));
    }

    [Fact]
    public void ARecordOfAMapTheTablesNoLongerHaveIsSkipped()
    {
        Build();
        Vask.PublicModel.Record = new RecordData();
        Vask.PublicModel.Record.WinOrLoseRecords.Add([Raid(MapId, 2), Raid(555, 4)]);

        // Counting map 555 would give (2 + 4) / 2 = 3, so it is left out of both the sum and the
        // count.
        Assert.Equal(2f, SaveDataModel.PublicProxy!.GetUserKDA("B"));
    }

    /// <summary>
    /// WonTimes starts with the wins on B, then those on A. Just the level directly below matters:
    /// S stays shut with a win on B but opens with one on A, even if B was never won. X needs no
    /// win.
    /// </summary>
    [Theory]
    [InlineData("B", 0, 0, true)]
    [InlineData("A", 0, 0, false)]
    [InlineData("A", 1, 0, true)]
    [InlineData("S", 1, 0, false)]
    [InlineData("S", 0, 1, true)]
    [InlineData("X", 0, 0, true)]
    public void ALevelOpensAfterAWinOnTheLevelBelow(string level, int wonB, int wonA, bool open)
    {
        Build();
        Vask.PublicModel.Achievements = new AchievementData { WonTimes = { wonB, wonA, 0 } };

        Assert.Equal(open, SaveDataModel.PublicProxy!.IsAbleToChooseThisMapLevel(level));
    }

    /// <summary>
    /// The miss writes no line. The armour line for turn 3 arrives after turn 12 has begun, yet
    /// joins the existing entry for turn 3. In names, &lt; becomes &amp;lt; so that a player's name
    /// cannot bring its own markup into the coloured text. A kill adds its sentence to the same
    /// string as the hit.
    /// </summary>
    [Fact]
    public void TheFightLogWritesOneLinePerHitKeepsTurnsTogetherAndListsTheLatestTurnFirst()
    {
        Build();
        var proxy = SaveDataModel.PublicProxy!;

        proxy.SetFightRecords_PlayerAttack(3, "老兵", DamagePartType.Miss, 20203, 10, 5, false);
        proxy.SetFightRecords_PlayerAttack(3, "<b>老兵</b>", DamagePartType.Head, 20203, 10, 5, true);
        proxy.SetFightRecords_PlayerBeAttacked(12, "老兵", DamagePartType.Melee, 0, 20, 0, true);
        proxy.SetFightRecords_PlayerArmourBroken(3, 1003, DamagePartType.Head);
        proxy.SetFightRecords_PlayerBreakArmour(12, 1006, "老兵", DamagePartType.Body);

        var log = proxy.GetFightRecord();
        Assert.Equal([12, 3], log.Select(r => r.Round));
        const string me = "<color=#09FF00>你</color>";
        const string hidden = "<color=#EF606A>&lt;b>老兵&lt;/b></color>";
        const string other = "<color=#EF606A>老兵</color>";
        Assert.Equal(
            [
                me + "使用<color=#6591DF>【小手枪】</color>对" + hidden + "头部 造成<color=#FFD773>10</color>点伤害和<color=#CCCCCC>5</color>点甲伤\n成功击败" + hidden + "\n",
                me + "的<color=#A3A3A3>【布帽】</color>被打碎\n",
            ],
            log[1].WhatHapped);
        Assert.Equal(
            [
                other + "使用【小刀】对" + me + "造成<color=#FFD773>20</color>点伤害和<color=#CCCCCC>0</color>点甲伤\n" + me + "血量耗尽，行动失败\n",
                other + "的<color=#A2D392>【防弹衣】</color>被打碎\n",
            ],
            log[0].WhatHapped);
    }
}
