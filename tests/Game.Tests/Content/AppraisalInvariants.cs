/*
 * Checks the appraisal tables for broken links and for prices that leave their grade's range,
 * writing findings to a LintReport instead of throwing. Each public check takes the loaded config
 * from the LintContext and can run by itself. The central chain leads from a collectible to its
 * entry pool, then to one quality pool per line, to mod pools and finally to affixes; PoolAffixes
 * and ModPoolAffixes follow it and return null for a dead link. The grade checks price affix
 * combinations with AppraisalPrice and skip gaps in the chain that AppraisalChainsAreComplete
 * reports.
 */
using Skarnel.Game.Config.Ulk;
using static Skarnel.Game.Tests.Content.LintText;

namespace Skarnel.Game.Tests.Content;

/// <summary>Invariants of the appraisal chain, the grades, the shop and the cabinet levels.</summary>
public static class AppraisalInvariants
{
    /// <summary>The grades a collectible can carry before it is appraised (shop, vault and rewards).</summary>
    public static readonly string[] Grades = ["N", "R", "SR", "SSR", "UR", "SP"];

    /// <summary>The key weights the grade words pick in a white or green quality pool.</summary>
    private static readonly (string Word, int Weight)[] _wordKeys = [("高", 15), ("中", 30), ("低", 55)];

    private static readonly string[] _lineQualities = ["白", "绿", "蓝", "红"];

    /// <summary>
    /// Because a drawn weight serves as a key within its pool, two rows of equal weight could not
    /// be told apart.
    /// </summary>
    public static void AppraisalWeightsAreDistinctWithinAPool(LintContext context, LintReport report)
    {
        var config = context.Config;
        foreach (var pool in Rows(config.UlkEntryqualityTable).GroupBy(r => r.Value.EntryPool))
        {
            // Leaves the first row of each weight alone and reports the later ones: weights 60,
            // 60, 40 give one finding, on the second 60.
            foreach (var row in pool.GroupBy(r => r.Value.Weight).Where(g => g.Count() > 1).SelectMany(g => g.Skip(1)))
            {
                report.Row(row, "Weight", $"entry pool {pool.Key} already has a row of weight {row.Value.Weight}; a drawn weight is the row's key");
            }
        }

        foreach (var pool in Rows(config.UlkCollectionentryTable).GroupBy(r => r.Value.QuityPoolID))
        {
            foreach (var row in pool.GroupBy(r => r.Value.Weight).Where(g => g.Count() > 1).SelectMany(g => g.Skip(1)))
            {
                report.Row(row, "Weight", $"quality pool {pool.Key} already has a row of weight {row.Value.Weight}; a drawn weight is the row's key");
            }
        }
    }

