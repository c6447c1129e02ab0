using System.Numerics;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Rules;
using Skarnel.Game.Util;
using Skarnel.Runtime;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Proxy;

public sealed partial class RepositoryProxy
{
    /// <summary>The sound the answer to <see cref="AppraisalShown"/> plays.</summary>
    public const string IdentifySound = "identify";

    /// <summary>An appraisal to show: the identify sound, and the success effect at the point when a red line came.</summary>
    public static event Action<Vector3, bool>? AppraisalShown;

    /// <summary>The player appraises one collectible, with its sound and effect at <paramref name="effectAt"/> and
    /// the leaderboard upload of a better score, and the game saves.</summary>
    public static void Appraise(ItemData item, Vector3 effectAt)
    {
        AppraisalItem(item, effectAt, false, false, true);
        SaveRequest.Ask(null);
    }

    /// <summary>The player has seen an appraisal's result: its red point goes. No save: the next change saves it.</summary>
    public static void MarkAppraisalSeen(AppraisalData appraisal)
    {
        ArgumentNullException.ThrowIfNull(appraisal);
        appraisal.NeedToCheck = false;
    }

    /// <summary>The player appraises <paramref name="items"/> at once, with one sound, one effect and one upload,
    /// and the game saves.</summary>
    public static void AppraiseAll(List<ItemData> items, Vector3 effectAt)
    {
        AppraisalItem_Batch(items, effectAt);
        SaveRequest.Ask(null);
    }

    /// <summary>Appraises one collectible in place (<see cref="Appraiser.TryAppraise"/>), counting it as identified;
    /// a table error leaves it as it was, with nothing shown or uploaded. No save.</summary>
    public static void AppraisalItem(ItemData dt, Vector3 effectPos, bool needToCheck, bool ignoreEffectAndSound, bool uploadRank)
    {
        ArgumentNullException.ThrowIfNull(dt);
        SaveDataModel.PublicProxy?.OnCollectionIdentified(dt.StId);
        if (SaveDataUtil.IsPreAppraisal(dt))
        {
            ApprasialScore(dt, effectPos, needToCheck, ignoreEffectAndSound, uploadRank);
            return;
        }

        Finish(Appraiser.TryAppraise(dt, needToCheck, RuntimeContext.Random, out var failure), failure, dt, effectPos, ignoreEffectAndSound, uploadRank);
    }

    /// <summary>Appraises a collectible whose quality the shop preset (<see cref="Appraiser.TryAppraisePreset"/>). No save.</summary>
    public static void ApprasialScore(ItemData dt, Vector3 effectPos, bool needToCheck, bool ignoreEffectAndSound, bool uploadRank)
    {
        ArgumentNullException.ThrowIfNull(dt);
        Finish(Appraiser.TryAppraisePreset(dt, needToCheck, RuntimeContext.Random, out var failure), failure, dt, effectPos, ignoreEffectAndSound, uploadRank);
    }

    /// <summary>Appraises a list quietly, then one sound, at most one effect and one batch upload. No save.</summary>
    public static void AppraisalItem_Batch(List<ItemData> dt, Vector3 effectPos)
    {
        ArgumentNullException.ThrowIfNull(dt);
        foreach (var item in dt)
        {
            AppraisalItem(item, effectPos, true, true, false);
        }

        AppraisalShown?.Invoke(effectPos, dt.Any(i => !CoreCommonUtil.IsNull(i.AppraisalData?.Red)));
        SaveDataModel.RankProxy?.UploadSingleCollectionToRankInBatch(GameUpdateManager.Instance.OnlineTimeStamp, dt);
    }

    // A table error is logged, and nothing is shown or uploaded.
    private static void Finish(bool appraised, string failure, ItemData dt, Vector3 effectPos, bool ignoreEffectAndSound, bool uploadRank)
    {
        if (!appraised)
        {
            RuntimeContext.Log.Error(failure);
            return;
        }

        if (!ignoreEffectAndSound)
        {
            AppraisalShown?.Invoke(effectPos, !CoreCommonUtil.IsNull(dt.AppraisalData.Red));
        }

        if (uploadRank)
        {
            SaveDataModel.RankProxy?.UploadSingleCollectionToRank(GameUpdateManager.Instance.OnlineTimeStamp, dt);
        }
    }
}
