using System.Text;

namespace Skarnel.Engine.Net;

/// <summary>The outcome of one request, delivered on the main thread.</summary>
public sealed class HttpResponse
{
    private string? _text;

    internal HttpResponse(HttpRequest request, HttpResult result, int statusCode, byte[] body, string? error)
    {
        Request = request;
        Result = result;
        StatusCode = statusCode;
        Body = body;
        Error = error;
    }

    /// <summary>The request this answers.</summary>
    public HttpRequest Request { get; }

    /// <summary>How the request ended.</summary>
    public HttpResult Result { get; }

    /// <summary>True for a 2xx answer.</summary>
    public bool IsSuccess => Result == HttpResult.Success;

    /// <summary>The HTTP status, or 0 when no answer came.</summary>
    public int StatusCode { get; }

    /// <summary>The raw body; empty when no answer came.</summary>
    public byte[] Body { get; }

    /// <summary>The body read as UTF-8.</summary>
    public string Text => _text ??= Encoding.UTF8.GetString(Body);

    /// <summary>What went wrong, or none on success.</summary>
    public string? Error { get; }
}
