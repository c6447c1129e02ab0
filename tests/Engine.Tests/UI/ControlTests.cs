/*
 * Drives buttons, toggles and sliders through a simulated pointer and checks what their listeners
 * receive. Each test builds its own scene without a font, puts the control on a box, attaches
 * listeners that record their calls, and then clicks or drags. The recorded calls pin down order
 * and count as well as the final state.
 */
using System.Numerics;
using Skarnel.Engine.Tests.UI.Support;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Controls;

namespace Skarnel.Engine.Tests.UI;

[Collection(UiCollection.Name)]
public sealed class ControlTests
{
    [Fact]
    public void RemovingCodeListenersKeepsTheTemplatesAndTemplateListenersRunFirst()
    {
        var scene = UiScene.Create(withFont: false);
        var button = scene.Box("btn_close").Owner.AddComponent<Button>();
        var calls = new List<string>();
        button.OnClick.AddListener(() => calls.Add("code"));
        button.OnClick.AddTemplateListener(() => calls.Add("template"));

        // The template listener was added second yet runs first. RemoveAllListeners then drops
        // only the code listener, so the second click gives "template" and "again".
        scene.Pointer.Click("Canvas/btn_close");
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() => calls.Add("again"));
        scene.Pointer.Click("Canvas/btn_close");

        Assert.Equal(["template", "code", "template", "again"], calls);
    }

    [Fact]
    public void AListenerMayChangeTheListenersWhileTheClickRuns()
    {
        var scene = UiScene.Create(withFont: false);
        var button = scene.Box("btn").Owner.AddComponent<Button>();
        var calls = 0;
        button.OnClick.AddListener(() =>
        {
            calls++;
            button.OnClick.RemoveAllListeners();
        });
        button.OnClick.AddListener(() => calls++);

        scene.Pointer.Click("Canvas/btn");
        scene.Pointer.Click("Canvas/btn");

        // Both listeners run on the first click even though the first one clears the list midway;
        // the second click finds none. A removal that took effect at once would give 1.
        Assert.Equal(2, calls);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ButtonsIgnoreClicksWhenNotInteractable(bool ownSwitchOff, bool groupOff)
    {
        var scene = UiScene.Create(withFont: false);
        var panel = scene.Element("panel", size: new Vector2(400f, 400f));
        panel.AddComponent<CanvasGroup>().Interactable = !groupOff;
        var button = scene.Box("btn", panel).Owner.AddComponent<Button>();
        // Each case switches off just one of the two, so the button's own flag or an ancestor
        // group's must be enough by itself to block the click.
        button.Interactable = !ownSwitchOff;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        scene.Pointer.Click("Canvas/panel/btn");

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void ATogglesClickFlipsItAndShowsItsMark()
    {
        var scene = UiScene.Create(withFont: false);
        var box = scene.Box("toggle");
        var mark = scene.Box("mark", box.Owner, new Vector2(40f, 40f));
        // The mark lies over the toggle's box, so it must not catch the click meant for the box.
        mark.RaycastTarget = false;
        var toggle = box.Owner.AddComponent<Toggle>();
        toggle.Graphic = mark;
        var states = new List<bool>();
        toggle.OnValueChanged.AddListener(states.Add);

        scene.Pointer.Click("Canvas/toggle");
        Assert.True(mark.Enabled);
        scene.Pointer.Click("Canvas/toggle");
        toggle.SetIsOnWithoutNotify(true);

        Assert.Equal([true, false], states);
        Assert.True(mark.Enabled);
    }

    [Theory]
    [InlineData(SliderDirection.LeftToRight, 0.75f, 75f)]
    [InlineData(SliderDirection.RightToLeft, 0.75f, 25f)]
    [InlineData(SliderDirection.LeftToRight, 1.2f, 100f)]
    public void ASliderTakesItsValueFromThePointer(SliderDirection direction, float along, float expected)
    {
        var scene = UiScene.Create(withFont: false);
        var track = scene.Box("slider", size: new Vector2(400f, 40f));
        var fill = scene.Element("fill", track.Owner).Rect();
        fill.Stretch();
        var slider = track.Owner.AddComponent<Slider>();
        slider.Direction = direction;
        slider.MaxValue = 100f;
        slider.WholeNumbers = true;
        slider.FillRect = fill;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        scene.Step();
        var left = UiSpace.LocalToScreen(track.RectTransform, new Vector2(-200f, 0f));
        // The track is 400 wide around its centre, so 0.75 along is x = 100, and 1.2 is x = 280,
        // past the end, where the value is held at 100. From right to left, 0.75 along leaves
        // 0.25, hence 25.
        var at = UiSpace.LocalToScreen(track.RectTransform, new Vector2(-200f + (400f * along), 0f));

        scene.Pointer.Drag(left, at, steps: 3);

        Assert.Equal(expected, slider.Value);
        Assert.Equal(expected, values[^1]);
        // Filling from the right keeps the fill's right anchor at 1 whatever the value.
        Assert.Equal(direction == SliderDirection.LeftToRight ? expected / 100f : 1f, fill.AnchorMax.X, 3);
    }
}
