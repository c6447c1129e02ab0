/*
 * Checks that the collectible, weapon, armour, pack, backpack and damage rate tables hold values
 * that parse, lie in range and agree with each other. The checks walk a table's rows, read text
 * cells through the LintText helpers and add each problem to the report instead of throwing, so
 * one run can list many faults. A cell that does not parse comes back as null, or as a negative
 * rarity, which is why most conditions test shape and range in one pattern. CheckPiece,
 * CheckRising and CheckStarter hold rules shared by several tables. No check leaves state behind
 * for another, so they can run in any order.
 */
using Skarnel.Game.Config.Ulk;
using static Skarnel.Game.Tests.Content.LintText;

namespace Skarnel.Game.Tests.Content;

/// <summary>Invariants of the collectible and equipment tables.</summary>
public static class ItemInvariants
{
    /// <summary>Table ids the game itself names: plans, the starter loadout, the stash repair and migrated weapons.</summary>
    private static readonly (string Table, int[] Ids)[] _namedIds =
    [
        ("UlkWeapon", [20203, 20105, 10101, 10102, 10103, 10104, 20101, 20102, 20103, 20104]),
        ("UlkHelmet", [1001, 1003, 1006]),
        ("UlkArmour", [1001, 1003, 1006]),
        ("UlkKnapsack", [1001, 1003, 1006]),
        ("UlkConsumable", [1001, 1003, 1005, 1006, 1007, 1009]),
        ("UlkCollection", [10053, 10054]),
    ];

