/*
 * Checks the raid record list, its kill average and help tip, the detail bubble and the fight log
 * by reading what their views display. Records are written into the shared Vask.PublicModel.Record
 * first, because the panels read them when they open. OpenRecords then opens the list on the Hint
 * layer and steps the host once, and Rows collects the row views that the assertions read. The
 * fight log has its own list, FightRecords, in the same Record object.
 */
using Skarnel.Game.CommonUI;
using Skarnel.Game.Custom.Common;
using Skarnel.Game.Custom.MainPanel;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;
using Skarnel.Game.Util;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Tests.Custom.MainPanel;

public sealed class RecordPanelTests(SharedViewsContent content) : RaidAroundTest(content)
{
    /// <summary>
    /// Appends in argument order, so the last record passed is the newest and is expected in the
    /// top row.
    /// </summary>
    private void Store(params WinOrLoseRecordData[] records)
    {
        Vask.PublicModel.Record ??= new RecordData();
        Vask.PublicModel.Record.WinOrLoseRecords.Add(records);
    }

    private static WinOrLoseRecordData Raid(string detail, long brought, long loadout = 0, int mapId = 101, bool brick = false, int kills = 0) =>
        new() { OverDetail = detail, BroughtLootsValue = brought, BroughPreparenessValue = loadout, MapId = mapId, BrickBrought = brick, NonMinionkilled = kills };

    private WinOrLoseRecordPanel OpenRecords()
    {
        var panel = Manager.OpenUI<WinOrLoseRecordPanel>(UIParentType.Hint)!;
        Host.Step();
        return panel;
    }

