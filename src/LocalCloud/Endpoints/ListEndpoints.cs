/*
 * Maps the routes that show, make and delete lists onto BoardService. The two changing routes ask
 * the guard first and return its refusal as it stands. Outcomes the service reports as null or
 * false become a conflict or a not-found reply.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Skarnel.LocalCloud.Boards;
using Skarnel.LocalCloud.Contracts;
using Skarnel.LocalCloud.Security;

namespace Skarnel.LocalCloud.Endpoints;

/// <summary>The lists. Making or deleting one needs the "F-Token" of a signed-in user; reads only the signature.</summary>
internal static class ListEndpoints
{
    public static void Map(RouteGroupBuilder signed, BoardService boards, RequestGuard guard)
    {
        signed.MapGet("List", () => Replies.Json(boards.GetLists()));

        signed.MapPost("List", async (HttpRequest request) =>
        {
            // The user check comes before the body is read, so a refused request is not parsed.
            if (guard.CheckUser(request) is { } refusal)
            {
                return refusal;
            }

            var body = await RequestBody.ReadJsonAsync<ListRequest>(request).ConfigureAwait(false);
            // An interval of 0 is valid and means a list that does not turn over; it is also what
            // a body without the member gives. -1 and 3651 are refused.
            if (body is null || !InputLimits.IsListName(body.Name) || body.VersionInterval is < 0 or > InputLimits.MaxVersionInterval)
            {
                return Replies.BadRequest(ReplyText.BadBody);
            }

            var created = await boards.CreateListAsync(body.Name!, body.Ascend, body.VersionInterval).ConfigureAwait(false);
            // Null means the name was taken; the existing list is left as it was.
            return created is null ? Replies.Conflict(ReplyText.ListExists) : Replies.Json(created);
        });

        signed.MapGet("List/{name}", (string name) =>
            boards.GetList(name) is { } list ? Replies.Json(list) : Replies.NotFound(ReplyText.NoList));

        signed.MapDelete("List/{name}", async (HttpRequest request, string name) =>
        {
            if (guard.CheckUser(request) is { } refusal)
            {
                return refusal;
            }

            // Deleting takes the list's boards with it; a second delete of the same name finds
            // nothing and answers not found.
            return await boards.DeleteListAsync(name).ConfigureAwait(false) ? Replies.Json(ReplyText.Stored) : Replies.NotFound(ReplyText.NoList);
        });
    }
}
