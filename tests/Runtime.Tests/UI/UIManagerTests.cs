/*
 * Exercises the UI manager's bookkeeping: the registry of unrepeatable panels, the freeze that
 * panels place on game time, the layers they open in, the pool they return to and the pointer
 * handler currently held down. Tests open panels through the manager and then compare the journal,
 * the error log, the pool's idle counts and the registry. The constructor installs the content and
 * starts recording freeze announcements before any panel opens, so _announced covers a test from
 * its beginning.
 */
using Skarnel.Engine.Diagnostics;
using Skarnel.Engine.UI;
using Skarnel.Runtime.Constant;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Runtime.Tests.UI;

public sealed class UIManagerTests : UITest
{
    private readonly List<bool> _announced = new();

    public UIManagerTests()
    {
        InstallContent();
        // The first value of the event is the freeze state at that moment: true while frozen,
        // false once released.
        EventManager.BindEvent(CoreEventConstant.OnTimeFrozenOrNot, e => _announced.Add(e.GetValue<bool>(0)));
    }

    private static ObjectPoolManager Pool => ObjectPoolManager.Instance;

    [Fact]
    public void Opening_an_unrepeatable_panel_again_closes_and_pools_the_open_one_first_and_may_get_it_back()
    {
        var first = Manager.OpenUI<UniquePanel>(UIParentType.Panel, 1)!;
        // The first panel goes to the pool before the second is fetched, so the same instance
        // comes back, with Args replaced by [2].
        var second = Manager.OpenUI<UniquePanel>(UIParentType.Panel, 2)!;

        Assert.Equal(["open:UniquePanel", "close:UniquePanel", "open:UniquePanel"], Journal);
        Assert.Same(first, second);
        Assert.Equal([2], second.Args);
        Assert.Same(second, Manager.openedUIDic["UniquePanel"]);
        Assert.True(Manager.ExistUI<UniquePanel>());
        Assert.Same(Layer("Canvas/Panels"), second.Transform.Parent);
        Assert.Equal("UniquePanel", second.objType);
    }

    [Fact]
    public void A_panel_that_may_repeat_opens_side_by_side_and_is_never_registered()
    {
        var a = Manager.OpenUI<PlainPanel>(UIParentType.Panel)!;
        var b = Manager.OpenUI<PlainPanel>(UIParentType.Panel)!;

        Assert.NotSame(a, b);
        // Without a parent the query consults the registry, which holds no repeatable panels; with
        // a parent it looks at the panels under that layer.
        Assert.False(Manager.ExistUI<PlainPanel>());
        Assert.True(Manager.ExistUI<PlainPanel>(Layer("Canvas/Panels")));
        Assert.False(Manager.ExistUI<UniquePanel>(Layer("Canvas/Panels")));
        Assert.Empty(Manager.openedUIDic);
    }

    [Fact]
    public void A_template_without_the_class_gets_it_added_under_its_own_name_and_a_missing_template_gives_none()
    {
        // The object keeps the template's name while objType takes the class name, so the two
        // differ here.
        var bare = Manager.OpenUI<PlainPanel>("Bare", Layer("TopCanvas/Hints"), "x")!;
        var missing = Manager.OpenUI<PlainPanel>("NoSuchPanel", Layer("TopCanvas/Hints"));

        Assert.Equal("Bare", bare.Owner.Name);
        Assert.Equal("PlainPanel", bare.objType);
        Assert.Equal(["x"], bare.Args);
        Assert.Null(missing);
        Assert.Contains("找不到Ab物体：NoSuchPanel", Lines(LogLevel.Error));

        bare.Close();
        // The pool files the object under its template name, not under "PlainPanel".
        Assert.Equal(1, Pool.IdleCount("Bare", false));
    }

    [Fact]
    public void A_missing_layer_logs_both_errors_and_opens_nothing_and_a_rebuilt_layer_is_found_again()
    {
        var hints = Layer("TopCanvas/Hints");
        hints.Owner.Destroy();
        // The frame step lets the destruction finish before the layer is looked up.
        Host.Step();

        Assert.Null(Manager.OpenUI<PlainPanel>(UIParentType.Hint));
        // The lookup of the layer reports first, then the opening that needed it.
        Assert.Equal(["当前场景找不到父物体：TopCanvas/Hints", "父亲节点为空，无法打开面板:PlainPanel"], Lines(LogLevel.Error));

        // The same name under the same canvas restores the path "TopCanvas/Hints". A remembered
        // reference to the destroyed layer would make the next opening fail.
        var rebuilt = Host.Engine.Scenes.CreateUi("Hints", TopCanvas.Owner);
        Assert.Same(rebuilt.Transform, Manager.OpenUI<PlainPanel>(UIParentType.Hint)!.Transform.Parent);
        Assert.Same(rebuilt.Transform, Manager.GetPanelParent(UIParentType.Hint));
    }

