/*
 * Checks how opening a panel binds its declared event handlers and button methods, and how closing
 * it lets them go. The constructor installs the content and adds a listener for the button
 * tracking event, which writes the tracked name and the number of "click" effects playing at that
 * moment. The tests open panels through Manager, then send events, click by path or call
 * InvokeBtn, and compare Journal, where the order of lines shows the order of calls. Several clear
 * Journal after the opening, so that only the action under test is compared.
 */
using System.Numerics;
using Skarnel.Engine.Diagnostics;
using Skarnel.Runtime.Constant;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.World;

namespace Skarnel.Runtime.Tests.UI;

public sealed class BindingTests : UITest
{
    private const string Path = "Canvas/Panels/ClickPanel/";

    public BindingTests()
    {
        InstallContent();
        EventManager.BindEvent(CoreEventConstant.UIButton_TrackEvent, e =>
        {
            // Counted while the event is being handled, so "sounds:1" in an expected line also
            // shows that the sound starts before the tracking event is sent.
            var sounds = AudioManager.Instance.PlayingEffects.Count(p => p.ac_?.Name == "click");
            Journal.Add("track:" + e.GetValue<string>(0) + " sounds:" + sounds);
        });
    }

    [Fact]
    public void A_panel_hears_its_declared_events_only_while_open_and_once_after_being_reopened()
    {
        var panel = Manager.OpenUI<ClickPanel>(UIParentType.Panel)!;
        EventManager.SendEvent(TestPanels.HeardEvent, 1);
        panel.Close();
        EventManager.SendEvent(TestPanels.HeardEvent, 2);
        var again = Manager.OpenUI<ClickPanel>(UIParentType.Panel)!;
        EventManager.SendEvent(TestPanels.HeardEvent, 3);
        Pointer.Click(Path + "btn_ok");

        Assert.Same(panel, again);
        // Event 2 is sent while the panel is closed and leaves no line. A handler bound a second
        // time on reopening would write "heard:3" twice.
        Assert.Equal(["heard:1", "heard:3", "ok"], Journal.Where(l => l.StartsWith("heard", StringComparison.Ordinal) || l == "ok"));
        Assert.Equal(1, again.btn_ok!.OnClick.ListenerCount);
    }

    [Fact]
    public void A_click_runs_the_method_then_plays_the_click_sound_gives_the_press_feedback_and_tracks_panel_and_button()
    {
        var panel = Manager.OpenUI<ClickPanel>(UIParentType.Panel)!;
        Journal.Clear();

        Pointer.Click(Path + "btn_ok");

        Assert.Equal(["ok", "track:ClickPanel_btn_ok sounds:1"], Journal);
        var button = panel.btn_ok!.Transform;
        // The button is larger than its normal size right after the click, and exactly back to it
        // once 0.3 s have passed.
        Assert.True(button.LocalScale.X > 1f);
        Pointer.Wait(0.3);
        Assert.Equal(Vector3.One, button.LocalScale);
        Assert.Equal(0, panel.frozenBlockingTimes);
    }

    [Fact]
    public void A_button_that_closes_its_panel_still_gets_the_sound_and_the_tracking_and_nothing_is_left_bound()
    {
        var panel = Manager.OpenUI<ClickPanel>(UIParentType.Panel)!;
        Journal.Clear();

        Pointer.Click(Path + "btn_close");

        // The close line stands before the track line, so sound and tracking must not depend on
        // the panel still being open.
        Assert.Equal(["close clicked", "close:ClickPanel", "track:ClickPanel_btn_close sounds:1"], Journal);
        Assert.False(panel.Owner.ActiveSelf);
        // No time has passed since the click, so closing has to leave the button at its normal
        // scale without waiting for the press feedback to end.
        Assert.Equal(Vector3.One, panel.btn_close!.Transform.LocalScale);
        Assert.Equal(0, panel.btn_close.OnClick.ListenerCount);
        EventManager.SendEvent(TestPanels.HeardEvent, 1);
        Assert.DoesNotContain("heard:1", Journal);
    }

