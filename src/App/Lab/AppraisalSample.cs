using Skarnel.Game.Model;
using Skarnel.Game.Protocol;

namespace Skarnel.App.Lab;

/// <summary>The collector's part of the sample: six appraised copies on the cabinet (the rarest-row 深渊之心 among
/// them, one with a red line) and eight 金戒指 in the stash, three appraised and five not, two of those with a preset grade; the vault at progress 95
/// with box 1 claimed and the round's advert watched.</summary>
internal static class AppraisalSample
{
    public const int Ring = 10075;
    public const int RedLineCopy = 10076;
    private static readonly int[] Shown = [10117, RedLineCopy, 10077, 10078, 10079, 10080];

    public static void Install()
    {
        var repository = SaveDataModel.RepositoryProxy!;
        var generator = SaveDataModel.GeneratorProxy!;
        for (var i = 0; i < Shown.Length; i++)
        {
            var place = repository.CabinetTable.Items.FirstOrDefault(p => p.StId == Shown[i]);
            if (place is null)
            {
                continue;
            }

            place.Id = generator.NewItem(Shown[i]).Id;
            place.AppraisalData = Appraisal(Shown[i] == 10117 ? 3.2f : 1.1f + (0.1f * i), Shown[i] == 10117 ? 460000 : 9000 + (1500 * i), Shown[i] == RedLineCopy);
        }

        (float Score, long Price)[] appraised = [(12.5f, 1200), (12.5f, 900), (3f, 50)];
        foreach (var (score, price) in appraised)
        {
            var ring = generator.NewItem(Ring);
            ring.AppraisalData = Appraisal(score, price, false);
            repository.PutItemToRepository(ring, 0);
        }

        string[] presets = ["SSR", "SR", string.Empty, string.Empty, string.Empty];
        foreach (var preset in presets)
        {
            var ring = generator.NewItem(Ring);
            if (preset.Length > 0)
            {
                ring.AppraisalData = new AppraisalData { Quality = preset };
            }

            repository.PutItemToRepository(ring, 0);
        }

        InstallVault();
        SaveDataModel.RoleProxy?.InitMods();
    }

    /// <summary>The vault part way through its round: box 1 claimed, the round's advert watched, box 2 reached.</summary>
    private static void InstallVault()
    {
        if (SaveDataModel.PublicProxy?.GetVault(Game.Custom.Proxy.PublicProxy.VaultSeason) is not { } vault)
        {
            return;
        }

        vault.IdentifiedProgress = 95;
        vault.IdentifiedToday = 5;
        vault.LeftRewards.Remove(1);
        vault.LeftGuaranteedRewards.Remove(1);
        vault.IsAdWatched = true;
    }

    private static AppraisalData Appraisal(float score, long price, bool red)
    {
        var record = new AppraisalData
        {
            White = "爆头值60",
            Green = "躯干值40",
            Blue = "解锁B1房卡",
            SellPrice = price,
            FScore = score,
            Quality = score >= 3f ? "SSR" : "SR",
        };
        record.BuffId.AddRange([1101, 2102, 3001]);
        if (red)
        {
            record.Red = "极品词条：收藏值50，其余词条效果翻倍";
            record.BuffId.Add(4001);
        }

        return record;
    }
}
