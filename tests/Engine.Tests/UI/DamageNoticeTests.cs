/*
 * Checks the notice shown for damaged game files: it blocks the interface beneath, names the file,
 * and quits the game by button, Enter or Esc. DamageNotice.Show adds a canvas to the scene and
 * writes to the engine's log, so the tests read back both. Each case gets its own scene, because
 * xUnit makes a new instance for it.
 */
using Skarnel.Engine.Assets;
using Skarnel.Engine.Diagnostics;
using Skarnel.Engine.Input;
using Skarnel.Engine.Tests.UI.Support;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;

namespace Skarnel.Engine.Tests.UI;

[Collection(UiCollection.Name)]
public sealed class DamageNoticeTests
{
    private const string Button = DamageNotice.CanvasName + "/panel/btn_quit";

    private readonly UiScene _scene = UiScene.Create();

    [Theory]
    [InlineData("button")]
    [InlineData("Enter")]
    [InlineData("Esc")]
    public void The_notice_covers_every_canvas_names_the_damage_and_quits_by_its_button_or_key(string how)
    {
        // Far larger than the window, so a click that got past the notice would land on this
        // button and raise pressed.
        var below = _scene.Box("below", size: new(2000f, 4000f));
        var pressed = 0;
        below.Owner.AddComponent<Button>().OnClick.AddListener(() => pressed++);

        DamageNotice.Show(_scene.Host.Engine, new InstallDamage("AB/<ui>.ab", "无法载入", "bad magic"));
        _scene.Host.Step();
        // A click away from the quit button must neither quit nor reach the box below.
        _scene.Pointer.Click(new System.Numerics.Vector2(270f, 100f));
        Assert.False(_scene.Host.Engine.QuitRequested);
        switch (how)
        {
            case "button":
                // Held, its body drops onto its lip as every kit button does; released on it, the game quits.
                _scene.Pointer.Press(_scene.Pointer.CenterOf(Button));
                Assert.Equal(-8f, _scene.Graph.Find(Button + "/body")!.Rect().AnchoredPosition.Y);
                Assert.False(_scene.Host.Engine.QuitRequested);
                _scene.Pointer.Release();
                break;
            default:
                _scene.Host.Engine.InputQueue.Enqueue(new InputEvent(InputEventKind.KeyDown, Key: how == "Enter" ? Key.Enter : Key.Escape));
                _scene.Host.Step();
                break;
        }

        Assert.True(_scene.Host.Engine.QuitRequested);
        Assert.Equal(0, pressed);
        // The opening angle bracket in the file name is escaped, so the label doesn't read it as a
        // tag. The detail, "bad magic", is left off the label.
        Assert.Equal("<color=#F5A524>AB/&lt;ui>.ab</color>\n无法载入", _scene.Graph.Find(DamageNotice.CanvasName + "/panel/txt_damage")!.GetComponent<Label>()!.Text);
        // The log viewer's canvas is exempt from staying at or below the notice.
        Assert.True(_scene.Ui.Canvases.Where(c => c.Owner.Name != LogViewer.CanvasName).All(c => c.SortOrder <= DamageNotice.SortOrder));
    }

    [Fact]
    public void Every_damage_is_logged_with_the_title_and_the_first_stays_on_screen()
    {
        var engine = _scene.Host.Engine;
        DamageNotice.Show(engine, new InstallDamage("AB/AB", "文件缺失"));
        DamageNotice.Show(engine, new InstallDamage("AB/ui.ab", "无法载入", "bad magic"));
        _scene.Host.Step();

        var entries = new List<LogEntry>();
        engine.Log.CopyRecent(entries);
        Assert.Equal(
            ["游戏文件已损坏：AB/AB：文件缺失", "游戏文件已损坏：AB/ui.ab：无法载入（bad magic）"],
            entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
        // The second damage is logged in full but neither replaces the notice nor adds another
        // canvas.
        Assert.Equal("AB/AB", DamageNotice.Shown(_scene.Graph)?.File);
        Assert.Single(_scene.Graph.Roots, r => r.Name == DamageNotice.CanvasName);
    }
}
