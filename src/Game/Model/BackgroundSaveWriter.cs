namespace Skarnel.Game.Model;

/// <summary>The one background thread that commits the save slots, so the flushes to disk never stall a frame.</summary>
/// <remarks>Tickets complete through <paramref name="main"/>, the main thread's dispatcher.</remarks>
public sealed class BackgroundSaveWriter(SaveSlotStore store, SynchronizationContext main) : ISaveWriter
{
    private readonly object _gate = new();
    private readonly Queue<(SaveTicket Ticket, SaveSnapshot Snapshot)> _queue = new();
    private Thread? _thread;
    private bool _busy;

    public void Enqueue(SaveTicket ticket, SaveSnapshot snapshot)
    {
        lock (_gate)
        {
            _queue.Enqueue((ticket, snapshot));
            if (_thread is null)
            {
                _thread = new Thread(Run) { IsBackground = true, Name = "save-writer" };
                _thread.Start();
            }

            Monitor.PulseAll(_gate);
        }
    }

    public void Drain()
    {
        // NOTE: the one blocking wait of the game, made after the last frame: the writer never needs the main thread.
        lock (_gate)
        {
            while (_queue.Count > 0 || _busy)
            {
                Monitor.Wait(_gate);
            }
        }
    }

    private void Run()
    {
        while (true)
        {
            (SaveTicket Ticket, SaveSnapshot Snapshot) job;
            lock (_gate)
            {
                while (_queue.Count == 0)
                {
                    Monitor.Wait(_gate);
                }

                job = _queue.Dequeue();
                _busy = true;
            }

            Exception? error = null;
            try
            {
                store.Commit(job.Ticket.Index, job.Snapshot);
            }
            catch (Exception ex)
            {
                error = ex;
            }

            var ticket = job.Ticket;
            main.Post(_ => ticket.Complete(error), null);
            lock (_gate)
            {
                _busy = false;
                Monitor.PulseAll(_gate);
            }
        }
    }
}
