/*
 * Checks how keyboard focus moves among a panel's controls and who gets a key press. Grid builds a
 * panel of five buttons that add their names to _pressed when clicked; the tests tap keys and
 * compare FocusedName and _pressed. Enter goes to the focused control while the focus is shown and
 * to the panel's shortcut otherwise, and a popup panel above takes the focus until it closes. Each
 * test has its own scene, since xUnit creates an instance per test.
 */
using System.Numerics;
using Skarnel.Engine.Input;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Tests.UI.Support;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Engine.UI.Testing;

namespace Skarnel.Engine.Tests.UI;

[Collection(UiCollection.Name)]
public sealed class FocusNavigatorTests
{
    private readonly UiScene _scene = UiScene.Create(withFont: false);
    private readonly TestKeyboard _keys;
    private readonly List<string> _pressed = new();

    public FocusNavigatorTests()
    {
        _keys = new TestKeyboard(_scene.Host);
    }

    // A 2 × 2 grid of buttons with a wide one below: reading order a, b, c, d, wide.
    private (KeyboardPanel Panel, Dictionary<string, Button> Buttons) Grid()
    {
        var root = _scene.Element("panel", null, new Vector2(1000f, 1000f));
        var panel = root.AddComponent<KeyboardPanel>();
        var buttons = new Dictionary<string, Button>();
        // The buttons are created as b, a, d, c, wide, so an order of a, b, c, d can come only
        // from their positions, not from creation.
        foreach (var (name, at) in new[]
        {
            ("b", new Vector2(150f, 300f)), ("a", new Vector2(-150f, 300f)), ("d", new Vector2(150f, 0f)),
            ("c", new Vector2(-150f, 0f)), ("wide", new Vector2(0f, -300f)),
        })
        {
            var button = _scene.Box(name, root, new Vector2(name == "wide" ? 500f : 200f, 150f), at).Owner.AddComponent<Button>();
            button.OnClick.AddListener(() => _pressed.Add(name));
            buttons[name] = button;
        }

        _scene.Step();
        return (panel, buttons);
    }

    private string? FocusedName => _scene.Ui.Keyboard.Focus.Focused?.Owner.Name;

    [Fact]
    public void TabGoesThroughTheControlsInReadingOrderAndShiftTabGoesBack()
    {
        Grid();
        var seen = new List<string?>();
        for (var i = 0; i < 6; i++)
        {
            _keys.Tap(Key.Tab);
            seen.Add(FocusedName);
        }

        _keys.Press(Key.Shift);
        _keys.Tap(Key.Tab);
        seen.Add(FocusedName);
        _keys.Release(Key.Shift);

        // Six Tabs run through the five controls and wrap to a; Shift+Tab then wraps backwards
        // from a to wide.
        Assert.Equal(["a", "b", "c", "d", "wide", "a", "wide"], seen);
    }

    /// <summary>
    /// From wide, c and d are equally far, 150 to either side, and c wins. Where no control
    /// qualifies, as for Right from b or Left from wide, the focus stays put.
    /// </summary>
    [Theory]
    [InlineData("a", Key.Right, "b")]
    [InlineData("a", Key.Down, "c")]
    [InlineData("d", Key.Left, "c")]
    [InlineData("d", Key.Up, "b")]
    [InlineData("c", Key.Down, "wide")]
    [InlineData("wide", Key.Up, "c")]
    [InlineData("b", Key.Right, "b")]
    [InlineData("wide", Key.Left, "wide")]
    public void ArrowsGoToTheNearestControlInTheirDirection(string from, Key arrow, string to)
    {
        var (_, buttons) = Grid();
        _scene.Ui.Keyboard.Focus.Show(buttons[from]);

        _keys.Tap(arrow);

        Assert.Equal(to, FocusedName);
    }

    [Fact]
    public void EnterAndSpacePressTheShownFocusThroughTheClickHandlersAndTheRingFollowsIt()
    {
        var (panel, buttons) = Grid();
        var confirmed = 0;
        panel.AddShortcut(Key.Enter, () => confirmed++);
        _scene.Ui.FocusRing.Sprite = new Sprite("ring", TextureId.White, Vector2.Zero, Vector2.One, new Vector2(24f, 24f), new Vector2(0.5f), 100f, new SpriteBorder(8f, 8f, 8f, 8f));

        _keys.Tap(Key.Enter);
        // With no focus shown, Enter falls to the panel's shortcut and no ring is drawn.
        Assert.Equal(1, confirmed);
        Assert.False(_scene.Ui.FocusRing.IsDrawn);

        _keys.Tap(Key.Tab);
        _keys.Tap(Key.Tab);
        _keys.Tap(Key.Enter);
        _keys.Tap(Key.Space);

        // Two Tabs reach b, and Enter and Space each click it; confirmed stays at 1 because the
        // focused button takes Enter ahead of the shortcut.
        Assert.Equal(["b", "b"], _pressed);
        Assert.Equal(1, confirmed);
        Assert.True(_scene.Ui.FocusRing.IsDrawn);
        var (min, max) = _scene.Ui.Keyboard.Focus.ScreenBounds(buttons["b"]);
        Assert.True(_scene.Ui.FocusRing.Bounds.Min.X < min.X && _scene.Ui.FocusRing.Bounds.Max.Y > max.Y);
    }

