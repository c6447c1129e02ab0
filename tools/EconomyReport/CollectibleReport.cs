/*
 * Prints two tables of collectible prices, one by rarity and one by rarity and cell count. Both
 * work on the same filtered list of regular items; the rest appear only as a number in the
 * heading.
 */
namespace Skarnel.EconomyReport;

/// <summary>Collectible prices by rarity and by size.</summary>
internal static class CollectibleReport
{
    public static void Print(Tables tables, TextWriter output)
    {
        var c = tables["UlkCollection"];
        var regular = c.Rows.Where(r => c.Int(r, "isLimitedInContainer") == 0 && c.Int(r, "removeWhileGameOver") <= 0).ToList();
        output.WriteLine($"== Collectibles ({regular.Count} found in raids, {c.Rows.Count - regular.Count} raid-only or limited)");
        var byRarity = new TextTable("rarity", "count", "min", "median", "max", "per cell", "appraisable");
        var shown = tables["UlkShowItem"].Rows.Select(r => tables["UlkShowItem"].Int(r, "ItemID")).ToHashSet();
        foreach (var rarity in Words.Rarities)
        {
            var rows = regular.Where(r => c.Text(r, "rarityCN") == rarity).ToList();
            // Without this skip, the first and last price and the average below would throw on an
            // empty list.
            if (rows.Count == 0)
            {
                continue;
            }

            // The list must be sorted, as min, median and max are read by position. For an even
            // count the median is the upper of the middle two: index 2 of 4.
            var prices = rows.Select(r => c.Int(r, "price_sell")).Order().ToList();
            // This is the mean of each item's own price per cell, not total price over total
            // cells: 100 on one cell and 100 on four give 62.5.
            var perCell = rows.Average(r => (double)c.Int(r, "price_sell") / Words.Cells(c.Text(r, "size")));
            byRarity.Add(rarity, rows.Count, Words.Money(prices[0]), Words.Money(prices[prices.Count / 2]), Words.Money(prices[^1]), Words.Money(perCell),
                rows.Count(r => shown.Contains(c.Int(r, "ID"))));
        }

        byRarity.Print(output);
        output.WriteLine("mean price by cell count");
        var bySize = new TextTable(new[] { "rarity" }.Concat(Words.Grids.Select(g => g + " cells")).ToArray());
        foreach (var rarity in Words.Rarities)
        {
            bySize.Add(new object[] { rarity }.Concat(Words.Grids.Select(g =>
            {
                // A rarity without items keeps its row here, with a dash in each cell; the count
                // check also keeps Average from throwing on an empty list.
                var prices = regular.Where(r => c.Text(r, "rarityCN") == rarity && Words.Cells(c.Text(r, "size")) == g).Select(r => (double)c.Int(r, "price_sell")).ToList();
                return prices.Count == 0 ? "-" : $"{Words.Money(prices.Average())} ({prices.Count})";
            })).ToArray());
        }

        bySize.Print(output);
    }
}
