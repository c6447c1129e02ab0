using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.ShopPanel;

/// <summary>An offer's price in star coins: its base price times its grade's rate, a fractional rate made whole at random.</summary>
public static class ShopPrice
{
    public static readonly IReadOnlyList<string> RareQualities = ["SR", "SSR", "UR", "SP"];
    public static readonly IReadOnlyList<string> WarnedQualities = ["SSR", "UR", "SP"];

    /// <summary>One computation; every call with a fractional rate draws again.</summary>
    public static int Draw(ItemData offer)
    {
        ArgumentNullException.ThrowIfNull(offer);
        var config = UlkManagerConfig.Instance;
        var quality = offer.AppraisalData?.Quality ?? string.Empty;
        return config.GetBuyPrice(offer.StId, offer.Type) * CoreCommonUtil.FToInt(config.GetPricerate(offer.StId, quality));
    }

    public static bool IsRare(ItemData offer) => RareQualities.Contains(offer?.AppraisalData?.Quality ?? string.Empty);
}