    /// <summary>
    /// Inactive children are skipped because rows may be kept for reuse after a list shrinks.
    /// </summary>
    private static List<WinOrLoseViewTest> Rows(WinOrLoseRecordPanel panel) =>
        panel.trans_grid!.Owner.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<WinOrLoseViewTest>()!).ToList();

    /// <summary>
    /// The money is brought value minus loadout value: 20000 - 50000 gives -30000. Colour and frame
    /// follow the result and not the sign, so a failed raid worth +2000.0万 stays red and earns no
    /// big haul badge. The badge limit is strict: 10000000 and 10000001 print the same text, but
    /// the second alone gets it.
    /// </summary>
    [Theory]
    [InlineData("撤离点:北门", 10000001L, 0L, "撤离成功", "+1000.0万", "#02A602", true)]
    [InlineData("撤离点:北门", 10000000L, 0L, "撤离成功", "+1000.0万", "#02A602", false)]
    [InlineData("死因:被精英枪手射杀", 20000L, 50000L, "撤离失败", "-30000", "#CE0000", false)]
    [InlineData("失败原因:在地图中迷失", 0L, 0L, "撤离失败", "+0", "#CE0000", false)]
    [InlineData("失败原因:主动退出", 20000000L, 0L, "撤离失败", "+2000.0万", "#CE0000", false)]
    public void ARowShowsTheResultItsValueInItsColourAndTheBigHaulBadgeOnlyAboveTenMillion(string detail, long brought, long loadout, string result, string money, string color, bool bigHaul)
    {
        Store(Raid(detail, brought, loadout, brick: bigHaul));

        var row = Assert.Single(Rows(OpenRecords()));

        Assert.Equal([result, money, "灰烬港-B"], [TextOf(row.txt_winOrLose), TextOf(row.txt_money_rewards), TextOf(row.txt_mapName)]);
        Assert.Equal(ColorUtils.ToColor(color, 1f), row.txt_money_rewards!.Color);
        Assert.Equal(ColorUtils.ToColor(color, 1f), row.txt_winOrLose!.Color);
        Assert.Equal(result == "撤离成功" ? "框1" : "框2", row.img_bg!.Sprite!.Name);
        Assert.Equal((bigHaul, bigHaul), (row.obj_isVeryWorthy!.ActiveSelf, row.obj_broughtBrick!.ActiveSelf));
    }

    [Fact]
    public void RowsRunNewestFirstAndARowWhoseMapRowIsGoneHasNoMapNameEvenWhenReused()
    {
        Store(Raid("撤离点:北门", 1, mapId: 203), Raid("撤离点:北门", 2, mapId: 102));
        var panel = OpenRecords();
        Assert.Equal(["灰烬港-A", "北岭实验站-S"], Rows(panel).Select(r => TextOf(r.txt_mapName)));

        // The second opening uses a map id with no table row, so a name left over from the first
        // opening would show up here.
        panel.Close();
        Vask.PublicModel.Record.WinOrLoseRecords.Clear();
        Store(Raid("撤离点:北门", 3, mapId: 999));
        var again = Assert.Single(Rows(OpenRecords()));

        Assert.Equal(string.Empty, TextOf(again.txt_mapName));
        Assert.Equal("+3", TextOf(again.txt_money_rewards));
    }

    /// <summary>
    /// Map 101 raids have 8 kills and map 102 raids have 0. The first figure averages the 101 raids
    /// alone, since mixing both would give 4. With 10 records the 8 is cut to 5; with 20 it stays
    /// 8, although just ten of those belong to map 101, so the limit counts records across maps.
    /// </summary>
    [Theory]
    [InlineData(10, "5 - 0 - 0")]
    [InlineData(20, "8 - 0 - 0")]
    public void TheKillAverageIsCappedAtFiveWhileTheGameHoldsFifteenRecordsOrFewer(int count, string kda)
    {
        for (var i = 0; i < count; i++)
        {
            Store(Raid("撤离点:北门", 0, mapId: i % 2 == 0 ? 101 : 102, kills: i % 2 == 0 ? 8 : 0));
        }

        Assert.Equal(kda, TextOf(OpenRecords().txt_kda));
    }

    /// <summary>
    /// 2.25 and 2.75 are exact in binary, so they are true midpoints: 2.25 goes down to the even
    /// 2.2 and 2.75 up to 2.8. A whole number drops its decimal.
    /// </summary>
    [Theory]
    [InlineData(2.25f, "2.2")]
    [InlineData(2.75f, "2.8")]
    [InlineData(0.3333f, "0.3")]
    [InlineData(5f, "5")]
    public void AKillAverageShowsOneDecimalWithMidpointsToEven(float average, string text) =>
        Assert.Equal(text, WinOrLoseRecordPanel.KdaText(average));

    [Fact]
    public void TheCountsAndTheKillHelpShow()
    {
        Achievements.HowManyGamePlayed = 42;
        Achievements.HowManyValueLooted = 123456;
        var panel = OpenRecords();

        panel.InvokeBtn(panel.btn_checkKDADes!);
        Host.Step();

        // 123456 is 12.3456万 and is cut, not rounded, to 12.34.
        Assert.Equal(["42", "12.34万"], [TextOf(panel.txt_playedGames), TextOf(panel.txt_totalLooted)]);
        var tip = Assert.Single(Open<DescriptionTipPanel>(UIParentType.System));
        Assert.Contains(WinOrLoseRecordPanel.KdaHelp, TextOf(tip.txt_des));
    }

    [Fact]
    public void TheInfoButtonOpensTheBubbleWithKillsTurnsAndTheTwoBestFindsInsideTheScreen()
    {
        var raid = Raid("撤离点:北门", 5, kills: 3);
        raid.SurvivalRound = 212;
        // Three finds are stored, but the bubble has room for two, so the third must not get a
        // reward view.
        raid.WorthestRewardStIds.Add([10080, 10090, 10100]);
        Store(raid);
        var row = Assert.Single(Rows(OpenRecords()));

        row.InvokeBtn(row.btn_Info!);
        Host.Step(2);

        var bubble = Assert.Single(Open<WinOrLoseMoreInfoView>(UIParentType.System));
        Assert.Equal(["3", "212"], [TextOf(bubble.txt_kill), TextOf(bubble.txt_survival)]);
        Assert.Equal(2, bubble.trans_rewards!.Owner.Children.Count(c => c.ActiveSelf && c.GetComponent<RewardView>() is not null));
        // contentPos is the button's position plus a fixed offset. The content's centre must still
        // land inside the 540 x 1080 screen, while trans_by keeps the X of contentPos.
        Assert.Equal(row.btn_Info!.Owner.Transform.WorldPosition + WinOrLoseMoreInfoView.Offset, bubble.contentPos);
        var corners = Ui.ScreenCenterOf(bubble.trans_content!);
        Assert.InRange(corners.X, 0f, 540f);
        Assert.InRange(corners.Y, 0f, 1080f);
        Assert.Equal(bubble.contentPos.X, bubble.trans_by!.WorldPosition.X, 2);

        // Escape closes the topmost panel alone, so the record list underneath survives.
        PressKey(Engine.Input.Key.Escape);
        Assert.Empty(Open<WinOrLoseMoreInfoView>(UIParentType.System));
        Assert.Single(Open<WinOrLoseRecordPanel>(UIParentType.Hint));
    }

    [Fact]
    public void TheFightLogListsEachTurnFromTheStartOfTheRaidWithItsLinesJoined()
    {
        Vask.PublicModel.Record ??= new RecordData();
        // Round is the time remaining, so 120 is earlier in the raid than 80 and must come first
        // although it is stored second.
        Vask.PublicModel.Record.FightRecords.Add(new FightRecordData { Round = 80, WhatHapped = { "c\n" } });
        Vask.PublicModel.Record.FightRecords.Add(new FightRecordData { Round = 120, WhatHapped = { "a\n", "b\n" } });

        var panel = Manager.OpenUI<FightRecordPanel>(UIParentType.Hint)!;
        Host.Step();

        var rows = panel.trans_grid!.Owner.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<FightRecordView>()!).ToList();
        Assert.Equal(["剩余时间120", "剩余时间80"], rows.Select(r => TextOf(r.txt_round)));
        // The lines bring their own line breaks, so joining them adds no separator.
        Assert.Equal(["a\nb\n", "c\n"], rows.Select(r => TextOf(r.txt_content)));
    }
}
