/*
 * Tests the map choice screen: which map and level it opens on, which levels past wins unlock, how
 * it steps between maps and where its keys and buttons lead. The current choice lives in the
 * static MapStId and MapLevel of MapChoosePanel, so it outlasts a closed panel and a test can set
 * it before opening one. Most tests set the number of wins with Won, open the panel through
 * OpenChoice, click and then compare that static pair with the texts and the active objects on
 * screen.
 */
using Skarnel.Engine.Input;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Custom.MapPanel;
using Skarnel.Game.Custom.Prepareness;
using Skarnel.Game.Model;
using Skarnel.Game.Tests.Support;
using Skarnel.Game.Util;
using Skarnel.Runtime.UI;
using Home = Skarnel.Game.Custom.HomePanel.HomePanel;

namespace Skarnel.Game.Tests.Custom.MainPanel;

public sealed class MapChoosePanelTests(SharedViewsContent content) : RaidAroundTest(content)
{
    private MapChoosePanel OpenChoice()
    {
        var panel = Manager.OpenUI<MapChoosePanel>(UIParentType.Panel)!;
        Host.Step();
        return panel;
    }

    private static string[] Texts(MapChoosePanel panel) =>
        [TextOf(panel.txt_mapCombinedName), TextOf(panel.txt_difficulty), TextOf(panel.txt_timeLimited), TextOf(panel.txt_valueLimited)];

    /// <summary>
    /// Gives 0 for B, 1 for A and 2 for S, the same order as the level buttons, or -1 if no level
    /// is marked as chosen.
    /// </summary>
    private static int ChosenLook(MapChoosePanel panel) => panel._levelChosenObjs.FindIndex(o => o.ActiveSelf);

    private void ClickLevel(MapChoosePanel panel, int index)
    {
        Click(panel._setLevelBtnHs[index].Owner);
        Host.Step();
    }

    [Fact]
    public void ANewPlayerOpensOnTheFirstMapAtBWithItsTextsKeysAndEnemy()
    {
        var panel = OpenChoice();

        Assert.Equal((101, "B"), (MapChoosePanel.MapStId, MapChoosePanel.MapLevel));
        Assert.Equal(["灰烬港-普通", "B", "300", "0"], Texts(panel));
        Assert.Equal("map_preview_AshHarbor", panel.img_mapPreview!.Sprite!.Name);
        Assert.Equal(ColorUtils.ToColor("#53CC35", 1f), panel.txt_difficulty!.Color);
        Assert.Equal(0, ChosenLook(panel));
        Assert.Equal(["B1", "B2", "B3"], panel._keyImages.Select(k => k.Owner.GetComponent<Image>()!.Sprite!.Name));
        // A new player owns no key, so the three pictures are tinted with the missing-key colour.
        Assert.All(panel._keyImages, k => Assert.Equal(ColorUtils.ToColor(MapChoosePanel.MissingKeyColor, 1f), k.Owner.GetComponent<Image>()!.Color));
        var enemy = Assert.Single(panel.trans_minionView!.Owner.Children, c => c.ActiveSelf);
        Assert.NotNull(enemy.GetComponent<MinionView>());
    }

    /// <summary>
    /// The first map has one row per level: 101 for B, 102 for A and 103 for S. In the second case
    /// a win at B opens A but not S, so clicking S names A in the banner and the choice stays at
    /// 101.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, "无法选择该难度：需要先从难度B中成功撤离一次~", 101, "B")]
    [InlineData(1, 0, 2, "无法选择该难度：需要先从难度A中成功撤离一次~", 101, "B")]
    [InlineData(1, 0, 1, null, 102, "A")]
    [InlineData(1, 1, 2, null, 103, "S")]
    public void ALevelAboveBOpensOnlyAfterAWinAtTheLevelBelowAndShowsItsLockUntilThen(int winsB, int winsA, int clicked, string? banner, int id, string level)
    {
        Won(winsB, winsA, 0);
        var panel = OpenChoice();
        // B has no lock at any time. The lock on A follows the wins at B, and the lock on S
        // follows the wins at A.
        Assert.Equal([false, winsB == 0, winsA == 0], panel._levelLockObjs.Select(o => o.ActiveSelf));

        ClickLevel(panel, clicked);

        Assert.Equal(banner is null ? [] : [banner], BannersShown());
        Assert.Equal((id, level), (MapChoosePanel.MapStId, MapChoosePanel.MapLevel));
        Assert.Equal(Array.IndexOf(["B", "A", "S"], level), ChosenLook(panel));
    }

