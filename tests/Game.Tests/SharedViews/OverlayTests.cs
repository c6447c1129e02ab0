/*
 * Covers the smaller overlays and panels: waiting and input blockers, the reward list, report
 * pages, screen effects with bullet time, the login prompt and the saving overlay. Most tests open
 * a view through the UI manager, send an event or press a control, and check which views and
 * blockers are left. Time matters in many of them, so the host is stepped by seconds or by frames
 * to reach either side of a limit. The saving tests go through the game manager instead, which
 * opens the overlay itself and closes it when the save ends.
 */
using System.Numerics;
using Skarnel.Engine.Input;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Common;
using Skarnel.Game.Handler;
using Skarnel.Game.Model;
using Skarnel.Game.System;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Tests.SharedViews;

public sealed class OverlayTests(SharedViewsContent content) : SharedViewTest(content)
{
    /// <summary>
    /// A reply at 9.9 seconds finds the overlay open and closes it, and the extra second proves the
    /// cancelled time-out does not fire later. At 10.02 the time-out has already run once and
    /// closed it.
    /// </summary>
    [Theory]
    [InlineData(9.9, true, 0)]
    [InlineData(10.02, false, 1)]
    public void The_reply_closes_the_waiting_overlay_before_10_seconds_and_the_time_out_runs_once_after(double reply, bool replied, int timeOuts)
    {
        var runs = 0;
        Manager.OpenWaitingPanel(() =>
        {
            runs++;
            // The time-out action closes the overlay by sending the same event a reply would send.
            EventManager.SendEvent(EventConstant.StopWaiting);
        });

        Seconds(reply);
        var stillOpen = Manager.ExistUI<WaitingPanel>();
        // For the late row the overlay is already closed, so this also checks that a stray reply
        // does not run the action again.
        EventManager.SendEvent(EventConstant.StopWaiting);
        Seconds(1);

        Assert.Equal(replied, stillOpen);
        Assert.Equal(timeOuts, runs);
        Assert.False(Manager.ExistUI<WaitingPanel>());
    }

    [Fact]
    public void The_input_blocker_closes_in_the_first_frame_after_its_time_or_at_once_on_its_event()
    {
        Manager.OpenAnimProtectorPanel(3f);
        // Exactly 3 seconds is still inside the blocking time, and the panel goes only in the
        // frames stepped after it.
        Seconds(3);
        Assert.True(Manager.ExistUI<AnimProtectorPanel>());
        Host.Step(2);
        Assert.False(Manager.ExistUI<AnimProtectorPanel>());

        Manager.OpenAnimProtectorPanel(3f);
        EventManager.SendEvent(EventConstant.AnimProtectorPanel_Close);
        Assert.False(Manager.ExistUI<AnimProtectorPanel>());
    }

    [Theory]
    [InlineData(8, "trans_lessThan9")]
    [InlineData(9, "trans_reward")]
    public void Fewer_than_9_rewards_go_in_the_small_area_and_9_in_the_large_one(int count, string area)
    {
        // Nine is the first count that uses the large area. The same reward is repeated, so only
        // the number of entries can decide the layout.
        var rewards = Enumerable.Repeat("Currency_1:10", count).ToList();

        var panel = Manager.OpenUI<RewardHintPanel>(UIParentType.Hint, rewards)!;
        var used = area == "trans_reward" ? panel.trans_reward! : panel.trans_lessThan9!;
        var other = area == "trans_reward" ? panel.trans_lessThan9! : panel.trans_reward!;

        Assert.Equal(count, used.Owner.Children.Count(c => c.GetComponent<RewardView>() is not null && c.ActiveSelf));
        Assert.Empty(other.Owner.Children);
        panel.Close();
        // Reward views are switched off on closing, not necessarily removed, so the check looks at
        // active children and not at an empty list.
        Assert.DoesNotContain(used.Owner.Children, c => c.ActiveSelf);
    }

    [Fact]
    public void Closing_each_report_page_opens_the_next_and_the_last_shows_the_log_viewer()
    {
        Manager.OpenUI<ReportTipsPanel>(UIParentType.System, 0);
        var pages = new List<int>();
        // Each click closes the current page and opens the next, so the page has to be looked up
        // again in each round.
        for (var i = 0; i < 3; i++)
        {
            var page = Open<ReportTipsPanel>(UIParentType.System).Single();
            pages.Add(page.index);
            // Page content is chosen by position: the only check on obj_tips is that its first
            // active child has the same index as the page.
            Assert.Equal(page.index, page.obj_tips!.Children.ToList().FindIndex(p => p.ActiveSelf));
            Click(page.Owner.Find("frame/btn_next")!);
        }

        Assert.Equal([0, 1, 2], pages);
        Assert.Empty(Open<ReportTipsPanel>(UIParentType.System));
        Assert.True(Ui.LogViewer.IsShown);
    }

