/*
 * Checks the simulated keyboard against a real shortcut panel and the engine's held-key state. One
 * scene runs a tap, a manual press and release, and a timed hold.
 */
using Skarnel.Engine.Input;
using Skarnel.Engine.Tests.UI.Support;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Engine.UI.Testing;

namespace Skarnel.Engine.Tests.UI;

[Collection(UiCollection.Name)]
public sealed class TestKeyboardTests
{
    [Fact]
    public void A_tap_runs_a_shortcut_once_and_a_hold_keeps_the_key_down_until_its_release()
    {
        var scene = UiScene.Create(withFont: false);
        var keys = new TestKeyboard(scene.Host);
        var panel = scene.Root.AddComponent<KeyboardPanel>();
        var turns = 0;
        panel.AddShortcut(Key.R, () => turns++);
        var held = new List<bool>();

        keys.Tap(Key.R);
        keys.Press(Key.Space);
        held.Add(scene.Host.Engine.Input.IsHeld(Key.Space));
        scene.Host.Step(3);
        held.Add(scene.Host.Engine.Input.IsHeld(Key.Space));
        keys.Release(Key.Space);
        held.Add(scene.Host.Engine.Input.IsHeld(Key.Space));
        // Holding R for five frames must fire the shortcut once, not once per frame, which with
        // the earlier tap makes two turns. Hold also releases the key before it returns.
        keys.Hold(Key.R, 5);

        Assert.Equal(2, turns);
        Assert.Equal([true, true, false], held);
        Assert.False(scene.Host.Engine.Input.IsHeld(Key.R));
    }
}
