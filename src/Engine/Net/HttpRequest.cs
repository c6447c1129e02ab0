namespace Skarnel.Engine.Net;

/// <summary>One HTTP request: method, absolute address, headers, an optional body and a time-out.</summary>
public sealed class HttpRequest
{
    /// <summary>The media type of JSON bodies.</summary>
    public const string JsonMediaType = "application/json";

    /// <summary>Creates a request without a body.</summary>
    public HttpRequest(HttpMethod method, string url)
    {
        ArgumentNullException.ThrowIfNull(method);
        ArgumentNullException.ThrowIfNull(url);
        Method = method;
        Url = url;
    }

    /// <summary>GET, POST, DELETE or any other method.</summary>
    public HttpMethod Method { get; }

    /// <summary>The absolute address.</summary>
    public string Url { get; }

    /// <summary>Request headers in the order they are sent.</summary>
    public List<KeyValuePair<string, string>> Headers { get; } = new();

    /// <summary>The body text, sent as UTF-8; none for no body.</summary>
    public string? Body { get; set; }

    /// <summary>The media type of <see cref="Body"/>.</summary>
    public string BodyMediaType { get; set; } = JsonMediaType;

    /// <summary>How long to wait for the whole answer; none uses the service's default.</summary>
    public TimeSpan? Timeout { get; set; }

    /// <summary>The largest answer body to accept; a longer one ends the request as <see cref="HttpResult.TooLarge"/>
    /// without being read into memory. None accepts any size.</summary>
    public long? MaxBodyBytes { get; set; }

    /// <summary>A GET request.</summary>
    public static HttpRequest Get(string url) => new(HttpMethod.Get, url);

    /// <summary>A POST request with a JSON body.</summary>
    public static HttpRequest PostJson(string url, string json) => new(HttpMethod.Post, url) { Body = json };

    /// <summary>A DELETE request.</summary>
    public static HttpRequest Delete(string url) => new(HttpMethod.Delete, url);

    /// <summary>Adds a header and returns this request, for chaining.</summary>
    public HttpRequest WithHeader(string name, string value)
    {
        Headers.Add(new KeyValuePair<string, string>(name, value));
        return this;
    }
}