    /// <summary>
    /// Follows the chain table by table, so a break is reported on the row that holds the bad link.
    /// Later checks depend on this one to name missing pools and keys, and pass over them in
    /// silence.
    /// </summary>
    public static void AppraisalChainsAreComplete(LintContext context, LintReport report)
    {
        var config = context.Config;
        foreach (var row in Rows(config.UlkShowItemTable))
        {
            var s = row.Value;
            // The pattern fails when the collectible is missing, and the second test refuses one
            // whose removeWhileGameOver is above zero; both end in the same finding.
            if (config.UlkCollectionTable.GetDataByID(s.ItemID) is not { } c || c.removeWhileGameOver > 0)
            {
                report.Row(row, "ItemID", $"collectible {s.ItemID} does not exist or is a raid-only item");
            }

            // The two findings exclude each other: a pool without rows is reported as such, and
            // only an existing pool is asked for its row of weight 60. That row needs two quality
            // pools, because presets draw their white line from the first and their green line
            // from the second.
            if (config.EntryqualityFinder.GetValueOrDefault(s.EntryPool) is not { } pool)
            {
                report.Row(row, "EntryPool", $"entry pool {s.EntryPool} has no rows");
            }
            else if (pool.GetValueOrDefault(60) is not { Count: >= 2 })
            {
                report.Row(row, "EntryPool", $"entry pool {s.EntryPool} has no row of weight 60 with a white and a green pool; a preset grade needs it");
            }

            if (s.MinRatio <= 0 || s.RedRatio < 1 || s.WhitePriceTimes < 1 || s.GreenPriceTimes < 1 || s.BluePriceTimes < 1)
            {
                report.Row(row, "MinRatio", "the price factors are positive and a red line never lowers them");
            }
        }

        foreach (var row in Rows(config.UlkEntryqualityTable))
        {
            if (Ints(row.Value.QuityPoolID, '|') is not { Count: >= 2 and <= 4 } pools)
            {
                report.Row(row, "QuityPoolID", $"'{row.Value.QuityPoolID}' is not two to four quality pools, one per line");
                continue;
            }

            for (var line = 0; line < pools.Count; line++)
            {
                // Visits each affix the line could draw, not a sample, so one affix of the wrong
                // colour deep in a mod pool is enough for a finding.
                foreach (var affix in PoolAffixes(config, pools[line]))
                {
                    if (affix is null)
                    {
                        report.Row(row, "QuityPoolID", $"line {line + 1} reaches a mod pool or affix that does not exist through quality pool {pools[line]}");
                    }
                    else if (affix.Quality != _lineQualities[line])
                    {
                        report.Row(row, "QuityPoolID", $"line {line + 1} draws affix {affix.ModID} of quality {affix.Quality}, not {_lineQualities[line]}");
                    }
                }
            }

            // White and green alone are picked by a grade word. Both positions exist because fewer
            // than two pools has already been ruled out.
            foreach (var line in new[] { 0, 1 })
            {
                var keys = config.CollectionentryFinder.GetValueOrDefault(pools[line]);
                // Comparing with true also catches a quality pool that does not exist: keys is
                // then null, and all three words are reported as missing.
                foreach (var (word, weight) in _wordKeys.Where(k => keys?.ContainsKey(k.Weight) != true))
                {
                    report.Row(row, "QuityPoolID", $"quality pool {pools[line]} has no row keyed {weight}, which the grade word {word} picks");
                }
            }
        }

        foreach (var row in Rows(config.UlkSpecificentryTable))
        {
            if (!config.EntryBuffFinder.ContainsKey(row.Value.ModID))
            {
                report.Row(row, "ModID", $"affix {row.Value.ModID} does not exist");
            }
        }

        foreach (var row in Rows(config.UlkEntryBuffTable))
        {
            CheckAffix(config, report, row);
        }

        // A red line in a preset is a yes-or-no flag and names no affix, so one red affix has to
        // be available to the config as a whole.
        if (config.EntryBuffRed is null)
        {
            report.Table("UlkEntryBuff", "no affix of quality 红; presets with a red line need one");
        }
    }

    /// <summary>
    /// Works grade by grade: it needs a two-number price range, then at least one combination open
    /// to the grade, and hands each of those to CheckCombo. A combination open to several grades is
    /// checked once for each, against a different range.
    /// </summary>
    public static void EveryGradeReachesItsRange(LintContext context, LintReport report)
    {
        var config = context.Config;
        foreach (var grade in Grades)
        {
            if (config.RatioRangeFinder.GetValueOrDefault(grade) is not { Count: 2 } range)
            {
                // Without a range there is nothing to compare a price with, so the grade's
                // combinations are not examined.
                report.Table("UlkAPShopRandom", $"grade {grade} has no price range");
                continue;
            }

            var combos = Rows(config.UlkWordCombo).Where(r => Flags(r.Value).Contains(grade)).ToList();
            if (combos.Count == 0)
            {
                report.Table("UlkWordCombo", $"no combination is open to grade {grade}");
            }

            foreach (var row in combos)
            {
                CheckCombo(config, report, row, grade, range);
            }
        }
    }

