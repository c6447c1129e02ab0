using System.Collections;
using Skarnel.Game.Model;
using Skarnel.Runtime;

namespace Skarnel.Game.System;

/// <summary>One running save request with every request that joined it: a request made before the snapshot is
/// covered by its write, a later one gets one more write; every callback runs once, after the last write.</summary>
internal sealed class SaveRequestTask
{
    /// <summary>Seconds the task waits after its last write before it completes.</summary>
    public const float WaitAfterWrite = 0.5f;

    private readonly List<Action> _callbacks = new();
    private readonly Func<SaveTicket> _write;
    private readonly Action<Exception> _onWriteFailed;
    private readonly Action<SaveRequestTask> _onEnded;
    private bool _writeWanted = true;

    public SaveRequestTask(Func<SaveTicket> write, Action<Exception> onWriteFailed, Action<SaveRequestTask> onEnded)
    {
        _write = write;
        _onWriteFailed = onWriteFailed;
        _onEnded = onEnded;
    }

    /// <summary>True while a request that joined still waits for its write.</summary>
    public bool WriteWanted => _writeWanted;

    public void Join(Action? doAfterSaving)
    {
        if (doAfterSaving is not null)
        {
            _callbacks.Add(doAfterSaving);
        }

        _writeWanted = true;
    }

    public IEnumerator Run()
    {
        // Requests made in the same frame join before the first snapshot.
        yield return null;
        while (_writeWanted)
        {
            _writeWanted = false;
            var ticket = StartWrite();
            while (!ticket.IsDone)
            {
                yield return null;
            }

            if (ticket.Error is { } error)
            {
                _onWriteFailed(error);
            }

            // Real seconds, so a paused game still closes the indicator; a new request cuts the wait short.
            var until = RuntimeContext.Time.UnscaledTime + WaitAfterWrite;
            while (!_writeWanted && RuntimeContext.Time.UnscaledTime < until)
            {
                yield return null;
            }
        }

        _onEnded(this);
        foreach (var callback in _callbacks)
        {
            try
            {
                callback();
            }
            catch (Exception ex)
            {
                RuntimeContext.Log.Exception(ex, "存档完成回调出错");
            }
        }
    }

    // Whatever goes wrong in the write fails this write only: the request still ends and the next one writes.
    private SaveTicket StartWrite()
    {
        try
        {
            return _write();
        }
        catch (Exception ex)
        {
            RuntimeContext.Log.Exception(ex, "存档请求出错");
            var failed = new SaveTicket(0);
            failed.Complete(ex);
            return failed;
        }
    }
}
