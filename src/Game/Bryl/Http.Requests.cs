using System.Text.Json;
using Skarnel.Engine.Net;

namespace BrylSDK;

public sealed partial class Http
{
    /// <summary>The message of a request that got no answer within <see cref="RequestTimeout"/>.</summary>
    public const string TimedOutText = "请求超时";

    /// <summary>The message of an answer longer than <see cref="MaxAnswerBytes"/>.</summary>
    public const string TooLargeText = "应答过大";

    public Task<T?> Get<T>(string path, IEnumerable<KeyValuePair<string, object?>>? query = null) =>
        Answer<T>(Request<T>(path, HttpMethod.Get, null, query));

    public Task<T?> Post<T>(string path, object? data, IEnumerable<KeyValuePair<string, object?>>? query = null) =>
        Answer<T>(Request<T>(path, HttpMethod.Post, data, query));

    /// <summary>A DELETE; the answer is read as plain text.</summary>
    public Task<string?> Delete(string path, IEnumerable<KeyValuePair<string, object?>>? query = null) =>
        Answer<string>(Request<string>(path, HttpMethod.Delete, null, query));

    /// <summary>The service's time in Unix milliseconds; 0 when the request failed.</summary>
    public Task<long> GetServerTimestamp() => Get<long>("Util/GetTimestamp");

    /// <summary>Aligns the signing clock with the service and answers the offset.</summary>
    /// <remarks>A failed request keeps the old offset: taking its 0 would stamp every later signature near 1970.</remarks>
    public async Task<long> MatchTimestamp()
    {
        var answer = await Request<long>("Util/GetTimestamp", HttpMethod.Get, null, null);
        if (answer.Ok && answer.Value > 0)
        {
            TimestampOffset = answer.Value + TimestampOffset - GetTimestamp();
        }
        else if (EnableThrow && LastError is { } error)
        {
            throw error;
        }

        return TimestampOffset;
    }

    private async Task<T?> Answer<T>(Task<Reply<T>> pending)
    {
        var reply = await pending;
        if (!reply.Ok && EnableThrow && LastError is { } error)
        {
            throw error;
        }

        return reply.Value;
    }

    private async Task<Reply<T>> Request<T>(string path, HttpMethod method, object? data, IEnumerable<KeyValuePair<string, object?>>? query)
    {
        var request = new HttpRequest(method, BuildUrl(path, query)) { Timeout = RequestTimeout, MaxBodyBytes = MaxAnswerBytes };
        if (method == HttpMethod.Post && data is not null)
        {
            request.Body = JsonSerializer.Serialize(data, data.GetType(), BrylJson.Options);
        }

        request.WithHeader("F-Id", AppId).WithHeader("F-Sign", GetSign());
        if (UserToken is not null)
        {
            request.WithHeader("F-Token", UserToken);
        }

        var response = await PendingRequest.SendAsync(request, RequestTimeout);
        if (response is not { IsSuccess: true })
        {
            LastError = Failure(response);
            return default;
        }

        LastError = null;
        return new Reply<T>(true, Read<T>(response.Text));
    }

    private static T? Read<T>(string text)
    {
        if (typeof(T) == typeof(string))
        {
            // A DELETE answers a bare text; a JSON string is unquoted.
            return (T)(object)(text.StartsWith('"') ? JsonSerializer.Deserialize<string>(text) ?? string.Empty : text);
        }

        return JsonSerializer.Deserialize<T>(text, BrylJson.Options);
    }

    private static HttpException Failure(HttpResponse? response) => response switch
    {
        null => new HttpException(0, TimedOutText),
        { Result: HttpResult.HttpError } => new HttpException(response.StatusCode, response.Text),
        { Result: HttpResult.TooLarge } => new HttpException(0, TooLargeText),
        { Result: HttpResult.TimedOut } => new HttpException(0, TimedOutText),
        _ => new HttpException(0, response.Error ?? string.Empty),
    };

    private readonly record struct Reply<T>(bool Ok, T? Value);
}
