/*
 * Exercises how the UI turns raw pointer input into down, up, click, drag and hover events, and
 * which element receives each. Each test builds a fresh UiScene, attaches one or more Recorder
 * components or a Button, and drives input through the scene's TestPointer, the engine's input
 * queue or the UI's key-drag calls. Recorder appends one word per callback to its Log, and Squash
 * joins those words without the hover ones, so an assertion compares the order of events as well
 * as their presence. Positions are in window pixels while element sizes are in canvas units, two
 * to a pixel at the default 540×1080 window.
 */
using System.Numerics;
using Skarnel.Engine.Input;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Tests.UI.Support;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Events;

namespace Skarnel.Engine.Tests.UI;

[Collection(UiCollection.Name)]
public sealed class PointerEventTests
{
    /// <summary>
    /// The limit lies between the two rows: 9 pixels of travel stay a click, and 10 already start a
    /// drag. The second row also fixes the release order, up, click, then end, with the click still
    /// sent because the same element took both press and drag.
    /// </summary>
    [Theory]
    [InlineData(9f, "down init up click")]
    [InlineData(10f, "down init begin drag up click end")]
    public void APressBecomesADragOnlyPastTheThreshold(float distance, string expected)
    {
        var scene = UiScene.Create(withFont: false);
        var recorder = scene.Box("target", size: new Vector2(400f, 400f)).Owner.AddComponent<Recorder>();

        // A single step puts the whole distance into one move, so the first move alone decides
        // whether the threshold is crossed.
        scene.Pointer.Drag(new Vector2(270f, 540f), new Vector2(270f + distance, 540f), steps: 1);

        Assert.Equal(expected, Squash(recorder.Log));
    }

    /// <summary>
    /// The icon has no handler of its own, so events climb from it. The Button on the cell takes
    /// press and click, while the drag events go on to the list's Recorder.
    /// </summary>
    [Fact]
    public void EventsBubbleToTheNearestHandlerAndDragsTakeThePressFromButtons()
    {
        var scene = UiScene.Create(withFont: false);
        var list = scene.Box("list", size: new Vector2(500f, 800f));
        var dragLog = list.Owner.AddComponent<Recorder>();
        var cell = scene.Box("cell", list.Owner, new Vector2(400f, 200f));
        var clicks = 0;
        cell.Owner.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        scene.Box("icon", cell.Owner, new Vector2(50f, 50f));

        scene.Pointer.Click("Canvas/list/cell/icon");
        Assert.Equal(1, clicks);
        // The list handles down, up and click too, yet logs none of them because the Button is
        // nearer. Only the potential drag gets past it.
        Assert.Equal("init", Squash(dragLog.Log));

        dragLog.Log.Clear();
        // Travel of 60 pixels is well past the threshold. The list takes the drag and the release
        // gives the button no second click, so the count stays at 1.
        scene.Pointer.Drag("Canvas/list/cell/icon", new Vector2(0f, 60f));
        Assert.Equal(1, clicks);
        Assert.StartsWith("init begin drag", Squash(dragLog.Log));
    }

    [Fact]
    public void EnterAndExitFollowThePointerAcrossNestedElements()
    {
        var scene = UiScene.Create(withFont: false);
        var panel = scene.Box("panel", size: new Vector2(400f, 400f));
        var panelLog = panel.Owner.AddComponent<Recorder>();
        var child = scene.Box("child", panel.Owner, new Vector2(100f, 100f));
        var childLog = child.Owner.AddComponent<Recorder>();

        // The panel spans x 170 to 370 in pixels and the child 245 to 295. The first point enters
        // both, the second leaves only the child, and the third leaves the panel. Crossing from
        // child to panel must not give the panel a second enter.
        scene.Pointer.MoveTo(new Vector2(270f, 540f));
        scene.Pointer.MoveTo(new Vector2(340f, 540f));
        scene.Pointer.MoveTo(new Vector2(10f, 10f));

        Assert.Equal(["enter", "exit"], childLog.Log);
        Assert.Equal(["enter", "exit"], panelLog.Log);
    }

