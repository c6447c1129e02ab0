/*
 * Checks the ready-made widgets: sliders, floating tips, sliding view switches and scroll bars.
 * The tip and the switch view are opened from templates, while the slider and scroll bar are
 * assembled in code from scene objects. Timed behaviour is driven by letting the test pointer
 * wait, and positions are then compared with values worked out from speeds and sizes.
 */
using System.Numerics;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;

namespace Skarnel.Runtime.Tests.UI;

public sealed class WidgetTests : UITest
{
    public WidgetTests()
    {
        // Templates name these classes, so both registrations and templates are added before
        // InstallContent runs.
        Registry.Register(nameof(RisingTip), static () => new RisingTip()).WithFloatTipMembers();
        Registry.Register(nameof(SwitchAnimView), static () => new SwitchAnimView()).WithSwitchAnimMembers();
        Content.Object(UIFolder, nameof(RisingTip), "transform=\"RectTransform\" components=\"RisingTip\" RisingTip.speed=\"50\"")
            .Object(UIFolder, nameof(SwitchAnimView),
                "transform=\"RectTransform\" components=\"SwitchAnimView\" SwitchAnimView.trans_=\"content\" SwitchAnimView.timer=\"0.5\" SwitchAnimView.leftValue=\"-500,0,0\" SwitchAnimView.rightValue=\"500,0,0\"",
                "<Object name=\"content\" />");
        InstallContent();
        _ = Manager;
    }

    [Theory]
    [InlineData(false, "30")]
    [InlineData(true, "30/100")]
    public void A_slider_value_set_with_callback_tells_the_listener_once_and_shows_the_value(bool showLimit, string text)
    {
        var heard = new List<float>();
        var handler = Slider(showLimit);
        handler.Init(10f, 100f, heard.Add, false);

        handler.SetValue(30f, true);

        // The list was not cleared after Init, so this also shows that Init with false as its last
        // argument told the listener nothing.
        Assert.Equal([30f], heard);
        Assert.Equal(text, handler.text_progress!.Text);
        Assert.Equal(30f, handler.Slider!.Value);
    }

    [Fact]
    public void A_slider_value_set_silently_updates_text_and_tint_and_the_slider_event_reaches_the_listener()
    {
        var heard = new List<float>();
        var handler = Slider(showLimit: false);
        handler.Init(10f, 100f, heard.Add, true);
        // Init with true may already have called the listener; clearing leaves just what the later
        // steps cause.
        heard.Clear();

        handler.SetValue(40f, false);
        Assert.Empty(heard);
        Assert.Equal("40", handler.text_progress!.Text);
        // The test gradient runs from black to white, so red equals the filled share: 40 of 100
        // gives 0.4.
        Assert.Equal(0.4f, handler._graphic!.Color.R, 3);

        handler.Slider!.Value = 70f;
        // Raising the limit recomputes the tint, 70 of 200 being 0.35, but does not count as a new
        // value for the listener.
        handler.MaxValue = 200f;
        Assert.Equal([70f], heard);
        Assert.Equal(0.35f, handler._graphic.Color.R, 3);
    }

    [Fact]
    public void A_floating_tip_rises_for_its_float_time_stays_then_fades_once()
    {
        var tip = Manager.OpenUI<RisingTip>(UIParentType.Hint, new Vector2(100f, 200f))!;
        Assert.Equal(new Vector2(100f, 200f), tip.Owner.Transform.WorldPosition);

        Pointer.Wait(0.9);
        // At speed 50 a rise of about 40 units from 200 takes some 0.8 seconds, so the tip has
        // stopped by now, and the same range still holds later.
        Assert.InRange(tip.Owner.Transform.WorldPosition.Y, 239f, 242f);
        Assert.Equal(0, tip.Fades);

        Pointer.Wait(0.2);
        Pointer.Wait(1);
        Assert.Equal(1, tip.Fades);
        Assert.InRange(tip.Owner.Transform.WorldPosition.Y, 239f, 242f);
    }

    [Fact]
    public void A_closing_switch_slides_out_and_closes_the_view_even_while_game_time_is_frozen()
    {
        var view = Manager.OpenUI<SwitchAnimView>(UIParentType.Panel)!;
        view.SwitchLeftToMid(false);
        // The slide starts at leftValue at once; the 0.6 second wait then outlasts the 0.5 second
        // timer.
        Assert.Equal(new Vector3(-500f, 0f, 0f), view.trans_!.LocalPosition);
        Pointer.Wait(0.6);
        Assert.Equal(Vector3.Zero, view.trans_.LocalPosition);

        Manager.OpenUI<FreezingPanel>(UIParentType.Hint);
        Assert.True(GameUpdateManager.Instance.TimeIsFrozen);
        // With true the motion is reversed: the content leaves the middle towards rightValue, and
        // the view closes at the end. It is still active after 0.4 seconds and gone by 0.6.
        view.SwitchRightToMid(true);
        Pointer.Wait(0.4);
        Assert.True(view.Owner.ActiveSelf);
        Pointer.Wait(0.2);

        Assert.False(view.Owner.ActiveSelf);
        // A range, because the last frame before closing may stop just short of 500.
        Assert.InRange(view.trans_.LocalPosition.X, 490f, 500f);
    }

