/*
 * Works out the exact odds of a fresh appraisal and prints them per entry pool, followed by the
 * shop's price and best sale for each grade. Nothing is drawn at random: Scores walks through
 * every combination of entry row and affixes, with the lists from Affixes and the price from
 * Score. Print then sums the chances by grade and weighs the scores into a mean.
 */
namespace Skarnel.EconomyReport;

/// <summary>What a fresh appraisal makes of a collectible, by entry pool, and the shop's grade prices.</summary>
internal static class AppraisalReport
{
    public static void Print(Tables tables, TextWriter output)
    {
        var show = tables["UlkShowItem"];
        var c = tables["UlkCollection"];
        output.WriteLine("== Fresh appraisal (score = appraised price / plain price; unappraised copies sell at 0.7)");
        // The grade columns run in reverse order of Words.Grades; the row cells below must use the
        // same order or the odds land under the wrong grade.
        var table = new TextTable(new[] { "pool", "rarity", "mean score" }.Concat(Words.Grades.Reverse().Select(g => g.Grade)).ToArray());
        foreach (var pool in show.Rows.GroupBy(r => show.Int(r, "EntryPool")))
        {
            // The first item speaks for its whole pool: the rarity and the scores in the row are
            // taken from it alone.
            var item = pool.First();
            var grades = new Dictionary<string, double>(StringComparer.Ordinal);
            var mean = 0.0;
            // Chances of outcomes with the same grade add up, and score times chance sums to the
            // expected score: 1.0 at 75% and 3.0 at 25% give a mean of 1.5.
            foreach (var (score, p) in Scores(tables, item))
            {
                var grade = Words.Grade(score);
                grades[grade] = grades.GetValueOrDefault(grade) + p;
                mean += score * p;
            }

            table.Add(new object[] { pool.Key, c.Text(c.ById(show.Int(item, "ItemID"))!, "rarityCN"), mean.ToString("0.00") }
                .Concat(Words.Grades.Reverse().Select(g => (object)grades.GetValueOrDefault(g.Grade).ToString("0.0%"))).ToArray());
        }

        table.Print(output);
        output.WriteLine("== Collectibles shop (price = rate x plain price; a bought copy sells for at most top x 0.8)");
        var shop = tables["UlkAPShopRandom"];
        var prices = tables["UlkAPShopPrice"];
        var offers = new TextTable("grade", "draw weight", "range", "rate", "best sale");
        // Grade C is written apart from the shop's rows, with no draw weight and a fixed best
        // sale; only its rate comes from the price table.
        offers.Add("C", "-", "unappraised", prices.Float(prices.Rows.First(r => prices.Text(r, "QuityName") == "C"), "Price").ToString("0.#"), "0.8");
        foreach (var row in shop.Rows)
        {
            var grade = shop.Text(row, "QuityName");
            // The second number of the range is its top, so "1,2" gives a best sale of 2 x 0.8 =
            // 1.6. A range with a single number would throw here.
            var top = Words.Ints(shop.Text(row, "RatioRange"), ',')[1];
            offers.Add(grade, shop.Int(row, "Weight"), shop.Text(row, "RatioRange"), prices.Float(prices.Rows.First(r => prices.Text(r, "QuityName") == grade), "Price").ToString("0.#"),
                (top * 0.8).ToString("0.#"));
        }

        offers.Print(output);
    }

    /// <summary>Every outcome of a fresh appraisal with its chance: the entry row, then one affix per line.</summary>
    private static IEnumerable<(float Score, double P)> Scores(Tables tables, string[] item)
    {
        var show = tables["UlkShowItem"];
        var entry = tables["UlkEntryquality"];
        var rows = entry.Rows.Where(r => entry.Int(r, "EntryPool") == show.Int(item, "EntryPool")).ToList();
        // Held as a double so that dividing an int weight by it below keeps the fraction.
        double total = rows.Sum(r => entry.Int(r, "Weight"));
        foreach (var row in rows)
        {
            // The cell lists one quality pool per affix line, separated by '|', in the order
            // white, green, blue, red. The first two must be there.
            var lines = Words.Ints(entry.Text(row, "QuityPoolID"), '|').Select(q => Affixes(tables, q)).ToList();
            var white = lines[0];
            var green = lines[1];
            // Without a blue line, a single null affix with chance 1 keeps the innermost loop
            // running once and leaves the odds unchanged.
            var blue = lines.Count > 2 ? lines[2] : [(null, 1.0)];
            // Only the presence of a fourth pool counts; its affixes do not enter the score.
            var red = lines.Count > 3;
            foreach (var (w, pw) in white)
            {
                foreach (var (g, pg) in green)
                {
                    foreach (var (b, pb) in blue)
                    {
                        // The draws are treated as independent, so chances multiply: an entry
                        // weight of 30 in 100 with affixes at 0.5, 0.2 and 1 gives 0.03.
                        yield return (Score(tables, item, w!, g, b, red), entry.Int(row, "Weight") / total * pw * pg * pb);
                    }
                }
            }
        }
    }

