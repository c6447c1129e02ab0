using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Protocol;

namespace Skarnel.Game.Custom.Inventory;

/// <summary>The item facts the views show: appraisal, preset quality, raid-only task items.</summary>
public static class ItemMarks
{
    public static bool IsAppraisal(ItemData item) => item.AppraisalData is { BuffId.Count: > 0 };

    public static bool IsPreAppraisal(ItemData item) => item.AppraisalData?.Quality is { Length: > 0 } quality && quality != "C";

    public static string ToScoreEN(string? quality) => quality switch
    {
        "SP" => "Score_SP",
        "UR" => "Score_UR",
        "SSR" => "Score_SSR",
        "SR" => "Score_SR",
        "R" => "Score_R",
        _ => "Score_N",
    };

    /// <summary>A raid-only task collectible: it may not go into the safe box, be sold in bulk or deleted.</summary>
    public static bool IsTaskItem(ItemData item) =>
        item.Type.Length == 0 && UlkManagerConfig.Instance.UlkCollectionTable.GetDataByID(item.StId) is { removeWhileGameOver: > 0 };

    public static bool IsAbleToPutIntoSafeBox(ItemData item) =>
        item.Type.Length == 0 && UlkManagerConfig.Instance.UlkCollectionTable.GetDataByID(item.StId) is { removeWhileGameOver: <= 0 };

    /// <summary>An appraised item's sale price: sell price × (70 + R) / 100 in whole numbers, truncated.</summary>
    public static long AppraisedSellPrice(long sellPrice, int commissionReduce) => sellPrice * (70 + commissionReduce) / 100;
}
