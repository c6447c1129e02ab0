/*
 * Checks the meta-game data against what the game relies on: rewards, VIP cards, sell prices,
 * mails, leaderboards, the diamond draw, cheats, vouchers and the cloud document. The public
 * checks read their data from the context and add a problem to the report for each broken rule,
 * instead of returning a result. They share only read-only lists of expected values, so they can
 * run in whatever order. Reward cells pass from RewardStringsNameWhatExists through CheckRewards
 * to RewardProblem and SlotHas, and the price check takes its discount from LargestSaleReduction.
 */
using System.Text.Json;
using Skarnel.Game.Config.Ulk;
using static Skarnel.Game.Tests.Content.LintText;

namespace Skarnel.Game.Tests.Content;

/// <summary>Invariants of the meta-game tables, the rewards they hand out and the cloud document.</summary>
public static class MetaInvariants
{
    /// <summary>
    /// The words a UlkVipBuff row may hold in mod. LargestSaleReduction picks out
    /// SalesCommissionReduce by its own literal, so the two spellings must stay the same.
    /// </summary>
    private static readonly string[] _buffKinds =
        ["DiamondRaffleFreeTen", "ExtraDiamond", "SalesCommissionReduce", "StoreBuyNumAdd", "SafetyBoxAdd", "ContainerTimeReduce"];

    /// <summary>
    /// The IDs accepted after "Currency_" in a reward: Currency_999:5 passes, Currency_4:5 is
    /// reported.
    /// </summary>
    private static readonly int[] _currencies = [0, 1, 2, 3, 999];

    /// <summary>
    /// For each mail ID, the keys that must stand in braces in the title and in the content. An
    /// empty array asks for nothing, so mail 10003 needs only its row and an EffectTime of at least
    /// 1.
    /// </summary>
    private static readonly (int Id, string[] Title, string[] Content)[] _mails =
    [
        (10001, ["rank_name", "rank"], ["rank_name", "rank", "settlement_date"]),
        (10002, ["rank_name", "rank"], ["rank_name", "rank", "settlement_date"]),
        (10003, [], []),
        (10004, [], ["date", "collectionValue", "collectionInterest"]),
    ];

    /// <summary>
    /// Type and effect pairs that each need a UlkCheaterFunc row with EffectPara 0. 开启透视 occurs
    /// under two types, so an effect alone does not identify a switch.
    /// </summary>
    private static readonly (string Type, string Effect)[] _cheatSwitches =
        [("透视", "开启透视"), ("透视", "血条信息"), ("透视", "头甲信息"), ("透视", "距离信息"), ("物资透", "开启透视")];

    /// <summary>
    /// The HackEffect words of the aim rows. With the four rates of rows 5 to 8 they make 3 x 4 =
    /// 12 combinations, each of which needs a row.
    /// </summary>
    private static readonly string[] _aimParts = ["头部", "躯干", "四肢"];

    /// <summary>
    /// Sends the reward cells of four tables through CheckRewards. An empty cell still splits into
    /// one entry, which has no colon, so it is reported in the gift pack, VIP and rank tables.
    /// </summary>
    public static void RewardStringsNameWhatExists(LintContext context, LintReport report)
    {
        var config = context.Config;
        foreach (var row in Rows(config.UlkDlcTable))
        {
            CheckRewards(config, report, row, "rewardDay1", row.Value.rewardDay1);
            CheckRewards(config, report, row, "rewardDay2", row.Value.rewardDay2);
            CheckRewards(config, report, row, "rewardDay3", row.Value.rewardDay3);
        }

        foreach (var row in Rows(config.UlkVipTable))
        {
            CheckRewards(config, report, row, "RewardDaily", row.Value.RewardDaily);
        }

        // A mail may come without a reward, so blank and "null" cells are dropped before
        // CheckRewards would report them.
        foreach (var row in Rows(config.UlkEmailTable).Where(r => !IsNull(r.Value.RewardID)))
        {
            CheckRewards(config, report, row, "RewardID", row.Value.RewardID);
        }

        foreach (var row in Rows(config.UlkRankRewardTable))
        {
            CheckRewards(config, report, row, "Reward", row.Value.Reward);
        }
    }

