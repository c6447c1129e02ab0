using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Protocol;

namespace Skarnel.Game.Custom.Proxy;

/// <summary>What a board entry holds and is worth, read from another player's text within strict bounds.</summary>
public static class RankEntryValue
{
    /// <summary>The value text of an entry that cannot be read.</summary>
    public const string Unreadable = "？？？";

    /// <summary>The highest score an appraisal can give.</summary>
    public const float MaxScore = 10000f;

    private const int ModsRead = 4;

    /// <summary>The entry's collectibles (one on a single board), or none when its text is not a sound upload.</summary>
    public static List<RankProxy.RankItemInfo>? Items(RankUserData? entry, bool total)
    {
        var json = entry?.CollectionJson;
        if (string.IsNullOrEmpty(json) || json.Length > RankProxy.CollectionJsonCap)
        {
            return null;
        }

        List<RankProxy.RankItemInfo>? items;
        if (total)
        {
            items = RankProxy.Read<List<RankProxy.RankItemInfo>>(json);
            if (items is null || items.Count > UlkManagerConfig.Instance.UlkShowItemTable.RowNum)
            {
                return null;
            }
        }
        else
        {
            items = RankProxy.Read<RankProxy.RankItemInfo>(json) is { } one ? [one] : null;
        }

        if (items is null || !items.TrueForAll(IsSound))
        {
            return null;
        }

        foreach (var item in items)
        {
            if (item.buffId.Count > ModsRead)
            {
                item.buffId = item.buffId.GetRange(0, ModsRead);
            }
        }

        return items;
    }

    /// <summary>The entry's value, or none when it cannot be read.</summary>
    public static long? Of(RankUserData? entry, bool total) => Items(entry, total)?.Sum(Value);

    /// <summary>The score times the collectible's buy price, in single precision, truncated.</summary>
    public static long Value(RankProxy.RankItemInfo item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return (long)(item.f_score * UlkManagerConfig.Instance.GetBuyPrice(item.id, string.Empty));
    }

    private static bool IsSound(RankProxy.RankItemInfo? item) =>
        item is { buffId: not null } && float.IsFinite(item.f_score) && item.f_score is >= 0f and <= MaxScore
        && UlkManagerConfig.Instance.UlkCollectionTable.GetDataByID(item.id) is not null;
}
