using System.Numerics;
using Skarnel.Engine.Hosting;
using Skarnel.Engine.Input;
using Skarnel.Engine.Scene;
using Skarnel.Engine.UI.Events;

namespace Skarnel.Engine.UI.Testing;

/// <summary>Plays the pointer in headless tests: moves, presses, clicks, drags and scrolls at window points or
/// at elements found by path ("Canvas/Panels/PausePanel/btn_muteSE"), stepping frames between events.</summary>
/// <remarks>It only puts events into the input queue the window would fill; handlers run in the frame loop as
/// they would for a player. Acting on an element by path first checks that the element is what the pointer
/// would hit there, and says what covers it otherwise.</remarks>
public sealed class TestPointer
{
    private readonly HeadlessHost _host;
    private readonly List<RaycastResult> _hits = new();

    /// <summary>Creates a pointer for <paramref name="host"/>, whose engine must have a UI installed.</summary>
    public TestPointer(HeadlessHost host)
    {
        _host = host;
        Ui = UiSystem.Of(host.Engine.Scenes) ?? throw new InvalidOperationException("Install the UI first: UiSystem.Install(host.Engine, font).");
    }

    /// <summary>The UI being played.</summary>
    public UiSystem Ui { get; }

    /// <summary>Where the pointer is, in window pixels (y up).</summary>
    public Vector2 Position { get; private set; }

    /// <summary>True between a press and its release.</summary>
    public bool IsDown { get; private set; }

    /// <summary>Frames run after each event.</summary>
    public int FramesPerEvent { get; set; } = 1;

    /// <summary>Moves to a window point.</summary>
    public void MoveTo(Vector2 screen) => Send(new InputEvent(InputEventKind.PointerMove, screen));

    /// <summary>Moves to the centre of an element.</summary>
    public void MoveTo(string path) => MoveTo(CenterOf(path));

    /// <summary>Presses the primary button where the pointer is.</summary>
    public void Press() => Press(0);

    /// <summary>Presses <paramref name="button"/> (0 primary, 1 right, 2 middle) where the pointer is.</summary>
    public void Press(int button)
    {
        IsDown |= button == 0;
        Send(new InputEvent(InputEventKind.PointerDown, Position, button));
    }

    /// <summary>Moves to a window point and presses there.</summary>
    public void Press(Vector2 screen)
    {
        MoveTo(screen);
        Press();
    }

    /// <summary>Moves to an element and presses on it.</summary>
    public void Press(string path) => Press(Target(path));

    /// <summary>Releases the primary button where the pointer is.</summary>
    public void Release() => Release(0);

    /// <summary>Releases <paramref name="button"/> where the pointer is.</summary>
    public void Release(int button)
    {
        IsDown &= button != 0;
        Send(new InputEvent(InputEventKind.PointerUp, Position, button));
    }

    /// <summary>Presses and releases the right button at a window point; a drag of the primary one keeps running.</summary>
    public void RightClick(Vector2 screen)
    {
        MoveTo(screen);
        Press(1);
        Release(1);
    }

    /// <summary>Presses and releases the right button on an element.</summary>
    public void RightClick(string path) => RightClick(Target(path));

    /// <summary>Presses and releases at a window point.</summary>
    public void Click(Vector2 screen)
    {
        Press(screen);
        Release();
    }

    /// <summary>Presses and releases on an element.</summary>
    public void Click(string path) => Click(Target(path));

    /// <summary>Two clicks with one frame between them.</summary>
    public void DoubleClick(Vector2 screen)
    {
        Click(screen);
        Click(screen);
    }

    /// <summary>Two clicks on an element.</summary>
    public void DoubleClick(string path) => DoubleClick(Target(path));

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in equal steps, and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 8, bool release = true)
    {
        Press(from);
        steps = Math.Max(1, steps);
        for (var i = 1; i <= steps; i++)
        {
            MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        }

        if (release)
        {
            Release();
        }
    }

    /// <summary>Drags an element by <paramref name="by"/> window pixels.</summary>
    public void Drag(string path, Vector2 by, int steps = 8, bool release = true)
    {
        var from = Target(path);
        Drag(from, from + by, steps, release);
    }

    /// <summary>Drags one element onto another.</summary>
    public void DragOnto(string fromPath, string toPath, int steps = 8) => Drag(Target(fromPath), CenterOf(toPath), steps);

    /// <summary>The window loses the focus: the button counts as let go.</summary>
    public void LoseFocus()
    {
        IsDown = false;
        Send(new InputEvent(InputEventKind.FocusLost, Position));
    }

    /// <summary>Turns the wheel at a window point; y positive turns it away from the user.</summary>
    public void Scroll(Vector2 screen, Vector2 delta)
    {
        MoveTo(screen);
        Send(new InputEvent(InputEventKind.Scroll, screen, Scroll: delta));
    }

    /// <summary>Turns the wheel over an element by <paramref name="notches"/>.</summary>
    public void Scroll(string path, float notches) => Scroll(Target(path), new Vector2(0f, notches));

    /// <summary>Runs frames for at least <paramref name="seconds"/> of the host's clock.</summary>
    public void Wait(double seconds) => _host.Step(Math.Max(1, (int)Math.Ceiling(seconds / _host.FrameSeconds)));

    /// <summary>The element at <paramref name="path"/>; throws when there is none.</summary>
    public SceneObject Find(string path) => _host.Engine.Scenes.Find(path)
        ?? throw new InvalidOperationException($"No element at '{path}'.");

    /// <summary>The centre of an element in window pixels.</summary>
    public Vector2 CenterOf(string path)
    {
        Ui.UpdateLayout();
        return Ui.ScreenCenterOf(Find(path).Rect());
    }

    // The element's centre, checked to be what the pointer hits there.
    private Vector2 Target(string path)
    {
        var element = Find(path);
        if (!element.ActiveInHierarchy)
        {
            throw new InvalidOperationException($"'{path}' is inactive; the pointer cannot reach it.");
        }

        var point = CenterOf(path);
        Ui.RaycastAll(point, _hits);
        if (_hits.Count == 0)
        {
            throw new InvalidOperationException($"Nothing takes the pointer at '{path}' ({point.X:0.#}, {point.Y:0.#}); is its graphic a raycast target?");
        }

        if (!DrawOrder.IsWithin(_hits[0].Object, element))
        {
            throw new InvalidOperationException($"'{path}' is covered by '{_hits[0].Object?.Path}' at ({point.X:0.#}, {point.Y:0.#}).");
        }

        return point;
    }

    private void Send(in InputEvent e)
    {
        if (e.Kind != InputEventKind.Scroll)
        {
            Position = e.Position;
        }

        _host.Engine.InputQueue.Enqueue(e);
        _host.Step(FramesPerEvent);
    }
}
