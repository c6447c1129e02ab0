using Skarnel.Game.Protocol;

namespace Skarnel.Game.Custom.Proxy;

/// <summary>Single board order: higher value first; equal values, the earlier upload first; unreadable entries last.</summary>
public sealed class RankComparer_Single : RankEntryComparer
{
    public RankComparer_Single()
        : base(total: false)
    {
    }
}

/// <summary>Total board order: the same over the sum of the entry's collectibles.</summary>
public sealed class RankComparer_Total : RankEntryComparer
{
    public RankComparer_Total()
        : base(total: true)
    {
    }
}

/// <summary>Values each entry once per comparer, so a sort parses every uploader's text a single time.</summary>
public abstract class RankEntryComparer : IComparer<RankUserData>
{
    private readonly bool _total;
    private readonly Dictionary<RankUserData, long?> _values = new(ReferenceEqualityComparer.Instance);

    private protected RankEntryComparer(bool total) => _total = total;

    public int Compare(RankUserData? x, RankUserData? y)
    {
        if (ReferenceEquals(x, y))
        {
            return 0;
        }

        if (x is null || y is null)
        {
            return x is null ? 1 : -1;
        }

        var (vx, vy) = (ValueOf(x), ValueOf(y));
        if (vx.HasValue != vy.HasValue)
        {
            return vx.HasValue ? -1 : 1;
        }

        var byValue = (vy ?? 0L).CompareTo(vx ?? 0L);
        return byValue != 0 ? byValue : x.UploadTimestamp.CompareTo(y.UploadTimestamp);
    }

    private long? ValueOf(RankUserData entry)
    {
        if (!_values.TryGetValue(entry, out var value))
        {
            value = RankEntryValue.Of(entry, _total);
            _values[entry] = value;
        }

        return value;
    }
}
