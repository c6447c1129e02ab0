/*
 * Checks the log overlay through real key events: F1 toggles it, Escape closes it, and its text is
 * escaped and coloured. Press queues the input and runs one frame, after which the viewer's state
 * is read.
 */
using Skarnel.Engine.Input;
using Skarnel.Engine.Tests.UI.Support;
using Skarnel.Engine.UI.Keyboard;

namespace Skarnel.Engine.Tests.UI;

[Collection(UiCollection.Name)]
public sealed class LogViewerTests
{
    private readonly UiScene _scene = UiScene.Create();

    [Fact]
    public void F1_shows_the_recent_lines_escaped_with_errors_in_red_over_every_canvas_and_toggles_it_off()
    {
        var log = _scene.Host.Engine.Log;
        log.Info("玩家 <b>名字</b>");
        log.Error("读档失败");

        Press(Key.F1);
        var viewer = _scene.Ui.LogViewer;

        Assert.True(viewer.IsShown);
        // Only the opening bracket is escaped, which is enough to keep logged markup from being
        // read as tags.
        Assert.Contains("玩家 &lt;b>名字&lt;/b>", viewer.Text, StringComparison.Ordinal);
        Assert.Contains("<color=#E5484D>读档失败</color>", viewer.Text, StringComparison.Ordinal);
        Assert.True(_scene.Ui.Canvases.Max(c => c.SortOrder) <= Skarnel.Engine.UI.LogViewer.SortOrder);
        Press(Key.F1);
        Assert.False(viewer.IsShown);
    }

    [Fact]
    public void Esc_closes_it_before_any_panel_below_hears_the_key()
    {
        var below = _scene.Root.AddComponent<KeyboardPanel>();
        var heard = 0;
        below.AddShortcut(Key.Escape, () => heard++);
        _scene.Ui.LogViewer.Show();
        // A frame passes with the viewer open before the key arrives.
        _scene.Host.Step();

        Press(Key.Escape);

        Assert.False(_scene.Ui.LogViewer.IsShown);
        Assert.Equal(0, heard);
    }

    /// <summary>
    /// Both events are handled in the same Step, so no key stays held for the next press.
    /// </summary>
    private void Press(Key key)
    {
        _scene.Host.Engine.InputQueue.Enqueue(new InputEvent(InputEventKind.KeyDown, Key: key));
        _scene.Host.Engine.InputQueue.Enqueue(new InputEvent(InputEventKind.KeyUp, Key: key));
        _scene.Host.Step();
    }
}