    /// <summary>
    /// Checks that rows 1 to 4 exist, then the cells of each VIP row, then the buff rows those
    /// cells name. Only IDs 1 to 3 are held to the rules for cards; row 4 needs neither a buff nor
    /// a duration.
    /// </summary>
    public static void VipCardsAndTheDailyRow(LintContext context, LintReport report)
    {
        var config = context.Config;
        foreach (var id in new[] { 1, 2, 3, 4 }.Where(id => config.UlkVipTable.GetDataByID(id) is null))
        {
            report.Table("UlkVip", $"no row {id}; cards 1 to 3 and the daily row 4 are named by the game");
        }

        foreach (var row in Rows(config.UlkVipTable))
        {
            var v = row.Value;
            foreach (var (column, text) in new[] { ("BuffID_A1", v.BuffID_A1), ("BuffID_A2", v.BuffID_A2), ("BuffID_A3", v.BuffID_A3) })
            {
                // The whole cell must parse and each ID must exist. With buffs 1 and 2 in the
                // table, "1,2" passes, while "1,7" and "1, 2" are reported, the latter because
                // Ints accepts no spaces.
                if (!IsNull(text) && (Ints(text, ',') is not { } ids || ids.Any(i => config.UlkVipBuffTable.GetDataByID(i) is null)))
                {
                    report.Row(row, column, $"'{text}' names a buff that does not exist");
                }

                // A blank cell passes the test above, so a card without a buff is caught here.
                if (v.ID is >= 1 and <= 3 && IsNull(text))
                {
                    report.Row(row, column, "a card grants at least one buff in every channel variant");
                }
            }

            foreach (var (column, text) in new[] { ("unlockCondition_B1", v.unlockCondition_B1), ("unlockCondition_B2", v.unlockCondition_B2) })
            {
                if (!IsNull(text) && !Levels.Contains(text))
                {
                    report.Row(row, column, $"'{text}' is not empty, B, A or S");
                }
            }

            // Both conditions are reported under Duration, so look at RewardDiamond as well when
            // the duration itself is fine.
            if (v.ID is >= 1 and <= 3 && (v.Duration < 1 || v.RewardDiamond < 0))
            {
                report.Row(row, "Duration", "a card lasts at least a day");
            }
        }

        foreach (var row in Rows(config.UlkVipBuffTable).Where(r => !_buffKinds.Contains(r.Value.mod) || r.Value.Para <= 0))
        {
            report.Row(row, "mod", $"'{row.Value.mod}' with {row.Value.Para} is not a buff kind with a positive value");
        }
    }

    /// <summary>
    /// Keeps a player from earning money by buying and selling back. The largest sales reduction is
    /// worked out first because the checks of collectibles, equipment fees and shop copies all
    /// compare against it.
    /// </summary>
    public static void SellPricesNeverExceedBuyPrices(LintContext context, LintReport report)
    {
        var config = context.Config;
        var reduction = LargestSaleReduction(config);
        // The share of its price a collectible sells for: 0.7 plus the reduction in percent. A
        // reduction of 10 gives about 0.8, while 35 gives 1.05 and is reported.
        var discount = 0.7f + reduction / 100f;
        if (discount > 1)
        {
            report.Table("UlkVipBuff", $"the largest sales reduction {reduction}% lifts collectibles above their buy price");
        }

        // The selector lets one check serve five row types. With a reduction of 10, a fee of 10
        // passes and a fee of 8 is reported, as the reduction would outweigh it by two points.
        void Fee<T>(IEnumerable<LintRow<T>> rows, Func<T, int> fee)
            where T : class, IUlkRow<T>, new()
        {
            foreach (var row in rows.Where(r => fee(r.Value) < reduction))
            {
                report.Row(row, "HandlingFeePercent", $"{fee(row.Value)}% is below the largest sales reduction {reduction}%, so a sale would pay more than the price");
            }
        }

        Fee(Rows(config.UlkWeaponTable), r => r.HandlingFeePercent);
        Fee(Rows(config.UlkHelmetTable), r => r.HandlingFeePercent);
        Fee(Rows(config.UlkArmourTable), r => r.HandlingFeePercent);
        Fee(Rows(config.UlkKnapsackTable), r => r.HandlingFeePercent);
        Fee(Rows(config.UlkConsumableTable), r => r.HandlingFeePercent);

        // A shop copy of a grade is worth at most the top of its range; unappraised ("C") it sells plainly.
        foreach (var row in Rows(config.UlkAPShopPrice))
        {
            var top = row.Value.QuityName == "C" ? 1 : config.RatioRangeFinder.GetValueOrDefault(row.Value.QuityName)?[1] ?? 0;
            // Price is rounded down before it is compared. With a discount of 0.8 and a top of 3
            // the bound is 2.4, so a Price of 2.9 counts as 2 and is reported, while 3 passes.
            if (MathF.Floor(row.Value.Price) < top * discount)
            {
                report.Row(row, "Price", $"{row.Value.Price} times the base is below the most a copy of {row.Value.QuityName} sells for ({top * discount:0.##} times)");
            }
        }
    }

