using System.Text.Json;
using System.Text.Json.Serialization;

namespace BrylSDK;

/// <summary>The JSON rules of the leaderboard service: member names as written on writing, any letter case on
/// reading, date-times as ISO 8601 texts, enums as numbers.</summary>
internal static class BrylJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        PropertyNamingPolicy = null,
        NumberHandling = JsonNumberHandling.Strict,
    };
}
