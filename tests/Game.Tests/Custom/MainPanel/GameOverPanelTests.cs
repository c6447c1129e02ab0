/*
 * Tests the curtain that falls when a raid is lost: what it does to the save data on opening, how
 * it fades and blocks the pointer, and how its button leads to the lost summary. The constructor
 * prepares a raid on map 101 with a cause of death, a loadout value and worn equipment, and
 * OpenCurtain then opens the panel and steps one frame. The loss is recorded by that opening and
 * not by the button, so tests that never press it still find the record.
 */
using Skarnel.Engine.Input;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Controls;
using Skarnel.Game.Custom.AreaPanel;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.UI;
using Summary = Skarnel.Game.Custom.SummaryPanel.SummaryPanel;

namespace Skarnel.Game.Tests.Custom.MainPanel;

public sealed class GameOverPanelTests : RaidAroundTest
{
    public GameOverPanelTests(SharedViewsContent content)
        : base(content)
    {
        Vask.RoleModel.RecentMapChosen = new Skarnel.Game.Protocol.MapChooseData { MapSTId = 101, MapChosenLevel = "B" };
        // This text and the value below are copied into the raid's record, where the first test
        // looks for them.
        Terlo.MapData.OverDetail = "死因:被精英枪手射杀";
        Terlo.MapData.TotalPreparenessValue = 50000;
        WearLoadout();
    }

    private GameOverPanel OpenCurtain()
    {
        var curtain = Manager.OpenUI<GameOverPanel>(UIParentType.Hint)!;
        Host.Step();
        return curtain;
    }

    [Fact]
    public void ADeathEmptiesTheSlotsAndBothBackpacksKeepsTheSafeBoxAndClosesAndRecordsTheRaid()
    {
        // The ids are copied out before the curtain opens, since the same save data is changed by
        // the opening.
        var safeBox = Terlo.PlayerData.SafeboxData.Select(i => i.Id).ToList();

        OpenCurtain();

        var player = Terlo.PlayerData;
        var slots = player.Prepareness;
        // An emptied slot may be either null or an item whose StId is 0; both count as empty.
        Assert.All(new[] { slots.CurWeapon, slots.CurHelmet, slots.CurArmour, slots.CurKnapsack, slots.CurHealthPack, slots.CurArmourPack }, s => Assert.True(s is null || s.StId == 0));
        Assert.Empty(player.KnapsackData);
        Assert.Empty(player.KnapsackDataAd);
        Assert.Equal(safeBox, player.SafeboxData.Select(i => i.Id));
        Assert.True(Terlo.MapData.IsGameOver);
        var record = Assert.Single(Vask.PublicModel.Record.WinOrLoseRecords);
        Assert.Equal((false, "死因:被精英枪手射杀", 50000L), (record.IsWin, record.OverDetail, record.BroughPreparenessValue));
    }

    [Fact]
    public void TheSummaryButtonShowsAfterTwoSecondsAndNoKeyActsBefore()
    {
        var curtain = OpenCurtain();
        Assert.Equal(0f, curtain.cg_!.Alpha);

        // 1.9 s and then 0.2 s more put the two checks on either side of the two-second mark. The
        // fade must already be complete at the first of them.
        Seconds(1.9);
        Assert.False(curtain.btn_toSummary!.Owner.ActiveSelf);
        PressKey(Key.Enter);
        Assert.Empty(Open<Summary>(UIParentType.Panel));
        Assert.Equal(GameOverPanel.FadedAlpha, curtain.cg_.Alpha, 3);

        Seconds(0.2);
        Assert.True(curtain.btn_toSummary.Owner.ActiveSelf);
        PressKey(Key.Space);
        Assert.Single(Open<Summary>(UIParentType.Panel));
        Assert.False(curtain.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void TheCurtainTakesThePointerFromItsFirstFrameWhileStillTransparent()
    {
        var beneath = Host.Engine.Scenes.CreateUi("beneath", Layer(UIParentType.Panel).Owner);
        // Fills the Panel layer so that a click in the middle would land on this button if the
        // curtain let it through.
        beneath.Rect().Stretch();
        beneath.AddComponent<Engine.UI.Graphics.Image>();
        var clicks = 0;
        beneath.AddComponent<Button>().OnClick.AddListener(() => clicks++);

        OpenCurtain();
        Pointer.Click(Mid);
        Host.Step();

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void TheButtonOpensTheLostSummaryOnceWhichRecordsNothingMoreAndTheRaidScreenCloses()
    {
        Manager.OpenUI<Game.Custom.AreaPanel.AreaPanel>(UIParentType.Panel);
        // Clears the System layer, where the loading screen would otherwise cover the curtain and
        // take the click.
        Manager.CloseAllUI(UIParentType.System);
        var curtain = OpenCurtain();
        Seconds(2.1);

        Click(curtain.btn_toSummary!.Owner);
        Host.Step();

        var summary = Assert.Single(Open<Summary>(UIParentType.Panel));
        Assert.Equal("SummaryPanel_Lose", summary.Owner.Name);
        Assert.False(Manager.ExistUI<Game.Custom.AreaPanel.AreaPanel>());
        // Still one record: the curtain wrote it, and the summary must not add its own.
        Assert.Single(Vask.PublicModel.Record.WinOrLoseRecords);

        // A curtain reopened over an open summary never opens a second one.
        var again = OpenCurtain();
        Seconds(2.1);
        again.InvokeBtn(again.btn_toSummary!);
        Host.Step();
        Assert.Same(summary, Assert.Single(Open<Summary>(UIParentType.Panel)));
    }

    [Fact]
    public void QuittingDuringTheCurtainKeepsTheLostRecordInTheSave()
    {
        // Must come before the curtain opens, so that the save it causes goes to the files
        // ReadSave reads back. No button is pressed here, as when the player quits during the
        // fade.
        UseSaveFiles();

        OpenCurtain();
        var (vask, terlo) = ReadSave();

        var record = Assert.Single(vask.PublicModel.Record.WinOrLoseRecords);
        Assert.False(record.IsWin);
        Assert.True(terlo.MapData.IsGameOver);
        Assert.Empty(terlo.PlayerData.KnapsackData);
        Assert.Single(terlo.PlayerData.SafeboxData);
    }
}