    [Fact]
    public void TheNextMapAfterChoosingAOpensAtBAndNeitherEndWrapsAround()
    {
        // The win at B is needed for the later click on A; without it the click would be refused
        // and would add a banner.
        Won(1, 0, 0);
        var panel = OpenChoice();
        Click(panel.btn_previousMap!.Owner);
        Host.Step();
        Assert.Equal([MapChoosePanel.EndReachedTip], BannersShown());
        Assert.Equal(101, MapChoosePanel.MapStId);

        ClickLevel(panel, 1);
        Click(panel.btn_nextMap!.Owner);
        Host.Step();

        // From 102 the next button goes to 201, the B row of the next map, so level A is not
        // carried over.
        Assert.Equal((201, "B"), (MapChoosePanel.MapStId, MapChoosePanel.MapLevel));
        Assert.Equal(["北岭实验站-普通", "B", "320", "10000"], Texts(panel));
        Assert.Equal("map_preview_NorthRidgeLab", panel.img_mapPreview!.Sprite!.Name);
        PressKey(Key.Right);
        Assert.Equal(201, MapChoosePanel.MapStId);
        // One banner from stepping back at the first map and one from the right arrow at the last.
        Assert.Equal(2, BannersLogged().Count(b => b == MapChoosePanel.EndReachedTip));
    }

    [Fact]
    public void ClosingByTheHomeButtonKeepsTheChoiceForTheNextOpeningAndInTheSave()
    {
        Won(1, 0, 0);
        var panel = OpenChoice();
        ClickLevel(panel, 1);

        Click(panel.btn_backHome!.Owner);
        Host.Step();

        Assert.Single(Open<Home>(UIParentType.Panel));
        Assert.Equal((102, "A"), (Vask.RoleModel.RecentMapChosen.MapSTId, Vask.RoleModel.RecentMapChosen.MapChosenLevel));
        Assert.True(Skarnel.Game.System.GameManager.Instance.IsSaving);
        // Home is closed first so that the second opening starts from a clean Panel layer, as the
        // first did.
        Manager.CloseUI<Home>();
        var again = OpenChoice();
        Assert.Equal(["灰烬港-机密", "A", "340", "30000"], Texts(again));
        Assert.Equal(1, ChosenLook(again));
    }

    [Fact]
    public void EscGoesHomeAndEnterGoesOnToTheLoadout()
    {
        OpenChoice();
        PressKey(Key.Escape);
        Assert.Single(Open<Home>(UIParentType.Panel));
        Assert.False(Manager.ExistUI<MapChoosePanel>());

        Manager.CloseUI<Home>();
        OpenChoice();
        PressKey(Key.Enter);
        Assert.Single(Open<PreparenessPanel>(UIParentType.Panel));
        Assert.False(Manager.ExistUI<MapChoosePanel>());
    }

    /// <summary>
    /// The three cases are an id with no row, a real row with an unknown level and a real row with
    /// an empty level. The whole pair falls back even when the id alone is valid: 103 with X gives
    /// 101 and B, not 103.
    /// </summary>
    [Theory]
    [InlineData(99999, "B")]
    [InlineData(103, "X")]
    [InlineData(102, "")]
    public void AChoiceThatNamesNoRowOrNoKnownLevelFallsBackToTheFirstMapAtB(int id, string level)
    {
        MapChoosePanel.MapStId = id;
        MapChoosePanel.MapLevel = level;

        var panel = OpenChoice();

        Assert.Equal((101, "B"), (MapChoosePanel.MapStId, MapChoosePanel.MapLevel));
        Assert.Equal("灰烬港-普通", TextOf(panel.txt_mapCombinedName));
    }

    [Fact]
    public void ALevelButtonWhoseMapHasNoRowAtThatPlaceDoesNothing()
    {
        Won(1, 1, 0);
        var panel = OpenChoice();
        // The wins above have unlocked S, so the lock cannot be what stops the click; only the
        // removed third row can. The player sees no banner and the log gets a warning.
        panel.maps.RemoveAt(2);

        ClickLevel(panel, 2);

        Assert.Equal((101, "B"), (MapChoosePanel.MapStId, MapChoosePanel.MapLevel));
        Assert.Empty(BannersShown());
        Assert.Contains("地图没有这一难度：S", Lines(Engine.Diagnostics.LogLevel.Warning));
    }

    [Fact]
    public void AKeyPictureOpensTheKeysTip()
    {
        var panel = OpenChoice();

        Click(panel._keyImages[0].Owner);
        Host.Step();

        Assert.Single(Open<Skarnel.Game.CommonUI.DescriptionTipPanel>(UIParentType.System));
    }

    [Fact]
    public void AnOwnedKeysTipNamesTheCabinetCollectiblesThatGrantIt()
    {
        var ring = new Game.Protocol.ItemData { Id = 77, StId = 10075, Type = string.Empty, AppraisalData = new Game.Protocol.AppraisalData { BuffId = { 3001 } } };
        // The ring has to be in the cabinet and its appraisal also reported to the role proxy with
        // the ring's id 77: the key must count as owned, and the tip must find the item that
        // grants it.
        Terlo.CabinetData.Items.Add(ring);
        Game.Model.SaveDataModel.RoleProxy!.OnAppraisalAdded(ring.AppraisalData, ring.Id);
        var panel = OpenChoice();

        Click(panel._keyImages[0].Owner);
        Host.Step();

        var tip = Assert.Single(Open<Skarnel.Game.CommonUI.DescriptionTipPanel>(UIParentType.System));
        // Compares the end of the text only, because the key's own description comes before the
        // line naming the item.
        Assert.EndsWith("\n<color=#555555><i>[金戒指]</i></color>", TextOf(tip.txt_des), StringComparison.Ordinal);
    }
}
