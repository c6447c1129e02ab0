/*
 * Turns vault progress into a step number, then tests the uncollected rewards against it; without
 * a public proxy or vault nothing happens.
 */
using Skarnel.Game.Constant;
using Skarnel.Game.Model;

namespace Skarnel.Game.Custom.Proxy;

public sealed partial class RepositoryProxy
{
    public const string VaultRedPoint = "VaultTip";

    /// <summary>Raises "VaultTip" when a reward step the vault's progress reached is still to collect.</summary>
    public void CheckVaultRewardable()
    {
        if (SaveDataModel.PublicProxy is not { } publicProxy || publicProxy.GetVault(PublicProxy.VaultSeason) is not { } vault)
        {
            return;
        }

        var thresholds = PublicProxy.Thresholds;
        // Steps count from 1, so 0 means none reached: with thresholds 10, 20 and 30 and progress
        // 25 this ends at 2, and a left reward of 2 raises the point while 3 does not.
        var reached = 0;
        for (var i = 0; i < thresholds.Count; i++)
        {
            if (vault.IdentifiedProgress >= thresholds[i])
            {
                reached = i + 1;
            }
        }

        if (vault.LeftRewards.Any(r => r <= reached))
        {
            publicProxy.SetRedPoint(RedPointType.OnceGame, true, VaultRedPoint, 0);
        }
    }
}