    [Fact]
    public void APointerPressHidesTheFocusSoEnterGoesBackToThePanel()
    {
        var (panel, _) = Grid();
        var confirmed = 0;
        panel.AddShortcut(Key.Enter, () => confirmed++);
        _keys.Tap(Key.Tab);

        // The click hits no button, as the empty _pressed confirms; it only hides the focus.
        _scene.Pointer.Click(new Vector2(5f, 5f));
        _keys.Tap(Key.Enter);

        Assert.False(_scene.Ui.Keyboard.Focus.IsShown);
        Assert.Equal(1, confirmed);
        Assert.Empty(_pressed);
    }

    [Fact]
    public void APanelAboveTakesTheFocusAndTheOneBelowGetsItsOwnBackWhenItCloses()
    {
        Grid();
        _keys.Tap(Key.Tab);
        _keys.Tap(Key.Tab);
        var popup = _scene.Element("popup", null, new Vector2(300f, 300f));
        popup.AddComponent<KeyboardPanel>();
        _scene.Box("ok", popup, new Vector2(100f, 50f)).Owner.AddComponent<Button>();
        _scene.Step();

        _keys.Tap(Key.Tab);
        Assert.Equal("ok", FocusedName);

        // No Tab follows the closing: Enter alone must find the focus back on b, where the panel
        // was left.
        popup.SetActive(false);
        _keys.Tap(Key.Enter);

        Assert.Equal("b", FocusedName);
        Assert.Equal(["b"], _pressed);
    }

    [Fact]
    public void ArrowsAndSpaceStayThePanelsOwnWhenItListensToKeysAndEnterStillPressesTheFocus()
    {
        var (panel, buttons) = Grid();
        var heard = new List<Key>();
        // Subscribing to KeyDown makes the panel claim arrows and Space: they are heard and leave
        // the focus on a, while Enter skips the handler and clicks a.
        panel.KeyDown += heard.Add;
        _scene.Ui.Keyboard.Focus.Show(buttons["a"]);

        _keys.Tap(Key.Right);
        _keys.Tap(Key.Space);
        _keys.Tap(Key.Enter);

        Assert.Equal([Key.Right, Key.Space], heard);
        Assert.Equal("a", FocusedName);
        Assert.Equal(["a"], _pressed);
    }

    [Fact]
    public void TheFocusStartsOnTheCallToActionAlsoOnAPopupAboveAndAgainWhenThePanelReopens()
    {
        var (panel, buttons) = Grid();
        // Replaces the reading-order start: the first Tab lands on d instead of a, and the second
        // moves on to wide.
        panel.DefaultFocus = buttons["d"];
        _keys.Tap(Key.Tab);
        var first = FocusedName;
        _keys.Tap(Key.Tab);
        var popup = _scene.Element("popup", null, new Vector2(300f, 300f));
        var dialog = popup.AddComponent<KeyboardPanel>();
        _scene.Box("cancel", popup, new Vector2(100f, 50f), new Vector2(-60f, 0f)).Owner.AddComponent<Button>();
        var ok = _scene.Box("ok", popup, new Vector2(100f, 50f), new Vector2(60f, 0f)).Owner.AddComponent<Button>();
        ok.OnClick.AddListener(() => _pressed.Add("ok"));
        dialog.DefaultFocus = ok;
        _scene.Step();

        // No Tab is needed on the popup: it opens with its default focus on ok, though cancel lies
        // to the left and comes first in reading order.
        var onPopup = FocusedName;
        _keys.Tap(Key.Enter);
        popup.SetActive(false);
        var back = FocusedName;
        // Turning the panel off and on forgets wide, which closing the popup had restored, and
        // starts at d again.
        panel.Owner.SetActive(false);
        panel.Owner.SetActive(true);

        Assert.Equal(("d", "ok", "wide"), (first, onPopup, back));
        Assert.Equal(["ok"], _pressed);
        Assert.Equal("d", FocusedName);
    }

    /// <summary>
    /// Shares an object with a Button in the test below, so an empty _pressed shows that the key
    /// handler was chosen over the click.
    /// </summary>
    private sealed class OwnPress : Selectable, IKeyPressHandler
    {
        public List<Key> Keys { get; } = new();

        public void OnKeyPress(Key key) => Keys.Add(key);
    }

    [Fact]
    public void AControlWithItsOwnKeyPressGetsEnterAndSpaceInsteadOfAClick()
    {
        var (_, buttons) = Grid();
        var own = buttons["a"].Owner.AddComponent<OwnPress>();
        _scene.Ui.Keyboard.Focus.Show(own);

        _keys.Tap(Key.Enter);
        _keys.Tap(Key.Space);

        Assert.Equal([Key.Enter, Key.Space], own.Keys);
        Assert.Empty(_pressed);
    }
}