    [Fact]
    public void Two_freezing_panels_hold_the_freeze_until_both_close_and_every_opening_and_closing_announces_it()
    {
        var timed = 0;
        // Counts the frames in which game time runs: none in the three frozen steps, then one
        // after the release.
        GameUpdateManager.Instance.AddUpdater(() => timed++, GameUpdaterTyper.Update, true);
        var a = Manager.OpenUI<FreezingPanel>(UIParentType.Panel)!;
        var b = Manager.OpenUI<FreezingPanel>(UIParentType.Panel)!;
        Host.Step(3);
        Assert.Equal(0, timed);
        // A panel is named once per open instance, so two of the same class give a repeated name.
        Assert.Equal("FreezingPanel、FreezingPanel", Manager.GetFrozenUIName());

        a.Close();
        Assert.True(GameUpdateManager.Instance.TimeIsFrozen);
        b.Close();
        Host.Step();

        Assert.False(GameUpdateManager.Instance.TimeIsFrozen);
        Assert.Equal(1, timed);
        // Opening a and b announces true twice, closing a announces true again because b still
        // holds the freeze, and closing b announces false.
        Assert.Equal([true, true, true, false], _announced);
        Assert.Equal(0, Manager.GetTimeBlockPanelCount());
    }

    [Theory]
    [InlineData(nameof(UIBase.OnOpen))]
    [InlineData(nameof(UIBase.OnRedPointsOpen))]
    public void A_panel_that_fails_to_open_is_logged_with_its_path_and_left_unregistered_unfrozen_unbound_and_idle_in_the_pool(string failIn)
    {
        // The exception stays inside the manager: the caller gets null and the details go to the
        // log.
        Assert.Null(Manager.OpenUI<FailingPanel>(UIParentType.Panel, failIn));

        Assert.Contains(Lines(LogLevel.Error), l => l.StartsWith("面板打开失败：Canvas/Panels/FailingPanel", StringComparison.Ordinal) && l.Contains("broken " + failIn, StringComparison.Ordinal));
        Assert.False(Manager.ExistUI<FailingPanel>());
        Assert.Equal(0, Manager.GetTimeBlockPanelCount());
        Assert.False(GameUpdateManager.Instance.TimeIsFrozen);
        // The freeze had already begun when the step failed, so undoing it shows up as a second
        // announcement.
        Assert.Equal([true, false], _announced);
        Assert.Equal(1, Pool.IdleCount(nameof(FailingPanel), false));
        EventManager.SendEvent(TestPanels.HeardEvent, 1);
        Assert.DoesNotContain("heard:1", Journal);

        // Opened without values, the same class no longer fails, which shows the earlier failure
        // left nothing that blocks a later opening.
        var panel = Manager.OpenUI<FailingPanel>(UIParentType.Panel)!;
        EventManager.SendEvent(TestPanels.HeardEvent, 2);
        Assert.True(panel.Owner.ActiveSelf);
        Assert.Same(panel, Manager.openedUIDic[nameof(FailingPanel)]);
        Assert.True(GameUpdateManager.Instance.TimeIsFrozen);
        // Exactly one line means the reopened panel is bound once, with no second binding from the
        // failed attempt.
        Assert.Single(Journal, "heard:2");
    }

    [Fact]
    public void A_freezing_panel_destroyed_without_closing_stops_freezing_by_the_end_of_the_frame()
    {
        var panel = Manager.OpenUI<FreezingPanel>(UIParentType.Panel)!;
        Host.Step();
        // Destroying the object skips Close, so the manager has to notice by itself that the
        // holder of the freeze is gone.
        panel.Owner.Destroy();
        Host.Step(2);

        Assert.False(GameUpdateManager.Instance.TimeIsFrozen);
        Assert.Equal([true, false], _announced);
    }

    [Fact]
    public void A_registry_entry_left_by_a_destroyed_panel_does_not_count_and_is_replaced_with_a_warning()
    {
        var dead = Manager.OpenUI<UniquePanel>(UIParentType.Panel)!;
        dead.Owner.Destroy();
        Host.Step();
        // The entry may still be in the dictionary at this point; a destroyed panel must not pass
        // as open, and the warning below comes when the next opening replaces it.
        Assert.False(Manager.ExistUI<UniquePanel>());

        var fresh = Manager.OpenUI<UniquePanel>(UIParentType.Panel)!;

        Assert.NotSame(dead, fresh);
        Assert.Same(fresh, Manager.openedUIDic["UniquePanel"]);
        Assert.Contains("面板注册表中残留已销毁的面板，已替换：UniquePanel", Lines(LogLevel.Warning));
        Manager.CloseUI<UniquePanel>();
        Assert.Empty(Manager.openedUIDic);
    }