    [Fact]
    public void A_vertical_scroll_bar_stays_on_its_track_maps_its_place_to_the_content_and_lets_go_when_a_button_goes_down()
    {
        var layer = Layer("Canvas/Panels").Owner;
        var scenes = Host.Engine.Scenes;
        var area = scenes.CreateUi("area", layer, new Vector2(40f, 400f), new Vector2(300f, 0f));
        var bar = scenes.CreateUi("bar", area, new Vector2(40f, 100f));
        bar.AddComponent<Image>();
        var view = scenes.CreateUi("view", layer, new Vector2(300f, 400f));
        var content = scenes.CreateUi("content", view, new Vector2(300f, 1000f));
        var handler = bar.AddComponent<ScrollBarHandler>();
        handler.rt_area = area.Rect();
        handler.rt_bar = bar.Rect();
        handler.rt_view = view.Rect();
        handler.rt_content = content.Rect();
        handler.isVertical = true;
        // The handler measures these rectangles in Init, so layout has to be brought up to date
        // first.
        Ui.UpdateLayout();
        handler.Init();
        // A 100-unit bar in a 400-unit area has 300 units of travel, from -150 to 150 around the
        // centre.
        Assert.Equal((-150f, 150f, 300f), (handler.minLocalVal, handler.maxLocalVal, handler.areaSize));
        Assert.Equal(new Vector3(0f, 150f, 0f), bar.Transform.LocalPosition);

        var centre = Pointer.CenterOf("Canvas/Panels/area");
        Pointer.Press("Canvas/Panels/area/bar");
        // Far beyond the track, so the bar must be held at its limit.
        Pointer.MoveTo(centre + new Vector2(0f, 5000f));
        Assert.Equal(new Vector3(0f, 150f, 0f), bar.Transform.LocalPosition);
        Assert.Equal(0f, content.Rect().AnchoredPosition.Y);
        Pointer.MoveTo(centre - new Vector2(0f, 5000f));
        Assert.Equal(new Vector3(0f, -150f, 0f), bar.Transform.LocalPosition);
        // Content of 1000 units in a view of 400 can scroll 600, reached with the bar at the
        // bottom; the middle gives 300.
        Assert.Equal(600f, content.Rect().AnchoredPosition.Y, 3);
        Pointer.MoveTo(centre);
        Assert.Equal(300f, content.Rect().AnchoredPosition.Y, 3);

        var button = scenes.CreateUi("button", layer, new Vector2(10f, 10f)).AddComponent<ButtonHandler>();
        // Pressing another handler makes the manager release the bar, so the next pointer move
        // leaves the content at 300.
        button.OnPointerDown(Ui.PointerData);
        Pointer.MoveTo(centre + new Vector2(0f, 5000f));
        Assert.Same(button, Manager.downingPointerEventHandler);
        Assert.Equal(300f, content.Rect().AnchoredPosition.Y, 3);
    }

    /// <summary>
    /// Fills by hand the fields a template would otherwise set, and leaves Init to the caller, who
    /// chooses range and listener.
    /// </summary>
    private SliderHandler Slider(bool showLimit)
    {
        var scenes = Host.Engine.Scenes;
        var obj = scenes.CreateUi("slider", Layer("Canvas/Panels").Owner, new Vector2(400f, 40f));
        var handler = obj.AddComponent<SliderHandler>();
        handler._slider = obj.AddComponent<Slider>();
        handler._graphic = obj.AddComponent<Image>();
        handler._gradient = new ColorGradient((0f, new Color(0f, 0f, 0f)), (1f, new Color(1f, 1f, 1f)));
        handler.text_progress = scenes.CreateUi("text", obj).AddComponent<Label>();
        handler.ShowLimit = showLimit;
        return handler;
    }

    private sealed class RisingTip : FloatTipViewBase
    {
        public int Fades { get; private set; }

        /// <summary>
        /// Replaces the closing fade with a count, so the tip stays around and its position can
        /// still be read.
        /// </summary>
        public override void FadeToClose() => Fades++;
    }
}