    [Fact]
    public void ARunningDragCanBeHandedOver()
    {
        var scene = UiScene.Create(withFont: false);
        var slot = scene.Box("slot", size: new Vector2(200f, 200f));
        var item = scene.Box("item", size: new Vector2(50f, 50f), position: new Vector2(0f, 400f));
        var itemLog = item.Owner.AddComponent<Recorder>();
        var slotLog = slot.Owner.AddComponent<Recorder>();
        // The callback runs inside the slot's begin event, so the handover happens while the drag
        // is just starting, before any drag event is sent.
        slotLog.OnBegin = data => data.HandOverDrag(item.Owner);

        scene.Pointer.Drag("Canvas/slot", new Vector2(0f, 80f), steps: 4);

        // Four steps of 20 pixels each give four drag events. The first step also crosses the
        // threshold, so the item gets its own begin and all four drags, while the slot keeps the
        // press and receives the up.
        Assert.Equal("down init begin up", Squash(slotLog.Log));
        Assert.Equal("begin drag drag drag drag end", Squash(itemLog.Log));
    }

    [Fact]
    public void AHandlerCanTakeThePress()
    {
        var scene = UiScene.Create(withFont: false);
        var holder = scene.Box("holder", size: new Vector2(400f, 400f));
        var holderLog = holder.Owner.AddComponent<Recorder>();
        var button = scene.Box("button", holder.Owner, new Vector2(100f, 100f));
        var buttonLog = button.Owner.AddComponent<Recorder>();
        // The press moves to the holder while the button's down event is still being handled.
        buttonLog.OnDown = data => data.TakePress(holder.Owner);

        scene.Pointer.Click("Canvas/holder/button");

        // The button gets its up at once, before the potential drag, because it has lost the
        // press. The real release then goes to the holder, which logs no down, and neither side
        // logs a click.
        Assert.Equal("down up init", Squash(buttonLog.Log));
        Assert.Equal("up", Squash(holderLog.Log));
    }

    /// <summary>
    /// Each row names one way to interrupt a drag with the button still held. All must give the
    /// same ending, where the cancelled end comes before the up, the reverse of an ordinary
    /// release.
    /// </summary>
    [Theory]
    [InlineData("scene")]
    [InlineData("panel")]
    [InlineData("quit")]
    [InlineData("focus")]
    public void ARunningDragIsCancelledAsAnEndDragOverNothing(string how)
    {
        var scene = UiScene.Create(withFont: false);
        scene.Graph.RegisterScene("next", _ => { });
        var panel = scene.Element("panel", size: new Vector2(400f, 400f));
        var item = scene.Box("item", panel, new Vector2(100f, 100f));
        var log = item.Owner.AddComponent<Recorder>();
        scene.Pointer.Drag("Canvas/panel/item", new Vector2(60f, 0f), release: false);

        switch (how)
        {
            case "scene":
                // The load is followed by one frame before the log is checked. The test keeps its
                // own reference to the Recorder, so the log stays readable after the scene
                // changes.
                scene.Graph.LoadScene("next");
                scene.Step();
                break;
            case "panel":
                // The drag is cancelled while the panel is still active, so the item can receive
                // its end and up before it is switched off.
                scene.Ui.CancelDragWithin(panel);
                panel.SetActive(false);
                break;
            case "focus":
                scene.Pointer.LoseFocus();
                break;
            default:
                scene.Host.Engine.NotifyQuitting();
                break;
        }

        Assert.EndsWith("drag end(cancelled) up", Squash(log.Log));
        Assert.False(scene.Ui.IsDragging);
        // The physical release comes after the cancellation and must add nothing, so the same
        // ending is checked again.
        scene.Pointer.Release();
        Assert.EndsWith("drag end(cancelled) up", Squash(log.Log));
    }