    /// <summary>
    /// Looks each expected mail up by ID. Problems go to the table instead of a row, because
    /// GetDataByID gives no row number; the mail ID in the text shows where to look.
    /// </summary>
    public static void MailsCarryTheirPlaceholders(LintContext context, LintReport report)
    {
        var config = context.Config;
        foreach (var (id, title, content) in _mails)
        {
            if (config.UlkEmailTable.GetDataByID(id) is not { } mail)
            {
                report.Table("UlkEmail", $"the game sends mail {id}, which has no row");
                // Without a row there is no text to search, so the remaining checks of this mail
                // are skipped.
                continue;
            }

            // The braces are part of the search, so a title with only {rank_name} does not satisfy
            // the key "rank".
            foreach (var key in title.Where(k => !mail.Title.Contains("{" + k + "}", StringComparison.Ordinal)))
            {
                report.Table("UlkEmail", $"mail {id}: the title lacks {{{key}}}");
            }

            foreach (var key in content.Where(k => !mail.Dec.Contains("{" + k + "}", StringComparison.Ordinal)))
            {
                report.Table("UlkEmail", $"mail {id}: the content lacks {{{key}}}");
            }

            if (mail.EffectTime < 1)
            {
                report.Table("UlkEmail", $"mail {id} expires at once");
            }
        }
    }

    /// <summary>
    /// The ranges of a board, sorted by RankLower, must follow on from each other: each starts one
    /// past the RankUpper of the range before.
    /// </summary>
    public static void LeaderboardsRewardEveryRankOnce(LintContext context, LintReport report)
    {
        var config = context.Config;
        foreach (var id in new[] { 1, 2 }.Where(id => config.UlkRankTable.GetDataByID(id) is null))
        {
            report.Table("UlkRank", $"no board {id}");
        }

        // Rows with RrankID 2 form one board and the rest form the other, whatever their ID.
        foreach (var board in Rows(config.UlkRankRewardTable).GroupBy(r => r.Value.RrankID == 2))
        {
            var next = 1;
            foreach (var row in board.OrderBy(r => r.Value.RankLower))
            {
                // For ranges 1-1, 2-10 and 11-50, next is 1, 2 and 11 and all pass. A third range
                // starting at 12 would be a gap and one starting at 10 an overlap; both are
                // reported with 11 expected.
                if (row.Value.RankLower != next || row.Value.RankUpper < row.Value.RankLower)
                {
                    report.Row(row, "RankLower", $"the ranks of a board run on from 1 without gaps; expected {next}");
                }

                // Goes on from the row as it is, even after a problem, so one gap is not reported
                // again on the rows that follow.
                next = row.Value.RankUpper + 1;
            }
        }
    }

    public static void DiamondDrawHasFourCards(LintContext context, LintReport report)
    {
        var rows = context.Config.UlkDrawDiamondTable.GetAllRow();
        // Three rules share one problem text. The sorted IDs must equal 1 to 4, which rules out
        // missing, extra and repeated cards; weights and diamonds must be positive; and chances
        // such as 40, 30, 20 and 10 must total 100.
        if (!rows.Select(r => r.ID).Order().SequenceEqual([1, 2, 3, 4]) || rows.Any(r => r.Weight <= 0 || r.Diamond <= 0) || rows.Sum(r => r.probability) != 100)
        {
            report.Table("UlkDrawDiamond", "cards 1 to 4 each need a weight and diamonds, and the shown chances add up to 100");
        }
    }