    /// <summary>
    /// The conditions are independent of each other, so a row with several bad columns is reported
    /// once for each of them.
    /// </summary>
    public static void CollectiblesAreWellFormed(LintContext context, LintReport report)
    {
        // Spans the whole table, so the later of two rows with the same name is the one reported.
        // Names that differ only in case count as different.
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in Rows(context.Config.UlkCollectionTable))
        {
            var c = row.Value;
            if (Rarity(c.rarityCN) < 0)
            {
                report.Row(row, "rarityCN", $"'{c.rarityCN}' is not a rarity word");
            }

            // The size variable is read only when the text parsed, because the null test comes
            // first. A size of '2,3' gives 6 cells, and 6 must then be one of the counts in Grids.
            if (Size(c.size) is not { } size || !Grids.Contains(size.W * size.H))
            {
                report.Row(row, "size", $"'{c.size}' is not w,h with a cell count of {string.Join(", ", Grids)}");
            }

            if (c.price_sell <= 0)
            {
                report.Row(row, "price_sell", "a collectible needs a positive price");
            }

            if (IsNull(c.des))
            {
                report.Row(row, "des", "every collectible has a line of flavour text");
            }

            if (!names.Add(c.name))
            {
                report.Row(row, "name", $"'{c.name}' is taken by another collectible; the name is also its icon");
            }

            if (c.removeWhileGameOver > 0 && c.isLimitedInContainer == 0)
            {
                report.Row(row, "isLimitedInContainer", "a raid-only item must stay out of the random container pools");
            }

            if (c.scaleOnView <= 0)
            {
                report.Row(row, "scaleOnView", "the picture needs a positive scale");
            }
        }
    }

    /// <summary>
    /// Compares every ordered pair of regular collectibles. Rarity and size together give only a
    /// partial order: a rarer but smaller item and a commoner but bigger one are not comparable,
    /// and their prices may stand either way.
    /// </summary>
    public static void CollectiblePricesRiseWithRarityAndSize(LintContext context, LintReport report)
    {
        // Container-limited and raid-only items are exempt from the price order. Rows whose size
        // or rarity does not parse are left out too, as they have no place in it;
        // CollectiblesAreWellFormed reports those.
        var regular = Rows(context.Config.UlkCollectionTable)
            .Where(r => r.Value.isLimitedInContainer == 0 && r.Value.removeWhileGameOver <= 0 && Size(r.Value.size) is not null && Rarity(r.Value.rarityCN) >= 0)
            .Select(r => (Row: r, Rarity: Rarity(r.Value.rarityCN), Cells: Cells(r.Value.size)))
            .ToList();
        foreach (var a in regular)
        {
            foreach (var b in regular)
            {
                // b is at least as rare and as big as a, and differs in one of them: it must cost more.
                var dominates = b.Rarity >= a.Rarity && b.Cells >= a.Cells && (b.Rarity > a.Rarity || b.Cells > a.Cells);
                // Equal prices fail as well: if a has rarity 1, 2 cells and price 500, then b with
                // rarity 2 and 2 cells needs at least 501. A row paired with itself never
                // dominates, so it is not reported. The problem lands on b once for each a it
                // fails against, so one cheap row can fill many lines.
                if (dominates && b.Row.Value.price_sell <= a.Row.Value.price_sell)
                {
                    report.Row(b.Row, "price_sell",
                        $"{b.Row.Value.price_sell} is not above {a.Row.Value.price_sell} of {a.Row.Value.name} (ID {a.Row.Value.ID}), which is neither rarer nor bigger");
                }
            }
        }
    }

    /// <summary>
    /// A draw is guaranteed a result only if the smallest footprint exists for its rarity, so the
    /// one-cell entry is required for every rarity with a positive weight. Containers and minion
    /// drops are looked up in separate finders and need separate entries.
    /// </summary>
    public static void EveryDrawableRarityHasAOneCellCollectible(LintContext context, LintReport report)
    {
        var config = context.Config;
        foreach (var row in Rows(config.UlkContainerTable))
        {
            // A container's draw may also be forced to red for a player who never found one.
            foreach (var rarity in DrawnRarities(row.Value.rarityWeight).Append("红").Distinct())
            {
                // The finder is keyed by cell count and rarity word. Red is appended for every
                // container and made distinct, so it is tested once even when the row's own
                // weights already include it.
                if (!config.collectionFinderByGR.ContainsKey((1, rarity)))
                {
                    report.Row(row, "rarityWeight", $"no one-cell collectible of rarity {rarity} is in the container pools, so a draw can find nothing");
                }
            }
        }

        // Minion drops have no forced red here, so only the rarities with a positive weight are
        // tested.
        foreach (var row in Rows(config.UlkMinionLootTable))
        {
            foreach (var rarity in DrawnRarities(row.Value.rarityWeight))
            {
                if (!config.minionCollectionFinderByGR.ContainsKey((1, rarity)))
                {
                    report.Row(row, "rarityWeight", $"no one-cell collectible of rarity {rarity} is in UlkMinionCollection, so a drop can find nothing");
                }
            }
        }
    }

    /// <summary>
    /// Works in three steps: every ID in _namedIds has a row, the starter pieces have the expected
    /// durability or capacity, and each named pack is of the right kind. Changing an ID or a
    /// starter value in the game means changing it here too.
    /// </summary>
    public static void NamedEquipmentExists(LintContext context, LintReport report)
    {
        var config = context.Config;
        foreach (var (table, ids) in _namedIds)
        {
            foreach (var id in ids)
            {
                if (!EquipmentIds(config, table).Contains(id))
                {
                    report.Table(table, $"the game names ID {id}, which has no row");
                }
            }
        }

        // The starter loadout is made with these durabilities; the rows must agree or a fresh save starts odd.
        CheckStarter(report, "UlkHelmet", config.UlkHelmetTable.GetDataByID(1003)?.durability, 35);
        CheckStarter(report, "UlkArmour", config.UlkArmourTable.GetDataByID(1003)?.durability, 75);
        CheckStarter(report, "UlkConsumable", config.UlkConsumableTable.GetDataByID(1003)?.durability, 220);
        CheckStarter(report, "UlkConsumable", config.UlkConsumableTable.GetDataByID(1006)?.durability, 50);
        // Compares the first number of the capacity. A missing row or unreadable text ends as null
        // or 0, and neither equals 20, so both are reported.
        CheckStarter(report, "UlkKnapsack", Ints(config.UlkKnapsackTable.GetDataByID(1003)?.capacity ?? "", ',')?.FirstOrDefault(), 20);
        // The plans and the starter use these as health packs and these as armour packs; 1007 is the stash repair.
        foreach (var (id, heal) in new[] { (1001, true), (1003, true), (1005, true), (1006, false), (1007, false), (1009, false) })
        {
            // The comparison fails in both directions: a health pack whose effect does not start
            // with Heal, and an armour pack whose effect does. An ID without a row is passed over,
            // as the loop over _namedIds has already reported it.
            if (config.UlkConsumableTable.GetDataByID(id) is { } pack && pack.effect.StartsWith("Heal", StringComparison.Ordinal) != heal)
            {
                report.Table("UlkConsumable", $"ID {id} must be {(heal ? "a health pack" : "an armour pack")}");
            }
        }
    }

    public static void WeaponsAreWellFormed(LintContext context, LintReport report)
    {
        var config = context.Config;

        // A shot reads the distance factor at every distance up to its reach.
        var reach = config.UlkCharacterTable.GetAllRow().SelectMany(c => new[] { c.shotDistance_C1, c.shotDistance_C2 })
            .Concat(config.UlkMinionTable.GetAllRow().Select(m => m.shotDistance)).Append(4).Max();
        foreach (var row in Rows(config.UlkWeaponTable))
        {
            var w = row.Value;
            // The list pattern demands exactly two numbers and both above zero, so '30', '30,0'
            // and '30,20,10' all fail.
            if (Ints(w.fleshAndArmourDMG, ',') is not [> 0, > 0])
            {
                report.Row(row, "fleshAndArmourDMG", $"'{w.fleshAndArmourDMG}' is not two positive damages flesh,armour");
            }

            // Single weights may be zero, but a weighted pick needs something to pick from:
            // '0|5|0|1' passes and '0|0|0|0' fails.
            if (Ints(w.weights, '|') is not { Count: 4 } weights || weights.Any(x => x < 0) || weights.Sum() <= 0)
            {
                report.Row(row, "weights", $"'{w.weights}' is not four non-negative weights head|body|feet|miss with a positive sum");
            }

            if (Floats(w.effecient, ',') is not { Count: 3 } parts || parts.Any(x => x <= 0))
            {
                report.Row(row, "effecient", $"'{w.effecient}' is not three positive factors head,body,feet");
            }

            // The reach is the longest shot distance of any character or minion, and at least 4,
            // so a weapon is tested for the farthest shooter whoever carries it. With distances 3,
            // 5 and 6 the reach is 6, and a weapon listing five factors fails. Extra factors are
            // allowed.
            if (Floats(w.dmgFixByDistance, '|') is not { } distance || distance.Count < reach || distance.Any(x => x < 0))
            {
                report.Row(row, "dmgFixByDistance", $"'{w.dmgFixByDistance}' needs a non-negative factor for each distance 1 to {reach}");
            }

            if (w.attackRateEHR < 1)
            {
                report.Row(row, "attackRateEHR", "a weapon fires at least once a turn");
            }

            if (w.level is < 1 or > 6)
            {
                report.Row(row, "level", "the bullet level is 1 to 6");
            }

            if (Rarity(w.rarityCN) < 0)
            {
                report.Row(row, "rarityCN", $"'{w.rarityCN}' is not a rarity word");
            }

            if (Size(w.size) is null)
            {
                report.Row(row, "size", $"'{w.size}' is not w,h");
            }

            foreach (var (column, text) in new[] { ("spritePos", w.spritePos), ("imgagePos", w.imgagePos), ("firePos", w.firePos) })
            {
                // Empty text passes, so a position may be left out; text that is present must hold
                // exactly two numbers.
                if (text.Length > 0 && Floats(text, ',') is not { Count: 2 })
                {
                    report.Row(row, column, $"'{text}' is not a position x,y");
                }
            }

            if (!w.name.Contains('-', StringComparison.Ordinal) || string.IsNullOrEmpty(w.@partial))
            {
                report.Row(row, "name", "the text before '-' names the part sprites listed in partial; both are needed");
            }
        }
    }

    /// <summary>
    /// Looks from both sides: each weapon's type and bullet level must lead to six armour entries,
    /// and each cell of the rate table must parse and lie in range.
    /// </summary>
    public static void DamageRatesCoverEveryWeapon(LintContext context, LintReport report)
    {
        var config = context.Config;
        foreach (var row in Rows(config.UlkWeaponTable))
        {
            // The lookups are chained, so byLevel and byArmour are read only after the step before
            // succeeded. A level that is present but lacks one of its six armour entries is
            // reported the same way as a missing one.
            if (!config.DamageRateFinder.TryGetValue(row.Value.type, out var byLevel) || !byLevel.TryGetValue(row.Value.level, out var byArmour) || byArmour.Count != 6)
            {
                report.Row(row, "type", $"UlkDamageRate has no row for {row.Value.type} at bullet level {row.Value.level}");
            }
        }

        foreach (var row in Rows(config.UlkDamageRateTable))
        {
            var r = row.Value;
            string[] against = [r.againstLevel_1, r.againstLevel_2, r.againstLevel_3, r.againstLevel_4, r.againstLevel_5, r.againstLevel_6];
            for (var k = 0; k < against.Length; k++)
            {
                // Both ends are allowed, and the armour factor may go up to 3: '1,3' passes, while
                // '1.2,1' and '0.5,3.5' fail. Index k holds armour level k + 1, which is how the
                // column name is rebuilt for the report.
                if (Floats(against[k], ',') is not [var flesh, var armour] || flesh is < 0 or > 1 || armour is < 0 or > 3)
                {
                    report.Row(row, "againstLevel_" + (k + 1), $"'{against[k]}' is not flesh,armour factors with flesh 0 to 1");
                }
            }
        }
    }

    public static void ArmourAndPacksAreWellFormed(LintContext context, LintReport report)
    {
        var config = context.Config;
        foreach (var row in Rows(config.UlkHelmetTable))
        {
            CheckPiece(report, row, row.Value.grade, row.Value.durability, row.Value.fixLossRate, row.Value.size, row.Value.rarityCN);
        }

        foreach (var row in Rows(config.UlkArmourTable))
        {
            CheckPiece(report, row, row.Value.grade, row.Value.durability, row.Value.fixLossRate, row.Value.size, row.Value.rarityCN);
        }

        // Only asks that each grade from 1 to 6 occurs at least once. On an empty table the test
        // holds for every grade, so it gives six reports.
        for (var grade = 1; grade <= 6; grade++)
        {
            if (config.UlkHelmetTable.GetAllRow().All(h => h.grade != grade))
            {
                report.Table("UlkHelmet", $"no helmet of grade {grade}");
            }

            if (config.UlkArmourTable.GetAllRow().All(a => a.grade != grade))
            {
                report.Table("UlkArmour", $"no body armour of grade {grade}");
            }
        }

        foreach (var row in Rows(config.UlkConsumableTable))
        {
            var c = row.Value;
            // Splits at the first colon. 'Heal:50' gives the word Heal and one number of at least
            // 1; any other word needs a level from 1 to 6 and points of at least 1, as in
            // 'Word:3,40'. Without a colon the word stays empty and the row fails.
            var colon = c.effect.IndexOf(':', StringComparison.Ordinal);
            var word = colon < 0 ? string.Empty : c.effect[..colon];
            var value = colon < 0 ? string.Empty : c.effect[(colon + 1)..].Trim();
            var valid = word.StartsWith("Heal", StringComparison.Ordinal)
                ? Ints(value, ',') is [>= 1]
                : word.Length > 0 && Ints(value, ',') is [>= 1 and <= 6, >= 1];
            if (!valid)
            {
                report.Row(row, "effect", $"'{c.effect}' is neither Heal:H nor Word:level,points");
            }

            if (c.durability < 1)
            {
                report.Row(row, "durability", "a pack needs charges");
            }

            if (Size(c.size) is null || Rarity(c.rarityCN) < 0)
            {
                report.Row(row, "size", $"'{c.size}' / '{c.rarityCN}' are not a footprint and a rarity word");
            }
        }

        foreach (var row in Rows(config.UlkKnapsackTable))
        {
            var k = row.Value;
            // The capacity is compared only when the inner grid parsed, since the expected number
            // comes from it. A side of '4,5' asks for a capacity of exactly '20', as a single
            // number.
            if (Size(k.side) is not { } side)
            {
                report.Row(row, "side", $"'{k.side}' is not the inner grid columns,rows");
            }
            else if (Ints(k.capacity, ',') is not [var capacity] || capacity != side.W * side.H)
            {
                report.Row(row, "capacity", $"'{k.capacity}' is not the cell count {side.W * side.H} of the inner grid");
            }

            if (Size(k.size) is null || Rarity(k.rarityCN) < 0)
            {
                report.Row(row, "size", $"'{k.size}' / '{k.rarityCN}' are not a footprint and a rarity word");
            }
        }
    }

    public static void EquipmentPricesRiseWithRarity(LintContext context, LintReport report)
    {
        var config = context.Config;
        // Each table is compared only within itself, so a rare helmet may cost less than a common
        // weapon.
        CheckRising(report, Rows(config.UlkWeaponTable), r => r.rarityCN, r => r.price);
        CheckRising(report, Rows(config.UlkHelmetTable), r => r.rarityCN, r => r.price);
        CheckRising(report, Rows(config.UlkArmourTable), r => r.rarityCN, r => r.price);
        CheckRising(report, Rows(config.UlkKnapsackTable), r => r.rarityCN, r => r.price);
        CheckRising(report, Rows(config.UlkConsumableTable), r => r.rarityCN, r => r.price);
    }

    /// <summary>
    /// Estimates the worst drop a minion can have and tests whether its backpack's grid takes it,
    /// from the loot weights, the largest reachable footprint and the grid size.
    /// </summary>
    public static void MinionBackpacksHoldTheirDrop(LintContext context, LintReport report)
    {
        var config = context.Config;
        foreach (var row in Rows(config.UlkMinionTable))
        {
            var minion = row.Value;
            if (config.UlkKnapsackTable.GetDataByID(minion.knapStId) is not { } knapsack || Size(knapsack.side) is not { } grid)
            {
                report.Row(row, "knapStId", "a minion's drop is laid out in its backpack's grid, so it needs a backpack");
                continue;
            }

            // Without a loot row for this name and level there is no drop to measure.
            if (config.minionLootFinder.GetValueOrDefault(minion.characterName + "_" + minion.MapLevel) is not { } loot)
            {
                continue;
            }

            // Worst case: the most items, each the largest footprint the drop can reach, plus the fixed find.
            var most = CountWeights(loot.numWeight).Where(p => p.Weight > 0).Select(p => p.Count).DefaultIfEmpty(0).Max();
            // The position of a weight selects the cell count in Grids. Zero weights and positions
            // beyond the end of Grids count as 0, so the maximum is the largest count that can
            // really be drawn.
            var largest = (Ints(loot.gridWeight, '|') ?? []).Select((w, i) => w > 0 && i < Grids.Length ? Grids[i] : 0).DefaultIfEmpty(0).Max();
            // Takes the biggest collectible of the minion pool within that count. Among equal
            // areas the longer shape comes first, as it is harder to place: 1x4 goes ahead of 2x2.
            var footprint = config.UlkMinionCollectionTable.GetAllRow()
                .Select(m => config.UlkCollectionTable.GetDataByID(m.ID))
                .Where(c => c is not null && Size(c.size) is { } s && s.W * s.H <= largest)
                .Select(c => Size(c!.size)!.Value)
                .OrderByDescending(s => s.W * s.H).ThenByDescending(s => Math.Max(s.W, s.H)).FirstOrDefault();
            // An empty sequence yields a default footprint of 0x0. Leaving here also keeps the
            // divisions below from dividing by zero.
            if (footprint.W == 0)
            {
                continue;
            }

            // Counts a plain tiling with every find turned the same way and takes the better of
            // the two turns. A 4x6 grid with 2x3 finds gives 2 * 2 = 4 one way and 1 * 3 = 3 the
            // other, so 4. A drop of three plus the fixed find then fits; four plus the fixed find
            // needs 5 and is reported.
            var slots = Math.Max((grid.W / footprint.W) * (grid.H / footprint.H), (grid.W / footprint.H) * (grid.H / footprint.W));
            var needed = most + (loot.loot != 0 ? 1 : 0);
            if (slots < needed)
            {
                report.Row(row, "knapStId", $"backpack {knapsack.ID} ({knapsack.side}) holds {slots} finds of {footprint.W}x{footprint.H}, the drop of {minion.characterName} at {minion.MapLevel} needs {needed}");
            }
        }
    }

    /// <summary>
    /// Maps each positive weight to the rarity at the same position, so '0|5|0|2' yields the second
    /// and fourth entries of Rarities. Text that does not parse yields nothing, and the callers
    /// then have no rarity to test.
    /// </summary>
    public static IEnumerable<string> DrawnRarities(string rarityWeight) =>
        (Ints(rarityWeight, '|') ?? []).Select((w, i) => (w, i)).Where(p => p.w > 0 && p.i < Rarities.Length).Select(p => Rarities[p.i]);

    /// <summary>
    /// Gives 0 for a size that does not parse, so a caller that must tell the two apart has to test
    /// Size first.
    /// </summary>
    public static int Cells(string size) => Size(size) is { } s ? s.W * s.H : 0;

    /// <summary>
    /// UlkCollection is served by the default arm, and so is any other name. A new table in
    /// _namedIds needs its own arm, or its IDs are looked up among the collectibles.
    /// </summary>
    public static HashSet<int> EquipmentIds(UlkManagerConfig config, string table) => table switch
    {
        "UlkWeapon" => config.UlkWeaponTable.GetAllIds().ToHashSet(),
        "UlkHelmet" => config.UlkHelmetTable.GetAllIds().ToHashSet(),
        "UlkArmour" => config.UlkArmourTable.GetAllIds().ToHashSet(),
        "UlkKnapsack" => config.UlkKnapsackTable.GetAllIds().ToHashSet(),
        "UlkConsumable" => config.UlkConsumableTable.GetAllIds().ToHashSet(),
        _ => config.UlkCollectionTable.GetAllIds().ToHashSet(),
    };

    /// <summary>
    /// A null actual value, from a missing row, differs from any expected number and is reported as
    /// 'nothing'.
    /// </summary>
    private static void CheckStarter(LintReport report, string table, int? actual, int expected)
    {
        if (actual != expected)
        {
            report.Table(table, $"the starter loadout makes this piece with {expected}, its row says {actual?.ToString() ?? "nothing"}");
        }
    }

    /// <summary>
    /// Helmets and body armour share these rules but have different row types, so the caller passes
    /// the column values and the row serves only to place the report.
    /// </summary>
    private static void CheckPiece<T>(LintReport report, LintRow<T> row, int grade, int durability, float fixLossRate, string size, string rarity)
        where T : class, IUlkRow<T>, new()
    {
        if (grade is < 1 or > 6)
        {
            report.Row(row, "grade", "the armour level is 1 to 6");
        }

        if (durability < 1)
        {
            report.Row(row, "durability", "a piece needs durability");
        }

        if (fixLossRate is <= 0 or > 1)
        {
            report.Row(row, "fixLossRate", "the repair loss factor lies in (0, 1]");
        }

        if (Size(size) is null || Rarity(rarity) < 0)
        {
            report.Row(row, "size", $"'{size}' / '{rarity}' are not a footprint and a rarity word");
        }
    }

    private static void CheckRising<T>(LintReport report, IEnumerable<LintRow<T>> rows, Func<T, string> rarity, Func<T, int> price)
        where T : class, IUlkRow<T>, new()
    {
        // Held as a list because the rows are walked again for each row.
        var list = rows.ToList();
        foreach (var a in list)
        {
            // Reports each rarer row that does not cost strictly more; rows of equal rarity are
            // not compared. An unreadable rarity word ranks below the real ones, so correct that
            // word before trusting the price reports it brings.
            foreach (var b in list.Where(b => Rarity(rarity(b.Value)) > Rarity(rarity(a.Value)) && price(b.Value) <= price(a.Value)))
            {
                report.Row(b, "price", $"{price(b.Value)} is not above {price(a.Value)} of the less rare ID {a.Value.ID} ({rarity(a.Value)})");
            }
        }
    }
}
