/*
 * Drives the end-of-raid summary through the UI manager and checks its texts, the record and win
 * count it writes into Vask's public model, and the screens it closes. The constructor seeds a
 * finished raid in the save data, so a test changes only what it needs before OpenSummary opens
 * the won or lost template and steps the host. Opening is itself the action under test: a won
 * opening adds a record and a lost one does not, so a test that opens the summary several times
 * reads the accumulated result.
 */
using Skarnel.Engine.Input;
using Skarnel.Game.Custom.AreaPanel;
using Skarnel.Game.Custom.AreaPanel.Loot;
using Skarnel.Game.Custom.Common;
using Skarnel.Game.Custom.MainPanel;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.System;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.UI;
using Summary = Skarnel.Game.Custom.SummaryPanel.SummaryPanel;

namespace Skarnel.Game.Tests.Custom.SummaryPanel;

public sealed class SummaryPanelTests : MetaScreenTest
{
    private const int Collectible = 10075;

    public SummaryPanelTests(SharedViewsContent content)
        : base(content)
    {
        SaveDataModel.MapProxy = new MapProxy(Vask, Terlo);
        // The last chosen map and level decide the title, the record's MapId and the counter a win
        // raises; 102 at level A reads as 灰烬港-机密.
        Vask.RoleModel.RecentMapChosen = new MapChooseData { MapSTId = 102, MapChosenLevel = "A" };
        // One counter per level, with A in the middle: a win there turns 0, 0, 0 into 0, 1, 0.
        Vask.PublicModel.Achievements = new AchievementData { WonTimes = { 0, 0, 0 } };
        Terlo.MapData = new MapData
        {
            IsGameOver = true,
            OverDetail = "撤离点:码头栈桥",
            TotalTime = 212,
            TotalDamage = 356,
            TotalKill = 5,
            TotalNonMinionKill = 2,
            BrickBrought = true,
        };
    }

    /// <summary>
    /// The flag picks the template and is also passed as the opening argument, so the two must
    /// agree. The step runs a frame before a test reads the widgets.
    /// </summary>
    private Summary OpenSummary(bool won)
    {
        var summary = Manager.OpenUI<Summary>(won ? "SummaryPanel_Win" : "SummaryPanel_Lose", Layer(UIParentType.Panel), won)!;
        Host.Step();
        return summary;
    }

    /// <summary>
    /// Every item shares one StId, so two of them differ only in Id and in the container they are
    /// put in.
    /// </summary>
    private ItemData Gained(ulong id) => new() { Id = id, StId = Collectible, Type = string.Empty, Position = { 0, 0 } };

    [Fact]
    public void AWonSummaryShowsTheRaidRecordsItOnceAndCountsTheWinAtItsLevel()
    {
        var summary = OpenSummary(true);

        string[] texts = [TextOf(summary.txt_mapName), TextOf(summary.txt_leavePos), TextOf(summary.txt_totalTime), TextOf(summary.txt_totalDamage), TextOf(summary.txt_totalKill)];
        Assert.Equal(["灰烬港-机密", "撤离点:码头栈桥", "212", "356", "5"], texts);
        Assert.True(Shows(summary.obj_brickBrought));
        var record = Assert.Single(Vask.PublicModel.Record.WinOrLoseRecords);
        // Of the five kills only the two that were not minions reach the record.
        Assert.Equal((true, 102, 2), (record.IsWin, record.MapId, record.NonMinionkilled));
        Assert.Equal([0, 1, 0], Vask.PublicModel.Achievements.WonTimes);
        Assert.True(GameManager.Instance.IsSaving);
    }

    [Fact]
    public void ALostSummaryAddsNoRecordAndValuesTheSafeBoxOnly()
    {
        // The constructor sets this to true, so it is cleared here for the lost summaries to hide
        // the brick mark.
        Terlo.MapData.BrickBrought = false;
        Terlo.PlayerData.SafeboxData.Add(Gained(1));
        // The price with one item in the safe box and an empty knapsack is the baseline for both
        // later comparisons.
        var safeBoxOnly = TextOf(OpenSummary(false).txt_totalPrice);
        Terlo.PlayerData.KnapsackData.Add(Gained(2));

        var summary = OpenSummary(false);

        // Without this check the next equality would also hold if nothing were priced at all, as 0
        // equal to 0.
        Assert.NotEqual("0", safeBoxOnly);
        Assert.Equal(safeBoxOnly, TextOf(summary.txt_totalPrice));
        // The won summary does count the knapsack item. This is also the only won opening here, so
        // it accounts for the single record asserted below.
        Assert.NotEqual(safeBoxOnly, TextOf(OpenSummary(true).txt_totalPrice));
        Assert.False(Shows(summary.obj_brickBrought));
        Assert.Single(Vask.PublicModel.Record.WinOrLoseRecords);
    }

