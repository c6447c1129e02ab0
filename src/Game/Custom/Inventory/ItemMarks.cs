using Skarnel.Game.Config;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Protocol;

namespace Skarnel.Game.Custom.Inventory;

/// <summary>What the item views need of an appraisal: whether there is one, and what it sells for.</summary>
public static class ItemMarks
{
    /// <summary>Appraised: appraisal data with at least one affix id.</summary>
    public static bool IsAppraisal(ItemData item) => item.AppraisalData is { BuffId.Count: > 0 };

    /// <summary>An appraised item's sale price: sell price × (70 + R) / 100 in whole numbers, truncated; a
    /// single-precision factor would be off for large prices.</summary>
    public static long AppraisedSellPrice(long sellPrice, int commissionReduce) => sellPrice * (70 + commissionReduce) / 100;

    /// <summary>What a sale of the item pays: an appraised item its appraisal price with the fee, any other its table price with the fee.</summary>
    public static long SalePrice(ItemData item)
    {
        if (IsAppraisal(item))
        {
            return AppraisedSellPrice(item.AppraisalData.SellPrice, ConfigServices.Current.GetVipBuffModVal(VipBuffType.SalesCommissionReduce));
        }

        return UlkManagerConfig.Instance.GetSellPrice(item.StId, item.Type, item.EquipPartData?.DurabilityData, true).Price;
    }
}
