/*
 * Tests the loading panel: its art, progress bar, step text, log button, mascot and the local
 * loading call that reuses an open panel. The panel is opened through the UI manager with a tip, a
 * closing delay and a mascot flag, then driven by process and close events. The delay decides the
 * behaviour: with one, progress is held at half until the close event lets the bar finish and the
 * panel close, and without one that event leaves it open. The first test stands apart, comparing
 * the panel's textures with the list of pages decoded at start-up.
 */
using Skarnel.Engine.Assets;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Constant;
using Skarnel.Game.System;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Tests.SharedViews;

public sealed class LoadingPanelTests(SharedViewsContent content) : SharedViewTest(content)
{
    private readonly SharedViewsContent _content = content;

    /// <summary>
    /// Looked up afresh on each use, so it follows a reopened or pooled panel. Single throws when
    /// none is open, so a test that may have closed it must check ExistUI first.
    /// </summary>
    private LoadingPanel Panel => Open<LoadingPanel>(UIParentType.System).Single();

    // The start-up decodes these bundles' pages while the window opens; a page it misses is decoded on the first
    // frame, one it decodes for nothing only costs memory.
    [Fact]
    public void TheFirstFramesPagesAreThoseOfTheLoadingPanelsArt()
    {
        var store = _content.Store(Host.Engine.Scenes);
        var images = new List<Image>();
        // Inactive children are included because art that is hidden in the template, such as a
        // mascot not chosen, also counts towards the needed pages.
        store.Load<Template>("ui", nameof(LoadingPanel))!.Instantiate(Host.Engine.Scenes).GetComponentsInChildren(images, includeInactive: true);
        var pages = images.Select(i => i.Sprite?.Source).OfType<Texture>().ToHashSet();

        // A bundle counts when one of its texture entries loads as the same object that a sprite
        // uses, so pages are matched by identity and not by name.
        var bundles = store.Loaded.Where(b => b.Value.Entries.Any(e => e.Kind == AssetKind.Texture && pages.Contains(b.Value.Load(AssetKind.Texture, e.Name))));

        // Both sides are sorted, so order does not matter, but a missing bundle and a needless one
        // both fail.
        Assert.Equal(FirstScene.LoadingPages.Order(), bundles.Select(b => b.Key).Order());
    }

    /// <summary>
    /// With a delay of 1, a progress of 0.8 is shown as 0.5, and the close event then fills the
    /// rest over that second. With no delay 0.8 is shown as it is and the event does not close the
    /// panel.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.8f, 0.8f, true)]
    [InlineData(1f, 0.8f, 0.5f, false)]
    public void ProgressIsHeldAtHalfOnlyWithADelayAndOnlyADelayClosesByEvent(float delay, float progress, float shown, bool stays)
    {
        Manager.OpenUI<LoadingPanel>(UIParentType.System, "读取中", delay, false);

        EventManager.SendEvent(EventConstant.LoadingPanel_Process, progress);
        var before = Panel.Progress;
        EventManager.SendEvent(EventConstant.LoadingPanel_Close);
        Seconds(0.5);
        // Falls back to -1 when the panel is already gone, so closing too early fails the range
        // check below instead of throwing in Panel.
        var halfway = Manager.ExistUI<LoadingPanel>() ? Panel.Progress : -1f;
        Seconds(0.6);

        Assert.Equal(shown, before, 3);
        Assert.Equal(stays, Manager.ExistUI<LoadingPanel>());
        if (!stays)
        {
            // Half a second into the one-second delay the bar has climbed from 0.5 to about 0.75,
            // which shows a steady fill and not a jump.
            Assert.InRange(halfway, 0.7f, 0.8f);
        }
    }

    /// <summary>
    /// The process event is sent with either one or two arguments, and the short form must leave
    /// the step text given at opening untouched.
    /// </summary>
    [Theory]
    [InlineData(false, "第一步")]
    [InlineData(true, "第二步")]
    public void AProgressWithTextReplacesTheStepAndOneWithoutKeepsIt(bool withText, string step)
    {
        Manager.OpenUI<LoadingPanel>(UIParentType.System, "第一步", 0f, false);

        if (withText)
        {
            EventManager.SendEvent(EventConstant.LoadingPanel_Process, 0.3f, "第二步");
        }
        else
        {
            EventManager.SendEvent(EventConstant.LoadingPanel_Process, 0.3f);
        }

        Assert.Equal(step, TextOf(Panel.txt_loadProcessTips));
        Assert.StartsWith(LoadingPanel.VersionPrefix, TextOf(Panel.txt_gameVersion), StringComparison.Ordinal);
    }

    [Fact]
    public void TheLogButtonShowsAfterFiveSecondsAndHidesWhenReopened()
    {
        Manager.OpenUI<LoadingPanel>(UIParentType.System, "读取中", 0f, false);
        Seconds(4.9);
        var early = Shows(Panel.btn_reporter?.Owner);
        Seconds(0.2);
        var late = Shows(Panel.btn_reporter?.Owner);

        // Reopened while still open, 5.1 seconds in: the count must start again and hide the
        // button that had just appeared.
        Manager.OpenUI<LoadingPanel>(UIParentType.System, "读取中", 0f, false);

        Assert.False(early);
        Assert.True(late);
        Assert.False(Shows(Panel.btn_reporter?.Owner));
    }

    /// <summary>
    /// The mascot is swapped by hand and the panel sent back to the pool. Reopening with the mascot
    /// flag false must not touch the choice, so the minions are still there.
    /// </summary>
    [Fact]
    public void APooledPanelThatShowedTheMinionsKeepsThem()
    {
        Manager.OpenUI<LoadingPanel>(UIParentType.System, "读取中", 0f, false);
        Panel.obj_wolf!.SetActive(false);
        Panel.obj_minions!.SetActive(true);
        Panel.Close();

        Manager.OpenUI<LoadingPanel>(UIParentType.System, "读取中", 0f, false);

        Assert.True(Shows(Panel.obj_minions));
        Assert.False(Shows(Panel.obj_wolf));
    }

    [Fact]
    public void WithoutTheRandomMascotTheWolfShows()
    {
        Manager.OpenUI<LoadingPanel>(UIParentType.System, "读取中", 0f, false);

        Assert.True(Shows(Panel.obj_wolf));
        Assert.False(Shows(Panel.obj_minions));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LocalLoadingOpensOnceAndThenOnlyRestartsTheBarWithTheNewTip(bool withGameTip)
    {
        // Covers both forms of the call, since the one without a game tip must leave that text
        // empty and not null.
        void Load(string tip)
        {
            if (withGameTip)
            {
                Manager.OnLocalLoading(tip, 1f, "小贴士");
            }
            else
            {
                Manager.OnLocalLoading(tip, 1f);
            }
        }

        Load("正在加载场景...");
        // Moves the bar off zero first, otherwise the later check for 0 could not tell a restart
        // from a bar that never moved.
        EventManager.SendEvent(EventConstant.LoadingPanel_Process, 0.4f);
        Load("正在加载地图...");

        var panel = Panel;
        Assert.Equal("正在加载地图...", TextOf(panel.txt_loadProcessTips));
        Assert.Equal(0f, panel.Progress);
        // The closing delay must survive the second call, as the panel would otherwise no longer
        // close on the close event.
        Assert.Equal(1f, panel.delayClosingTime);
        Assert.Equal(withGameTip ? "小贴士" : string.Empty, TextOf(panel.txt_loadGameTips));
    }
}