    [Fact]
    public void TheThirtyFirstRecordDropsTheOldestAndOnlyTheFirstRecordRaisesCheckKda()
    {
        OpenSummary(true);
        // Dismissing a point puts its name in this list, so absence here means the point is lit,
        // and presence at the end means the later record did not light it again.
        Assert.DoesNotContain("CheckKDA", Vask.PublicModel.RedPoints?.RedpointsAtOnceNew ?? []);
        Proxy.SetRedPoint(Skarnel.Game.Constant.RedPointType.OnceGame, false, "CheckKDA", 0);
        var records = Vask.PublicModel.Record.WinOrLoseRecords;
        // The round -1 marks the oldest record. The loop adds rounds 1 to 29, making 30, so the
        // next win is the thirty-first and must push out -1 and leave 1 in front.
        records[0].SurvivalRound = -1;
        for (var i = 1; i < 30; i++)
        {
            records.Add(new WinOrLoseRecordData { SurvivalRound = i });
        }

        OpenSummary(true);

        Assert.Equal(30, records.Count);
        Assert.Equal(1, records[0].SurvivalRound);
        Assert.Contains("CheckKDA", Vask.PublicModel.RedPoints!.RedpointsAtOnceNew);
    }

    [Fact]
    public void TheFightLogOpensAboveTheSummaryOnTheHintLayer()
    {
        var summary = OpenSummary(true);

        Click(summary.btn_checkRecord!.Owner);
        Host.Step();

        Assert.Single(Open<FightRecordPanel>(UIParentType.Hint));
        Assert.True(summary.Owner.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    [InlineData(Key.Escape)]
    public void ClosingGoesHomeWithTheRaidScreenAndItsLeftoversClosed(Key key)
    {
        // The raid screen is opened first and is still there beneath the summary; it is checked
        // only after the key press, while the loot and damage views must already be gone when the
        // summary has opened.
        var raid = Manager.OpenUI<Game.Custom.AreaPanel.AreaPanel>(UIParentType.Panel)!;
        Manager.OpenUI<LootPanel>(UIParentType.Panel);
        var hit = Manager.OpenUI<DamageView>(UIParentType.Hint);
        Host.Step();

        var summary = OpenSummary(true);
        Assert.Empty(Open<LootPanel>(UIParentType.Panel));
        Assert.Empty(Open<DamageView>(UIParentType.Hint));
        // Proves that a damage view was opened, so the empty list above is the result of closing
        // it.
        Assert.NotNull(hit);
        PressKey(key);

        Assert.False(summary.Owner.ActiveInHierarchy);
        Assert.False(raid.Owner.ActiveInHierarchy);
        Assert.Single(Open<Game.Custom.HomePanel.HomePanel>(UIParentType.Panel));
        // Looks at activity, not existence, so a character view that stays in the tree but is
        // switched off passes.
        Assert.DoesNotContain(summary.trans_characterView!.Owner.Children, c => c.ActiveInHierarchy && c.GetComponent<CharacterView>() is not null);
    }

    [Fact]
    public void TheSummaryClosesTheAimPanelsTheArmourMarksAndTheExtractionViewsAndTheAutomaticWaitStops()
    {
        var waits = 0;
        Runtime.Event.EventManager.BindEvent(Game.Constant.EventConstant.Round_Stay, _ => waits++);
        // Answers the question whether the player is leaving with true, which the automatic wait
        // is tested under.
        Runtime.Event.EventManager.BindMessage(Game.Constant.EventConstant.PlayerIsLeaving, _ => new Runtime.Event.EventArg(true));
        Manager.OpenUI<ArrowPanel_Match>("ArrowPanel_Match_C1", Layer(UIParentType.Hint));
        Manager.OpenUI<ArrowPanel_Shoot>("ArrowPanel_Shoot_C1", Layer(UIParentType.Hint));
        Manager.OpenUI<ArmourBrokenView>(Layer(UIParentType.Hint), Game.Constant.DamagePartType.Body, Mid);
        // A second mark for another body part shows that the summary closes both, not just one
        // view of the type.
        Manager.OpenUI<ArmourBrokenView>(Layer(UIParentType.Hint), Game.Constant.DamagePartType.Head, Mid);
        Manager.OpenUI<LeaveView>(Layer(UIParentType.Panel), 0.5f);
        Manager.OpenUI<LeavingPanel>(UIParentType.Hint);
        Host.Step(3);
        // If the wait had not run before the summary, the equal counts at the end would prove
        // nothing.
        Assert.True(waits > 0, "the automatic wait never ran");

        OpenSummary(true);
        // Taken after the opening, so only waits in the following 30 frames could make the counts
        // differ.
        var before = waits;
        Host.Step(30);

        Assert.Empty(Open<ArrowPanel_Shoot>(UIParentType.Hint));
        Assert.Empty(Open<ArrowPanel_Match>(UIParentType.Hint));
        Assert.Empty(Open<ArmourBrokenView>(UIParentType.Hint));
        Assert.False(Manager.ExistUI<LeaveView>());
        Assert.False(Manager.ExistUI<LeavingPanel>());
        Assert.Equal(before, waits);
    }
}
