using Skarnel.Engine.Hosting;
using Skarnel.Engine.Input;

namespace Skarnel.Engine.UI.Testing;

/// <summary>Plays the keyboard in headless tests: presses, releases, taps and holds keys, stepping frames between
/// events as <see cref="TestPointer"/> does.</summary>
/// <remarks>It only puts events into the input queue the window would fill.</remarks>
public sealed class TestKeyboard
{
    private readonly HeadlessHost _host;

    /// <summary>Creates a keyboard for <paramref name="host"/>.</summary>
    public TestKeyboard(HeadlessHost host) => _host = host;

    /// <summary>Frames run after each event.</summary>
    public int FramesPerEvent { get; set; } = 1;

    /// <summary>The key goes down.</summary>
    public void Press(Key key) => Send(new InputEvent(InputEventKind.KeyDown, Key: key));

    /// <summary>The key goes up.</summary>
    public void Release(Key key) => Send(new InputEvent(InputEventKind.KeyUp, Key: key));

    /// <summary>Down and up, a frame apart.</summary>
    public void Tap(Key key)
    {
        Press(key);
        Release(key);
    }

    /// <summary>Down, held for <paramref name="frames"/> more frames, then up.</summary>
    public void Hold(Key key, int frames)
    {
        Press(key);
        _host.Step(Math.Max(0, frames));
        Release(key);
    }

    private void Send(in InputEvent e)
    {
        _host.Engine.InputQueue.Enqueue(e);
        _host.Step(FramesPerEvent);
    }
}
