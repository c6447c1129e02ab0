/*
 * Serves canned HTTP answers on a free loopback port from construction until Dispose. The
 * constructor starts a loop that takes one request at a time, looks its path up and writes the
 * answer back, while the test sets answers and reads counts. Both dictionaries are shared between
 * the two sides, under the one lock on the answers. Paths are matched by exact case, without
 * leading slash or query.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Skarnel.Game.Tests.Support;

/// <summary>A loopback HTTP service with set answers per path, for answers the real local services never give;
/// its clock endpoint answers the time it is given.</summary>
public sealed class StubService : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Dictionary<string, (int Status, string Body)> _answers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _served = new(StringComparer.Ordinal);
    private readonly Func<long> _now;

    public StubService(Func<long> now)
    {
        _now = now;
        // Port 0 lets the system pick a free port; the probe is closed before the listener takes
        // that number.
        using (var probe = new TcpListener(IPAddress.Loopback, 0))
        {
            probe.Start();
            BaseUrl = "http://127.0.0.1:" + ((IPEndPoint)probe.LocalEndpoint).Port + "/";
        }

        _listener.Prefixes.Add(BaseUrl);
        _listener.Start();
        _ = ServeAsync();
    }

    public string BaseUrl { get; }

    public void Answer(string path, int status, string body)
    {
        lock (_answers)
        {
            _answers[path] = (status, body);
        }
    }

    /// <summary>How many requests of <paramref name="path"/> were answered.</summary>
    public int Served(string path)
    {
        lock (_answers)
        {
            return _served.GetValueOrDefault(path);
        }
    }

    public void Dispose() => _listener.Close();

    private async Task ServeAsync()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception) when (!_listener.IsListening)
            {
                // Closing the listener ends the pending wait with an exception, so this is the
                // normal way out.
                return;
            }
            catch (HttpListenerException)
            {
                return;
            }

            var path = context.Request.Url!.AbsolutePath.TrimStart('/');
            (int Status, string Body) answer;
            lock (_answers)
            {
                // The clock path wins over a set answer; a path without one gets 404 and is still
                // counted.
                answer = path == "Util/GetTimestamp" ? (200, _now().ToString(CultureInfo.InvariantCulture))
                    : _answers.GetValueOrDefault(path, (404, "none"));
                // Counted before the reply is written, so a caller holding its response is already
                // in the count.
                _served[path] = _served.GetValueOrDefault(path) + 1;
            }

            var bytes = Encoding.UTF8.GetBytes(answer.Body);
            context.Response.StatusCode = answer.Status;
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
    }
}
