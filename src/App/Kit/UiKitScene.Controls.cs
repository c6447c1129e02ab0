/*
 * Lays out the kit board's control rows: tabs, buttons, button states with toggles and spinner,
 * and bars. Each builder takes the y of its top edge, counted downwards, and returns the y for the
 * next row, which is the row's height plus CaptionGap and RowGap. Pictures, captions and text
 * buttons come from shared helpers, and listeners or components are added only where a control
 * should respond.
 */
using System.Numerics;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;

namespace Skarnel.App.Kit;

internal sealed partial class UiKitScene
{
    private const float RowGap = 12f;
    /// <summary>
    /// Room for the caption line under a row; RowGap then separates it from the next row.
    /// </summary>
    private const float CaptionGap = 32f;

    private float BuildTabs(SceneObject board, float y)
    {
        if (Block("KitTabBar", board) is not { } bar)
        {
            return y;
        }

        Pin(bar, 4f, y);
        var tabs = new[] { bar.Find("tab_0")!, bar.Find("tab_1")!, bar.Find("tab_2")! };
        foreach (var tab in tabs)
        {
            var chosen = tab;
            // All listeners share the one array, so a click can repaint every tab. Nothing is
            // chosen here, so the bar keeps its own look until the first click.
            tab.GetComponent<Button>()!.OnClick.AddListener(() => ChooseTab(tabs, chosen));
        }

        Caption(board, "KitTabBar 标签栏 · tab_bar · tab_on · tab_off · red_point", 0f, y + 116f, Width);
        return y + 112f + CaptionGap + RowGap;
    }

    /// <summary>
    /// Repaints every tab and not just the clicked one, which leaves exactly one lit without
    /// remembering the last choice. The chosen object must come from the array.
    /// </summary>
    private void ChooseTab(SceneObject[] tabs, SceneObject chosen)
    {
        foreach (var tab in tabs)
        {
            var on = tab == chosen;
            tab.GetComponent<Image>()!.Sprite = Kit(on ? "tab_on" : "tab_off");
            tab.Find("txt_tab")!.GetComponent<Label>()!.Color = on ? KitPalette.Ink : KitPalette.InkMuted;
        }
    }

    private float BuildButtons(SceneObject board, float y)
    {
        // These widths are repeated in the widths array below, in the same order; a change to one
        // needs the other, or captions drift from their buttons.
        var xs = Spread(168f, 168f, 168f, 168f, 112f, 88f);
        TextButton(board, "btn_primary", "确定", KitPalette.OnAccent, xs[0], y);
        TextButton(board, "btn_secondary", "取消", KitPalette.Ink, xs[1], y);
        TextButton(board, "btn_danger", "丢弃", KitPalette.Ink, xs[2], y);
        TextButton(board, "btn_disabled", "不可用", KitPalette.InkDisabled, xs[3], y);
        // The offsets line up the centres at y + 52: 104 tall at y, 112 tall at y - 4, and 88 tall
        // at y + 8.
        var icon = Picture(board, "btn_icon", Kit("btn_icon"), new Vector2(112f, 112f), xs[4], y - 4f);
        Picture(icon.Owner, "img_icon", Kit("icon_settings"), new Vector2(64f, 64f), 24f, 20f).Color = KitPalette.Ink;
        // Hangs 12 units over the top and right edges: 84 + 40 = 124 on a button 112 wide.
        Picture(icon.Owner, "red_point", Kit("red_point"), new Vector2(40f, 40f), 84f, -12f);
        Picture(board, "btn_close", Kit("btn_close"), new Vector2(88f, 88f), xs[5], y + 8f);
        string[] names = ["btn_primary", "btn_secondary", "btn_danger", "btn_disabled", "btn_icon", "btn_close"];
        float[] widths = [168f, 168f, 168f, 168f, 112f, 88f];
        for (var i = 0; i < names.Length; i++)
        {
            Caption(board, names[i], xs[i], y + 112f, widths[i]);
        }

        return y + 104f + CaptionGap + RowGap;
    }

    /// <summary>
    /// The sprite name also names the object. The label is stretched over the button, with 8 units
    /// kept free on one side.
    /// </summary>
    private Image TextButton(SceneObject parent, string sprite, string text, Color ink, float x, float y)
    {
        var button = Picture(parent, sprite, Kit(sprite), new Vector2(168f, 104f), x, y, sliced: true);
        button.RaycastTarget = true;
        button.Owner.AddComponent<Button>();
        var label = Text(button.Owner, text, 36f, ink);
        label.RectTransform.Stretch(0f, 8f, 0f, 0f);
        return button;
    }

