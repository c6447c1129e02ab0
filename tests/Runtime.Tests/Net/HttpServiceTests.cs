/*
 * Exercises HttpService over real sockets with LoopbackServer, and with canned handlers in place
 * of the transport. A finished request only queues its completion on the engine's dispatcher, and
 * the caller hears of it when Host.Step runs a frame. A test must therefore let the service go
 * idle first and step the host afterwards. The limits given to WaitAsync turn a request that never
 * ends into a failure instead of a stuck run.
 */
using System.Net;
using System.Net.Sockets;
using Skarnel.Engine.Net;
using Skarnel.Runtime.Tests.Support;

namespace Skarnel.Runtime.Tests.Net;

public sealed class HttpServiceTests : RuntimeTest
{
    private readonly LoopbackServer _server = new();

    [Fact]
    public async Task A_completion_runs_on_the_main_thread_in_the_next_frame()
    {
        _server.Answer("/hello", "{\"a\":1}");
        HttpResponse? got = null;
        var thread = 0;

        Http.Get(_server.BaseUrl + "/hello", r =>
        {
            got = r;
            thread = Environment.CurrentManagedThreadId;
        });
        await Http.WhenIdleAsync().WaitAsync(TimeSpan.FromSeconds(20));
        // Idle means the transfer is over, not that the caller was told: the completion is still
        // waiting in the dispatcher.
        Assert.Null(got);
        Assert.Equal(1, Host.Engine.Dispatcher.PendingCount);
        Host.Step();

        Assert.NotNull(got);
        // No await lies between the step and this check, so both ids are read on the thread that
        // stepped the host.
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        Assert.True(got.IsSuccess);
        Assert.Equal(200, got.StatusCode);
        Assert.Equal("{\"a\":1}", got.Text);
        Assert.Equal(0, Http.InFlightCount);
    }

    [Fact]
    public async Task Post_and_delete_carry_their_method_headers_and_json_body()
    {
        var done = 0;
        Http.Send(HttpRequest.PostJson(_server.BaseUrl + "/items", "{\"n\":\"名字\"}").WithHeader("F-Id", "7"), _ => done++);
        Http.Delete(_server.BaseUrl + "/items/3", _ => done++);
        await DeliverHttpAsync();

        // The two requests may arrive in either order, so they are looked up by method. A method
        // received twice would make ToDictionary throw.
        var requests = _server.Requests.ToDictionary(r => r.Method);
        Assert.Equal(2, done);
        Assert.Equal("/items", requests["POST"].Target);
        Assert.Equal("{\"n\":\"名字\"}", requests["POST"].Body);
        Assert.Equal("7", requests["POST"].Headers["F-Id"]);
        // Only the start is compared, because a charset may follow the media type.
        Assert.StartsWith("application/json", requests["POST"].Headers["Content-Type"], StringComparison.Ordinal);
        Assert.Equal("/items/3", requests["DELETE"].Target);
    }

    [Fact]
    public async Task Failures_are_told_apart_and_each_request_completes_once()
    {
        _server.Hang("/slow");
        // Port 0 lets the system pick a free port. Stopping the listener again leaves an address
        // where nothing listens, so the connection fails.
        var unused = new TcpListener(IPAddress.Loopback, 0);
        unused.Start();
        var closedPort = ((IPEndPoint)unused.LocalEndpoint).Port;
        unused.Stop();
        var results = new List<HttpResponse>();

        Http.Get(_server.BaseUrl + "/missing", results.Add);
        Http.Send(new HttpRequest(HttpMethod.Get, _server.BaseUrl + "/slow") { Timeout = TimeSpan.FromMilliseconds(150) }, results.Add);
        Http.Get($"http://127.0.0.1:{closedPort}/", results.Add);
        // A malformed address is not thrown at the caller of Get but arrives through the callback,
        // like other network errors.
        Http.Get("not a url", results.Add);
        await DeliverHttpAsync();

        // Completions come in no fixed order, so they are found by address. The count of 4,
        // together with the unique keys, shows that each request completed once.
        var byUrl = results.ToDictionary(r => r.Request.Url);
        Assert.Equal(4, results.Count);
        Assert.Equal((HttpResult.HttpError, 404, "not found"), (byUrl[_server.BaseUrl + "/missing"].Result, byUrl[_server.BaseUrl + "/missing"].StatusCode, byUrl[_server.BaseUrl + "/missing"].Text));
        Assert.Equal(HttpResult.TimedOut, byUrl[_server.BaseUrl + "/slow"].Result);
        Assert.Equal(HttpResult.NetworkError, byUrl[$"http://127.0.0.1:{closedPort}/"].Result);
        Assert.Equal(HttpResult.NetworkError, byUrl["not a url"].Result);
        Assert.All(results.Where(r => !r.IsSuccess), r => Assert.False(string.IsNullOrEmpty(r.Error)));
    }

