using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Skarnel.LocalCloud.Contracts;

namespace Skarnel.LocalCloud.Endpoints;

/// <summary>Request bodies are bounded by the server's body limit (413 past it) and read as JSON.</summary>
internal static class RequestBody
{
    public static async Task<string> ReadTextAsync(HttpRequest request)
    {
        using var reader = new StreamReader(request.Body, Encoding.UTF8);
        return await reader.ReadToEndAsync(request.HttpContext.RequestAborted).ConfigureAwait(false);
    }

    /// <summary>The body as a <typeparamref name="T"/>, or null when it is empty, not JSON or not of that shape.</summary>
    public static async Task<T?> ReadJsonAsync<T>(HttpRequest request)
        where T : class
    {
        var text = await ReadTextAsync(request).ConfigureAwait(false);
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
