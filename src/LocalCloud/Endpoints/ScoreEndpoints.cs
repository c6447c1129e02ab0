/*
 * Connects the score routes to BoardService. Each handler checks its input first and returns a
 * refusal at the first failure, so the service sees only requests that passed. Routes for one list
 * take its name from the path; the "Patch" routes take many names or items from the JSON body and
 * accept or refuse the batch as a whole. Handlers that change scores also ask RequestGuard about
 * the user ids before touching the boards.
 */
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Skarnel.LocalCloud.Boards;
using Skarnel.LocalCloud.Contracts;
using Skarnel.LocalCloud.Security;

namespace Skarnel.LocalCloud.Endpoints;

/// <summary>Scores and rank reads. Writes need the "F-Token" of the user they name; reads only the signature.</summary>
internal static class ScoreEndpoints
{
    /// <summary>
    /// Handed to TryInt as the fallback for "take", next to the accepted range of 0 to MaxTake.
    /// </summary>
    private const int DefaultNearby = 10;

    public static void Map(RouteGroupBuilder signed, BoardService boards, RequestGuard guard)
    {
        signed.MapGet("List/{name}/Rank", async (HttpRequest request, string name) =>
        {
            if (!InputLimits.IsListName(name))
            {
                return Replies.BadRequest(ReplyText.BadListName);
            }

            // TryWindow returns the refusal itself, or null when the window is good, so the board
            // is read only on null. TryInt, TryBool and TryMode work the other way round and
            // return true on success.
            return QueryValues.TryWindow(request.Query, out var window) ?? Replies.Json(await boards.GetByRankAsync(name, window).ConfigureAwait(false));
        });

        // The int constraint is part of route matching: a path whose last segment is not a 32-bit
        // integer never reaches this handler.
        signed.MapGet("List/{name}/Rank/{userId:int}", async (HttpRequest request, string name, int userId) =>
        {
            if (!InputLimits.IsListName(name))
            {
                return Replies.BadRequest(ReplyText.BadListName);
            }

            if (!QueryValues.TryInt(request.Query, "take", DefaultNearby, 0, InputLimits.MaxTake, out var take))
            {
                return Replies.BadRequest(ReplyText.BadQuery("take"));
            }

            return QueryValues.TryBool(request.Query, "history", out var history)
                ? Replies.Json(await boards.GetNearbyAsync(name, userId, take, history).ConfigureAwait(false))
                : Replies.BadRequest(ReplyText.BadQuery("history"));
        });

        signed.MapGet("List/{name}/User/{userId:int}", async (HttpRequest request, string name, int userId) =>
        {
            if (!InputLimits.IsListName(name))
            {
                return Replies.BadRequest(ReplyText.BadListName);
            }

            return QueryValues.TryBool(request.Query, "history", out var history)
                ? Replies.Json(await boards.GetScoreAsync(name, userId, history).ConfigureAwait(false))
                : Replies.BadRequest(ReplyText.BadQuery("history"));
        });

        signed.MapPost("List/{name}/User/{userId:int}", (HttpRequest request, string name, int userId) =>
            UpdateScoreAsync(request, boards, guard, name, userId));

        signed.MapDelete("List/{name}/User/{userId:int}", async (HttpRequest request, string name, int userId) =>
        {
            if (!InputLimits.IsListName(name))
            {
                return Replies.BadRequest(ReplyText.BadListName);
            }

            // CheckUser returns null when the user may go on, otherwise the finished answer. It
            // has to come before the delete, which makes no check of its own here.
            if (guard.CheckUser(request, userId) is { } refusal)
            {
                return refusal;
            }

            // The service's false becomes a 404, so deleting the same score twice can answer "OK"
            // and then not found.
            return await boards.DeleteScoreAsync(name, userId).ConfigureAwait(false)
                ? Replies.Json(ReplyText.Stored)
                : Replies.NotFound(ReplyText.NoScore);
        });

        signed.MapPost("List/Patch/Rank", async (HttpRequest request) =>
        {
            // The query is judged before the body is read, so a bad window is refused without
            // reading the names.
            if (QueryValues.TryWindow(request.Query, out var window) is { } badQuery)
            {
                return badQuery;
            }

            var names = await ReadNamesAsync(request).ConfigureAwait(false);
            return names is null
                ? Replies.BadRequest(ReplyText.BadBody)
                : Replies.Json(await boards.GetByRankAsync(names, window).ConfigureAwait(false));
        });

        signed.MapPost("List/Patch/User/Get/{userId:int}", async (HttpRequest request, int userId) =>
        {
            if (!QueryValues.TryBool(request.Query, "history", out var history))
            {
                return Replies.BadRequest(ReplyText.BadQuery("history"));
            }

            var names = await ReadNamesAsync(request).ConfigureAwait(false);
            return names is null
                ? Replies.BadRequest(ReplyText.BadBody)
                : Replies.Json(await boards.GetScoresAsync(names, userId, history).ConfigureAwait(false));
        });

        // This path has the same four segments as the single-score POST above, but "Update" is not
        // an integer, so that route cannot take it.
        signed.MapPost("List/Patch/User/Update", (HttpRequest request) => UpdateScoresAsync(request, boards, guard));
    }

