/*
 * Checks how the raid screen behaves together with its neighbours: the game over and loot panels,
 * the currency bar, the missing-map guard and the pause panel. The tests open the real panels
 * through Manager, send events or key presses, step the host and then look at which panels,
 * banners and log lines result.
 */
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.AreaPanel;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Custom.AreaPanel;

public sealed class AreaPanelScreenTests(SharedViewsContent content) : RaidAroundTest(content)
{
    [Fact]
    public void TheRaidEndingTwiceOpensOneGameOverPanelAndClosesTheLootScreen()
    {
        Manager.OpenUI<Game.Custom.AreaPanel.AreaPanel>(UIParentType.Panel);
        Manager.OpenUI<Game.Custom.AreaPanel.Loot.LootPanel>(UIParentType.Panel);

        EventManager.SendEvent(EventConstant.GameOver);
        // Sent again before any frame passes, so the second event must be ignored even if the
        // first has not been fully handled.
        EventManager.SendEvent(EventConstant.GameOver);
        Host.Step();

        Assert.Single(Open<GameOverPanel>(UIParentType.Hint));
        Assert.False(Manager.ExistUI<Game.Custom.AreaPanel.Loot.LootPanel>());
    }

    [Fact]
    public void TheDiamondsShownBesideALockedDoorLieClearOfTheMiniMap()
    {
        var bar = Manager.OpenUI<Game.Custom.Currency.CurrencyPanel>(UIParentType.System)!;
        var raid = Manager.OpenUI<Game.Custom.AreaPanel.AreaPanel>(UIParentType.Panel)!;
        EventManager.SendEvent(EventConstant.CurrencyPanel_ShowOrHide, new[] { true }, new[] { Game.Constant.CurrencyType.Diamond });
        Host.Step();
        // The overlap check compares laid-out rectangles, so the layout must be brought up to date
        // first.
        Ui.UpdateLayout();

        var pills = bar.Owner.Children.Where(c => c.ActiveInHierarchy).ToList();
        // DoesNotContain passes on an empty list, so at least one visible pill is required before
        // it means anything.
        Assert.NotEmpty(pills);
        Assert.DoesNotContain(pills, p => Overlap(p, raid.trans_minimap!.Owner));
    }

    [Fact]
    public void BeforeTheMapIsReadyAnActionShowsTheMapGuardAndSpendsNoTurn()
    {
        var panel = Manager.OpenUI<Game.Custom.AreaPanel.AreaPanel>(UIParentType.Panel)!;

        // No atlas has been handed to the panel yet, so the move must end in a banner and an error
        // line instead of a running turn.
        EventManager.SendEvent(EventConstant.Round_Move, new Vector2Int(1, 0));
        Host.Step();

        Assert.Equal([Game.Custom.AreaPanel.AreaPanel.NoMapTip], BannersShown());
        Assert.False(panel.roundIsRunning);
        Assert.Contains("TimeAddStart_CommonAtlas为空", Lines(Engine.Diagnostics.LogLevel.Error));
    }

    [Fact]
    public void EscOpensThePausePanelWhoseKeyboardThenKeepsTheRaidKeysAsleep()
    {
        var panel = Manager.OpenUI<Game.Custom.AreaPanel.AreaPanel>(UIParentType.Panel)!;
        // Gives the screen a map, so a missing one cannot be the reason that Space raises no wait.
        panel.OnAtlasOpened(Host.Engine.Scenes.Create("Atlas").AddComponent<Game.Custom.World.CommonAtlas>());
        var waits = 0;
        EventManager.BindEvent(EventConstant.Round_Stay, _ => waits++);

        PressKey(Engine.Input.Key.Escape);
        PressKey(Engine.Input.Key.Space);

        Assert.Single(Open<PausePanel>(UIParentType.Hint));
        Assert.Equal(0, waits);
    }
}