    // Pressed: the body drops onto its lip and darkens; focused: the accent ring 8 units outside.
    private float BuildStates(SceneObject board, float y)
    {
        var xs = Spread(168f, 168f, 112f, 112f, 80f);
        // Starts 8 lower and is cut to 96 tall, so its bottom edge stays at y + 104, level with
        // the button beside it.
        var pressed = TextButton(board, "btn_primary", "按下", KitPalette.OnAccent, xs[0], y + 8f);
        pressed.RectTransform.SizeDelta = new Vector2(168f, 96f);
        pressed.Color = Color.FromRgba32(0xC8D2D6FF);
        Caption(board, "按下 pressed", xs[0], y + 112f, 168f);

        TextButton(board, "btn_primary", "选中", KitPalette.OnAccent, xs[1], y);
        // 8 units more on each side: 168 + 16 by 104 + 16.
        Picture(board, "focus_ring", Kit("focus_ring"), new Vector2(184f, 120f), xs[1] - 8f, y - 8f, sliced: true);
        Caption(board, "焦点 focus_ring", xs[1], y + 112f, 168f);

        var off = Picture(board, "toggle", Kit("toggle_off"), new Vector2(112f, 64f), xs[2], y + 20f);
        off.RaycastTarget = true;
        // A child lying exactly over the off picture. It becomes the toggle's graphic before the
        // state is set, so the state has a picture to act on.
        var onLook = Picture(off.Owner, "toggle_on", Kit("toggle_on"), new Vector2(112f, 64f), 0f, 0f);
        var toggle = off.Owner.AddComponent<Toggle>();
        toggle.Graphic = onLook;
        toggle.SetIsOnWithoutNotify(false);
        Caption(board, "toggle_off", xs[2], y + 112f, 112f);

        Picture(board, "toggle_on", Kit("toggle_on"), new Vector2(112f, 64f), xs[3], y + 20f);
        Caption(board, "toggle_on", xs[3], y + 112f, 112f);

        var spinner = Picture(board, "spinner", Kit("spinner"), new Vector2(80f, 80f), xs[4], y + 12f);
        spinner.Color = KitPalette.Ink;
        // Moving the pivot from the top left to the centre would shift the picture, so the next
        // line adds half its 80 units back. KitSpin then turns it about its middle.
        spinner.RectTransform.Pivot = new Vector2(0.5f);
        spinner.RectTransform.AnchoredPosition += new Vector2(40f, -40f);
        spinner.Owner.AddComponent<KitSpin>();
        Caption(board, "spinner", xs[4], y + 112f, 80f);
        return y + 104f + CaptionGap + RowGap;
    }

    private float BuildBars(SceneObject board, float y)
    {
        var track = Picture(board, "slider", Kit("slider_track"), new Vector2(420f, 24f), 20f, y + 20f, sliced: true);
        track.RaycastTarget = true;
        // Given no size, because the slider works out the extent from its value.
        var fill = Picture(track.Owner, "fill", Kit("slider_fill"), Vector2.Zero, 0f, 0f, sliced: true);
        var knobArea = _graph.CreateUi("handle_area", track.Owner);
        knobArea.Rect().Stretch();
        var knob = Picture(knobArea, "knob", Kit("slider_knob"), new Vector2(64f, 40f), 0f, 0f);
        knob.RectTransform.Pivot = new Vector2(0.5f);
        knob.RectTransform.AnchoredPosition = Vector2.Zero;
        var slider = track.Owner.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = knob.RectTransform;
        // Set after both rects are assigned, so fill and knob take up the value, and without
        // notifying listeners.
        slider.SetValueWithoutNotify(0.6f);
        Caption(board, "slider_track · slider_fill · slider_knob", 20f, y + 68f, 420f);

        var progress = Picture(board, "progress", Kit("progress_track"), new Vector2(420f, 32f), 528f, y + 16f, sliced: true);
        // A plain picture of fixed width: 294 is 70% of 420. The caption states the figure by
        // hand.
        var bar = Picture(progress.Owner, "fill", Kit("progress_fill"), new Vector2(294f, 32f), 0f, 0f, sliced: true);
        bar.Color = KitPalette.Success;
        Caption(board, "progress_track · progress_fill 70%", 528f, y + 68f, 420f);
        return y + 64f + CaptionGap + RowGap;
    }
}
