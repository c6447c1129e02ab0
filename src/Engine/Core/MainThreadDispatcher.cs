namespace Skarnel.Engine.Core;

/// <summary>Receives completions from other threads and runs them on the main thread when pumped.</summary>
/// <remarks>Installed as the main thread's <see cref="SynchronizationContext"/>, so awaits resume here.
/// <see cref="Post"/> is thread-safe; <see cref="Pump"/> runs only on the main thread, once per frame.</remarks>
public sealed class MainThreadDispatcher : SynchronizationContext
{
    private readonly object _gate = new();
    private Queue<(SendOrPostCallback Callback, object? State)> _pending = new();
    private Queue<(SendOrPostCallback Callback, object? State)> _running = new();
    private readonly Action<Exception> _onError;

    /// <summary>Creates a dispatcher that reports failing callbacks to <paramref name="onError"/>.</summary>
    public MainThreadDispatcher(Action<Exception> onError)
    {
        _onError = onError;
    }

    /// <summary>Callbacks waiting for the next pump.</summary>
    public int PendingCount
    {
        get
        {
            lock (_gate)
            {
                return _pending.Count;
            }
        }
    }

    /// <inheritdoc />
    public override void Post(SendOrPostCallback d, object? state)
    {
        lock (_gate)
        {
            _pending.Enqueue((d, state));
        }
    }

    /// <inheritdoc />
    /// <remarks>Blocking the caller would deadlock the frame loop, so a send is queued like a post.</remarks>
    public override void Send(SendOrPostCallback d, object? state) => Post(d, state);

    /// <inheritdoc />
    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs every callback queued before this call; ones queued while it runs wait for the next pump.</summary>
    public void Pump()
    {
        lock (_gate)
        {
            (_pending, _running) = (_running, _pending);
        }

        while (_running.Count > 0)
        {
            var (callback, state) = _running.Dequeue();
            try
            {
                callback(state);
            }
            catch (Exception ex)
            {
                _onError(ex);
            }
        }
    }
}
