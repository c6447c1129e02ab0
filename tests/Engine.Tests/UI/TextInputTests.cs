/*
 * Drives the text input through queued keyboard events and simulated pointer input, then reads
 * back its text, caret, focus and events. Build lays out a keyboard panel holding one input box
 * with two labels. Most tests click the box first, because characters reach the input only while
 * it has focus. Type and Keys put events on the engine's queue and then step the scene once, so
 * nothing is handled until that step runs.
 */
using System.Numerics;
using Skarnel.Engine.Input;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Tests.UI.Support;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.UI.Keyboard;

namespace Skarnel.Engine.Tests.UI;

[Collection(UiCollection.Name)]
public sealed class TextInputTests
{
    /// <summary>
    /// Must match the names given in Build: the element "Form" and the box "input" inside it.
    /// </summary>
    private const string InputPath = "Canvas/Form/input";

    [Fact]
    public void TypingGoesInAtTheCaretAndEditingKeysWork()
    {
        var (scene, input, _) = Build();
        var changes = new List<string>();
        input.OnValueChanged.AddListener(changes.Add);

        scene.Pointer.Click(InputPath);
        // Three characters handled in a single step still raise three change events, one per
        // prefix.
        Type(scene, "玩家A");
        // Backspace removes the "A" and Left moves the caret from 2 to 1, so the "x" lands between
        // the two characters and leaves the caret at 2. Left changes no text and raises no event.
        Keys(scene, Key.Backspace, Key.Left);
        Type(scene, "x");

        Assert.Equal("玩x家", input.Text);
        Assert.Equal(["玩", "玩家", "玩家A", "玩家", "玩x家"], changes);
        Assert.False(input.Placeholder!.Enabled);
        Assert.Equal(2, input.CaretPosition);
    }

    [Fact]
    public void TheLimitCountsCharactersAndInputMethodTextIsShownUntilCommitted()
    {
        var (scene, input, _) = Build();
        input.CharacterLimit = 4;
        scene.Pointer.Click(InputPath);

        // The emoji is two UTF-16 units but counts once against the limit: 上, 😀, 下 and 左 make
        // four, and 右 is refused.
        Type(scene, "上😀下左右");
        Assert.Equal("上😀下左", input.Text);

        Keys(scene, Key.Backspace, Key.Backspace);
        Assert.Equal("上😀", input.Text);
        // Composition text is drawn in the label after the real text but stays out of Text until
        // characters are committed.
        input.SetComposition("ni");
        Assert.Equal("上😀ni", input.TextLabel!.Text);
        Assert.Equal("上😀", input.Text);

        // An ordinary text event commits: it goes into Text and clears the pending composition.
        Type(scene, "你");
        Assert.Equal("上😀你", input.Text);
        Assert.Equal(string.Empty, input.CompositionText);
    }

    [Fact]
    public void KeysReachOnlyTheTopmostPanelThatAsksForThem()
    {
        var (scene, input, form) = Build();
        var formEscapes = 0;
        form.AddShortcut(Key.Escape, () => formEscapes++);
        scene.Pointer.Click(InputPath);
        Type(scene, "a");

        // The popup's own panel sits above the form, so it takes the "b" although the input was
        // clicked earlier.
        var popup = scene.Box("Popup", size: new Vector2(300f, 300f), position: new Vector2(0f, -500f));
        var popupKeys = popup.Owner.AddComponent<KeyboardPanel>();
        var typedAtPopup = new List<char>();
        popupKeys.TextTyped += typedAtPopup.Add;
        popupKeys.AddShortcut(Key.Escape, () => popup.Owner.SetActive(false));
        Type(scene, "b");
        Assert.Equal("a", input.Text);
        Assert.Equal(['b'], typedAtPopup);

        // In one frame: the popup's shortcut closes it and the next character already reaches the input below.
        scene.Host.Engine.InputQueue.Enqueue(new InputEvent(InputEventKind.KeyDown, Key: Key.Escape));
        // The Escape above was queued without a step, so it and the "c" are handled in this one
        // step. Shortcuts must therefore take effect between two events of a frame, not at its
        // end.
        Type(scene, "c");
        Assert.Equal("ac", input.Text);
        Assert.Equal(['b'], typedAtPopup);

        // The focused input uses up the first Escape to end its edit; only the next one, with
        // nothing focused, reaches the form's shortcut.
        Keys(scene, Key.Escape);
        Assert.False(input.IsFocused);
        Assert.Equal(0, formEscapes);
        Keys(scene, Key.Escape);
        Assert.Equal(1, formEscapes);
    }

    /// <summary>
    /// Enter on a single line leaves the text alone, raises submit and end-edit once each and drops
    /// the focus. On a multi-line input it only inserts a line break, and the edit goes on.
    /// </summary>
    [Theory]
    [InlineData(TextInputLineType.SingleLine, "一", true)]
    [InlineData(TextInputLineType.MultiLine, "一\n", false)]
    public void EnterSubmitsASingleLineAndBreaksAMultiLine(TextInputLineType lineType, string text, bool submitted)
    {
        var (scene, input, _) = Build();
        input.LineType = lineType;
        var submits = 0;
        var ends = 0;
        input.OnSubmit.AddListener(_ => submits++);
        input.OnEndEdit.AddListener(_ => ends++);
        scene.Pointer.Click(InputPath);

        Type(scene, "一");
        Keys(scene, Key.Enter);

        Assert.Equal(text, input.Text);
        Assert.Equal(submitted ? 1 : 0, submits);
        Assert.Equal(submitted ? 1 : 0, ends);
        Assert.Equal(!submitted, input.IsFocused);
    }

