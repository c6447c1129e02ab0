using Skarnel.Game.Config;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Protocol;
using Skarnel.Runtime;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Proxy;

/// <summary>The vault's four boxes: their thresholds and quality weights, how far a progress reaches, the bar, and
/// what a box gives when opened.</summary>
/// <remarks>The screen holds exactly four boxes; a cloud document with another count of thresholds or weight
/// groups, or thresholds that do not rise, would index past them, so the shipped defaults stand in then.</remarks>
public sealed class AppraisalVaultRules
{
    public const int BoxCount = 4;
    public const int GuaranteeWeight = 5;
    public static readonly IReadOnlyList<string> vaultQualities = ["N", "R", "SR", "SSR", "UR", "SP"];
    private static readonly float[] Starts = [0f, 0.15f, 0.4f, 0.7f];
    private static readonly float[] Ends = [0.1f, 0.35f, 0.6f, 0.9f];
    private static readonly UlkGameCloud Defaults = new();

    private AppraisalVaultRules(IReadOnlyList<int> thresholds, IReadOnlyList<IReadOnlyList<Vector2Int>> weights)
    {
        Thresholds = thresholds;
        Weights = weights;
    }

    public IReadOnlyList<int> Thresholds { get; }

    /// <summary>Per box, its (quality index, weight) pairs in list order.</summary>
    public IReadOnlyList<IReadOnlyList<Vector2Int>> Weights { get; }

    /// <summary>The rules of the fetched cloud document, or the defaults when it cannot fill four boxes.</summary>
    public static AppraisalVaultRules Current(bool warn = false) => From(UlkManagerConfig.Instance.CloudData, warn);

    public static AppraisalVaultRules From(UlkGameCloud? cloud, bool warn)
    {
        if (cloud is not null && Fits(cloud))
        {
            return new AppraisalVaultRules([.. cloud.AppraisalVaultThreshold],
                [.. Enumerable.Range(0, BoxCount).Select(b => (IReadOnlyList<Vector2Int>)[.. cloud.AppraisalVaultWeightFinder[b]])]);
        }

        if (warn && cloud is not null)
        {
            RuntimeContext.Log.Warning("鉴定宝库的云端配置无法对应四个宝箱，使用默认的门槛和权重");
        }

        return new AppraisalVaultRules([.. Defaults.AppraisalVaultThreshold],
            [.. Enumerable.Range(0, BoxCount).Select(b => (IReadOnlyList<Vector2Int>)[.. Defaults.AppraisalVaultWeightFinder[b]])]);
    }

    private static bool Fits(UlkGameCloud cloud)
    {
        var thresholds = cloud.AppraisalVaultThreshold;
        if (thresholds.Count != BoxCount || thresholds[0] < 0)
        {
            return false;
        }

        for (var i = 1; i < thresholds.Count; i++)
        {
            if (thresholds[i] <= thresholds[i - 1])
            {
                return false;
            }
        }

        for (var b = 0; b < BoxCount; b++)
        {
            if (!cloud.AppraisalVaultWeightFinder.TryGetValue(b, out var pairs) || pairs.Count == 0
                || pairs.Any(static p => p.X < 0 || p.X >= vaultQualities.Count))
            {
                return false;
            }
        }

        return cloud.AppraisalVaultWeightFinder.Count == BoxCount;
    }

    /// <summary>How many boxes the progress reaches: the last threshold met counts.</summary>
    public int Reached(int progress)
    {
        var reached = 0;
        for (var i = 0; i < Thresholds.Count; i++)
        {
            if (progress >= Thresholds[i])
            {
                reached = i + 1;
            }
        }

        return reached;
    }

    /// <summary>The bar: each stretch between two thresholds fills its own part, the gaps are where the boxes sit.</summary>
    public float Bar(int progress)
    {
        var k = Reached(progress);
        if (k >= BoxCount)
        {
            return 1f;
        }

        var previous = k == 0 ? 0 : Thresholds[k - 1];
        var next = Thresholds[k];
        return Starts[k] + ((Ends[k] - Starts[k]) * (progress - previous) / (next - previous));
    }

    /// <summary>The box's pairs with the pity moved from SSR to SP in the last box, and the SSR weight before it.</summary>
    public (List<Vector2Int> Pairs, int SsrWeight) Adjusted(int box, int pity)
    {
        var pairs = Weights[box].ToList();
        var ssr = 0;
        if (box != BoxCount - 1)
        {
            return (pairs, ssr);
        }

        for (var i = 0; i < pairs.Count; i++)
        {
            var name = vaultQualities[pairs[i].X];
            if (name == "SSR")
            {
                ssr = pairs[i].Y;
                pairs[i] = pairs[i] with { Y = Math.Max(pairs[i].Y - pity, 0) };
            }
            else if (name == "SP")
            {
                pairs[i] = pairs[i] with { Y = pairs[i].Y + pity };
            }
        }

        return (pairs, ssr);
    }

    /// <summary>Opens box <paramref name="box"/> (0-based) of the record: marks it claimed, draws its quality (a guaranteed
    /// box takes its last pair of weight at least 5) and moves the pity of the last box.</summary>
    /// <returns>The quality drawn.</returns>
    public string Open(AppraisalVaultData vault, int box)
    {
        ArgumentNullException.ThrowIfNull(vault);
        vault.LeftRewards.Remove(box + 1);
        var (pairs, ssr) = Adjusted(box, vault.SpGuaranteedWeight);
        var drawn = CoreCommonUtil.GetIdAndNumByWeightRandomlly(pairs, 1);
        var index = drawn.Count > 0 ? drawn[0] : pairs[0].X;
        if (vault.LeftGuaranteedRewards.Remove(box + 1))
        {
            for (var i = pairs.Count - 1; i >= 0; i--)
            {
                if (pairs[i].Y >= GuaranteeWeight)
                {
                    index = pairs[i].X;
                    break;
                }
            }
        }

        var quality = vaultQualities[index];
        if (box == BoxCount - 1)
        {
            vault.SpGuaranteedWeight = quality == "SP" ? 0 : Math.Min(vault.SpGuaranteedWeight + RuntimeContext.Random.Range(1, 4), ssr);
        }

        return quality;
    }

    /// <summary>The box a fresh view chooses: the last when all are claimed, else the first unclaimed.</summary>
    public static int AutoChosen(AppraisalVaultData vault)
    {
        ArgumentNullException.ThrowIfNull(vault);
        return vault.LeftRewards.Count == 0 ? BoxCount - 1 : vault.LeftRewards[0] - 1;
    }

    /// <summary>Whether box <paramref name="box"/> (0-based) is unclaimed and reached.</summary>
    public bool Claimable(AppraisalVaultData vault, int box)
    {
        ArgumentNullException.ThrowIfNull(vault);
        return box >= 0 && vault.LeftRewards.Contains(box + 1) && box < Reached(vault.IdentifiedProgress);
    }
}
