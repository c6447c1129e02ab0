using System.Globalization;
using Google.Protobuf.Collections;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Custom.Adaptor;
using Skarnel.Game.Protocol;
using Skarnel.Game.Util;
using Skarnel.Runtime;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Proxy;

public sealed partial class PlayerProxy
{
    private const int SpareKnapsack = 1;

    public void ClearKnapsackData() => PlayerData.KnapsackData.Clear();

    /// <summary>Replaces the main backpack's items by <paramref name="items"/>.</summary>
    public void SetKnapsackData(IEnumerable<ItemData> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        var list = items.ToList();
        PlayerData.KnapsackData.Clear();
        PlayerData.KnapsackData.AddRange(list);
    }

    /// <summary>Empties the main backpack (debug panel).</summary>
    public void GM_ClearKnapsack() => PlayerData.KnapsackData.Clear();

    /// <summary>True when the player carries a collectible of table id <paramref name="collectionId"/>.</summary>
    public bool PlayerHaveCollection(int collectionId) => SaveDataUtil.CharacterHasItem(PlayerData, collectionId);

    /// <summary>Removes from both backpacks and the safe box every collectible that exists only for one raid.</summary>
    /// <remarks>A collectible without a table row is kept and named in an error line, so the game-over flow
    /// always reaches its save.</remarks>
    public void ClearTempItem()
    {
        var carried = GetAllKnapsackDatas();
        for (var i = carried.Count - 1; i >= 0; i--)
        {
            if (IsRaidOnly(carried[i]))
            {
                RemoveFromAllKnapsack(carried[i]);
            }
        }

        var safebox = PlayerData.SafeboxData;
        for (var i = safebox.Count - 1; i >= 0; i--)
        {
            if (IsRaidOnly(safebox[i]))
            {
                safebox.RemoveAt(i);
            }
        }
    }

    /// <summary>The main backpack's items followed by the spare backpack's.</summary>
    public List<ItemData> GetAllKnapsackDatas() => [.. PlayerData.KnapsackData, .. PlayerData.KnapsackDataAd];

    /// <summary>A copy of the spare backpack's items for index 1, of the main backpack's for any other.</summary>
    public List<ItemData> GetKnapsackData(int index) => [.. Knapsack(index)];

    public void AddToKnapsack(int index, ItemData item)
    {
        ArgumentNullException.ThrowIfNull(item);
        Knapsack(index).Add(item);
    }

    public void RemoveFromKnapsack(int index, ItemData item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!Knapsack(index).Remove(item))
        {
            var format = index == SpareKnapsack ? "{0},{1}从备用背包移除失败" : "{0},{1}从主背包移除失败";
            RuntimeContext.Log.Info(string.Format(CultureInfo.InvariantCulture, format, item.StId, item.Type));
        }
    }

    /// <summary>Removes the item from whichever backpack holds it.</summary>
    public void RemoveFromAllKnapsack(ItemData item)
    {
        ArgumentNullException.ThrowIfNull(item);
        PlayerData.KnapsackDataAd.Remove(item);
        PlayerData.KnapsackData.Remove(item);
    }

    /// <summary>One grid adapter per item of that backpack.</summary>
    public List<ItemDataAdapter> GetKnapsackDataAdapters(int index) => Knapsack(index).Select(i => new ItemDataAdapter(i)).ToList();

    public List<ItemDataAdapter> GetItemDataAdaptersInKnapsack() => GetKnapsackDataAdapters(0);

    /// <summary>A copy of the safe box's items.</summary>
    public List<ItemData> GetSafeboxData() => [.. PlayerData.SafeboxData];

    public void AddToSafebox(ItemData item)
    {
        ArgumentNullException.ThrowIfNull(item);
        PlayerData.SafeboxData.Add(item);
    }

    public void RemoveFromSafebox(ItemData item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!PlayerData.SafeboxData.Remove(item))
        {
            RuntimeContext.Log.Info(string.Format(CultureInfo.InvariantCulture, "{0},{1}从安全箱移除失败", item.StId, item.Type));
        }
    }

    /// <summary>Puts the item into the first free space of the main backpack, turned when only that fits.</summary>
    /// <returns>False, with nothing changed, when it fits nowhere (always without a backpack).</returns>
    public bool PutItemToMainKnapsack(ItemData item)
    {
        ArgumentNullException.ThrowIfNull(item);

        // Tried at its table size, not as it may lie now.
        var candidate = new ItemDataAdapter(Vector2Int.Zero, UlkManagerConfig.Instance.GetItemSize(item.StId, item.Type));
        if (!InventoryUtils.InventoryUtil<ItemDataAdapter>.TryPlaceSingleItem(candidate, GetKnapsackSize(), GetItemDataAdaptersInKnapsack(), out var placement))
        {
            return false;
        }

        item.Position.Clear();
        item.Position.Add(placement.Position.X);
        item.Position.Add(placement.Position.Y);
        item.IsRotate = placement.IsRotated;
        PlayerData.KnapsackData.Add(item);
        return true;
    }

    private RepeatedField<ItemData> Knapsack(int index) => index == SpareKnapsack ? PlayerData.KnapsackDataAd : PlayerData.KnapsackData;

    private static bool IsRaidOnly(ItemData item)
    {
        if (!CoreCommonUtil.IsNull(item.Type))
        {
            return false;
        }

        if (UlkManagerConfig.Instance.UlkCollectionTable.GetDataByID(item.StId) is not { } row)
        {
            RuntimeContext.Log.Error(string.Format(CultureInfo.InvariantCulture, "藏品{0}不存在于藏品表，结算时保留该物品（{1}）", item.StId, item.Id));
            return false;
        }

        return row.removeWhileGameOver > 0;
    }
}