    [Theory]
    [InlineData("drop", "init begin drag end", "enter")]
    [InlineData("press", "init begin drag end(cancelled) down init up click", "enter exit")]
    [InlineData("escape", "init begin drag end(cancelled)", "enter")]
    public void AKeyboardsDragSendsThePointersEventsAndThePointerNeitherMovesNorDropsIt(string end, string expected, string bin)
    {
        var scene = UiScene.Create(withFont: false);
        var item = scene.Box("item", size: new Vector2(100f, 100f), position: new Vector2(0f, 300f));
        var itemLog = item.Owner.AddComponent<Recorder>();
        var target = scene.Box("bin", size: new Vector2(100f, 100f), position: new Vector2(0f, -300f));
        var binLog = target.Owner.AddComponent<Recorder>();
        // These are the centres of the two boxes in pixels: 300 units at half scale are 150
        // pixels, so the item sits at 540 + 150 = 690 and the bin at 540 - 150 = 390.
        var at = new Vector2(270f, 690f);
        var over = new Vector2(270f, 390f);
        scene.Step();

        Assert.True(scene.Ui.BeginKeyDrag(item.Owner, at));
        scene.Ui.MoveKeyDrag(over);
        // The pointer moves back over the item, but the event data must keep the position set by
        // the key drag.
        scene.Pointer.MoveTo(at);
        Assert.Equal(over, scene.Ui.PointerData.Position);
        switch (end)
        {
            case "drop":
                scene.Ui.EndKeyDrag();
                break;
            case "press":
                // The press first cancels the key drag and then counts as a normal press where the
                // pointer is, over the item. That yields the fresh down, init, up and click, and
                // makes the bin log an exit.
                scene.Pointer.Press();
                scene.Pointer.Release();
                break;
            default:
                scene.Ui.CancelDrag();
                break;
        }

        Assert.Equal(expected, Squash(itemLog.Log));
        Assert.Equal(bin, string.Join(' ', binLog.Log.Where(e => e is "enter" or "exit")));
        Assert.False(scene.Ui.IsDragging || scene.Ui.IsKeyDrag);
    }

    [Fact]
    public void AFocusLossLetsGoOfHeldKeysAndTheButton()
    {
        var scene = UiScene.Create(withFont: false);
        // The key waits in the queue until a frame reads it. The pointer press that follows brings
        // that frame, so both are held when checked.
        scene.Host.Engine.InputQueue.Enqueue(new InputEvent(InputEventKind.KeyDown, Key: Key.R));
        scene.Pointer.Press(new Vector2(270f, 540f));
        Assert.True(scene.Host.Engine.Input.IsHeld(Key.R));
        Assert.True(scene.Host.Engine.Input.PointerHeld);

        scene.Pointer.LoseFocus();

        Assert.False(scene.Host.Engine.Input.IsHeld(Key.R));
        Assert.False(scene.Host.Engine.Input.PointerHeld);
    }

    [Fact]
    public void OnlyThePrimaryButtonPresses()
    {
        var scene = UiScene.Create(withFont: false);
        var log = scene.Box("target").Owner.AddComponent<Recorder>();
        scene.Pointer.MoveTo(new Vector2(270f, 540f));

        // Both events are for button 1 and are read in the same step. The target is under the
        // pointer, as its enter shows, so the missing down and click come from the button number
        // alone.
        scene.Host.Engine.InputQueue.Enqueue(new Input.InputEvent(Input.InputEventKind.PointerDown, new Vector2(270f, 540f), Button: 1));
        scene.Host.Engine.InputQueue.Enqueue(new Input.InputEvent(Input.InputEventKind.PointerUp, new Vector2(270f, 540f), Button: 1));
        scene.Step();

        Assert.Equal(["enter"], log.Log);
    }

    // The press and drag events in order, without hover.
    private static string Squash(List<string> log) => string.Join(' ', log.Where(e => e is not ("enter" or "exit")));

    /// <summary>
    /// Handles every event the tests compare, so an element carrying it stops those events from
    /// climbing to its parents.
    /// </summary>
    private sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IInitializePotentialDragHandler,
        IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerEnterHandler, IPointerExitHandler
    {
        public List<string> Log { get; } = new();

        public Action<PointerEventData>? OnBegin { get; set; }

        public Action<PointerEventData>? OnDown { get; set; }

        public void OnPointerDown(PointerEventData eventData)
        {
            Log.Add("down");
            // The word is logged before the hook runs, so events that the hook itself triggers
            // appear after it, as in "down up".
            OnDown?.Invoke(eventData);
        }

        public void OnPointerUp(PointerEventData eventData) => Log.Add("up");

        public void OnPointerClick(PointerEventData eventData) => Log.Add("click");

        public void OnInitializePotentialDrag(PointerEventData eventData) => Log.Add("init");

        public void OnBeginDrag(PointerEventData eventData)
        {
            Log.Add("begin");
            OnBegin?.Invoke(eventData);
        }

        public void OnDrag(PointerEventData eventData) => Log.Add("drag");

        public void OnEndDrag(PointerEventData eventData) => Log.Add(eventData.IsCancelled ? "end(cancelled)" : "end");

        public void OnPointerEnter(PointerEventData eventData) => Log.Add("enter");

        public void OnPointerExit(PointerEventData eventData) => Log.Add("exit");
    }
}