    public static void CheatsCoverEveryChoice(LintContext context, LintReport report)
    {
        var config = context.Config;
        var rows = config.UlkCheaterFuncTable.GetAllRow();
        foreach (var (type, effect) in _cheatSwitches.Where(s => !rows.Any(r => r.HackType == s.Type && r.HackEffect == s.Effect && r.EffectPara == 0)))
        {
            report.Table("UlkCheaterFunc", $"no row {type}, {effect}, 0");
        }

        // The aim view offers the rates of rows 5 to 8, and every part at every rate in its custom mode.
        var rates = Enumerable.Range(5, 4).Select(id => config.UlkCheaterFuncTable.GetDataByID(id)).ToList();
        // A missing row fails the type test, because null is not 自瞄, so the rates are read only
        // once four rows are known to exist.
        if (rates.Any(r => r?.HackType != "自瞄") || rates.Select(r => r!.EffectPara).Distinct().Count() != 4)
        {
            report.Table("UlkCheaterFunc", "rows 5 to 8 are aim rows with four different rates");
            // The combinations below need all four rates, so the check ends here. The presets, the
            // default aim and the report texts are then not checked in this run either.
            return;
        }

        foreach (var part in _aimParts)
        {
            // Searches the whole table, so a combination may be held by a row outside 5 to 8.
            foreach (var rate in rates.Select(r => r!.EffectPara).Where(rate => !rows.Any(r => r.HackType == "自瞄" && r.HackEffect == part && r.EffectPara == rate)))
            {
                report.Table("UlkCheaterFunc", $"no aim row for {part} at {rate}%");
            }
        }

        // A missing row, another type, a blank label and an unknown body part all give the same
        // problem. Row 13 lies outside the rate rows, so its type is checked only here.
        foreach (var preset in new[] { 8, 5, 13 })
        {
            if (config.UlkCheaterFuncTable.GetDataByID(preset) is not { HackType: "自瞄" } row || IsNull(row.Preset) || !_aimParts.Contains(row.HackEffect))
            {
                report.Table("UlkCheaterFunc", $"preset {preset} is an aim row with a label");
            }
        }

        // A new save aims at the limbs at 30% through row 8.
        if (config.UlkCheaterFuncTable.GetDataByID(8) is not { HackEffect: "四肢", EffectPara: 30 })
        {
            report.Table("UlkCheaterFunc", "row 8 is the default aim: 四肢 at 30%");
        }

        // Type 1 is appended so that it needs a text even if no cheat row uses it; Distinct keeps
        // it to one problem per type.
        foreach (var type in rows.Select(r => r.ReportType).Append(1).Distinct())
        {
            if (config.UlkCheaterReportContentTable.GetAllRow().All(r => r.ReportType != type))
            {
                report.Table("UlkCheaterReportContent", $"no report text of type {type}");
            }
        }
    }

    public static void RiskRangesCoverEverySum(LintContext context, LintReport report)
    {
        var config = context.Config;
        var rows = config.UlkCheaterFuncTable.GetAllRow();
        // The highest reachable risk: 透视 rows add up, while only the largest 自瞄 and the largest
        // 物资透 row count. Risks of 5, 5 and 10, then 30, then 15 give 20 + 30 + 15 = 65.
        // DefaultIfEmpty keeps Max from throwing when a type has no rows.
        var most = rows.Where(r => r.HackType == "透视").Sum(r => r.RiskValue)
            + rows.Where(r => r.HackType == "自瞄").Select(r => r.RiskValue).DefaultIfEmpty(0).Max()
            + rows.Where(r => r.HackType == "物资透").Select(r => r.RiskValue).DefaultIfEmpty(0).Max();
        // Parsed once for both checks below. A cell that does not parse has a null Range, which is
        // reported and covers no sum.
        var ranges = Rows(config.UlkCheaterRiskTable).Select(r => (Row: r, Range: Ints(r.Value.RiskValue, ','))).ToList();
        foreach (var (row, range) in ranges.Where(r => r.Range is not [var lo, var hi] || lo > hi))
        {
            report.Row(row, "RiskValue", $"'{row.Value.RiskValue}' is not lo,hi");
        }

        // A RiskStar of 45 stands for four and a half stars and passes; 42 is no multiple of five
        // and is reported.
        foreach (var row in Rows(config.UlkCheaterRiskTable).Where(r => r.Value.RiskStar is < 0 or > 50 || r.Value.RiskStar % 5 != 0 || r.Value.ReportRate is < 0 or > 100))
        {
            report.Row(row, "RiskStar", "stars count tenths in steps of five up to 50; the report rate is a percent");
        }

        // Both ends of a range are inclusive, and ranges may overlap. The loop stops at the first
        // uncovered sum, so a wide hole gives one problem and a later hole shows up only after the
        // first is closed.
        for (var sum = 1; sum <= most; sum++)
        {
            if (!ranges.Any(r => r.Range is [var lo, var hi] && lo <= sum && sum <= hi))
            {
                report.Table("UlkCheaterRisk", $"no range holds the risk sum {sum} (the cheats can add up to {most})");
                break;
            }
        }
    }

