namespace Skarnel.Game.Config.Ulk;

/// <summary>The reward strings of one leaderboard by rank position, kept as the table's ranges.</summary>
/// <remarks>Ranges are held sorted and never overlap; a lookup searches them, so a wide range costs no more
/// than a narrow one.</remarks>
public sealed class RankRewardBoard
{
    /// <summary>The first place of a board.</summary>
    public const int FirstPlace = 1;

    /// <summary>A board lists 100 places; the daily settlement gives place 101 to a player not among them.</summary>
    public const int LastPlace = 101;

    private readonly List<RankRewardRange> _ranges = new();

    /// <summary>The ranges, lowest first.</summary>
    public IReadOnlyList<RankRewardRange> Ranges => _ranges;

    /// <summary>Adds the ranks <paramref name="lower"/> to <paramref name="upper"/>, none when lower is above
    /// upper; false, with the lowest of them that an earlier range covers, when they overlap one.</summary>
    public bool TryAdd(int lower, int upper, List<string> rewards, out int coveredRank)
    {
        coveredRank = 0;
        if (lower > upper)
        {
            return true;
        }

        var at = FirstEndingAtOrAfter(lower);
        if (at < _ranges.Count && _ranges[at].Lower <= upper)
        {
            coveredRank = Math.Max(lower, _ranges[at].Lower);
            return false;
        }

        _ranges.Insert(at, new RankRewardRange(lower, upper, rewards));
        return true;
    }

    /// <summary>The reward strings of rank position <paramref name="rank"/>, or null when it has none.</summary>
    public List<string>? Find(int rank)
    {
        var at = FirstEndingAtOrAfter(rank);
        return at < _ranges.Count && _ranges[at].Lower <= rank ? _ranges[at].Rewards : null;
    }

    private int FirstEndingAtOrAfter(int rank)
    {
        var low = 0;
        var high = _ranges.Count;
        while (low < high)
        {
            var middle = (low + high) >>> 1;
            if (_ranges[middle].Upper < rank)
            {
                low = middle + 1;
            }
            else
            {
                high = middle;
            }
        }

        return low;
    }
}