    [Fact]
    public async Task The_transport_can_be_replaced_and_awaited()
    {
        using var http = new HttpService(Host.Engine.Dispatcher, new CannedHandler("{\"ok\":true}"));

        // The canned handler answers in place of the network, so this host name is never looked
        // up.
        var pending = http.SendAsync(HttpRequest.Get("http://example.invalid/x"));
        await http.WhenIdleAsync().WaitAsync(TimeSpan.FromSeconds(20));
        Host.Step();

        // The task returned by SendAsync is already complete straight after the step, before
        // anything awaits it.
        Assert.True(pending.IsCompletedSuccessfully);
        Assert.Equal("{\"ok\":true}", (await pending).Text);
    }

    [Fact]
    public async Task Requests_in_flight_deliver_nothing_after_disposal()
    {
        _server.Hang("/slow");
        using var http = new HttpService(Host.Engine.Dispatcher);
        var delivered = false;

        http.Get(_server.BaseUrl + "/slow", _ => delivered = true);
        // Disposing ends the request in flight, so the service must still reach idle although the
        // route never answers. The step then shows that no completion was left in the queue.
        http.Dispose();
        await http.WhenIdleAsync().WaitAsync(TimeSpan.FromSeconds(10));
        Host.Step();

        Assert.False(delivered);
    }

    /// <summary>
    /// The limit is inclusive: 16 bytes pass and 17 are refused. Both sizes also run without a
    /// declared length, where the excess shows only while the body is being read.
    /// </summary>
    [Theory]
    [InlineData(true, 16, HttpResult.Success)]
    [InlineData(true, 17, HttpResult.TooLarge)]
    [InlineData(false, 16, HttpResult.Success)]
    [InlineData(false, 17, HttpResult.TooLarge)]
    public async Task An_answer_longer_than_the_request_accepts_is_refused(bool declaresLength, int length, HttpResult expected)
    {
        // Each x is one byte in UTF-8, so the character count equals the body size.
        var body = new string('x', length);
        using var http = new HttpService(Host.Engine.Dispatcher, new CannedHandler(body, declaresLength));

        var pending = http.SendAsync(new HttpRequest(HttpMethod.Get, "http://example.invalid/big") { MaxBodyBytes = 16 });
        await http.WhenIdleAsync().WaitAsync(TimeSpan.FromSeconds(20));
        Host.Step();

        var response = await pending;
        Assert.Equal(expected, response.Result);
        // A refused answer carries empty text, not the part that fitted.
        Assert.Equal(expected == HttpResult.Success ? body : string.Empty, response.Text);
    }

    protected override void Cleanup() => _server.Dispose();

    // Without a declared length the body arrives as a stream of unknown size, as a chunked answer does.
    private sealed class UnsizedContent(string body) : HttpContent
    {
        protected override Task SerializeToStreamAsync(Stream stream, TransportContext? context) =>
            stream.WriteAsync(global::System.Text.Encoding.UTF8.GetBytes(body)).AsTask();

        /// <summary>
        /// Returning false tells HttpContent that the length is unknown, so no Content-Length
        /// header is worked out.
        /// </summary>
        protected override bool TryComputeLength(out long length)
        {
            length = 0;
            return false;
        }
    }

    private sealed class CannedHandler(string body, bool declaresLength = true) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK)
            {
                Content = declaresLength ? new StringContent(body) : new UnsizedContent(body),
            });
    }
}
