using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Rules;
using Skarnel.Runtime;

namespace Skarnel.Game.Custom.Proxy;

public sealed partial class RepositoryProxy
{
    /// <summary>Rolls every shop offer's grade again, one from the guaranteed weights, and saves.</summary>
    public void RerollShop()
    {
        Appraiser.RefreshItemData([.. ShopDataTable.Items], RuntimeContext.Random);
        SaveRequest.Ask(null);
    }

    /// <summary>Uses the day's free reroll. No save: the reroll saves.</summary>
    public void UseFreeShopReroll() => ShopDataTable.FreeRefreshAmount -= 1;

    /// <summary>Uses one of the day's paid rerolls. No save: the reroll saves.</summary>
    public void UsePaidShopReroll() => ShopDataTable.AllowedToRefreshAmount -= 1;

    /// <summary>A bought offer gets a new grade. No save: the purchase saves as it is counted.</summary>
    public static void RegradeShopOffer(ItemData offer) => Appraiser.RefreshSingleData(offer, RuntimeContext.Random);

    /// <summary>Counts one more purchase today, and saves.</summary>
    public void CountShopPurchase()
    {
        ShopDataTable.BoughtAmountToday += 1;
        SaveRequest.Ask(null);
    }
}
