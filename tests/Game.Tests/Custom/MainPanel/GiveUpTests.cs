/*
 * Follows a surrender from the Escape key in the raid screen through the confirmation dialog, with
 * one test confirming and the other cancelling. PauseTheRaid brings both to the same point, the
 * dialog open over the pause panel. The confirming test then goes through the curtain to the
 * summary and checks the save read back from disk, while the cancelling test checks the live data,
 * which must be unchanged.
 */
using Skarnel.Engine.Input;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Custom.AreaPanel;
using Skarnel.Game.Model;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.UI;
using Summary = Skarnel.Game.Custom.SummaryPanel.SummaryPanel;

namespace Skarnel.Game.Tests.Custom.MainPanel;

/// <summary>Giving a raid up from the raid screen, the way a player does it, through to the lost summary.</summary>
public sealed class GiveUpTests : RaidAroundTest
{
    public GiveUpTests(SharedViewsContent content)
        : base(content)
    {
        Vask.RoleModel.RecentMapChosen = new Skarnel.Game.Protocol.MapChooseData { MapSTId = 101, MapChosenLevel = "B" };
        WearLoadout();
        UseSaveFiles();
    }

    /// <summary>
    /// Does more than pause: it also presses the give-up button, so on return the dialog is waiting
    /// for an answer. The pause panel is returned so a test can see whether it stays open.
    /// </summary>
    private PausePanel PauseTheRaid()
    {
        var raid = Manager.OpenUI<Game.Custom.AreaPanel.AreaPanel>(UIParentType.Panel)!;
        // Hands the raid screen a bare CommonAtlas in place of a loaded map, so the raid counts as
        // opened without loading one.
        raid.OnAtlasOpened(Host.Engine.Scenes.Create("Atlas").AddComponent<Game.Custom.World.CommonAtlas>());
        // The map of this test is ready at once; the loading screen would stay over everything.
        Manager.CloseAllUI(UIParentType.System);
        PressKey(Key.Escape);
        var pause = Assert.Single(Open<PausePanel>(UIParentType.Hint));
        Click(pause.btn_gameOver!.Owner);
        Host.Step();
        return pause;
    }

    /// <summary>
    /// Looked up afresh at each call, and fails unless exactly one dialog is open.
    /// </summary>
    private CommonHintPanel Dialog() => Assert.Single(Open<CommonHintPanel>(UIParentType.Hint));

    [Fact]
    public void GivingUpShowsTheCurtainThenTheLostSummaryAndTheSaveHoldsTheLostRaid()
    {
        var safeBox = Terlo.PlayerData.SafeboxData[0].Id;
        PauseTheRaid();
        Assert.Equal(PausePanel.GiveUpText, TextOf(Dialog().txt_content));

        Click(Dialog().btn_confirm!.Owner);
        Host.Step();
        Assert.Empty(Open<PausePanel>(UIParentType.Hint));
        var curtain = Assert.Single(Open<GameOverPanel>(UIParentType.Hint));
        // The summary button appears two seconds after the curtain opens, so an earlier click
        // would find nothing to press.
        Seconds(2.1);
        Click(curtain.btn_toSummary!.Owner);
        Host.Step();

        Assert.Equal("SummaryPanel_Lose", Assert.Single(Open<Summary>(UIParentType.Panel)).Owner.Name);
        Assert.False(Manager.ExistUI<Game.Custom.AreaPanel.AreaPanel>());
        var (vask, terlo) = ReadSave();
        var slots = terlo.PlayerData.Prepareness;
        // Read from the saved copy, where an empty slot may come back as null or as an item with
        // StId 0.
        Assert.True(slots.CurWeapon is null || slots.CurWeapon.StId == 0);
        Assert.Empty(terlo.PlayerData.KnapsackData);
        Assert.Equal([safeBox], terlo.PlayerData.SafeboxData.Select(i => i.Id));
        Assert.Equal((true, PausePanel.GiveUpDetail), (terlo.MapData.IsGameOver, terlo.MapData.OverDetail));
        var record = Assert.Single(vask.PublicModel.Record.WinOrLoseRecords);
        Assert.Equal((false, PausePanel.GiveUpDetail), (record.IsWin, record.OverDetail));
    }

    [Fact]
    public void CancellingTheGiveUpLeavesTheRaidRunningAndThePanelOpen()
    {
        var pause = PauseTheRaid();

        Click(Dialog().btn_cancel!.Owner);
        Host.Step();

        Assert.True(pause.Owner.ActiveInHierarchy);
        Assert.Empty(Open<GameOverPanel>(UIParentType.Hint));
        Assert.False(Terlo.MapData.IsGameOver);
        // The give-up text must not be written before the player confirms, or a later loss could
        // carry the wrong cause.
        Assert.Equal(string.Empty, Terlo.MapData.OverDetail);
        Assert.Empty(Game.Model.SaveDataModel.PublicProxy!.GetWinOrLoseRecord());
    }
}
