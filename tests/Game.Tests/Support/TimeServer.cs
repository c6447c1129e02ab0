using System.Globalization;
using System.Net;

namespace Skarnel.Game.Tests.Support;

/// <summary>Answers the first server-time endpoint with <see cref="Time"/>, or with nothing while it is 0; a request to
/// the loopback address goes on to <see cref="Loopback"/> when set; every other request fails.</summary>
public sealed class TimeServer : HttpMessageHandler
{
    public const string Host = "https://time.test";

    public long Time { get; set; }

    public int Requests { get; private set; }

    /// <summary>What answers the requests to 127.0.0.1 (the local services), when the test runs them.</summary>
    public HttpMessageInvoker? Loopback { get; set; }

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        if (Loopback is not null && request.RequestUri is { Host: "127.0.0.1" })
        {
            return Loopback.SendAsync(request, cancellationToken);
        }

        Requests++;
        var answered = Time > 0 && request.RequestUri?.GetLeftPart(UriPartial.Authority) == Host;
        return Task.FromResult(answered
            ? new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("{\"time_long\":" + Time.ToString(CultureInfo.InvariantCulture) + "}") }
            : new HttpResponseMessage(HttpStatusCode.NotFound));
    }
}