    [Fact]
    public void A_freezable_button_is_swallowed_while_time_is_frozen_and_the_sixth_swallowed_click_asks_for_the_hint()
    {
        var hints = 0;
        // Adding e.Count makes an event with a payload count for more than 1, so a total of 1
        // proves a single event with no values.
        EventManager.BindEvent(CoreEventConstant.TellPlayerFrozenReasonHint, e => hints += 1 + e.Count);
        var panel = Manager.OpenUI<ClickPanel>(UIParentType.Panel)!;
        var freezer = Manager.OpenUI<FreezingPanel>(UIParentType.Hint)!;
        Journal.Clear();

        for (var i = 0; i < 6; i++)
        {
            panel.InvokeBtn(panel.btn_frozen!);
        }

        Assert.Empty(Journal);
        // The hint does not reset the counter: six swallowed clicks leave it at 6 with one hint
        // sent.
        Assert.Equal((6, 1), (panel.frozenBlockingTimes, hints));
        Assert.Equal(6, Lines(LogLevel.Warning).Count(l => l == "动画播放中或者有遮挡UI或者加载中，此按钮监听不会回调。"));

        // With the freezing panel closed, the next click goes through and sets the counter from 6
        // back to 0.
        freezer.Close();
        Journal.Clear();
        panel.InvokeBtn(panel.btn_frozen!);
        Assert.Equal(["frozen", "track:ClickPanel_btn_frozen sounds:0"], Journal);
        Assert.Equal(0, panel.frozenBlockingTimes);
    }

    [Fact]
    public void Declarations_of_the_wrong_shape_and_missing_buttons_are_reported_and_skipped_and_the_first_binding_of_a_button_wins()
    {
        var panel = Manager.OpenUI<BadPanel>(UIParentType.Panel)!;
        EventManager.SendEvent(TestPanels.WrongShapeEvent, 7);
        EventManager.SendEvent(TestPanels.OrderEvent);
        Pointer.Click("Canvas/Panels/BadPanel/btn_ok");

        // The order is part of the check: event methods come first, then the button method with a
        // parameter, the missing button, and last the button bound twice.
        Assert.Equal(
            [
                "指定方法不符合规定，方法必须声明传参（EventArg） : NoPayload",
                "指定方法不符合规定，方法必须声明传参（EventArg） : WrongPayload",
                "指定方法不符合规定，方法必须没有参数 : TakesValue",
                "没有找到BadPanel的按钮成员：btn_missing",
                "按钮重复添加监听！",
            ],
            Lines(LogLevel.Error));

        // Handlers run from the last bound to the first, and binding follows declaration order.
        Assert.Equal(["declared second", "declared first", "first", "track:BadPanel_btn_ok sounds:0"], Journal);
        Assert.Equal(1, panel.btn_ok!.OnClick.ListenerCount);
    }

    [Fact]
    public void Only_attributes_on_the_method_itself_count_and_private_methods_of_base_classes_are_not_seen()
    {
        Manager.OpenUI<DerivedPanel>(UIParentType.Panel);

        // Three events are sent, but only the handler for the inherited one may answer.
        EventManager.SendEvent(TestPanels.OverriddenEvent);
        EventManager.SendEvent(TestPanels.PrivateBaseEvent);
        EventManager.SendEvent(TestPanels.InheritedEvent);

        Assert.Equal(["inherited"], Journal);
    }

    [Fact]
    public void A_thousand_cells_of_one_class_are_bound_from_one_look_at_the_class()
    {
        // The counter belongs to the class and may already hold looks at other panels, so only the
        // difference is tested.
        var scans = PanelBindings.Scans;
        var cells = new List<CountedCell>();
        for (var i = 0; i < 1000; i++)
        {
            cells.Add(Manager.OpenUI<CountedCell>(Layer("Canvas/Panels"))!);
        }

        EventManager.SendEvent(TestPanels.HeardEvent, 1);
        cells[^1].InvokeBtn(cells[^1].btn_pick!);

        Assert.Equal(1, PanelBindings.Scans - scans);
        // Opening under a given layer makes a new object each time, while reopening ClickPanel by
        // parent type returns the same one.
        Assert.Equal(1000, cells.Distinct().Count());
        Assert.Equal(1000, Journal.Count(l => l == "cell heard"));
        // The event went out before the click, so the first 1000 lines are the cells' "cell heard"
        // and the click's lines follow them.
        Assert.Equal(["picked", "track:CountedCell_btn_pick sounds:0"], Journal.Skip(1000));
        Assert.All(cells, c => Assert.True(c.New.ActiveSelf));
    }

    [Fact]
    public void A_button_keeps_its_template_listeners_through_opening_and_closing()
    {
        var panel = Manager.OpenUI<ClickPanel>(UIParentType.Panel)!;
        // Added while the panel is open, this listener must outlive the unbinding on close, and it
        // runs ahead of the method bound on reopening.
        panel.btn_ok!.OnClick.AddTemplateListener(() => Journal.Add("template"));
        panel.Close();
        Manager.OpenUI<ClickPanel>(UIParentType.Panel);
        Journal.Clear();

        Pointer.Click(Path + "btn_ok");

        Assert.Equal(["template", "ok", "track:ClickPanel_btn_ok sounds:1"], Journal);
    }
}
