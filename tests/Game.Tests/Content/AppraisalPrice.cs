using Skarnel.Game.Config.Ulk;

namespace Skarnel.Game.Tests.Content;

/// <summary>The appraised price over the plain selling price, worked out in single precision the way the game
/// prices a set of affix lines.</summary>
public static class AppraisalPrice
{
    public static float Ratio(UlkManagerConfig config, UlkShowItemRow show, UlkEntryBuffRow white, UlkEntryBuffRow? green, UlkEntryBuffRow? blue, bool red)
    {
        // A collectible's plain selling price is its table price (no fee, no wear).
        float basePrice = config.UlkCollectionTable.GetDataByID(show.ItemID)!.price_sell;
        var m = show.MinRatio * basePrice;
        var gp = green?.GreenPrice ?? 1f;
        var gp2 = green?.GreenPrice2 ?? 0f;
        float bv = blue is null ? 0 : config.UlkDoorKeyTable.GetDataByID(blue.ModNum)?.BasePrice ?? 0;
        var (rr, wt, gt, bt) = red ? (show.RedRatio, show.WhitePriceTimes, show.GreenPriceTimes, show.BluePriceTimes) : (1f, 1f, 1f, 1f);
        var price = m * (bv * bt) + (m * white.WhitePrice * gp * rr + m * (gp2 * gt + white.WhitePrice2 * wt));
        return (int)MathF.Floor(price) / basePrice;
    }

    /// <summary>Whether a ratio falls in a grade's range: above the low end, at most the high end.</summary>
    public static bool InRange(float ratio, IReadOnlyList<int> range) => ratio > range[0] && ratio <= range[1];
}
