/*
 * Connects two signed POST routes to UserService: signing in with a credential, and changing a
 * user's name and avatar. Both read a JSON body, refuse bad input and only then call the service.
 * Sign-in asks for no user token, while the profile change must pass RequestGuard.CheckUser.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Skarnel.LocalCloud.Contracts;
using Skarnel.LocalCloud.Security;
using Skarnel.LocalCloud.Users;

namespace Skarnel.LocalCloud.Endpoints;

internal static class UserEndpoints
{
    public static void Map(RouteGroupBuilder signed, UserService users, RequestGuard guard)
    {
        signed.MapPost("OAuth/TapTap", async (HttpRequest request) =>
        {
            var body = await RequestBody.ReadJsonAsync<TapOAuthRequest>(request).ConfigureAwait(false);
            // One pattern covers a null body and a missing or empty field, and binds four non-null
            // strings for the code below.
            if (body is not { ClientId: { Length: > 0 } clientId, OpenId: { Length: > 0 } openId, MacKey: { Length: > 0 } macKey, Kid: { Length: > 0 } kid })
            {
                return Replies.BadRequest(ReplyText.BadBody);
            }

            // One limit holds for all four fields, so comparing the longest is enough.
            if (Math.Max(Math.Max(clientId.Length, openId.Length), Math.Max(macKey.Length, kid.Length)) > InputLimits.MaxCredential)
            {
                return Replies.BadRequest(ReplyText.TooLong);
            }

            var user = await users.SignInAsync(clientId, openId, kid, macKey).ConfigureAwait(false);
            return user is null ? Replies.Forbidden(ReplyText.WrongCredential) : Replies.Json(user);
        });

        signed.MapPost("User/SetUserInfo", async (HttpRequest request) =>
        {
            var body = await RequestBody.ReadJsonAsync<UserInfoRequest>(request).ConfigureAwait(false);
            // Name and avatar must be present but, unlike the sign-in fields, may be empty.
            if (body is not { Name: { } name, Avatar: { } avatar })
            {
                return Replies.BadRequest(ReplyText.BadBody);
            }

            // The id is in the body, so this check has to follow the read. It precedes the length
            // and character checks, so a wrong token is reported before a bad name.
            if (guard.CheckUser(request, body.Id) is { } refusal)
            {
                return refusal;
            }

            if (name.Length > InputLimits.MaxUserName || avatar.Length > InputLimits.MaxAvatar)
            {
                return Replies.BadRequest(ReplyText.TooLong);
            }

            if (InputLimits.HasUnsafeCharacters(name) || InputLimits.HasUnsafeCharacters(avatar))
            {
                return Replies.BadRequest(ReplyText.UnsafeCharacters);
            }

            var user = await users.SetUserInfoAsync(body.Id, name, avatar, request.Headers["F-Token"].ToString()).ConfigureAwait(false);
            return Replies.Json(user);
        });
    }
}
