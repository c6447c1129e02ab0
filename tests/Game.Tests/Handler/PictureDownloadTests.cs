/*
 * Checks how AndroidResourceHandler fetches pictures by address: what it downloads, caches,
 * refuses and logs. The constructor installs a fresh runtime context whose HttpService sends
 * through the in-memory PictureServer, so no test touches a real network. Each test first
 * registers its answers, then calls LoadSpriteAsync, then lets StartUp.DeliverHttp wait for the
 * requests and step one frame, which is when downloaded results reach the callbacks. The
 * assertions compare the callback results with the server's request count, the sprite cache and
 * the error log.
 */
using System.Net;
using System.Numerics;
using Skarnel.Engine.Diagnostics;
using Skarnel.Engine.Net;
using Skarnel.Engine.Rendering;
using Skarnel.Game.Handler;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime;
using Skarnel.Runtime.Util;
using SkiaSharp;

namespace Skarnel.Game.Tests.Handler;

public sealed class PictureDownloadTests : GameTest
{
    private readonly PictureServer _server = new();
    private readonly AndroidResourceHandler _handler;

    public PictureDownloadTests()
    {
        RuntimeContext.ResetForTests();
        // The tests read this same service back as RuntimeContext.Http, so DeliverHttp waits on
        // the requests that the handler started.
        RuntimeContext.Install(Host.Engine, new SeededRandom(7), Folders, new HttpService(Host.Engine.Dispatcher, _server));
        _handler = new AndroidResourceHandler { ImageHosts = new HashSet<string> { "img.example" } };
        _handler.Init();
    }

    [Fact]
    public void One_address_asked_twice_downloads_twice_and_keeps_the_first_finished_sprite()
    {
        const string url = "https://img.example/a.png";
        _server.Answer(url, Png(4, 2));
        var got = new List<Sprite?>();

        _handler.LoadSpriteAsync(url, got.Add);
        // Asked again before a frame has delivered the first answer, so the cache is still empty
        // and a second request goes out.
        _handler.LoadSpriteAsync(url, got.Add);
        StartUp.DeliverHttp(Host, RuntimeContext.Http);

        Assert.Equal(2, _server.Requests);
        Assert.NotSame(got[0], got[1]);
        Assert.Same(got[0], _handler.spriteCacheDic[url]);
        Assert.Equal(new Vector2(4, 2), got[0]!.PixelSize);
        Assert.Equal(new Vector2(0.5f, 0.5f), got[0]!.Pivot);

        var later = new List<Sprite?>();
        _handler.LoadSpriteAsync(url, later.Add);
        // No frame is stepped here, so the callback must have run inside the call itself, served
        // from the cache without a third request.
        Assert.Same(got[0], Assert.Single(later));
        Assert.Equal(2, _server.Requests);
    }

    /// <summary>
    /// The second value picks the expected outcome: "host", "plain" and "name" are turned down
    /// before any request, while "bytes", "pixels" and "stall" reach the server and then fail.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "https://elsewhere.example/a.png", "host" },
        { "http://img.example/a.png", "plain" },
        { "avatar_07", "name" },
        { "https://img.example/big.png", "bytes" },
        { "https://img.example/wide.png", "pixels" },
        { "https://img.example/stall.png", "stall" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_picture_outside_the_rules_calls_back_with_none_and_only_a_download_that_fails_logs_an_error(string url, string kind)
    {
        // 2,097,153 bytes, one more than 2 MiB, so the size alone has to fail the download.
        _server.Answer("https://img.example/big.png", new byte[(2 * 1024 * 1024) + 1]);
        // A valid image of tiny size in bytes, so its width of 1025 pixels is what gets it
        // refused.
        _server.Answer("https://img.example/wide.png", Png(1025, 1));
        _server.Stall("https://img.example/stall.png");
        // Must be shorter than the 20 seconds DeliverHttp is ready to wait, or the stalled request
        // would fail the helper instead of the download.
        _handler.PictureTimeout = TimeSpan.FromMilliseconds(100);
        var got = new List<Sprite?>();

        _handler.LoadSpriteAsync(url, got.Add);
        StartUp.DeliverHttp(Host, RuntimeContext.Http);

        var notAddress = kind is "host" or "plain" or "name";
        // Exactly one callback, carrying null: a refused picture still answers its caller, and
        // does not answer twice.
        Assert.Equal([null], got);
        Assert.Equal(notAddress ? 0 : 1, Lines(LogLevel.Error).Count(l => l.StartsWith(AndroidResourceHandler.PictureFailedHead + url + AndroidResourceHandler.PictureFailedTail, StringComparison.Ordinal)));
        Assert.Equal(notAddress ? 0 : 1, _server.Requests);
        Assert.Empty(_handler.spriteCacheDic);
    }

    private static byte[] Png(int width, int height)
    {
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(SKColors.OrangeRed);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private sealed class PictureServer : HttpMessageHandler
    {
        private readonly Dictionary<string, byte[]> _answers = new();
        private readonly HashSet<string> _stalls = new();
        /// <summary>
        /// Changed with Interlocked and read with Volatile, because SendAsync may run on another
        /// thread than the test.
        /// </summary>
        private int _requests;

        public int Requests => Volatile.Read(ref _requests);

        public void Answer(string url, byte[] body) => _answers[url] = body;

        public void Stall(string url) => _stalls.Add(url);

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Interlocked.Increment(ref _requests);
            var url = request.RequestUri!.ToString();
            if (_stalls.Contains(url))
            {
                // Ends just by cancellation, which throws here, so a stalled address never gets as
                // far as an answer.
                await Task.Delay(Timeout.Infinite, cancellationToken);
            }

            return _answers.TryGetValue(url, out var body)
                ? new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(body) }
                : new HttpResponseMessage(HttpStatusCode.NotFound);
        }
    }
}