    /// <summary>
    /// Checks both directions: that each pairing of collectible and grade has fixed lines, and that
    /// the lines given exist, have the right colour and price the collectible within the grade.
    /// </summary>
    public static void GuaranteesCoverEveryPresetGrade(LintContext context, LintReport report)
    {
        var config = context.Config;
        foreach (var show in config.UlkShowItemTable.GetAllRow())
        {
            foreach (var grade in Grades)
            {
                if (config.EntryGuaranteeFinder.GetValueOrDefault(show.ItemID)?.GetValueOrDefault(grade) is null)
                {
                    report.Table("UlkEntryGuarantee", $"collectible {show.ItemID} has no fixed lines for grade {grade}");
                }
            }
        }

        foreach (var row in Rows(config.UlkEntryGuarantee))
        {
            var g = row.Value;
            // Affix reports a bad id itself and returns null, so these lines need no reporting of
            // their own.
            var white = Affix(config, report, row, "WhiteGuarantee", g.WhiteGuarantee, "白");
            var green = Affix(config, report, row, "GreenGuarantee", g.GreenGuarantee, "绿");
            var blue = Affix(config, report, row, "BlueGuarantee", g.BlueGuarantee, "蓝");
            // The value -1 says that there is no red line and is not looked up; any other id must
            // be a red affix.
            var red = g.RedGuarantee == -1 ? null : Affix(config, report, row, "RedGuarantee", g.RedGuarantee, "红");
            if (config.ShowItemFinder.GetValueOrDefault(g.ItemID) is not { } show)
            {
                report.Row(row, "ItemID", $"collectible {g.ItemID} cannot be appraised");
                continue;
            }

            // A guarantee always has a blue line, so it cannot price grades whose combinations carry none;
            // those grades must never need it, which the combination check makes sure of.
            var needsBlue = Rows(config.UlkWordCombo).Any(r => Flags(r.Value).Contains(g.Quality) && !IsNull(r.Value.Blue));
            // Pricing needs all three coloured lines and a range. Whatever is missing has been
            // reported by Affix or by EveryGradeReachesItsRange, so the row is passed over without
            // a second finding.
            if (white is null || green is null || blue is null || !needsBlue || config.RatioRangeFinder.GetValueOrDefault(g.Quality) is not { } range)
            {
                continue;
            }

            var ratio = AppraisalPrice.Ratio(config, show, white, green, blue, red is not null);
            if (!AppraisalPrice.InRange(ratio, range))
            {
                report.Row(row, "Quality", $"these lines price the collectible at {ratio:0.##} times, outside ({range[0]}, {range[1]}] of {g.Quality}");
            }
        }
    }

    /// <summary>
    /// Checks the shop's grade rows one by one, then that some grade is guaranteed, and last that
    /// each collectible has a price rate for each grade on offer.
    /// </summary>
    public static void TheShopPricesEveryGrade(LintContext context, LintReport report)
    {
        var config = context.Config;
        var rows = Rows(config.UlkAPShopRandom).ToList();
        var guaranteedDone = false;
        foreach (var row in rows)
        {
            var r = row.Value;
            if (r.ID != row.Number)
            {
                report.Row(row, "ID", "the shop grades' IDs run 1, 2, 3 in file order; a drawn place p picks ID p + 1");
            }

            // The flag is set by the first row that is not guaranteed, and is tested before the
            // current row updates it. With IsGuarantee values 1, 1, 0, 1 the fourth row is
            // reported.
            if (r.IsGuarantee == 1 && guaranteedDone)
            {
                report.Row(row, "IsGuarantee", "the guaranteed grades must be the first rows");
            }

            guaranteedDone |= r.IsGuarantee != 1;
            if (!Grades.Contains(r.QuityName) || r.Weight <= 0)
            {
                report.Row(row, "QuityName", $"'{r.QuityName}' with weight {r.Weight} is not a grade with a positive weight");
            }

            // The list pattern demands exactly two numbers and names them for the comparison:
            // "1,3" passes, while "3,3", "1" and unreadable text are reported.
            if (Ints(r.RatioRange, ',') is not [var lo, var hi] || lo < 0 || hi <= lo)
            {
                report.Row(row, "RatioRange", $"'{r.RatioRange}' is not lo,hi with lo below hi");
            }
        }

        if (!rows.Any(r => r.Value.IsGuarantee == 1))
        {
            report.Table("UlkAPShopRandom", "no guaranteed grade; a refresh draws one offer from them");
        }

        foreach (var show in config.UlkShowItemTable.GetAllRow())
        {
            // Offers start as "C" until the first refresh.
            foreach (var grade in rows.Select(r => r.Value.QuityName).Prepend("C"))
            {
                // Written as "is not >= 1" so that a collectible without prices, which gives null,
                // is reported just like a rate below 1.
                if (config.ShopPrices.GetValueOrDefault(show.ItemID)?.GetValueOrDefault(grade) is not >= 1)
                {
                    report.Table("UlkAPShopPrice", $"collectible {show.ItemID} has no price rate of at least 1 for grade {grade}");
                }
            }
        }
    }