    /// <summary>
    /// Checks the link both ways: each voucher needs two kits of type 1 and two of type 2, and each
    /// kit must point back to an existing voucher and to existing equipment.
    /// </summary>
    public static void VouchersOfferTwoKitsOfEachType(LintContext context, LintReport report)
    {
        var config = context.Config;
        foreach (var row in Rows(config.UlkEquipmentVoucherTable))
        {
            foreach (var type in new[] { 1, 2 })
            {
                var kits = config.UlkEquipmentVoucherCombineTable.GetAllRow().Count(k => k.ItemID == row.Value.ID && k.Type == type);
                if (kits < 2)
                {
                    report.Row(row, "ID", $"{kits} kits of type {type}; a redraw offers the other kit, so each type needs two or more");
                }
            }

            if (row.Value.LimitNum < 1 || row.Value.Value <= 0 || Rarity(row.Value.rarityCN) < 0)
            {
                report.Row(row, "LimitNum", "a voucher has a limit, a loadout value and a rarity word");
            }
        }

        foreach (var row in Rows(config.UlkEquipmentVoucherCombineTable))
        {
            var k = row.Value;
            if (config.UlkEquipmentVoucherTable.GetDataByID(k.ItemID) is null || k.Type is not (1 or 2))
            {
                report.Row(row, "ItemID", $"voucher {k.ItemID}, type {k.Type} is not a voucher's slot 1 or 2");
            }

            foreach (var (column, table, id) in new[] { ("weaponStId", "UlkWeapon", k.weaponStId), ("helmetStId", "UlkHelmet", k.helmetStId), ("armourStId", "UlkArmour", k.armourStId),
                         ("knapStId", "UlkKnapsack", k.knapStId), ("shieldConsStId", "UlkConsumable", k.shieldConsStId), ("healConsStId", "UlkConsumable", k.healConsStId) })
            {
                // ID 0 leaves the slot empty and passes. Shield and heal packs are both looked up
                // in UlkConsumable.
                if (id != 0 && !ItemInvariants.EquipmentIds(config, table).Contains(id))
                {
                    report.Row(row, column, $"ID {id} is not in {table}");
                }
            }
        }
    }

    /// <summary>The voucher panel's three levels name voucher rows with two offers of each kind, and no voucher is
    /// free: its diamond price is what stops a voucher loadout being the player's own gear for nothing.</summary>
    public static void VoucherLevelsExistAndCostDiamonds(LintContext context, LintReport report)
    {
        var config = context.Config;
        // The IDs come from the panel itself, so a level changed there is checked without an edit
        // here.
        foreach (var id in Skarnel.Game.Custom.Prepareness.VoucherEquipmentPanel.VoucherIds)
        {
            if (config.UlkEquipmentVoucherTable.GetDataByID(id) is null)
            {
                report.Table("UlkEquipmentVoucher", $"the voucher panel's level voucher {id} has no row");
                continue;
            }

            foreach (var type in new[] { 1, 2 })
            {
                if (config.UlkEquipmentVoucherCombineTable.GetAllRow().Count(k => k.ItemID == id && k.Type == type) < 2)
                {
                    report.Table("UlkEquipmentVoucherCombine", $"voucher {id} has fewer than two offers of kind {type}");
                }
            }
        }

        foreach (var row in Rows(config.UlkEquipmentVoucherTable).Where(r => r.Value.Point <= 0))
        {
            report.Row(row, "Point", "a voucher is exchanged for diamonds; a free one hands out its loadout for nothing");
        }
    }