    [Fact]
    public void A_scene_clean_up_closes_a_report_page_without_walking_the_others()
    {
        Manager.OpenUI<ReportTipsPanel>(UIParentType.System, 0);

        // A page closed by the clean-up must not open its successor, or clearing would march
        // through the pages and end in the log viewer.
        Manager.ClearAll();

        Assert.Empty(Open<ReportTipsPanel>(UIParentType.System));
        Assert.False(Ui.LogViewer.IsShown);
    }

    [Fact]
    public void Esc_closes_a_report_page_as_its_close_control_does()
    {
        Manager.OpenUI<ReportTipsPanel>(UIParentType.System, 1);
        Host.Step();

        PressKey(Key.Escape);

        Assert.Equal(2, Open<ReportTipsPanel>(UIParentType.System).Single().index);
    }

    /// <summary>
    /// The scale is clamped to 0.01 through 1. The fixed step is 0.02 times the clamped value, so 0
    /// gives 0.0002, 0.2 gives 0.004 and 3 gives the normal 0.02.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.01f)]
    [InlineData(0.2f, 0.2f)]
    [InlineData(3f, 1f)]
    public void Bullet_time_clamps_its_time_scale_and_the_fixed_step_follows(float bulletTimeScale, float scale)
    {
        var panel = Manager.OpenUI<ScreenEffectPanel>(UIParentType.System)!;
        panel.bulletTimeScale = bulletTimeScale;

        EventManager.SendEvent(EventConstant.StartBulletTime);

        Assert.Equal(scale, RuntimeContext.Time.TimeScale);
        Assert.Equal(0.02f * scale, RuntimeContext.Time.FixedDeltaTime, 6);
        Assert.True(Shows(panel.obj_blocker));
    }

    [Fact]
    public void After_bullet_time_the_time_scale_rises_steadily_back_to_1()
    {
        var panel = Manager.OpenUI<ScreenEffectPanel>(UIParentType.System)!;
        EventManager.SendEvent(EventConstant.StartBulletTime);
        Host.Step(10);
        // The scale holds for as long as bullet time lasts; only the stop event starts the rise.
        Assert.Equal(panel.bulletTimeScale, RuntimeContext.Time.TimeScale);

        EventManager.SendEvent(EventConstant.StopBulletTime);
        var scales = new List<float>();
        for (var i = 0; i < 400; i++)
        {
            Host.Step();
            scales.Add(RuntimeContext.Time.TimeScale);
        }

        Assert.False(Shows(panel.obj_blocker));
        // A list equal to its sorted copy never falls, so this rejects any dip on the way back to
        // 1.
        Assert.Equal(scales.Order(), scales);
        Assert.InRange(scales[^1], 0.999f, 1f);
    }

    [Fact]
    public void The_version_label_reads_v_the_version_and_the_channel_in_size_30()
    {
        // The channel text is read from this proxy when the refresh event arrives, so it has to be
        // set before the event is sent.
        SaveDataModel.ChannelProxy = new Skarnel.Game.Custom.Proxy.ChannelProxy(Vask, Terlo);
        var panel = Manager.OpenUI<ScreenEffectPanel>(UIParentType.System)!;
        // Opening alone leaves the label empty; only the event fills it.
        Assert.Equal(string.Empty, TextOf(panel.txt_gameVersion));

        EventManager.SendEvent(EventConstant.RefreshGameVersionAndChannel);

        Assert.Equal("v" + AppVersion.Text + "<size=30>" + SaveDataModel.ChannelProxy!.ChannelVersion + "</size>", TextOf(panel.txt_gameVersion));
    }

    [Fact]
    public void A_tap_spawns_the_tap_effect_at_the_pointer_while_game_time_is_frozen()
    {
        var panel = Manager.OpenUI<ScreenEffectPanel>(UIParentType.System)!;
        // An open dialog freezes game time, which the check below confirms, so an effect driven by
        // game time would never appear.
        Manager.OpenCommonHint("提示", "冻结");
        Seconds(0.1);
        Assert.True(GameUpdateManager.Instance.TimeIsFrozen);
        var at = new Vector2(100f, 200f);

        Pointer.Click(at);
        var effect = panel.Owner.Children.Select(c => c.GetComponent<UIParticleView>()).OfType<UIParticleView>().Single();
        // The effect object exists right after the click, but its particles are shown only some
        // frames later.
        Host.Step(3);

        Assert.Equal(UIManagerExtender.ObjectTypeOf(ScreenEffectPanel.TapEffect), effect.Owner.Name);
        Assert.Equal(at, effect.Transform.WorldPosition);
        Assert.True(effect.IsOpen);
        Assert.True(Shows(effect.uiparticle_!.Owner));
    }

