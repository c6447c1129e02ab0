using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Protocol;

namespace Skarnel.Game.Custom.Rank;

public sealed partial class RankPanel
{
    /// <summary>Single board order: higher scored value first; equal values, the earlier upload first.</summary>
    public sealed class RankComparer_Single : IComparer<RankUserData>
    {
        public int Compare(RankUserData? x, RankUserData? y) =>
            Order(x, y, static json => RankProxy.Read<RankProxy.RankItemInfo>(json) is { } item ? Value(item) : 0L);
    }

    /// <summary>Total board order: the same over the sum of every listed collectible's scored value.</summary>
    public sealed class RankComparer_Total : IComparer<RankUserData>
    {
        public int Compare(RankUserData? x, RankUserData? y) =>
            Order(x, y, static json => RankProxy.Read<List<RankProxy.RankItemInfo>>(json)?.Sum(i => i is null ? 0L : Value(i)) ?? 0L);
    }

    /// <summary>The score times the collectible's buy price, in single precision, truncated.</summary>
    public static long Value(RankProxy.RankItemInfo item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return (long)(item.f_score * UlkManagerConfig.Instance.GetBuyPrice(item.id, string.Empty));
    }

    // Equal value and time fall back to the user id so that the order stays a proper total order.
    private static int Order(RankUserData? x, RankUserData? y, Func<string, long> value)
    {
        if (ReferenceEquals(x, y))
        {
            return 0;
        }

        if (x is null || y is null)
        {
            return x is null ? 1 : -1;
        }

        var byValue = value(y.CollectionJson).CompareTo(value(x.CollectionJson));
        if (byValue != 0)
        {
            return byValue;
        }

        var byTime = x.UploadTimestamp.CompareTo(y.UploadTimestamp);
        return byTime != 0 ? byTime : (x.User?.Id ?? 0).CompareTo(y.User?.Id ?? 0);
    }
}