    public static void SmallTablesAreFilled(LintContext context, LintReport report)
    {
        var config = context.Config;
        if (config.UlkDlcTable.GetDataByID(1) is null)
        {
            report.Table("UlkDlc", "the game names gift pack 1");
        }

        // A missing skin does not match the pattern, so it gives the same problem as an unknown
        // rarity word or a blank spineName.
        foreach (var id in new[] { 1, 2 }.Where(id => config.UlkSkinTable.GetDataByID(id) is not { } skin || Rarity(skin.quality) < 0 || IsNull(skin.spineName)))
        {
            report.Table("UlkSkin", $"skin {id} is named by the game and needs a rarity word and a skeleton skin");
        }

        if (config.UlkLoadingTipTable.GetAllRow().Count(t => !IsNull(t.TipContent)) < 30)
        {
            report.Table("UlkLoadingTip", "about thirty tips keep the loading screen fresh");
        }

        // All is true for an empty table, so a table without rows is reported like one with only
        // blank words.
        if (config.UlkScreeningTable.GetAllRow().All(w => IsNull(w.screeningWord)))
        {
            report.Table("UlkScreening", "no screened word");
        }
    }

    /// <summary>
    /// The groups "extend" and "other" must exist, since GetProperty throws on a missing name. A
    /// key missing inside them reads as empty text and is judged by the rule for that key.
    /// </summary>
    public static void TheCloudDocumentFitsTheTables(LintContext context, LintReport report)
    {
        var config = context.Config;
        var extend = context.Cloud.GetProperty("extend");
        var allowed = Ints(Text(extend, "AllowUploadCollections"), '|');
        if (allowed is not { Count: > 0 })
        {
            report.Cloud("AllowUploadCollections", "lists no collectible; boards, the vault and random collectible rewards need some");
        }

        // When the list did not parse, the problem above is the only one and this loop has nothing
        // to visit.
        foreach (var id in allowed ?? [])
        {
            if (config.UlkCollectionTable.GetDataByID(id) is not { } c || c.removeWhileGameOver > 0 || c.isLimitedInContainer > 0 || !config.ShowItemFinder.ContainsKey(id))
            {
                report.Cloud("AllowUploadCollections", $"{id} is not an appraisable collectible that can be found in raids");
            }
        }

        if (Text(extend, "SigmaBrick") != "1")
        {
            report.Cloud("SigmaBrick", "the brick is placed by each map's chance (1)");
        }

        // Zip pairs neighbours: 10|20|30|40 gives (10,20), (20,30) and (30,40). Equal neighbours
        // are reported too.
        if (Ints(Text(extend, "AppraisalVaultThreshold"), '|') is not { Count: 4 } thresholds || thresholds.Zip(thresholds.Skip(1)).Any(p => p.Second <= p.First))
        {
            report.Cloud("AppraisalVaultThreshold", "four ascending thresholds, one per vault box");
        }

        // Boxes are separated by "|" and the weights in a box by commas. A box of 40,30,15,10,4,1
        // passes, with six weights that total 100.
        var groups = Text(extend, "AppraisalVaultWeight").Split('|').Select(g => Ints(g, ',')).ToList();
        if (groups.Count != 4 || groups.Any(g => g is not { Count: 6 } || g.Sum() != 100))
        {
            report.Cloud("AppraisalVaultWeight", "four boxes of six grade weights, each adding up to 100");
        }

        var other = context.Cloud.GetProperty("other");
        // A missing ban key passes as blank, whereas the forced version must be present and read
        // exactly 0.0.0.
        if (!IsNull(Text(other, "ban_version_android")) || Text(other, "force_update_version_android") != "0.0.0")
        {
            report.Cloud("other", "the default document bans no version and forces no update");
        }
    }

