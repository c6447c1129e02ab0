using Skarnel.Engine.Tables;

namespace Skarnel.Game.Config.Ulk;

/// <summary>The values that columns of the configuration tables can mean; the content builder refuses others.</summary>
public static class UlkValueRanges
{
    /// <summary>The ranges by table file name in any letter case.</summary>
    public static IReadOnlyDictionary<string, IReadOnlyList<TableValueRange>> Tables { get; } =
        new Dictionary<string, IReadOnlyList<TableValueRange>>(StringComparer.OrdinalIgnoreCase)
        {
            ["UlkRankReward"] = [Place("RankLower"), Place("RankUpper")],
        };

    private static TableValueRange Place(string column) =>
        new(column, RankRewardBoard.FirstPlace, RankRewardBoard.LastPlace, "a board place, 101 standing for every player below the board");
}
