/*
 * Checks that the timestamp endpoints report the injected clock, each in its own shape and unit:
 * milliseconds for two of them, whole seconds for the other two. Each test starts its own server.
 */
using System.Net;
using System.Text.Json;
using Skarnel.LocalCloud.Tests.Support;

namespace Skarnel.LocalCloud.Tests;

public sealed class TimeEndpointsTests
{
    /// <summary>
    /// The extra 123 ms tells the units apart: Now is 1735704000123, and Now / 1000 drops the
    /// remainder to give 1735704000.
    /// </summary>
    private const long Now = Moments.Start + 123;

    [Fact]
    public async Task EachEndpointAnswersTheServiceTimeInTheShapeItsReaderExpects()
    {
        await using var cloud = await TestCloud.StartAsync();
        cloud.Clock.Set(Now);

        using var maker = JsonDocument.Parse(await cloud.Http.GetStringAsync("timestamp.php"));
        Assert.Equal(Now, maker.RootElement.GetProperty("time_long").GetInt64());

        // The reader takes the text from its first "{" and drops the trailing ";".
        var wrapped = await cloud.Http.GetStringAsync("checktime?otype=json");
        using var outside = JsonDocument.Parse(wrapped[wrapped.IndexOf('{', StringComparison.Ordinal)..].TrimEnd(';'));
        Assert.Equal(Now / 1000, outside.RootElement.GetProperty("t").GetInt64());

        using var api = JsonDocument.Parse(await cloud.Http.GetStringAsync("?s=App.Timestamp.currentTimestamp"));
        Assert.Equal(Now / 1000, api.RootElement.GetProperty("data").GetProperty("timestamp").GetInt64());

        Assert.Equal(Now.ToString(System.Globalization.CultureInfo.InvariantCulture), await cloud.Http.GetStringAsync("Util/GetTimestamp"));
    }

    [Fact]
    public async Task TheApiHostAnswersOnlyTheTimestampService()
    {
        await using var cloud = await TestCloud.StartAsync();

        // The root path chooses its service by the s value, so another name there must give 404
        // rather than the time.
        using var response = await cloud.Http.GetAsync("?s=App.Other.thing");

        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
    }
}
