using System.Text.Json.Serialization;

namespace Skarnel.LocalCloud.Rivals;

/// <summary>One appraised collectible as the game uploads it.</summary>
internal sealed record RankItemInfo(
    [property: JsonPropertyName("id")] int Id,
    [property: JsonPropertyName("buffId")] int[] BuffId,
    [property: JsonPropertyName("quality")] string Quality,
    [property: JsonPropertyName("f_score")] float FScore);
