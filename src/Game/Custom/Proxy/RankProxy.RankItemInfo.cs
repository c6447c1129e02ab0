using System.Text.Json;
using System.Text.Json.Serialization;
using Skarnel.Game.Protocol;

namespace Skarnel.Game.Custom.Proxy;

public sealed partial class RankProxy
{
    /// <summary>A board's row shows at <paramref name="place"/>, counted from 1. No save: a board is re-sorted as it shows.</summary>
    public static void SetPlace(RankUserData row, int place)
    {
        ArgumentNullException.ThrowIfNull(row);
        row.Index = place;
    }

    /// <summary>One scored collectible as a board keeps it: table id, affix ids, quality and score.</summary>
    public sealed class RankItemInfo
    {
        public RankItemInfo()
        {
        }

        public RankItemInfo(ItemData dt)
        {
            ArgumentNullException.ThrowIfNull(dt);
            id = dt.StId;
            buffId = [.. dt.AppraisalData?.BuffId ?? []];
            quality = dt.AppraisalData?.Quality ?? string.Empty;
            f_score = dt.AppraisalData?.FScore ?? 0f;
        }

        [JsonPropertyOrder(0)]
        public int id { get; set; }

        [JsonPropertyOrder(1)]
        public List<int> buffId { get; set; } = new();

        [JsonPropertyOrder(2)]
        public string quality { get; set; } = string.Empty;

        [JsonPropertyOrder(3)]
        public float f_score { get; set; }
    }

    /// <summary>What a single board's uploader attaches: the collectible, the upload time and an index.</summary>
    public sealed class RankUserInfo_Single
    {
        [JsonPropertyOrder(0)]
        public RankItemInfo? collection { get; set; }

        [JsonPropertyOrder(1)]
        public long uploadTimestamp { get; set; }

        [JsonPropertyOrder(2)]
        public int index { get; set; }
    }

    /// <summary>What a total board's uploader attaches: the cabinet's collectibles, the upload time, an index and a check text.</summary>
    public sealed class RankUserInfo_Total
    {
        [JsonPropertyOrder(0)]
        public List<RankItemInfo> collections { get; set; } = new();

        [JsonPropertyOrder(1)]
        public long uploadTimestamp { get; set; }

        [JsonPropertyOrder(2)]
        public int index { get; set; }

        [JsonPropertyOrder(3)]
        public string test_abandon { get; set; } = string.Empty;
    }

    /// <summary>Compact JSON with the records' own member names; unknown keys of other players' texts are ignored.</summary>
    internal static JsonSerializerOptions Json => RankJson.Options;

    /// <summary>The text read as <typeparamref name="T"/>, or none when it is not such JSON.</summary>
    internal static T? Read<T>(string? text)
        where T : class
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize<T>(text, Json);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    // Apart from the proxy's events, which the game's assembly subscribes to as it loads: the options and their
    // generated context are made at the first board text, not before the first frame.
    private static class RankJson
    {
        internal static readonly JsonSerializerOptions Options = new()
        {
            WriteIndented = false,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            TypeInfoResolver = RankJsonContext.Default,
        };
    }
}
