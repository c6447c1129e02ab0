namespace Skarnel.Engine.Input;

/// <summary>Input waiting for the next frame. The window and the test pointer both fill it.</summary>
public sealed class InputQueue
{
    private readonly Queue<InputEvent> _events = new();

    /// <summary>Events waiting.</summary>
    public int Count => _events.Count;

    /// <summary>Adds an event for the next frame.</summary>
    public void Enqueue(in InputEvent e) => _events.Enqueue(e);

    /// <summary>Takes the oldest event.</summary>
    public bool TryDequeue(out InputEvent e) => _events.TryDequeue(out e);
}