    /// <summary>
    /// Compares each level with the one before it in file order, so a single misplaced row can be
    /// reported under several columns.
    /// </summary>
    public static void AppraisalLevelsAscend(LintContext context, LintReport report)
    {
        var rows = Rows(context.Config.UlkAppraisalLevelTable).ToList();
        for (var i = 0; i < rows.Count; i++)
        {
            var r = rows[i].Value;
            if (r.ID != i + 1)
            {
                report.Row(rows[i], "ID", "levels run 1, 2, 3 in file order; the level found is looked up as an ID");
            }

            // The first level must start at exactly 0; later ones must be strictly higher, because
            // two levels with the same experience would leave one of them unreachable.
            if (i == 0 ? r.White != 0 : r.White <= rows[i - 1].Value.White)
            {
                report.Row(rows[i], "White", "experience starts at 0 and rises from level to level");
            }

            // Equal neighbours are allowed here, unlike for experience: pages 1, 1, 2 pass, while
            // 2 followed by 1 is reported.
            if (r.warehouseID is < 1 or > 5 || (i > 0 && r.warehouseID < rows[i - 1].Value.warehouseID))
            {
                report.Row(rows[i], "warehouseID", "stash pages are 1 to 5 and never fall with the level");
            }

            if (r.rate <= 0 || (i > 0 && r.rate < rows[i - 1].Value.rate))
            {
                report.Row(rows[i], "rate", "the interest rate is positive and never falls with the level");
            }
        }

        // The empty table is tested first, since rows[^1] would throw on a list without elements.
        if (rows.Count == 0 || rows[^1].Value.warehouseID != 5)
        {
            report.Table("UlkAppraisalLevel", "the top level opens every extra stash page (warehouseID 5)");
        }
    }

    public static void DoorKeysAreB1ToS3(LintContext context, LintReport report)
    {
        var rows = Rows(context.Config.UlkDoorKeyTable).ToList();
        var expected = Levels.SelectMany(l => new[] { l + "1", l + "2", l + "3" }).ToList();
        // Both lists are sorted the same way, so the order in the table does not matter, but a
        // missing, extra or repeated key makes the sequences differ.
        if (!rows.Select(r => r.Value.CardName).Order(StringComparer.Ordinal).SequenceEqual(expected.Order(StringComparer.Ordinal)))
        {
            report.Table("UlkDoorKey", $"the keys are {string.Join(", ", rows.Select(r => r.Value.CardName))}; the cabinet shows exactly {string.Join(", ", expected)}");
        }

        // Any one of the three faults puts the row here, and the finding is filed under BasePrice
        // whichever it was.
        foreach (var row in rows.Where(r => r.Value.BasePrice <= 0 || r.Value.Point <= 0 || IsNull(r.Value.des)))
        {
            report.Row(row, "BasePrice", "a key has a value, a diamond price and a description");
        }
    }

    /// <summary>
    /// Turns the six range columns into the names of the grades whose flag is exactly 1, so callers
    /// can test membership by grade name in the spelling used by Grades.
    /// </summary>
    public static List<string> Flags(UlkWordComboRow r) =>
        new[] { ("N", r.RangeN), ("R", r.RangeR), ("SR", r.RangeSR), ("SSR", r.RangeSSR), ("UR", r.RangeUR), ("SP", r.RangeSP) }
            .Where(f => f.Item2 == 1).Select(f => f.Item1).ToList();

