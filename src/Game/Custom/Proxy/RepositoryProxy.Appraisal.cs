using System.Numerics;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Util;

namespace Skarnel.Game.Custom.Proxy;

public sealed partial class RepositoryProxy
{
    /// <summary>The player appraises one collectible, with its sound and effect at <paramref name="effectAt"/> and
    /// the leaderboard upload of a better score, and the game saves.</summary>
    public static void Appraise(ItemData item, Vector3 effectAt)
    {
        SaveDataUtil.AppraisalItem(item, effectAt, false, false, true);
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
        SaveDataUtil.AppraisalItem_Batch(items, effectAt);
        SaveRequest.Ask(null);
    }
}
