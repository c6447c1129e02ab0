/*
 * Maps the POST route that takes advert reports. A report passes checks for completeness, then
 * length, then characters, and the first failure answers with a bad request before anything is
 * written. The success text is sent only after the database write has been awaited.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Skarnel.LocalCloud.Contracts;
using Skarnel.LocalCloud.Storage;
using Skarnel.LocalCloud.Time;

namespace Skarnel.LocalCloud.Endpoints;

/// <summary>The advert report: signed like every other request (no user needed: a report may come before any
/// sign-in), kept in the database and answered 200; the game only logs the answer.</summary>
internal static class AdReportEndpoints
{
    public static void Map(RouteGroupBuilder signed, CloudDatabase database, ICloudClock clock) =>
        signed.MapPost("items/adinfo", async (HttpRequest request) =>
        {
            var report = await RequestBody.ReadJsonAsync<AdInfoPostRequest>(request).ConfigureAwait(false);
            // Refuses a null body or a null member and gives the rest of the handler non-null
            // locals; empty texts pass.
            if (report is not { GameName: { } game, Data: { } data, Version: { } version })
            {
                return Replies.BadRequest(ReplyText.BadBody);
            }

            if (game.Length > InputLimits.MaxAdGameName || data.Length > InputLimits.MaxAdData || version.Length > InputLimits.MaxAdVersion)
            {
                return Replies.BadRequest(ReplyText.TooLong);
            }

            // Line breaks and tabs are control characters too, so a report with a raw one in its
            // decoded text is refused.
            if (InputLimits.HasUnsafeCharacters(game) || InputLimits.HasUnsafeCharacters(data) || InputLimits.HasUnsafeCharacters(version))
            {
                return Replies.BadRequest(ReplyText.UnsafeCharacters);
            }

            await database.WriteAsync((connection, transaction) =>
            {
                AdReportRows.Insert(connection, transaction, game, data, version, clock.UnixTimeMilliseconds);
                // The write delegate has to return a value; this one is not used.
                return true;
            }).ConfigureAwait(false);
            return Results.Text(ReplyText.Stored);
        });
}
