using System.Text;
using Skarnel.Engine.Core;

namespace Skarnel.Engine.Net;

/// <summary>Sends HTTP requests off the main thread and delivers each outcome on the main thread.</summary>
/// <remarks>Every request gets exactly one completion, posted to the <see cref="MainThreadDispatcher"/>, so
/// it runs in the next frame's dispatcher step. After <see cref="Dispose"/> requests still in flight are
/// cancelled and deliver nothing. Start requests from the main thread (checked, see
/// <see cref="MainThreadDispatcher.VerifyAccess"/>); the transport's own awaits never touch game state.</remarks>
public sealed class HttpService : IDisposable
{
    /// <summary>The time-out of requests that set none.</summary>
    public static readonly TimeSpan StandardTimeout = TimeSpan.FromSeconds(30);

    private readonly MainThreadDispatcher _dispatcher;
    private readonly HttpClient _client;
    private readonly CancellationTokenSource _disposed = new();
    private readonly object _gate = new();
    private readonly List<TaskCompletionSource> _idleWaiters = new();
    private int _inFlight;

    /// <summary>Creates a service that delivers to <paramref name="dispatcher"/>.</summary>
    /// <param name="dispatcher">Where completions run.</param>
    /// <param name="handler">The transport; tests pass their own. The service disposes it.</param>
    public HttpService(MainThreadDispatcher dispatcher, HttpMessageHandler? handler = null)
    {
        _dispatcher = dispatcher;
        _client = new HttpClient(handler ?? new SocketsHttpHandler(), disposeHandler: true)
        {
            // Each request carries its own time-out.
            Timeout = System.Threading.Timeout.InfiniteTimeSpan,
        };
    }

    /// <summary>The time-out of requests that set none.</summary>
    public TimeSpan DefaultTimeout { get; set; } = StandardTimeout;

    /// <summary>Requests whose completion has not been posted yet.</summary>
    public int InFlightCount
    {
        get
        {
            lock (_gate)
            {
                return _inFlight;
            }
        }
    }

    /// <summary>Sends a request; <paramref name="onComplete"/> runs once on the main thread.</summary>
    public void Send(HttpRequest request, Action<HttpResponse> onComplete)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(onComplete);
        _dispatcher.VerifyAccess("HttpService.Send");
        ObjectDisposedException.ThrowIf(_disposed.IsCancellationRequested, this);
        lock (_gate)
        {
            _inFlight++;
        }

        _ = RunAsync(request, onComplete);
    }

    /// <summary>Sends a request; the task completes on the main thread with the outcome.</summary>
    public Task<HttpResponse> SendAsync(HttpRequest request)
    {
        var done = new TaskCompletionSource<HttpResponse>();
        Send(request, done.SetResult);
        return done.Task;
    }

    /// <summary>Sends a GET request.</summary>
    public void Get(string url, Action<HttpResponse> onComplete) => Send(HttpRequest.Get(url), onComplete);

    /// <summary>Sends a POST request with a JSON body.</summary>
    public void PostJson(string url, string json, Action<HttpResponse> onComplete) =>
        Send(HttpRequest.PostJson(url, json), onComplete);

    /// <summary>Sends a DELETE request.</summary>
    public void Delete(string url, Action<HttpResponse> onComplete) => Send(HttpRequest.Delete(url), onComplete);

    /// <summary>Completes once every request sent so far has posted its completion (not yet run it).</summary>
    /// <remarks>For tests and shutdown: await it, then run a frame to deliver the completions.</remarks>
    public Task WhenIdleAsync()
    {
        lock (_gate)
        {
            if (_inFlight == 0)
            {
                return Task.CompletedTask;
            }

            var waiter = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            _idleWaiters.Add(waiter);
            return waiter.Task;
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (_disposed.IsCancellationRequested)
        {
            return;
        }

        _disposed.Cancel();
        _client.Dispose();
    }

    private async Task RunAsync(HttpRequest request, Action<HttpResponse> onComplete)
    {
        using var timeout = new CancellationTokenSource(request.Timeout ?? DefaultTimeout);
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(timeout.Token, _disposed.Token);
        HttpResponse response;
        try
        {
            response = await ExchangeAsync(request, linked.Token).ConfigureAwait(false);
        }
        catch (Exception) when (_disposed.IsCancellationRequested)
        {
            Finish();
            return;
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            var after = request.Timeout ?? DefaultTimeout;
            response = new HttpResponse(request, HttpResult.TimedOut, 0, [], $"No answer within {after.TotalSeconds:0.###} s.");
        }
        catch (Exception ex)
        {
            // Whatever the transport throws, the caller gets its one completion.
            response = new HttpResponse(request, HttpResult.NetworkError, 0, [], ex.Message);
        }

        _dispatcher.Post(static state => ((Delivery)state!).Run(), new Delivery(onComplete, response));
        Finish();
    }

    private async Task<HttpResponse> ExchangeAsync(HttpRequest request, CancellationToken cancel)
    {
        using var message = new HttpRequestMessage(request.Method, request.Url);
        if (request.Body is { } body)
        {
            message.Content = new StringContent(body, Encoding.UTF8, request.BodyMediaType);
        }

        for (var i = 0; i < request.Headers.Count; i++)
        {
            var (name, value) = request.Headers[i];
            if (!message.Headers.TryAddWithoutValidation(name, value) && message.Content is { } content)
            {
                content.Headers.Remove(name);
                content.Headers.TryAddWithoutValidation(name, value);
            }
        }

        using var answer = await _client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
        var status = (int)answer.StatusCode;
        var bytes = await ReadBodyAsync(answer.Content, request.MaxBodyBytes, cancel).ConfigureAwait(false);
        if (bytes is null)
        {
            return new HttpResponse(request, HttpResult.TooLarge, status, [], $"The answer is longer than {request.MaxBodyBytes} bytes.");
        }

        return answer.IsSuccessStatusCode
            ? new HttpResponse(request, HttpResult.Success, status, bytes, null)
            : new HttpResponse(request, HttpResult.HttpError, status, bytes, $"HTTP {status} {answer.ReasonPhrase}");
    }

    // Null when the body is longer than the limit; a declared length over it is refused before any byte is read.
    private static async Task<byte[]?> ReadBodyAsync(HttpContent content, long? limit, CancellationToken cancel)
    {
        if (limit is not { } max)
        {
            return await content.ReadAsByteArrayAsync(cancel).ConfigureAwait(false);
        }

        if (content.Headers.ContentLength > max)
        {
            return null;
        }

        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var kept = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
        {
            if (kept.Length + read > max)
            {
                return null;
            }

            kept.Write(buffer, 0, read);
        }

        return kept.ToArray();
    }

    private void Finish()
    {
        TaskCompletionSource[] waiters;
        lock (_gate)
        {
            if (--_inFlight > 0 || _idleWaiters.Count == 0)
            {
                return;
            }

            waiters = _idleWaiters.ToArray();
            _idleWaiters.Clear();
        }

        foreach (var waiter in waiters)
        {
            waiter.SetResult();
        }
    }

    private sealed record Delivery(Action<HttpResponse> OnComplete, HttpResponse Response)
    {
        public void Run() => OnComplete(Response);
    }
}