    /// <summary>The affixes a quality pool can yield, null for a link that leads nowhere.</summary>
    private static IEnumerable<UlkEntryBuffRow?> PoolAffixes(UlkManagerConfig config, int qualityPool)
    {
        // A missing quality pool yields a single null and not an empty sequence; an empty one
        // would look to the caller like a pool without faults.
        if (config.CollectionentryFinder.GetValueOrDefault(qualityPool) is not { } rows)
        {
            yield return null;
            yield break;
        }

        foreach (var modPool in rows.Values)
        {
            foreach (var affix in ModPoolAffixes(config, modPool))
            {
                yield return affix;
            }
        }
    }

    /// <summary>
    /// Returns one null for a mod pool that is missing, has no ids or has no positive total weight,
    /// since nothing could be drawn from it. An id without an affix becomes a null among the
    /// others.
    /// </summary>
    private static IEnumerable<UlkEntryBuffRow?> ModPoolAffixes(UlkManagerConfig config, int modPool)
    {
        // The order matters: SpcificWight is indexed directly and would throw on an unknown pool,
        // so it is reached only after ModIDFinder has found the pool with at least one id.
        if (config.ModIDFinder.GetValueOrDefault(modPool) is not { Count: > 0 } ids || config.SpcificWight[modPool].Sum() <= 0)
        {
            return [null];
        }

        return ids.Select(id => config.EntryBuffFinder.GetValueOrDefault(id));
    }

    /// <summary>
    /// Checks one affix by itself: its colour, the key a blue one unlocks, its text and level, and
    /// the chain of further affixes it starts.
    /// </summary>
    private static void CheckAffix(UlkManagerConfig config, LintReport report, LintRow<UlkEntryBuffRow> row)
    {
        var a = row.Value;
        if (!_lineQualities.Contains(a.Quality))
        {
            report.Row(row, "Quality", $"'{a.Quality}' is not 白, 绿, 蓝 or 红");
        }

        if (a.Quality == "蓝" && (a.ModPara != "UnlockKey" || config.UlkDoorKeyTable.GetDataByID(a.ModNum) is null))
        {
            report.Row(row, "ModNum", "a blue affix unlocks a room key: ModPara UnlockKey and ModNum a door key's ID");
        }

        if (IsNull(a.Src) || a.ModRaity is < 1 or > 3)
        {
            report.Row(row, "Src", "an affix has a line text and a level 1 to 3 for its badge");
        }

        // A chained affix applies too; the chain must end.
        var seen = new HashSet<int> { a.ModID };
        var link = a;
        while (!IsNull(link.Para1))
        {
            // Each link must parse, exist and be new. For a chain 5, 7, 5 the set starts with 5,
            // accepts 7, then refuses 5, and the loop stops instead of circling. The finding is
            // placed on the row where the walk began, so a ring is reported for each affix that
            // leads into it.
            if (!int.TryParse(link.Para1, out var next) || config.EntryBuffFinder.GetValueOrDefault(next) is not { } chained || !seen.Add(next))
            {
                report.Row(row, "Para1", $"'{link.Para1}' is no affix that ends the chain");
                break;
            }

            link = chained;
        }
    }

