using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Skarnel.LocalCloud.Contracts;

namespace Skarnel.LocalCloud.Endpoints;

/// <summary>Request bodies are bounded by the server's body limit (413 past it) and read as strict UTF-8 JSON.</summary>
internal static class RequestBody
{
    // Bytes that are not UTF-8 refuse the body rather than turning into U+FFFD; a UTF-8 mark is skipped.
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: true, throwOnInvalidBytes: true);

    /// <summary>The body's text, or null when it is not UTF-8.</summary>
    public static async Task<string?> ReadTextAsync(HttpRequest request)
    {
        using var reader = new StreamReader(request.Body, StrictUtf8, detectEncodingFromByteOrderMarks: false);
        try
        {
            return await reader.ReadToEndAsync(request.HttpContext.RequestAborted).ConfigureAwait(false);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }

    /// <summary>The body as a <typeparamref name="T"/>, or null when it is empty, not UTF-8, not JSON or not of that shape.</summary>
    public static async Task<T?> ReadJsonAsync<T>(HttpRequest request)
        where T : class
    {
        if (await ReadTextAsync(request).ConfigureAwait(false) is not { } text)
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize<T>(text, CloudJson.Options);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