    /// <summary>
    /// An affix is drawn in two steps, first a tier of the quality pool by weight, then a mod from
    /// that tier's mod pool. A tier of weight 20 in 100 and a mod of weight 1 in 4 give 0.2 x 0.25
    /// = 0.05. Each mod must have a row in UlkEntryBuff, or First throws.
    /// </summary>
    private static List<(string[]? Affix, double P)> Affixes(Tables tables, int qualityPool)
    {
        var quality = tables["UlkCollectionentry"];
        var spec = tables["UlkSpecificentry"];
        var buffs = tables["UlkEntryBuff"];
        var tiers = quality.Rows.Where(r => quality.Int(r, "QuityPoolID") == qualityPool).ToList();
        double tierTotal = tiers.Sum(r => quality.Int(r, "Weight"));
        var result = new List<(string[]?, double)>();
        foreach (var tier in tiers)
        {
            var mods = spec.Rows.Where(r => spec.Int(r, "ModPoolID") == quality.Int(tier, "ModPoolID")).ToList();
            double modTotal = mods.Sum(r => spec.Int(r, "Weight"));
            result.AddRange(mods.Select(m => ((string[]?)buffs.Rows.First(b => buffs.Int(b, "ModID") == spec.Int(m, "ModID")), quality.Int(tier, "Weight") / tierTotal * spec.Int(m, "Weight") / modTotal)));
        }

        return result;
    }

    /// <summary>
    /// Returns the appraised price as a multiple of the plain price. A missing green affix counts
    /// as factor 1 and addend 0, a missing blue one as 0.
    /// </summary>
    private static float Score(Tables tables, string[] item, string[] white, string[]? green, string[]? blue, bool red)
    {
        var show = tables["UlkShowItem"];
        var buffs = tables["UlkEntryBuff"];
        var keys = tables["UlkDoorKey"];
        float basePrice = tables["UlkCollection"].Int(tables["UlkCollection"].ById(show.Int(item, "ItemID"))!, "price_sell");
        var m = show.Float(item, "MinRatio") * basePrice;
        var gp = green is null ? 1f : buffs.Float(green, "GreenPrice");
        var gp2 = green is null ? 0f : buffs.Float(green, "GreenPrice2");
        // A blue affix's ModNum is the ID of a door key, whose base price becomes a factor on m.
        float bv = blue is null ? 0 : keys.Int(keys.ById(buffs.Int(blue, "ModNum"))!, "BasePrice");
        // The item's own ratios apply only with a red line; otherwise they are all 1 and drop out.
        var (rr, wt, gt, bt) = red
            ? (show.Float(item, "RedRatio"), show.Float(item, "WhitePriceTimes"), show.Float(item, "GreenPriceTimes"), show.Float(item, "BluePriceTimes"))
            : (1f, 1f, 1f, 1f);
        // With a plain price of 100 and MinRatio 0.5, m is 50. WhitePrice 2 and GreenPrice 1.5,
        // with the other terms 0 and no red line, give 50 x 2 x 1.5 = 150, a score of 1.5.
        var price = m * (bv * bt) + (m * buffs.Float(white, "WhitePrice") * gp * rr + m * (gp2 * gt + buffs.Float(white, "WhitePrice2") * wt));
        // The cast binds to price alone: the fraction of the price is cut off first, and the
        // division is still in floating point.
        return (long)price / basePrice;
    }
}
