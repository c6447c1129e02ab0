/*
 * Builds, signs and sends requests to the service under test. Request turns a path, query values
 * and an optional body into a signed message, SendAsync returns whatever status and text come
 * back, and CallAsync chains the two, fails the test on anything but 200 and reads the JSON. The
 * typed methods at the end go through CallAsync. SignInAsync stores the token that later requests
 * carry, so it comes before calls that need a user.
 */
using System.Globalization;
using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Skarnel.LocalCloud.Contracts;

namespace Skarnel.LocalCloud.Tests.Support;

/// <summary>
/// Talks to the service the way the game's leaderboard client does: query values in order and unescaped,
/// bools as "True"/"False", "F-Id", "F-Sign" (MD5 of stamp + key, then "," and the stamp) and "F-Token".
/// </summary>
internal sealed class CloudClient(HttpClient http, ManualClock clock, string appId, string appKey)
{
    /// <summary>
    /// Null leaves the F-Token header out. It is read when Request builds a message, so a change
    /// reaches only messages built later.
    /// </summary>
    public string? Token { get; set; }

    public string AppId { get; set; } = appId;

    public string AppKey { get; set; } = appKey;

    /// <summary>Added to the clock when signing, to play a client whose clock is off.</summary>
    public long SignSkewMs { get; set; }

    public static string Sign(long stamp, string key)
    {
        var text = stamp.ToString(CultureInfo.InvariantCulture);
        return Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text + key))) + "," + text;
    }

    /// <summary>
    /// Nulls are left out and a list repeats its name once per non-empty item, while an empty
    /// string is kept as "name=". For example skip null, take 100 and last false give
    /// "?take=100&amp;last=False". Nothing is escaped, so values go into the URL exactly as passed.
    /// </summary>
    public static string BuildUrl(string path, params (string Name, object? Value)[] query)
    {
        var pairs = new List<string>();
        foreach (var (name, value) in query)
        {
            switch (value)
            {
                case null:
                    break;
                case string text:
                    pairs.Add(name + "=" + text);
                    break;
                case IEnumerable<string> texts:
                    pairs.AddRange(texts.Where(text => text.Length > 0).Select(text => name + "=" + text));
                    break;
                case bool flag:
                    pairs.Add(name + "=" + (flag ? "True" : "False"));
                    break;
                default:
                    pairs.Add(name + "=" + Convert.ToString(value, CultureInfo.InvariantCulture));
                    break;
            }
        }

        return pairs.Count == 0 ? path : path + "?" + string.Join("&", pairs);
    }

    public HttpRequestMessage Request(HttpMethod method, string path, object? body = null, params (string Name, object? Value)[] query)
    {
        var message = new HttpRequestMessage(method, BuildUrl(path, query));
        // A body given with a method other than POST is dropped.
        if (method == HttpMethod.Post && body is not null)
        {
            message.Content = new StringContent(JsonSerializer.Serialize(body), Encoding.UTF8, "application/json");
        }

        message.Headers.Add("F-Id", AppId);
        message.Headers.Add("F-Sign", Sign(clock.UnixTimeMilliseconds + SignSkewMs, AppKey));
        if (Token is not null)
        {
            message.Headers.Add("F-Token", Token);
        }

        return message;
    }

    public async Task<(HttpStatusCode Status, string Text)> SendAsync(HttpRequestMessage message, CancellationToken cancellationToken = default)
    {
        // The message is used up here: HttpClient refuses to send one twice, so each call needs a
        // fresh Request.
        using (message)
        {
            using var response = await http.SendAsync(message, cancellationToken);
            return (response.StatusCode, await response.Content.ReadAsStringAsync(cancellationToken));
        }
    }

    /// <summary>Sends and reads a successful answer as JSON.</summary>
    public async Task<T?> CallAsync<T>(HttpMethod method, string path, object? body = null, params (string Name, object? Value)[] query)
    {
        var (status, text) = await SendAsync(Request(method, path, body, query));
        Assert.True(status == HttpStatusCode.OK, $"{method} {path}: {(int)status} {text}");
        return JsonSerializer.Deserialize<T>(text, CloudJson.Options);
    }

    public async Task<FUserFull> SignInAsync(string openId, string macKey = "mac-key", string kid = "kid-1")
    {
        var user = await CallAsync<FUserFull>(HttpMethod.Post, "OAuth/TapTap", new { clientId = "store-client", openId, macKey, kid });
        Token = user!.Token;
        return user;
    }

    /// <summary>
    /// The mode is cast to a number because BuildUrl would write an enum by its name; a null mode
    /// stays null and is left out. The data is the POST body, serialized as a JSON string, so even
    /// empty text sends two quotes.
    /// </summary>
    public async Task<ScoreResult> UpdateScoreAsync(string list, int userId, int score, string data = "", UpdateScoreMode? mode = null) =>
        (await CallAsync<ScoreResult>(HttpMethod.Post, $"List/{list}/User/{userId}", data, ("score", score), ("mode", (int?)mode)))!;

    public async Task<RankResult> GetByRankAsync(string list, int? skip = null, int? take = null, bool? last = null, bool? history = null) =>
        (await CallAsync<RankResult>(HttpMethod.Get, $"List/{list}/Rank", null, ("skip", skip), ("take", take), ("last", last), ("history", history)))!;

    /// <summary>The board download as the game makes it: take 100, last false.</summary>
    public async Task<List<RankResult>> PatchRankAsync(IReadOnlyList<string> lists, bool history = false) =>
        (await CallAsync<List<RankResult>>(HttpMethod.Post, "List/Patch/Rank", lists, ("skip", null), ("take", 100), ("last", false), ("history", history)))!;

    /// <summary>
    /// The result stays nullable, since a JSON null answer deserializes to null.
    /// </summary>
    public Task<ScoreResult?> GetScoreAsync(string list, int userId, bool? history = null) =>
        CallAsync<ScoreResult>(HttpMethod.Get, $"List/{list}/User/{userId}", null, ("history", history));
}
