namespace Skarnel.Game.Model;

/// <summary>One commit handed to the save writer: done once it is on disk or has failed.</summary>
/// <remarks>Completed on the main thread, through the dispatcher when the commit ran on the background writer.</remarks>
public sealed class SaveTicket
{
    private Action<SaveTicket>? _then;

    public SaveTicket(int index)
    {
        Index = index;
    }

    /// <summary>The slot written.</summary>
    public int Index { get; }

    public bool IsDone { get; private set; }

    /// <summary>Why the commit failed; null when it succeeded or is not done.</summary>
    public Exception? Error { get; private set; }

    /// <summary>Runs <paramref name="action"/> once the ticket is done, at once when it already is.</summary>
    public void Then(Action<SaveTicket> action)
    {
        if (IsDone)
        {
            action(this);
        }
        else
        {
            _then += action;
        }
    }

    /// <summary>Marks the commit done, failed when <paramref name="error"/> is given. Main thread only.</summary>
    public void Complete(Exception? error)
    {
        if (IsDone)
        {
            return;
        }

        IsDone = true;
        Error = error;
        var then = _then;
        _then = null;
        then?.Invoke(this);
    }
}
