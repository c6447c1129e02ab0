using System.Text.Json;

namespace Skarnel.LocalCloud.Contracts;

/// <summary>Member names are written as the properties are named and matched without regard to case, as the client does.</summary>
internal static class CloudJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = null,
        PropertyNameCaseInsensitive = true,
    };
}
