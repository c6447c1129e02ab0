/*
 * Builds the lookups for banned words, cheater-report texts, voucher combinations, rank rewards
 * and role skins from their tables. Each getter here calls Ensure for its index before handing out
 * its collection. The init methods fill the collections through those same getters, so Ensure is
 * entered again while an index is being built and must let that call through.
 */
namespace Skarnel.Game.Config.Ulk;

public sealed partial class UlkManagerConfig
{
    private readonly List<string> _banningWords = new();

    private List<string> BanningWords { get { Ensure(Index.ScreeningWords); return _banningWords; } }

    private readonly Dictionary<int, List<string>> _cheaterReportContentFinder = new();

    private Dictionary<int, List<string>> CheaterReportContentFinder { get { Ensure(Index.CheaterTexts); return _cheaterReportContentFinder; } }

    private readonly Dictionary<string, List<UlkEquipmentVoucherCombineRow>> _voucherFinder_Key_ID_Type = new();

    private Dictionary<string, List<UlkEquipmentVoucherCombineRow>> VoucherFinder { get { Ensure(Index.Vouchers); return _voucherFinder_Key_ID_Type; } }

    /// <summary>Rank position → reward strings of the single-collectible board (<c>RrankID</c> 2).</summary>
    public RankRewardBoard RankRewardsFinder_Single { get { Ensure(Index.Ranks); return field; } } = new();

    /// <summary>Rank position → reward strings of the total board (every other <c>RrankID</c>).</summary>
    public RankRewardBoard RankRewardsFinder_Total { get { Ensure(Index.Ranks); return field; } } = new();

    /// <summary>
    /// Keeps the first occurrence of a word and table order. Contains scans the whole list, so the
    /// cost grows with the square of the number of distinct words.
    /// </summary>
    private void InitScreeningWordsUlk()
    {
        foreach (var row in UlkScreeningTable.Rows)
        {
            if (!BanningWords.Contains(row.screeningWord))
            {
                BanningWords.Add(row.screeningWord);
            }
        }
    }

    private void InitCheaterUlk()
    {
        foreach (var row in UlkCheaterReportContentTable.Rows)
        {
            UlkIndex.Get(CheaterReportContentFinder, row.ReportType).Add(row.ReportContent);
        }
    }

    private void InitRankUlk()
    {
        var rows = UlkRankRewardTable.Rows;
        for (var i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            // Split trims nothing and gives one empty string for an empty Reward, so the list has
            // at least one entry.
            var rewards = new List<string>(row.Reward.Split(','));
            var board = row.RrankID == 2 ? RankRewardsFinder_Single : RankRewardsFinder_Total;
            // Ranges may overlap between the two boards but not within one: 1 to 5 followed by 3
            // to 8 on the same board stops the build.
            if (!board.TryAdd(row.RankLower, row.RankUpper, rewards, out var rank))
            {
                throw new UlkTableException(Cell(i, row, "RankLower+RankUpper"), $"rank {rank} is already covered by an earlier row of the {(row.RrankID == 2 ? "single-collectible" : "total")} board");
            }
        }
    }

    private void InitEquipmentVoucherUlk()
    {
        foreach (var row in UlkEquipmentVoucherCombineTable.Rows)
        {
            // Rows sharing an item and type gather in one list, in table order.
            UlkIndex.Get(VoucherFinder, GetEquipmentVoucherKey(row.ItemID, row.Type)).Add(row);
        }
    }

    private void InitMtxUlk()
    {
        foreach (var row in UlkSkinTable.Rows)
        {
            RoleSkinIds.Add(row.ID);
        }
    }
}
