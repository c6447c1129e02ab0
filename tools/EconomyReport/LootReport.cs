/*
 * Prices loot by expectation instead of sampling. Print narrows UlkCollection to two pools, one
 * for containers and one for minions, and hands a pool with a row's three weight texts to Expect,
 * which returns the mean number of finds, their mean total price and the share of 紫 or rarer. The
 * container table folds the rows sharing a name into one line with three cells per map level; the
 * minion table prints one line per loot row.
 */
namespace Skarnel.EconomyReport;

/// <summary>What a container or a dead minion is worth on average, drawn the way the game draws it.</summary>
internal static class LootReport
{
    public static void Print(Tables tables, TextWriter output)
    {
        var c = tables["UlkCollection"];
        var containerPool = c.Rows.Where(r => c.Int(r, "isLimitedInContainer") == 0).ToList();
        // Minions draw from the collection rows whose ID also appears in UlkMinionCollection; the
        // container limit plays no part here.
        var minionIds = tables["UlkMinionCollection"].Rows.Select(r => tables["UlkMinionCollection"].Int(r, "ID")).ToHashSet();
        var minionPool = c.Rows.Where(r => minionIds.Contains(c.Int(r, "ID"))).ToList();

        output.WriteLine("== Containers (expected finds and value per opening; share of purple or rarer)");
        var containers = tables["UlkContainer"];
        var table = new TextTable("container", "type", "value", "B finds", "B worth", "B 紫+", "A finds", "A worth", "A 紫+", "S finds", "S worth", "S 紫+");
        foreach (var name in containers.Rows.Select(r => containers.Text(r, "name")).Distinct())
        {
            var cells = new List<object> { name, containers.Text(containers.Rows.First(r => containers.Text(r, "name") == name), "quality") + "_" + containers.Text(containers.Rows.First(r => containers.Text(r, "name") == name), "type") };
            cells.Add(string.Join("/", containers.Rows.Where(r => containers.Text(r, "name") == name).Select(r => containers.Int(r, "value"))));
            foreach (var level in Words.Levels)
            {
                // First throws when a name lacks one of the levels. Words.Levels must keep the
                // order B, A, S, because the header above spells the columns out in that order.
                var row = containers.Rows.First(r => containers.Text(r, "name") == name && containers.Text(r, "MapLevel") == level);
                var (finds, worth, rare) = Expect(c, containerPool, containers.Text(row, "numWeight"), containers.Text(row, "gridWeight"), containers.Text(row, "rarityWeight"));
                cells.AddRange([finds.ToString("0.0"), Words.Money(worth), rare.ToString("0%")]);
            }

            table.Add(cells.ToArray());
        }

        table.Print(output);
        output.WriteLine("== Minion drops (drawn finds, then the fixed task item)");
        var loot = tables["UlkMinionLoot"];
        var drops = new TextTable("minion", "level", "finds", "worth", "紫+", "task item");
        foreach (var row in loot.Rows)
        {
            var (finds, worth, rare) = Expect(c, minionPool, loot.Text(row, "numWeight"), loot.Text(row, "gridWeight"), loot.Text(row, "rarityWeight"));
            var task = loot.Int(row, "loot");
            // A loot ID of 0 means no task item; any other must exist in UlkCollection. Its price
            // is not part of worth.
            drops.Add(loot.Text(row, "name"), loot.Text(row, "MapLevel"), finds.ToString("0.0"), Words.Money(worth), rare.ToString("0%"), task == 0 ? "-" : c.Text(c.ById(task)!, "name"));
        }

        drops.Print(output);
    }

    /// <summary>Expected finds, value and share of purple-or-rarer finds: count × size × rarity, each size
    /// stepping down to the largest bucket that exists, every member of a bucket equally likely.</summary>
    private static (double Finds, double Worth, double Rare) Expect(TsvTable c, List<string[]> pool, string numWeight, string gridWeight, string rarityWeight)
    {
        // Mean count: "(2,1)(4,3)" gives (2×1 + 4×3) / 4 = 3.5. At least one weight must be
        // positive, since their sum is the divisor.
        var counts = Words.CountWeights(numWeight).Where(p => p.Weight > 0).ToList();
        var finds = counts.Sum(p => (double)p.Count * p.Weight) / counts.Sum(p => p.Weight);
        // Weights are matched by position: sizes with Words.Grids, rarities with Words.Rarities.
        var sizes = Words.Ints(gridWeight, '|');
        var rarities = Words.Ints(rarityWeight, '|');
        double sizeTotal = sizes.Sum(), rarityTotal = rarities.Sum();
        double perFind = 0, rare = 0;
        for (var s = 0; s < sizes.Count; s++)
        {
            for (var r = 0; r < Words.Rarities.Length; r++)
            {
                var p = sizes[s] / sizeTotal * rarities[r] / rarityTotal;
                if (p <= 0)
                {
                    continue;
                }

                // For a grid of 6 this tries 6 cells, then 5, then 4 and so on, never a larger
                // size.
                var bucket = Enumerable.Range(1, Words.Grids[s]).Reverse()
                    .Select(cells => pool.Where(x => c.Text(x, "rarityCN") == Words.Rarities[r] && Words.Cells(c.Text(x, "size")) == cells).ToList())
                    .FirstOrDefault(b => b.Count > 0) ?? [];
                // An empty bucket adds no worth, yet its chance still counts in finds and in rare.
                perFind += p * (bucket.Count == 0 ? 0 : bucket.Average(x => c.Int(x, "price_sell")));
                // Index 3 is 紫 in Words.Rarities.
                rare += r >= 3 ? p : 0;
            }
        }

        return (finds, finds * perFind, rare);
    }
}