    /// <summary>The most the sales reduction can reach: every card unlocked, in the channel variant that gives most.</summary>
    public static int LargestSaleReduction(UlkManagerConfig config)
    {
        // Adds up the sales reductions one buff column grants over all VIP rows. Blank or
        // unreadable cells and unknown buffs add nothing here, as VipCardsAndTheDailyRow reports
        // them. A buff listed in two rows counts twice.
        int Sum(Func<UlkVipRow, string> column) => config.UlkVipTable.GetAllRow()
            .SelectMany(v => IsNull(column(v)) ? [] : Ints(column(v), ',') ?? [])
            .Select(id => config.UlkVipBuffTable.GetDataByID(id))
            .Where(b => b?.mod == "SalesCommissionReduce").Sum(b => b!.Para);

        // The variants are alternatives, so their sums are compared and not added: 5, 12 and 10
        // give 12.
        return new[] { Sum(v => v.BuffID_A1), Sum(v => v.BuffID_A2), Sum(v => v.BuffID_A3) }.Max();
    }

    /// <summary>
    /// A value of another JSON kind counts as missing, so a number 1 does not pass where the string
    /// "1" is expected.
    /// </summary>
    private static string Text(JsonElement group, string key) =>
        group.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString()! : string.Empty;

    /// <summary>
    /// Judges each comma-separated entry alone, so one cell can give several problems. Entries are
    /// not trimmed: a space after a comma becomes part of the kind, which is then unknown.
    /// </summary>
    private static void CheckRewards<T>(UlkManagerConfig config, LintReport report, LintRow<T> row, string column, string text)
        where T : class, IUlkRow<T>, new()
    {
        foreach (var reward in text.Split(','))
        {
            if (RewardProblem(config, reward) is { } problem)
            {
                report.Row(row, column, $"'{reward}' {problem}");
            }
        }
    }

    /// <summary>
    /// Returns null for a reward the game can grant, otherwise the end of a sentence that
    /// CheckRewards puts after the quoted entry.
    /// </summary>
    private static string? RewardProblem(UlkManagerConfig config, string reward)
    {
        var colon = reward.IndexOf(':', StringComparison.Ordinal);
        // The amount is what follows the first colon, 500 in Currency_1:500. A missing colon, an
        // amount of 0 and one too large for long all end here.
        if (colon < 0 || !long.TryParse(reward[(colon + 1)..], out var amount) || amount < 1)
        {
            return "is not kind_id:amount with a positive amount";
        }

        var parts = reward[..colon].Split('_');
        // Gives null when the part is missing or no integer; the patterns below then do not match
        // and the entry falls through to the last arm.
        int? Id(int index) => parts.Length > index && int.TryParse(parts[index], out var id) ? id : null;
        // ID 0 is accepted without a lookup; another ID must be a collectible that is not removed
        // when the raid ends.
        bool Random(int? id) => id == 0 || (id is { } i && config.UlkCollectionTable.GetDataByID(i) is { removeWhileGameOver: <= 0 });
        return parts[0] switch
        {
            "Currency" when Id(1) is { } c && _currencies.Contains(c) => null,
            "Collection" when Random(Id(1)) => null,
            "CollectionRare" when parts.Length == 3 && AppraisalInvariants.Grades.Contains(parts[1]) && Random(Id(2)) => null,
            "Voucher" when Id(1) is { } v && config.UlkEquipmentVoucherTable.GetDataByID(v) is not null => null,
            "Skin" when Id(1) is { } s && config.UlkSkinTable.GetDataByID(s) is not null => null,
            "Weapon" or "Helmet" or "Armour" or "Knapsack" or "HealthPack" or "ArmourPack" when Id(1) is { } e && SlotHas(config, parts[0], e) => null,
            _ => "names nothing the game can grant",
        };
    }

    /// <summary>
    /// Health and armour packs share the consumable table and differ by whether effect starts with
    /// "Heal". The comparison works both ways, so a healing item is refused as an ArmourPack.
    /// RewardProblem passes only six kinds, which leaves those two for the last arm.
    /// </summary>
    private static bool SlotHas(UlkManagerConfig config, string slot, int id) => slot switch
    {
        "Weapon" => config.UlkWeaponTable.GetDataByID(id) is not null,
        "Helmet" => config.UlkHelmetTable.GetDataByID(id) is not null,
        "Armour" => config.UlkArmourTable.GetDataByID(id) is not null,
        "Knapsack" => config.UlkKnapsackTable.GetDataByID(id) is not null,
        _ => config.UlkConsumableTable.GetDataByID(id) is { } pack && pack.effect.StartsWith("Heal", StringComparison.Ordinal) == (slot == "HealthPack"),
    };
}
