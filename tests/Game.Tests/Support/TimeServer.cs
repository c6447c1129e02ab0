using System.Globalization;
using System.Net;

namespace Skarnel.Game.Tests.Support;

/// <summary>Answers the first server-time endpoint with <see cref="Time"/>, or with nothing while it is 0; every other request fails.</summary>
public sealed class TimeServer : HttpMessageHandler
{
    public const string Host = "https://time.test";

    public long Time { get; set; }

    public int Requests { get; private set; }

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        Requests++;
        var answered = Time > 0 && request.RequestUri?.GetLeftPart(UriPartial.Authority) == Host;
        return Task.FromResult(answered
            ? new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("{\"time_long\":" + Time.ToString(CultureInfo.InvariantCulture) + "}") }
            : new HttpResponseMessage(HttpStatusCode.NotFound));
    }
}