    [Fact]
    public void DraggingSelectsAndTypingReplacesTheSelection()
    {
        var (scene, input, _) = Build();
        input.Text = "选择这段文字";
        var label = input.TextLabel!;
        Assert.True(label.TryGetCaret(0, out var start, out var height));
        Assert.True(label.TryGetCaret(2, out var end, out _));
        // Carets 0 and 2 enclose the first two characters. One unit sideways puts the point just
        // past the caret, and half the caret height puts it level with the middle of the line.
        var from = UiSpace.LocalToScreen(label.RectTransform, start + new Vector2(1f, height / 2f));
        var to = UiSpace.LocalToScreen(label.RectTransform, end + new Vector2(1f, height / 2f));

        scene.Pointer.Drag(from, to, steps: 2);
        Assert.Equal("选择", input.SelectedText);

        Type(scene, "改");
        Assert.Equal("改这段文字", input.Text);
    }

    [Fact]
    public void ASingleLineScrollsToKeepTheCaretInView()
    {
        var (scene, input, _) = Build();
        scene.Pointer.Click(InputPath);

        // Thirty characters at font size 40 need about 1200 units, more than the 800-unit box, so
        // the text has to scroll instead of wrapping.
        Type(scene, string.Concat(Enumerable.Repeat("很长的名字", 6)));
        var label = input.TextLabel!;
        Assert.Single(label.Layout!.Lines);
        Assert.True(label.TryGetCaret(input.CaretPosition, out var end, out _));
        Assert.InRange(end.X, label.RectTransform.Rect.X, label.RectTransform.Rect.Max.X);

        // Home moves the caret to 0, which must scroll the text back until its start meets the
        // label's left edge.
        Keys(scene, Key.Home);
        Assert.True(label.TryGetCaret(0, out var start, out _));
        Assert.Equal(label.RectTransform.Rect.X, start.X, 2);
    }

    [Fact]
    public void PressingElsewhereEndsTheEdit()
    {
        var (scene, input, _) = Build();
        var ended = new List<string>();
        input.OnEndEdit.AddListener(ended.Add);
        // Placed clear of the 900-unit form, so the press lands on neither the form nor the input.
        scene.Box("elsewhere", size: new Vector2(100f, 100f), position: new Vector2(0f, 600f));
        scene.Pointer.Click(InputPath);
        Type(scene, "好");

        scene.Pointer.Click("Canvas/elsewhere");

        Assert.False(input.IsFocused);
        Assert.Equal(["好"], ended);
        // With the focus gone, the character is not added to the text.
        Type(scene, "不");
        Assert.Equal("好", input.Text);
    }

    /// <summary>
    /// Steps the scene once before returning, so the new components have been through a frame when
    /// a test clicks or measures them.
    /// </summary>
    private static (UiScene Scene, TextInput Input, KeyboardPanel Form) Build()
    {
        var scene = UiScene.Create();
        var form = scene.Element("Form", size: new Vector2(900f, 900f));
        var keys = form.AddComponent<KeyboardPanel>();
        var field = scene.Box("input", form, new Vector2(800f, 120f));
        var input = field.Owner.AddComponent<TextInput>();
        input.TextLabel = Child(scene, field.Owner, "Text");
        var placeholder = Child(scene, field.Owner, "Placeholder");
        placeholder.Text = "请输入名字";
        input.Placeholder = placeholder;
        scene.Step();
        return (scene, input, keys);
    }

    /// <summary>
    /// The label is not a raycast target, so a press over it falls through to the box that carries
    /// the input.
    /// </summary>
    private static Label Child(UiScene scene, SceneObject parent, string name)
    {
        var label = scene.Graph.CreateUi(name, parent).AddComponent<Label>();
        label.RectTransform.Stretch(10f, 10f, 10f, 10f);
        label.RaycastTarget = false;
        label.FontSize = 40f;
        return label;
    }

    /// <summary>
    /// Sends one event per UTF-16 unit, so a character outside the basic plane arrives as two
    /// events, then handles the whole string in one step.
    /// </summary>
    private static void Type(UiScene scene, string text)
    {
        foreach (var c in text)
        {
            scene.Host.Engine.InputQueue.Enqueue(new InputEvent(InputEventKind.Text, Character: c));
        }

        scene.Step();
    }

    /// <summary>
    /// Queues a press and a release for each key in order and handles them all in one step.
    /// </summary>
    private static void Keys(UiScene scene, params Key[] keys)
    {
        foreach (var key in keys)
        {
            scene.Host.Engine.InputQueue.Enqueue(new InputEvent(InputEventKind.KeyDown, Key: key));
            scene.Host.Engine.InputQueue.Enqueue(new InputEvent(InputEventKind.KeyUp, Key: key));
        }

        scene.Step();
    }
}