    /// <summary>
    /// Prices each draw that one word combination can produce, for each collectible, and reports
    /// the first that falls outside the grade's range. Missing pools are passed over because the
    /// chain check covers them.
    /// </summary>
    private static void CheckCombo(UlkManagerConfig config, LintReport report, LintRow<UlkWordComboRow> row, string grade, IReadOnlyList<int> range)
    {
        var combo = row.Value;
        // For a word not in the list, FirstOrDefault returns an empty tuple with weight 0. White
        // treats 0 as a fault, while green takes it to mean that no green line is drawn.
        var whiteKey = _wordKeys.FirstOrDefault(k => k.Word == combo.White).Weight;
        var greenKey = _wordKeys.FirstOrDefault(k => k.Word == combo.Green).Weight;
        if (whiteKey == 0)
        {
            report.Row(row, "White", $"'{combo.White}' is not 高, 中 or 低; a preset needs a white line");
            return;
        }

        // Starts with one null and not empty: the combinations below multiply the three lists, so
        // an empty list would leave no draws and the check would pass unseen.
        List<UlkEntryBuffRow?> blues = [null];
        if (!IsNull(combo.Blue))
        {
            // An unreadable list is replaced by the id -1, so it goes through the same lookup and
            // is reported as not naming a blue affix, unless an affix had that id.
            blues = (Ints(combo.Blue, ',') ?? [-1]).Select(id => config.EntryBuffFinder.GetValueOrDefault(id)).ToList();
            if (blues.Any(b => b is null || b.Quality != "蓝"))
            {
                report.Row(row, "Blue", $"'{combo.Blue}' names an affix that is not blue");
                return;
            }
        }

        var red = combo.Red == 1;
        foreach (var show in config.UlkShowItemTable.GetAllRow())
        {
            var pools = config.EntryqualityFinder.GetValueOrDefault(show.EntryPool)?.GetValueOrDefault(60);
            if (pools is not { Count: >= 2 })
            {
                continue;
            }

            // Looks up both pools before using either. The green one is asked for only when a
            // green word is set, and this test is what allows its value to be taken without a
            // check further down.
            if (ModPool(config, pools[0], whiteKey) is not { } whitePool || (greenKey != 0 && ModPool(config, pools[1], greenKey) is null))
            {
                continue;
            }

            // Dead links are dropped from the white list because a price needs a white affix. When
            // no green line is wanted, the green list holds one null for the same reason as the
            // blue list.
            var whites = ModPoolAffixes(config, whitePool).OfType<UlkEntryBuffRow>().ToList();
            var greens = greenKey == 0 ? new List<UlkEntryBuffRow?> { null } : ModPoolAffixes(config, ModPool(config, pools[1], greenKey)!.Value).ToList();

            // Every draw a preset can make stays in range, so it never loops into its fixed lines.
            foreach (var (w, g, b) in whites.SelectMany(w => greens.SelectMany(g => blues.Select(b => (w, g, b)))))
            {
                // The three lists are fully crossed: 3 whites, 4 greens and 2 blues make 24 draws
                // to price. The red line enters as a flag, since its affix is not chosen by the
                // combination.
                var ratio = AppraisalPrice.Ratio(config, show, w, g, b, red);
                if (!AppraisalPrice.InRange(ratio, range))
                {
                    report.Row(row, "Range" + grade,
                        $"for collectible {show.ItemID} the lines {w.ModID}, {g?.ModID.ToString() ?? "-"}, {b?.ModID.ToString() ?? "-"} price it at {ratio:0.##} times, outside ({range[0]}, {range[1]}] of {grade}");
                    // Stops at the first draw out of range, so a combination gives at most one
                    // finding per grade however many collectibles it misprices.
                    return;
                }
            }
        }
    }

    /// <summary>
    /// Needs both the quality pool and a row under the given key. A nullable result lets callers
    /// tell a missing link from a mod pool id.
    /// </summary>
    private static int? ModPool(UlkManagerConfig config, int qualityPool, int key) =>
        config.CollectionentryFinder.TryGetValue(qualityPool, out var byKey) && byKey.TryGetValue(key, out var modPool) ? modPool : null;

    /// <summary>
    /// Looks up a fixed line and insists on its colour. On failure it files the finding under the
    /// given column and returns null, which tells the caller not to use that line.
    /// </summary>
    private static UlkEntryBuffRow? Affix(UlkManagerConfig config, LintReport report, LintRow<UlkEntryGuaranteeRow> row, string column, int id, string quality)
    {
        if (config.EntryBuffFinder.GetValueOrDefault(id) is { } affix && affix.Quality == quality)
        {
            return affix;
        }

        report.Row(row, column, $"affix {id} does not exist or is not of quality {quality}");
        return null;
    }
}
