using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Skarnel.LocalCloud.Time;

namespace Skarnel.LocalCloud.Endpoints;

/// <summary>
/// The game's three server-time endpoints, each in the shape its reader expects, and the leaderboard
/// service's own clock. None is signed: a client aligns its signing clock with them.
/// </summary>
internal static class TimeEndpoints
{
    private const string ApiService = "App.Timestamp.currentTimestamp";

    public static void Map(IEndpointRouteBuilder app, ICloudClock clock)
    {
        app.MapGet("timestamp.php", () => Replies.Json(new JsonObject { ["time_long"] = clock.UnixTimeMilliseconds }));

        // Read from its first "{" on, with the trailing ";" removed.
        app.MapGet("checktime", () => Results.Text(
            "TimeOutput=" + new JsonObject { ["t"] = Seconds(clock) }.ToJsonString() + ";",
            "text/javascript; charset=utf-8"));

        app.MapGet(string.Empty, (HttpRequest request) => request.Query["s"] == ApiService
            ? Replies.Json(new JsonObject { ["data"] = new JsonObject { ["timestamp"] = Seconds(clock) } })
            : Replies.NotFound(ReplyText.UnknownService));

        app.MapGet("Util/GetTimestamp", () => Replies.Json(clock.UnixTimeMilliseconds));
    }

    private static long Seconds(ICloudClock clock) => clock.UnixTimeMilliseconds / 1000;
}
