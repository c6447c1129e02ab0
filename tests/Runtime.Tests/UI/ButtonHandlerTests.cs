/*
 * Drives ButtonHandler with simulated presses and a frame clock of fixed length, and also covers
 * DragHandler and the backdrop that closes its panel. The constructor adds the Backdrop template,
 * installs the content and places one button in the panel layer. Listen attaches a listener for
 * each of the five press events, and Stamp adds the button's ClickedTimer to their lines, so
 * Journal shows both order and time. Host.FrameSeconds sets the length of a frame and is set
 * before the press, because the press itself already takes one frame.
 */
using System.Globalization;
using System.Numerics;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Runtime.UI;

namespace Skarnel.Runtime.Tests.UI;

public sealed class ButtonHandlerTests : UITest
{
    private const string Path = "Canvas/Panels/Btn";

    public ButtonHandlerTests()
    {
        Content.Object(UIFolder, "Backdrop", "transform=\"RectTransform\" components=\"PlainPanel RaycastMask Button EmptyCloseHandler\" RectTransform.sizeDelta=\"300,300\"");
        InstallContent();
        _ = Manager;
        Button = AddButton("Btn", Vector2.Zero);
    }

    private ButtonHandler Button { get; }

    /// <summary>
    /// Each row gives the frame length, the frames held after the press, the repeat interval and
    /// the expected lines. In the second row 0.175 is the fifth frame of 0.035 s, the first one
    /// past the 0.15 s border, and the release comes after 1 + 13 frames, at 0.490. In the third
    /// row the interval is 0, so the first repeat falls in the same frame as the long press.
    /// </summary>
    public static TheoryData<double, int, float, string[]> Presses => new()
    {
        // The press frame's update counts: the button goes down in that frame's input. A short press clicks.
        { 0.02, 4, 0f, ["down@0.000", "click@0.100", "up@0.100"] },
        // Repeat every 0.2 s: the long press at the border, repeats after about 0.2 s and 0.4 s, no click.
        { 0.035, 13, 0.2f, ["down@0.000", "push@0.175", "pushing@0.210", "pushing@0.420", "up@0.490"] },
        // Held exactly to the border: the border belongs to the long press.
        { 0.075, 1, 0f, ["down@0.000", "push@0.150", "pushing@0.150", "up@0.150"] },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_press_reports_down_click_or_push_repeats_and_up_on_the_frame_clock(double frame, int heldFrames, float repeat, string[] expected)
    {
        Host.FrameSeconds = frame;
        Listen(Button, repeat);

        Pointer.Press(Path);
        Host.Step(heldFrames);
        Pointer.Release();

        Assert.Equal(expected, Journal);
        Assert.False(Button.Pushed);
    }

    [Fact]
    public void Repeat_listeners_all_run_last_added_first_at_the_last_interval_given()
    {
        Host.FrameSeconds = 0.035;
        Button.AddListener(() => Journal.Add("A@" + Stamp(Button)), ButtonListenerType.OnPushing, 0.5f);
        // This 0.1 s replaces the 0.5 s above for both listeners. The first repeat still waits for
        // the long press at 0.175, and the next comes three frames later at 0.280, the first frame
        // at least 0.1 s on. The following one would be due at 0.385, but the press ends at 0.350.
        Button.AddListener(() => Journal.Add("B@" + Stamp(Button)), ButtonListenerType.OnPushing, 0.1f);

        Pointer.Press(Path);
        Host.Step(9);
        Pointer.Release();

        Assert.Equal(["B@0.175", "A@0.175", "B@0.280", "A@0.280"], Journal);
    }

    [Fact]
    public void A_disabled_button_dims_and_runs_no_listener_but_keeps_its_timers_and_the_held_handler()
    {
        Button.AddListener(() => Journal.Add("x"), ButtonListenerType.OnClick, 0f);
        Button.AddListener(() => Journal.Add("x"), ButtonListenerType.OnDown, 0f);
        Button.AddListener(() => Journal.Add("x"), ButtonListenerType.OnUp, 0f);
        Button.AddListener(() => Journal.Add("x"), ButtonListenerType.OnPush, 0f);
        Button.SetEnable(false);

        Pointer.Press(Path);
        // Being disabled silences the listeners only: the manager still records the button as held
        // until the release.
        Assert.Same(Button, Manager.downingPointerEventHandler);
        Host.Step(9);
        Pointer.Release();

        Assert.Empty(Journal);
        Assert.Equal(0.4f, Button.Owner.GetComponent<Image>()!.Color.A);
        // The press lasts ten frames of 0.02 s, so the timer has passed the long press border
        // although no push was reported.
        Assert.True(Button.ClickedTimer > 0.15f);
        Assert.Null(Manager.downingPointerEventHandler);
    }

    [Fact]
    public void A_second_handler_going_down_releases_the_held_one_first()
    {
        var second = AddButton("Other", new Vector2(0f, 400f));
        Listen(Button, 0f, "1:");
        Listen(second, 0f, "2:");
        Pointer.Press(Path);
        Journal.Clear();

        // Called directly, so that a second press arrives while the pointer still holds the first
        // button. That button is released as a short press, with click and up, before the second
        // one reports down.
        second.OnPointerDown(Ui.PointerData);

        Assert.Equal(["1:click", "1:up", "2:down"], Journal);
        Assert.Same(second, Manager.downingPointerEventHandler);
    }

    [Fact]
    public void Removing_the_repeat_listeners_resets_the_interval_and_later_listeners_work()
    {
        Button.AddListener(() => Journal.Add("pushing"), ButtonListenerType.OnPushing, 0.3f);
        Button.RemoveListener(ButtonListenerType.OnPushing);
        // 99 is no defined listener type and is treated as a click. The 5 s given with it must not
        // become the repeat interval, which the removal has just set back to 0.
        Button.AddListener(() => Journal.Add("click"), (ButtonListenerType)99, 5f);

        Pointer.Click(Path);

        Assert.Equal(0f, Button.PusherColdDown);
        Assert.Equal(["click"], Journal);
    }

    [Fact]
    public void Remove_all_listeners_stops_a_press_and_force_pointer_up_releases_without_touching_the_held_handler()
    {
        Listen(Button, 0f);
        Pointer.Press(Path);
        Button.ForcePointerUp();
        Assert.Equal(["down@0.000", "click@0.020", "up@0.020"], Journal);
        // ForcePointerUp runs the release on the button alone, so the manager goes on naming it as
        // held.
        Assert.Same(Button, Manager.downingPointerEventHandler);

        Button.RemoveAllListeners();
        // 20 frames of 0.02 s make 0.4 s, well past the long press border, so a push listener
        // still attached would add a fourth line.
        Host.Step(20);
        Assert.Equal(3, Journal.Count);
    }

    [Fact]
    public void A_drag_handler_keeps_one_callback_per_event()
    {
        var drag = Button.Owner.AddComponent<DragHandler>();
        drag.AddDragListener(_ => Journal.Add("first"));
        // Replaces the callback added just before, so "first" never reaches Journal.
        drag.AddDragListener(_ => Journal.Add("second"));
        drag.AddDragBeginListener(_ => Journal.Add("begin"));
        drag.AddDragEndListener(_ => Journal.Add("end"));

        Pointer.Drag(Path, new Vector2(0f, 60f), steps: 2);
        drag.RemoveAllListeners();
        Pointer.Drag(Path, new Vector2(0f, 60f), steps: 2);

        Assert.Equal("begin", Journal[0]);
        Assert.DoesNotContain("first", Journal);
        Assert.Contains("second", Journal);
        Assert.Equal("end", Journal[^1]);
    }

    [Fact]
    public void A_backdrop_draws_nothing_takes_the_tap_and_closes_its_panel_with_the_click_sound()
    {
        var panel = Manager.OpenUI<PlainPanel>("Backdrop", Layer("Canvas/Panels"))!;
        var mask = panel.Owner.GetComponent<RaycastMask>()!;
        var colour = mask.Color;

        // Setting a colour to the value it already has returns false, meaning that nothing
        // changed.
        Assert.False(RaycastMask.SetColor(ref colour, mask.Color));
        // The mask has no vertices to draw, yet the click below must still reach it.
        Assert.Equal(0, mask.Mesh.VertexCount);
        Pointer.Click("Canvas/Panels/Backdrop");

        Assert.False(panel.Owner.ActiveSelf);
        // The close handler has found the panel that sits on its own object; the template names no
        // target for it.
        Assert.Same(panel, panel.Owner.GetComponent<EmptyCloseHandler>()!.UI_Close);
        Assert.Contains(Journal, l => l == "close:Backdrop");
    }

    /// <summary>
    /// The invariant culture keeps the decimal point, so the expected texts match on a machine with
    /// any regional setting.
    /// </summary>
    private static string Stamp(ButtonHandler handler) => handler.ClickedTimer.ToString("0.000", CultureInfo.InvariantCulture);

    private static void Listen(ButtonHandler handler, float repeat, string prefix = "")
    {
        // An empty prefix also switches the time stamps on. With a prefix the lines name the
        // handler instead and carry no time.
        var stamp = prefix.Length == 0;
        void Add(string name) => Journal.Add(prefix + name + (stamp ? "@" + Stamp(handler) : string.Empty));
        handler.AddListener(() => Add("click"), ButtonListenerType.OnClick, 0f);
        handler.AddListener(() => Add("down"), ButtonListenerType.OnDown, 0f);
        handler.AddListener(() => Add("up"), ButtonListenerType.OnUp, 0f);
        handler.AddListener(() => Add("push"), ButtonListenerType.OnPush, 0f);
        handler.AddListener(() => Add("pushing"), ButtonListenerType.OnPushing, repeat);
    }

    private ButtonHandler AddButton(string name, Vector2 position)
    {
        var obj = Host.Engine.Scenes.CreateUi(name, Layer("Canvas/Panels").Owner, new Vector2(200f, 100f), position);
        obj.AddComponent<Image>();
        return obj.AddComponent<ButtonHandler>();
    }
}
