/*
 * Serves HTTP over raw sockets so that tests need no outside network. The constructor starts
 * listening and launches the accept loop, which hands each connection to its own ServeAsync; that
 * reads one request, records it in Requests, answers from the route table and closes. Routes and
 * requests sit in concurrent collections because tests use them while connections are being
 * served. A route must be set before its request arrives, or the answer is 404. Dispose cancels
 * the token that the socket waits share.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Skarnel.Runtime.Tests.Support;

/// <summary>A tiny HTTP/1.1 server on 127.0.0.1 with an ephemeral port, answering set routes; unknown ones get 404.</summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly ConcurrentDictionary<string, Route> _routes = new(StringComparer.Ordinal);

    public LoopbackServer()
    {
        _listener.Start();
        // The real port is known only once the listener has started, since it was asked for port
        // 0.
        BaseUrl = "http://127.0.0.1:" + ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = AcceptLoopAsync();
    }

    public string BaseUrl { get; }

    public ConcurrentQueue<Received> Requests { get; } = new();

    /// <summary>Answers <paramref name="target"/> (path and query) with a status and a body.</summary>
    public void Answer(string target, string body, int status = 200) => _routes[target] = new Route(status, body, Hang: false);

    /// <summary>Accepts <paramref name="target"/> and never answers.</summary>
    public void Hang(string target) => _routes[target] = new Route(0, string.Empty, Hang: true);

    public void Dispose()
    {
        // Cancelling comes first, so that errors caused by the shutdown meet the exception filter
        // in ServeAsync and are swallowed there.
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task AcceptLoopAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception)
            {
                return;
            }

            // Not awaited, so a hanging route does not keep later connections waiting.
            _ = ServeAsync(client);
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using var _ = client;
        try
        {
            var stream = client.GetStream();
            var head = await ReadHeadAsync(stream);
            var lines = head.Split("\r\n");
            var requestLine = lines[0].Split(' ');
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            foreach (var line in lines.Skip(1).Where(l => l.Contains(':')))
            {
                var colon = line.IndexOf(':');
                headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
            }

            // The length counts bytes, so the body is read in full before it is decoded as UTF-8.
            // Without the header the body is empty.
            var length = headers.TryGetValue("Content-Length", out var text) ? int.Parse(text) : 0;
            var body = new byte[length];
            await stream.ReadExactlyAsync(body, _stop.Token);
            var target = requestLine[1];
            // Recorded before the route lookup, so unknown and hanging targets show up in Requests
            // too.
            Requests.Enqueue(new Received(requestLine[0], target, headers, Encoding.UTF8.GetString(body)));

            var route = _routes.TryGetValue(target, out var found) ? found : new Route(404, "not found", Hang: false);
            if (route.Hang)
            {
                // Keeps the connection open and silent until Dispose, so the client sees no answer
                // instead of a closed socket.
                await Task.Delay(Timeout.Infinite, _stop.Token);
            }

            var payload = Encoding.UTF8.GetBytes(route.Body);
            // The connection is announced as closing because only one request is read from it.
            var response = $"HTTP/1.1 {route.Status} X\r\nContent-Type: application/json\r\nContent-Length: {payload.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(response), _stop.Token);
            await stream.WriteAsync(payload, _stop.Token);
        }
        catch (Exception) when (_stop.IsCancellationRequested)
        {
        }
    }

    private async Task<string> ReadHeadAsync(NetworkStream stream)
    {
        var head = new List<byte>();
        var one = new byte[1];
        // Reads byte by byte up to the blank line, so that no part of the body is taken from the
        // stream before ReadExactlyAsync.
        while (!(head.Count >= 4 && head[^4] == '\r' && head[^3] == '\n' && head[^2] == '\r' && head[^1] == '\n'))
        {
            if (await stream.ReadAsync(one, _stop.Token) == 0)
            {
                break;
            }

            head.Add(one[0]);
        }

        return Encoding.ASCII.GetString(head.ToArray());
    }

    public sealed record Received(string Method, string Target, Dictionary<string, string> Headers, string Body);

    private sealed record Route(int Status, string Body, bool Hang);
}
