namespace Skarnel.Game.Model;

/// <summary>Commits snapshots to the save slots, one at a time, in the order they were handed over.</summary>
public interface ISaveWriter
{
    /// <summary>Queues a commit of <paramref name="snapshot"/> that completes <paramref name="ticket"/> on the main thread.</summary>
    void Enqueue(SaveTicket ticket, SaveSnapshot snapshot);

    /// <summary>Returns once every queued commit is on disk or failed; for quitting.</summary>
    void Drain();
}
