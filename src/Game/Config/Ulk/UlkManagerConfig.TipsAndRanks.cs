using Skarnel.Runtime;

namespace Skarnel.Game.Config.Ulk;

public sealed partial class UlkManagerConfig
{
    /// <summary>A random loading tip, none shown twice until every tip has been shown; "" without tips.</summary>
    public string GetLoadingTip()
    {
        var rows = UlkLoadingTipTable.GetAllRow();
        if (rows.Count == 0)
        {
            return string.Empty;
        }

        if (usedLoadingTipRecently.Count >= rows.Count)
        {
            usedLoadingTipRecently.Clear();
        }

        for (var i = rows.Count - 1; i >= 0; i--)
        {
            if (usedLoadingTipRecently.Contains(rows[i].ID))
            {
                rows.RemoveAt(i);
            }
        }

        var tip = rows.Count == 1 ? rows[0] : rows[RuntimeContext.Random.Range(0, rows.Count)];
        usedLoadingTipRecently.Add(tip.ID);
        return tip.TipContent;
    }

    /// <summary>The reward rows of a leaderboard, in table order.</summary>
    public List<UlkRankRewardRow> GetRankRewardSettingsById(int rankId) => UlkRankRewardTable.GetAllRow().FindAll(row => row.RrankID == rankId);

    /// <summary>A copy of the reward strings of rank position <paramref name="index"/>: on the single-collectible
    /// board for a non-zero <paramref name="itemId"/>, on the total board for 0; none when the position has none.</summary>
    public List<string>? GetRankRewardInfoByItemIdAndIndex(int itemId, int index)
    {
        var board = itemId != 0 ? RankRewardsFinder_Single : RankRewardsFinder_Total;
        return board.Find(index) is { } rewards ? new List<string>(rewards) : null;
    }
}
