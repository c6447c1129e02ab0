using Skarnel.Runtime.Util;

namespace Skarnel.Game.Config;

/// <summary>The settings the maker changes without a new build, read from the cloud document at start-up.</summary>
/// <remarks>A new record holds the values below until a document is read into it; the document always
/// replaces the required ones and leaves the optional ones when their keys are absent. Nothing changes a
/// record once it is the configuration's <c>CloudData</c>.</remarks>
public sealed class UlkGameCloud
{
    private const string NoUpdateNotes = "获取更新日志失败，请重启游戏！";

    /// <summary>Versions joined by "|" that may not run.</summary>
    public string BanVersions_Android { get; set; } = "null";

    /// <summary>A game older than this must update.</summary>
    public string ForceToVersion_Android { get; set; } = "null";

    /// <summary>A game older than this is told an update is recommended.</summary>
    public string RecommendVersion_Android { get; set; } = "null";

    public string RecommendContentIntro_Android { get; set; } = NoUpdateNotes;

    public int SkipTapLogin_Android { get; set; }

    public string BanVersions_Ios { get; set; } = "null";

    public string ForceToVersion_Ios { get; set; } = "null";

    public string RecommendVersion_Ios { get; set; } = "null";

    public string RecommendContentIntro_Ios { get; set; } = NoUpdateNotes;

    public int SkipTapLogin_Ios { get; set; }

    /// <summary>The QQ group's join key; the desktop build has none until the document gives one.</summary>
    public string AddQQGroupKey_Android { get; set; } = string.Empty;

    public string AddQQGroupKey_Ios { get; set; } = string.Empty;

    public string AddQQGroupUid_Ios { get; set; } = string.Empty;

    /// <summary>Button ("panel_button") → tracked event ("name_1" records it once, any other flag every time).</summary>
    public Dictionary<string, string> CloudCustomEventTrackerFinder { get; } = new(StringComparer.Ordinal);

    /// <summary>Collectibles that may be uploaded to the single-collectible board and granted as random rewards.</summary>
    public List<int> AllowedUploadCollections { get; } = new();

    /// <summary>Extra mails, each "id*title*content*rewards".</summary>
    public List<string> CustomEmails { get; } = new();

    /// <summary>1 shows the advert-report button.</summary>
    public int ReportAd { get; set; }

    /// <summary>Collectibles that players may not upload.</summary>
    public List<int> NotAllowPlayerUploadCollection { get; } = new();

    /// <summary>Anything but 0 hides the leaderboards and the cross-promotion.</summary>
    public int BlockRank { get; set; }

    /// <summary>Up to three cross-promotion entries, in order.</summary>
    public List<PropagandaInfo> PropagandaInfos { get; } = new();

    /// <summary>The identified-progress thresholds of the appraisal vault's boxes, one per box.</summary>
    public List<int> AppraisalVaultThreshold { get; } = [30, 80, 140, 240];

    /// <summary>Box → the weights of the reward grades 0 to 5 (x = grade, y = weight).</summary>
    public Dictionary<int, List<Vector2Int>> AppraisalVaultWeightFinder { get; } = new()
    {
        [0] = Weights(0, 50, 50, 0, 0, 0),
        [1] = Weights(0, 30, 50, 20, 0, 0),
        [2] = Weights(0, 5, 30, 60, 5, 0),
        [3] = Weights(0, 0, 14, 70, 15, 1),
    };

    /// <summary>2: the Sigma brick is in every new raid; 1: by the map's chance; anything else: never.</summary>
    public int SigmaBrickStatus { get; set; }

    /// <summary>(index, weight) pairs of weights in order.</summary>
    public static List<Vector2Int> Weights(params int[] weights)
    {
        var pairs = new List<Vector2Int>(weights.Length);
        for (var i = 0; i < weights.Length; i++)
        {
            pairs.Add(new Vector2Int(i, weights[i]));
        }

        return pairs;
    }
}
