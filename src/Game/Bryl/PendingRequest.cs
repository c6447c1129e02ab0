using Skarnel.Engine.Net;
using Skarnel.Runtime;
using Skarnel.Runtime.Timer;

namespace BrylSDK;

/// <summary>One request under way, checked once per frame against a deadline of the injected clock.</summary>
/// <remarks>The answer, or null when the deadline passed first, arrives on the main thread; an answer after the
/// deadline is dropped.</remarks>
internal sealed class PendingRequest
{
    private readonly TaskCompletionSource<HttpResponse?> _done = new();
    private readonly double _deadline;

    private PendingRequest(TimeSpan timeout)
    {
        _deadline = RuntimeContext.Clock.Seconds + timeout.TotalSeconds;
    }

    public static Task<HttpResponse?> SendAsync(HttpRequest request, TimeSpan timeout)
    {
        var pending = new PendingRequest(timeout);
        GameUpdateManager.Instance.AddUpdater(pending.Poll, GameUpdaterTyper.Update);
        RuntimeContext.Http.Send(request, pending.Finish);
        return pending._done.Task;
    }

    private void Poll()
    {
        if (RuntimeContext.Clock.Seconds >= _deadline)
        {
            Finish(null);
        }
    }

    private void Finish(HttpResponse? response)
    {
        if (_done.Task.IsCompleted)
        {
            return;
        }

        GameUpdateManager.Instance.RemoveUpdater(Poll, GameUpdaterTyper.Update);
        _done.SetResult(response);
    }
}
