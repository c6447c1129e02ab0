using Skarnel.Game.Model;

namespace Skarnel.Game.Tests.Support;

/// <summary>A save writer on the test's own thread: inline, committing at once, or holding commits until released.</summary>
public sealed class TestSaveWriter(SaveSlotStore store) : ISaveWriter
{
    private readonly Queue<(SaveTicket Ticket, SaveSnapshot Snapshot)> _held = new();

    /// <summary>Keep commits queued until <see cref="Release"/>.</summary>
    public bool Hold { get; set; }

    /// <summary>Make every commit fail as a full disk would.</summary>
    public bool Fail { get; set; }

    /// <summary>Thrown by the next hand-over instead of queuing it, as an unexpected fault would be.</summary>
    public Exception? ThrowOnEnqueue { get; set; }

    /// <summary>The slots committed, in order.</summary>
    public List<int> Committed { get; } = new();

    public int HeldCount => _held.Count;

    public void Enqueue(SaveTicket ticket, SaveSnapshot snapshot)
    {
        if (ThrowOnEnqueue is { } fault)
        {
            ThrowOnEnqueue = null;
            throw fault;
        }

        _held.Enqueue((ticket, snapshot));
        if (!Hold)
        {
            Release();
        }
    }

    /// <summary>Commits everything held, in order.</summary>
    public void Release()
    {
        while (_held.TryDequeue(out var job))
        {
            if (Fail)
            {
                job.Ticket.Complete(new IOException("No space left on device"));
                continue;
            }

            try
            {
                store.Commit(job.Ticket.Index, job.Snapshot);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // As the background writer does: the ticket carries the failure.
                job.Ticket.Complete(ex);
                continue;
            }

            Committed.Add(job.Ticket.Index);
            job.Ticket.Complete(null);
        }
    }

    public void Drain() => Release();
}
