using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Protocol;
using Skarnel.Runtime;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Util;

public static partial class SaveDataUtil
{
    private const string ZeroPriceError = "藏品没有售价，无法计算鉴定评分：";

    /// <summary>The appraised price from the item's own lines. <c>BuffId</c> lists only the lines present, so
    /// the rows are taken in presence order: white, then green when there is one, then blue.</summary>
    public static long GetFP(ItemData dt)
    {
        ArgumentNullException.ThrowIfNull(dt);
        var a = dt.AppraisalData;
        var at = 0;
        var white = Config.GetEntryBuffRow(a.BuffId[at++]);
        var green = CoreCommonUtil.IsNull(a.Green) ? null : Config.GetEntryBuffRow(a.BuffId[at++]);
        var blue = CoreCommonUtil.IsNull(a.Blue) ? null : Config.GetEntryBuffRow(a.BuffId[at]);
        return (long)Price(dt, white, green, blue, !CoreCommonUtil.IsNull(a.Red));
    }

    /// <summary>The price of the given affix rows, rounded down.</summary>
    public static int GetFP(ItemData dt, UlkEntryBuffRow w, UlkEntryBuffRow? g, UlkEntryBuffRow? b, UlkEntryBuffRow? r)
    {
        ArgumentNullException.ThrowIfNull(dt);
        ArgumentNullException.ThrowIfNull(w);
        return (int)MathF.Floor(Price(dt, w, g, b, r is not null));
    }

    /// <summary>Appraised price over the plain selling price; 0 with an error line when that price is 0.</summary>
    public static float GetAppraisalScore(ItemData dt)
    {
        ArgumentNullException.ThrowIfNull(dt);
        var basePrice = PlainSellPrice(dt);
        if (basePrice == 0)
        {
            RuntimeContext.Log.Error(ZeroPriceError + dt.StId);
            return 0f;
        }

        return (float)dt.AppraisalData.SellPrice / basePrice;
    }

    /// <summary>The grade of a score; a score on a bound takes the lower grade.</summary>
    public static string GetAppraisalQuality(AppraisalData dt)
    {
        ArgumentNullException.ThrowIfNull(dt);
        var score = dt.FScore;
        return Above(score, 100) ? "SP"
            : Above(score, 30) ? "UR"
            : Above(score, 10) ? "SSR"
            : Above(score, 3) ? "SR"
            : Above(score, 1) ? "R"
            : Above(score, 0) ? "N"
            : NoQuality;
    }

    public static string ToScoreEN(string Quality) => Quality switch
    {
        "SP" => "Score_SP",
        "UR" => "Score_UR",
        "SSR" => "Score_SSR",
        "SR" => "Score_SR",
        "R" => "Score_R",
        _ => "Score_N",
    };

    private static bool Above(float score, float bound) => score - bound > 1e-10;

    /// <summary>The selling price of the item as if it were not appraised.</summary>
    internal static int PlainSellPrice(ItemData dt) => Config.GetSellPrice(dt.StId, dt.Type, dt.EquipPartData?.DurabilityData, false).Price;

    private static float Price(ItemData dt, UlkEntryBuffRow w, UlkEntryBuffRow? g, UlkEntryBuffRow? b, bool red)
    {
        var m = Config.GetMiniRatio(dt.StId) * PlainSellPrice(dt);
        var wp = w.WhitePrice;
        var wp2 = w.WhitePrice2;
        var gp = g?.GreenPrice ?? 1f;
        var gp2 = g?.GreenPrice2 ?? 0f;
        float bv = b is null ? 0 : Config.GetBlueValue(b.ModNum);
        float rr = 1, wt = 1, gt = 1, bt = 1;
        if (red)
        {
            rr = Config.GetRedRatio(dt.StId);
            wt = Config.GetWhitePriceTimes(dt.StId);
            gt = Config.GetGreenPriceTimes(dt.StId);
            bt = Config.GetBluePriceTimes(dt.StId);
        }

        return (m * (bv * bt)) + ((m * wp * gp * rr) + (m * ((gp2 * gt) + (wp2 * wt))));
    }
}
