using Skarnel.Game.Model;
using Skarnel.Game.Rules;
using Skarnel.Runtime;

namespace Skarnel.App.Lab;

/// <summary>The shop part of the sample: the offers rerolled once today (the free reroll used) and 3 bought.</summary>
internal static class ShopSample
{
    public static void Install()
    {
        if (SaveDataModel.RepositoryProxy?.ShopDataTable is not { } shop)
        {
            return;
        }

        Appraiser.RefreshItemData([.. shop.Items], RuntimeContext.Random);
        shop.FreeRefreshAmount = 0;
        shop.BoughtAmountToday = 3;
    }
}
