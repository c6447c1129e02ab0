using System.Text.Json.Serialization;

namespace Skarnel.LocalCloud.Rivals;

/// <summary>The data the game attaches to a single-collectible board entry.</summary>
internal sealed record RankUserInfo_Single(
    [property: JsonPropertyName("collection")] RankItemInfo Collection,
    [property: JsonPropertyName("uploadTimestamp")] long UploadTimestamp,
    [property: JsonPropertyName("index")] int Index);