    /// <summary>
    /// The first visit is remembered in the saved proxy flag, not in the panel, and the tip is
    /// closed in between so that the second check can only see a newly opened one.
    /// </summary>
    [Fact]
    public void The_movable_menu_tip_shows_at_its_place_on_the_first_home_visit_only()
    {
        var panel = Manager.OpenUI<ScreenEffectPanel>(UIParentType.System)!;

        EventManager.SendEvent(EventConstant.TellPlayerThisIsMovable);
        var tip = Assert.Single(Open<DescriptionTipPanel>(UIParentType.System));
        Assert.Equal(ScreenEffectPanel.MovableTipText, TextOf(tip.txt_des));
        Assert.True(Proxy.IsTapplayMenuMovableTipShown);
        tip.Close();

        EventManager.SendEvent(EventConstant.TellPlayerThisIsMovable);

        Assert.Empty(Open<DescriptionTipPanel>(UIParentType.System));
        Assert.NotNull(panel.trans_tapplayTipPos);
    }

    [Fact]
    public void The_store_login_prompt_starts_the_login_when_it_opens_and_its_button_starts_it_again()
    {
        var tool = new RecordingSdkTool();
        // The recording tool must be installed before the prompt opens, because opening already
        // starts the first login.
        SdkManager.Instance.InstallToolHandler(tool);

        var prompt = Manager.OpenUI<TaptapLoginPanel>(UIParentType.System)!;
        Host.Step();
        var atOpen = tool.Logins;
        Click(prompt.btn_login!.Owner);

        Assert.Equal((1, 2), (atOpen, tool.Logins));
    }

    /// <summary>
    /// The opening argument says whether an action waits for the save; only then is the blocker
    /// shown, so a plain save leaves input free.
    /// </summary>
    [Fact]
    public void The_saving_overlay_blocks_input_only_when_an_action_waits_and_closes_on_its_event()
    {
        var blocking = Manager.OpenUI<ArchiveSavingPanel>(UIParentType.System, true)!;
        Assert.True(Shows(blocking.obj_blocker));
        EventManager.SendEvent(EventConstant.ArchiveSavingPanel_Close);
        Assert.False(Manager.ExistUI<ArchiveSavingPanel>());

        var quiet = Manager.OpenUI<ArchiveSavingPanel>(UIParentType.System, false)!;

        Assert.False(Shows(quiet.obj_blocker));
    }

    [Fact]
    public void An_action_that_joins_a_save_running_without_one_turns_the_overlay_blocker_on()
    {
        var store = new SaveSlotStore(Folders.Persistent, new SaveFileSystem(), Host.Clock, new MemoryCredentials());
        // Archiver and save data are put in place before the first request, as SaveGame starts a
        // save at once.
        SaveArchiver.Install(new SaveArchiver(store, new TestSaveWriter(store), Host.Engine.Log));
        SaveDataModel.Instance._saveDataVASK = Vask;
        SaveDataModel.Instance._saveDataTerlo = Terlo;
        var ran = 0;

        GameManager.Instance.SaveGame(null);
        // Read before the second request, because that request changes the same open overlay.
        var quiet = Shows(Open<ArchiveSavingPanel>(UIParentType.System).Single().obj_blocker);
        // Joins the save already running: the action is queued to run once at its end, and the
        // overlay has to start blocking from now on.
        GameManager.Instance.SaveGame(() => ran++);

        Assert.False(quiet);
        Assert.True(Shows(Open<ArchiveSavingPanel>(UIParentType.System).Single().obj_blocker));
        Host.RunUntil(() => !GameManager.Instance.IsSaving, 200);
        Assert.Equal(1, ran);
        Assert.False(Manager.ExistUI<ArchiveSavingPanel>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_save_request_shows_the_saving_overlay_blocking_input_only_when_an_action_follows_and_it_closes_when_the_save_ends(bool withAction)
    {
        GameManager.Instance.SaveGame(withAction ? () => { } : null);

        var overlay = Open<ArchiveSavingPanel>(UIParentType.System).Single();
        Assert.Equal(withAction, Shows(overlay.obj_blocker));
        // Runs frames until the save ends, with a limit so that a stuck save cannot hang the test.
        Host.RunUntil(() => !GameManager.Instance.IsSaving, 200);
        Assert.Empty(Open<ArchiveSavingPanel>(UIParentType.System));
    }
}
