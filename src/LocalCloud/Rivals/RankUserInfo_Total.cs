using System.Text.Json.Serialization;

namespace Skarnel.LocalCloud.Rivals;

/// <summary>The data the game attaches to a total (whole cabinet) board entry.</summary>
internal sealed record RankUserInfo_Total(
    [property: JsonPropertyName("collections")] IReadOnlyList<RankItemInfo> Collections,
    [property: JsonPropertyName("uploadTimestamp")] long UploadTimestamp,
    [property: JsonPropertyName("index")] int Index,
    [property: JsonPropertyName("test_abandon")] string TestAbandon);
