using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;

namespace Skarnel.Game.Custom.Proxy;

public sealed partial class PublicProxy
{
    public const int VaultSeason = 1;

    public AppraisalVaultData? GetVault(int season) => Public.AppraisalVaults.FirstOrDefault(v => v.Season == season);

    /// <summary>Counts an appraisal of an uploadable collectible towards the season's vault.</summary>
    public void OnCollectionIdentified(int collectionId)
    {
        if (UlkManagerConfig.Instance.CloudData?.AllowedUploadCollections.Contains(collectionId) == true && GetVault(VaultSeason) is { } vault)
        {
            vault.IdentifiedProgress += 1;
            vault.IdentifiedToday += 1;
        }
    }

    /// <summary>Opens box <paramref name="box"/> (0-based) of <paramref name="vault"/> by <paramref name="rules"/>,
    /// grants the collectible of the quality drawn, and saves.</summary>
    /// <returns>The reward granted.</returns>
    public static string OpenVaultBox(AppraisalVaultRules rules, AppraisalVaultData vault, int box)
    {
        ArgumentNullException.ThrowIfNull(rules);
        var reward = "CollectionRare_" + rules.Open(vault, box) + "_0:1";
        GetRewardFromString(reward, true);
        SaveRequest.Ask(null);
        return reward;
    }

    /// <summary>This round's advert was watched: every box of the round may be claimed. No save: the claim saves.</summary>
    public static void MarkVaultAdvertWatched(AppraisalVaultData vault)
    {
        ArgumentNullException.ThrowIfNull(vault);
        vault.IsAdWatched = true;
    }

    /// <summary>Starts the next round and saves: the last threshold is taken off the progress, the rest carries over.</summary>
    public void StartVaultNextRound(int season)
    {
        if (GetVault(season) is not { } vault)
        {
            return;
        }

        var thresholds = Thresholds;
        vault.IdentifiedProgress -= thresholds.Count == 0 ? 0 : thresholds[^1];
        vault.LeftRewards.Clear();
        vault.LeftRewards.AddRange([1, 2, 3, 4]);
        vault.IsAdWatched = false;
        vault.Rounds += 1;
        SaveRequest.Ask(null);
    }

    /// <summary>The progress each reward step needs, ascending (the defaults when the cloud's cannot fill the four boxes).</summary>
    public static List<int> Thresholds => [.. AppraisalVaultRules.Current().Thresholds];
}
