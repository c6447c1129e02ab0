using System.Collections;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Skarnel.Runtime;

namespace BrylSDK;

/// <summary>The one transport of the leaderboard and user service: builds the address, signs and sends each
/// request, and keeps the service's clock offset, the user's token and the last error.</summary>
/// <remarks>Main thread only: requests start there and their answers are read there.</remarks>
public sealed partial class Http
{
    /// <summary>How long a request may take before it ends as a failure with code 0.</summary>
    public static readonly TimeSpan DefaultRequestTimeout = TimeSpan.FromSeconds(15);

    /// <summary>The longest answer read; a longer one is a failed request.</summary>
    public const int MaxAnswerBytes = 1024 * 1024;

    public Http(string serverUrl, string appId, string appKey)
    {
        ArgumentNullException.ThrowIfNull(serverUrl);
        ServerUrl = serverUrl.TrimEnd('/') + "/";
        AppId = appId ?? string.Empty;
        AppKey = appKey ?? string.Empty;
    }

    /// <summary>The base address, ending in exactly one "/".</summary>
    public string ServerUrl { get; }

    /// <summary>Sent as "F-Id".</summary>
    public string AppId { get; }

    /// <summary>The signing key, mixed into "F-Sign"; a secret, never logged.</summary>
    public string AppKey { get; }

    /// <summary>The signed-in user's token, sent as "F-Token"; none until a user signs in. A secret, never logged.</summary>
    public string? UserToken { get; set; }

    /// <summary>Service time minus local UTC time, in milliseconds.</summary>
    public long TimestampOffset { get; set; }

    /// <summary>When true a failed request raises its <see cref="HttpException"/> instead of answering the default.</summary>
    public bool EnableThrow { get; set; }

    /// <summary>The error of the request that finished last; none after a success.</summary>
    public HttpException? LastError { get; private set; }

    /// <summary>How long each request may take.</summary>
    public TimeSpan RequestTimeout { get; set; } = DefaultRequestTimeout;

    /// <summary>The local UTC time of the injected clock plus <see cref="TimestampOffset"/>, in Unix milliseconds.</summary>
    public long GetTimestamp() => RuntimeContext.Clock.UtcNow.ToUnixTimeMilliseconds() + TimestampOffset;

    /// <summary>"F-Sign": the MD5 of the time stamp's digits followed by the key, in lower-case hexadecimal, then "," and the digits.</summary>
    public string GetSign() => Sign(GetTimestamp(), AppKey);

    /// <summary>The signature of time stamp <paramref name="timestamp"/> with <paramref name="key"/>.</summary>
    public static string Sign(long timestamp, string key)
    {
        var digits = timestamp.ToString(CultureInfo.InvariantCulture);
        return Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(digits + key))) + "," + digits;
    }

    /// <summary>The base address, the path, and the query's pairs in order.</summary>
    /// <remarks>Every path segment and value is escaped, so a list name cannot change the request; a sequence of
    /// strings adds one pair per non-empty element, a null value adds nothing, bools are "True"/"False".</remarks>
    public string BuildUrl(string path, IEnumerable<KeyValuePair<string, object?>>? query = null)
    {
        var url = ServerUrl + path;
        if (query is null)
        {
            return url;
        }

        var pairs = new List<string>();
        foreach (var (name, value) in query)
        {
            switch (value)
            {
                case null:
                    break;
                case string text:
                    pairs.Add(Pair(name, text));
                    break;
                case IEnumerable<string> texts:
                    foreach (var text in texts)
                    {
                        if (!string.IsNullOrEmpty(text))
                        {
                            pairs.Add(Pair(name, text));
                        }
                    }

                    break;
                case bool flag:
                    pairs.Add(Pair(name, flag ? "True" : "False"));
                    break;
                case Enum mode:
                    pairs.Add(Pair(name, Convert.ToInt32(mode, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture)));
                    break;
                case IEnumerable:
                    throw new ArgumentException($"The query value '{name}' is a sequence of something other than strings.", nameof(query));
                default:
                    pairs.Add(Pair(name, Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty));
                    break;
            }
        }

        return pairs.Count == 0 ? url : url + "?" + string.Join("&", pairs);
    }

    /// <summary>One path segment, escaped.</summary>
    public static string Segment(string text) => Uri.EscapeDataString(text ?? string.Empty);

    /// <summary>A user id as a path segment.</summary>
    public static string Segment(int id) => id.ToString(CultureInfo.InvariantCulture);

    private static string Pair(string name, string value) => Uri.EscapeDataString(name) + "=" + Uri.EscapeDataString(value);
}