    [Fact]
    public void Clearing_all_spares_persistent_panels_which_leave_the_registry_while_closing_a_layer_spares_nothing()
    {
        var persistent = Manager.OpenUI<PersistentPanel>(UIParentType.System)!;
        var unique = Manager.OpenUI<UniquePanel>(UIParentType.Hint)!;
        var plain = Manager.OpenUI<PlainPanel>(UIParentType.Panel)!;
        // Drops the opening lines so that the journal compared below holds closings alone.
        Journal.Clear();

        Manager.ClearAll();

        Assert.Equal(["close:UniquePanel", "close:PlainPanel"], Journal);
        Assert.True(persistent.Owner.ActiveInHierarchy);
        Assert.False(unique.Owner.ActiveSelf || plain.Owner.ActiveSelf);
        // The persistent panel is still active but no longer registered, so being visible does not
        // imply being in the registry.
        Assert.Empty(Manager.openedUIDic);

        // Closing by layer ignores persistence, and the panel ends up idle in the pool.
        Manager.CloseAllUI(UIParentType.System);
        Assert.Equal(1, Pool.IdleCount("PersistentPanel", false));
    }

    [Fact]
    public void Closing_children_by_class_and_by_opened_class_name_visits_only_those()
    {
        var panels = Layer("Canvas/Panels");
        Manager.OpenUI<PlainPanel>(panels);
        Manager.OpenUI<PlainPanel>("Bare", panels);
        Manager.OpenUI<UniquePanel>(panels);
        Manager.OpenUI<PlainPanel>(UIParentType.Hint);

        Manager.CloseAllUI<UniquePanel>(panels);
        Assert.Equal(["PlainPanel", "Bare"], panels.Owner.Children.Select(c => c.Name));
        // Both conditions must hold: no child is a PlainPanel that was opened under the class name
        // "UniquePanel", so both stay.
        Manager.CloseAllUI<PlainPanel>(panels, "UniquePanel");
        Assert.Equal(2, panels.Owner.Children.Count);
        // Also closes the panel from "Bare", since the comparison uses the opened class name
        // rather than the object's name.
        Manager.CloseAllUI<PlainPanel>(panels, "PlainPanel");
        Assert.Empty(panels.Owner.Children);
        Assert.Single(Layer("TopCanvas/Hints").Owner.Children);
        // The cast picks the overload taking a Transform; a null parent must pass without an
        // exception.
        Manager.CloseAllUI((Engine.Scene.Transform?)null);
    }

    [Fact]
    public void An_object_placed_in_the_scene_is_adopted_reopened_with_its_values_and_kept_where_it_was()
    {
        var placed = Host.Engine.Scenes.CreateUi("UniquePanel", Layer("TopCanvas/Systems").Owner, new(200f, 200f), new(30f, 40f));
        // Set by hand because this object does not come from the template that carries the flag.
        placed.AddComponent<UniquePanel>().IsUnrepeatable = true;
        // Taken before adoption, because the object is closed and opened again on the way and must
        // end up in the same place.
        var where = placed.Transform.WorldPosition;

        var adopted = Manager.OpenExistedUI<UniquePanel>(placed, "loading")!;

        Assert.Same(placed, adopted.Owner);
        Assert.Equal(["close:UniquePanel", "open:UniquePanel"], Journal);
        Assert.Equal(["loading"], adopted.Args);
        Assert.Equal(where, adopted.Transform.WorldPosition);
        Assert.Same(Layer("TopCanvas/Systems"), adopted.Transform.Parent);
        Assert.True(Manager.ExistUI<UniquePanel>());
    }

    [Fact]
    public void A_press_releases_the_handler_held_before_and_an_unknown_holder_is_only_reported()
    {
        var first = new UpRecorder();
        var data = Ui.PointerData;

        // The first recorder is released once although later calls touch it again. Its own late
        // release, when it is no longer the one held, must not clear the newer holder; only
        // releasing that holder empties the field.
        Manager.OnPointerHandlerDown(first, data);
        Manager.OnPointerHandlerDown("not a handler", data);
        Manager.OnPointerHandlerDown(new UpRecorder(), data);
        Manager.OnPointerHandlerUp(first);
        Assert.NotNull(Manager.downingPointerEventHandler);
        Manager.OnPointerHandlerUp(Manager.downingPointerEventHandler!);

        Assert.Equal(1, first.Ups);
        Assert.Equal(["出现了未知的PointerHandler:String"], Lines(LogLevel.Error));
        Assert.Null(Manager.downingPointerEventHandler);
        // Offsets step down by 20 units and wrap after the fourth: -20, -40, -60, 0, then -20
        // again.
        Assert.Equal(
            [new(0f, -20f, 0f), new(0f, -40f, 0f), new(0f, -60f, 0f), new(0f, 0f, 0f), new(0f, -20f, 0f)],
            Enumerable.Range(0, 5).Select(_ => Manager.GetFloatPosOffset()));
    }

    private sealed class UpRecorder : ButtonHandler
    {
        public int Ups { get; private set; }

        /// <summary>
        /// Leaves out the base call, so releasing a recorder counts and does nothing else.
        /// </summary>
        public override void OnPointerUp(Engine.UI.Events.PointerEventData eventData) => Ups++;
    }
}