    /// <summary>
    /// The user id comes from the path, so the token is checked before the body is read. The batch
    /// form has to read its body first to learn the ids.
    /// </summary>
    private static async Task<IResult> UpdateScoreAsync(HttpRequest request, BoardService boards, RequestGuard guard, string name, int userId)
    {
        if (!InputLimits.IsListName(name))
        {
            return Replies.BadRequest(ReplyText.BadListName);
        }

        if (guard.CheckUser(request, userId) is { } refusal)
        {
            return refusal;
        }

        // The key test makes "score" mandatory: TryInt is given 0 as its fallback, which would
        // otherwise stand in for a missing score. The whole int range is accepted, negative scores
        // included.
        if (!request.Query.ContainsKey("score") || !QueryValues.TryInt(request.Query, "score", 0, int.MinValue, int.MaxValue, out var score))
        {
            return Replies.BadRequest(ReplyText.BadQuery("score"));
        }

        if (!QueryValues.TryMode(request.Query, out var mode))
        {
            return Replies.BadRequest(ReplyText.BadQuery("mode"));
        }

        // The uploader's text arrives as one JSON string; it is kept as given.
        if (await RequestBody.ReadTextAsync(request).ConfigureAwait(false) is not { } body)
        {
            return Replies.BadRequest(ReplyText.BadBody);
        }

        string? data;
        try
        {
            // A blank body and a JSON null both become the empty string. The body "ab" with its
            // quotes gives ab; the same letters without quotes, or a number or object, throw
            // JsonException and are refused.
            data = string.IsNullOrWhiteSpace(body) ? string.Empty : JsonSerializer.Deserialize<string>(body) ?? string.Empty;
        }
        catch (JsonException)
        {
            return Replies.BadRequest(ReplyText.BadBody);
        }

        if (data.Length > InputLimits.MaxScoreData)
        {
            return Replies.BadRequest(ReplyText.TooLong);
        }

        return Replies.Json(await boards.UpdateScoreAsync(name, userId, score, data, mode).ConfigureAwait(false));
    }

    private static async Task<IResult> UpdateScoresAsync(HttpRequest request, BoardService boards, RequestGuard guard)
    {
        if (!QueryValues.TryMode(request.Query, out var mode))
        {
            return Replies.BadRequest(ReplyText.BadQuery("mode"));
        }

        var items = await RequestBody.ReadJsonAsync<ScoreItem[]>(request).ConfigureAwait(false);
        // The null test on each item comes before its ListName is read, and the lambdas below rely
        // on it. Exactly MaxBatch items still pass, and so does an empty array.
        if (items is null || items.Length > InputLimits.MaxBatch || Array.Exists(items, item => item is null || !InputLimits.IsListName(item.ListName)))
        {
            return Replies.BadRequest(ReplyText.BadBody);
        }

        // A null Data makes the comparison false, so an item without data passes and reaches the
        // service with Data still null.
        if (Array.Exists(items, item => item.Data?.Length > InputLimits.MaxScoreData))
        {
            return Replies.BadRequest(ReplyText.TooLong);
        }

        // The ids of the whole batch go into one check, in item order and with duplicates kept.
        // One refusal stops the batch before anything is stored.
        if (guard.CheckUser(request, Array.ConvertAll(items, item => item.Id)) is { } refusal)
        {
            return refusal;
        }

        return Replies.Json(await boards.UpdateScoresAsync(items, mode).ConfigureAwait(false));
    }

    /// <summary>
    /// Returns null for an unreadable body, too many names or a single invalid name, and the
    /// callers turn each into the same BadBody answer. An empty array is returned as it is; order
    /// and duplicates are kept.
    /// </summary>
    private static async Task<string[]?> ReadNamesAsync(HttpRequest request)
    {
        var names = await RequestBody.ReadJsonAsync<string[]>(request).ConfigureAwait(false);
        return names is not null && names.Length <= InputLimits.MaxBatch && Array.TrueForAll(names, InputLimits.IsListName)
            ? names
            : null;
    }
}
