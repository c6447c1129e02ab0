using Skarnel.Game.Protocol;
using Skarnel.Game.Util;

namespace Skarnel.Game.Custom.AppraisalPanel;

/// <summary>The workbench's order: the cabinet's copy first, then unappraised copies, then appraised ones by score
/// and, at equal non-zero scores, by price.</summary>
public sealed class ItemComparer_Common(Func<ItemData, bool> isOnCabinet) : IComparer<ItemData>
{
    private const double ScoreEpsilon = 1e-10;

    /// <inheritdoc />
    public int Compare(ItemData? x, ItemData? y)
    {
        if (ReferenceEquals(x, y))
        {
            return 0;
        }

        if (x is null || y is null)
        {
            return x is null ? 1 : -1;
        }

        var xOn = isOnCabinet(x);
        var yOn = isOnCabinet(y);
        if (xOn || yOn)
        {
            // Both on the cabinet happens when the sort compares a copy with itself: a consistent answer keeps Sort sound.
            return xOn == yOn ? 0 : xOn ? -1 : 1;
        }

        var xDone = SaveDataUtil.IsAppraisal(x);
        var yDone = SaveDataUtil.IsAppraisal(y);
        if (!xDone || !yDone)
        {
            return xDone == yDone ? 0 : xDone ? 1 : -1;
        }

        double xs = x.AppraisalData.FScore;
        double ys = y.AppraisalData.FScore;
        if (Math.Abs(xs - ys) > ScoreEpsilon)
        {
            return xs > ys ? -1 : 1;
        }

        if (xs == 0 || ys == 0)
        {
            return 0;
        }

        return y.AppraisalData.SellPrice.CompareTo(x.AppraisalData.SellPrice);
    }
}
