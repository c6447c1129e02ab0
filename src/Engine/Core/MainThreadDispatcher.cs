namespace Skarnel.Engine.Core;

/// <summary>Receives completions from other threads and runs them on the main thread when pumped.</summary>
/// <remarks>Installed as the main thread's <see cref="SynchronizationContext"/>, so awaits resume here.
/// <see cref="Post"/> is thread-safe; <see cref="Pump"/> runs only on the main thread, once per frame.
/// The main thread is the one that created the dispatcher or pumped it last: a test may move to another
/// thread between two frames, game code never does.</remarks>
public sealed class MainThreadDispatcher : SynchronizationContext
{
#if DEBUG
    private const bool DebugBuild = true;
#else
    private const bool DebugBuild = false;
#endif

    private readonly object _gate = new();
    private Queue<(SendOrPostCallback Callback, object? State)> _pending = new();
    private Queue<(SendOrPostCallback Callback, object? State)> _running = new();
    private readonly Action<Exception> _onError;
    private volatile int _mainThread = Environment.CurrentManagedThreadId;

    /// <summary>Creates a dispatcher that reports failing callbacks to <paramref name="onError"/>.</summary>
    public MainThreadDispatcher(Action<Exception> onError)
    {
        _onError = onError;
    }

    /// <summary>Whether <see cref="VerifyAccess"/> throws off the main thread: on in debug builds, and the
    /// headless host turns it on for tests.</summary>
    public bool ChecksThreadAccess { get; set; } = DebugBuild;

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

    /// <summary>Throws when <see cref="ChecksThreadAccess"/> is on and the caller is not the main thread.</summary>
    /// <remarks>For the entry points that change shared game state from callbacks: a continuation that lost
    /// the main thread fails here, loudly, instead of racing the frame loop.</remarks>
    /// <param name="operation">What was called, for the message.</param>
    /// <exception cref="InvalidOperationException">Called off the main thread while checks are on.</exception>
    public void VerifyAccess(string operation)
    {
        var caller = Environment.CurrentManagedThreadId;
        if (ChecksThreadAccess && caller != _mainThread)
        {
            throw new InvalidOperationException($"{operation} must run on the main thread (called on thread {caller}, the main thread is {_mainThread}).");
        }
    }

    /// <summary>Runs every callback queued before this call; ones queued while it runs wait for the next pump.</summary>
    public void Pump()
    {
        _mainThread = Environment.CurrentManagedThreadId;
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
