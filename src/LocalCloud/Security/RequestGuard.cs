using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Http;
using Skarnel.LocalCloud.Endpoints;
using Skarnel.LocalCloud.Settings;
using Skarnel.LocalCloud.Time;
using Skarnel.LocalCloud.Users;

namespace Skarnel.LocalCloud.Security;

/// <summary>
/// Checks the signing headers: "F-Id" must be this install's app id, "F-Sign" must be made with its key and
/// stamped within <see cref="WindowMs"/> of the service's clock, and every write that changes a board or a user's
/// entry needs an "F-Token": of the user it names, or of any signed-in user for a whole list. A refusal answers 403 with a text that says which check failed. The service's clock is the one
/// unsigned leaderboard path: a client whose clock is off must reach it to align its signatures.
/// </summary>
internal sealed class RequestGuard(InstallSettings settings, ICloudClock clock, UserService users)
{
    public const long WindowMs = 300_000;
    private const int MaxTokenLength = 128;

    public ValueTask<object?> SignatureFilter(EndpointFilterInvocationContext context, EndpointFilterDelegate next) =>
        CheckSignature(context.HttpContext.Request) is { } refusal ? ValueTask.FromResult<object?>(refusal) : next(context);

    public IResult? CheckSignature(HttpRequest request)
    {
        if (!TrySingle(request, "F-Id", out var appId) || !SameText(appId, settings.AppId))
        {
            return Replies.Forbidden(ReplyText.WrongAppId);
        }

        if (!TrySingle(request, "F-Sign", out var sign) || !RequestSignature.TryVerify(sign, settings.AppKey, out var stamp))
        {
            return Replies.Forbidden(ReplyText.WrongSignature);
        }

        return Math.Abs(clock.UnixTimeMilliseconds - stamp) > WindowMs ? Replies.Forbidden(ReplyText.StaleSignature) : null;
    }

    /// <summary>Null when "F-Token" belongs to a signed-in user who is every one of the users named, else the refusal.</summary>
    public IResult? CheckUser(HttpRequest request, params ReadOnlySpan<int> userIds)
    {
        if (!TrySingle(request, "F-Token", out var token) || token.Length > MaxTokenLength)
        {
            return Replies.Forbidden(ReplyText.MissingToken);
        }

        var owner = users.FindTokenOwner(token);
        foreach (var userId in userIds)
        {
            if (owner != userId)
            {
                return Replies.Forbidden(ReplyText.WrongToken);
            }
        }

        return owner is null ? Replies.Forbidden(ReplyText.WrongToken) : null;
    }

    private static bool TrySingle(HttpRequest request, string header, out string value)
    {
        var values = request.Headers[header];
        value = values.Count == 1 ? values[0] ?? string.Empty : string.Empty;
        return value.Length > 0;
    }

    private static bool SameText(string left, string right) =>
        CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(left), Encoding.UTF8.GetBytes(right));
}
