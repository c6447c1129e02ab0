using System.Globalization;

namespace Skarnel.EconomyReport;

/// <summary>What the collectibles shop's offers cost with the shipped tables, by exact enumeration of its rules:
/// an offer costs its collectible's sell price times its grade's rate, a fractional rate made whole at random; a
/// reroll draws one offer from the guaranteed weights and every other from the shop weights.</summary>
internal static class ShopEconomyReport
{
    private static readonly string[] Grades = ["C", "N", "R", "SR", "SSR", "UR", "SP"];

    public static void Print(Tables tables, TextWriter output)
    {
        var offers = Offers(tables);
        var random = tables["UlkAPShopRandom"];
        var shop = random.Rows.Select(r => (Grade: random.Text(r, "QuityName"), Weight: (double)random.Int(r, "Weight"))).ToList();
        var guaranteed = random.Rows.Where(r => random.Int(r, "IsGuarantee") == 1).Select(r => (Grade: random.Text(r, "QuityName"), Weight: (double)random.Int(r, "Weight"))).ToList();
        var n = offers.Count;

        output.WriteLine("== Collectibles shop offers");
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "rerolled offer rate {0:0.00}, guaranteed offer {1:0.00}",
            offers.Average(o => ExpectedRate(o, shop)), offers.Average(o => ExpectedRate(o, guaranteed))));
        var fresh = offers.Sum(o => o.Base * ExpectedRate(o, [("C", 1)]));
        var rerolled = offers.Sum(o => o.Base * ((((n - 1.0) / n) * ExpectedRate(o, shop)) + (ExpectedRate(o, guaranteed) / n)));
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "a new save's {0} offers cost {1:0}, after a reroll {2:0} expected", n, fresh, rerolled));

        var cheapest = offers.MinBy(o => o.Base)!;
        var dearest = offers.MaxBy(o => o.Base)!;
        var table = new TextTable("grade", cheapest.Name + " " + cheapest.Base, dearest.Name + " " + dearest.Base);
        foreach (var grade in Grades)
        {
            table.Add(grade, Price(cheapest, grade), Price(dearest, grade));
        }

        table.Print(output);
    }

    private static string Price(Offer offer, string grade) =>
        (offer.Base * ExpectedRate(offer, [(grade, 1)])).ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>The expected whole rate of an offer over grade weights: the whole part plus the chance of the first
    /// two decimals, taken in single precision as the game takes them.</summary>
    private static double ExpectedRate(Offer offer, IReadOnlyList<(string Grade, double Weight)> weights)
    {
        var total = weights.Sum(w => w.Weight);
        return weights.Sum(w => w.Weight / total * WholeRate(offer.Rates[w.Grade]));
    }

    private static double WholeRate(float rate)
    {
        var whole = (int)rate;
        var percent = (int)((rate - whole) * 100f);
        return whole + (Math.Clamp(percent, 0, 100) / 100.0);
    }

    private static List<Offer> Offers(Tables tables)
    {
        var show = tables["UlkShowItem"];
        var collection = tables["UlkCollection"];
        var prices = tables["UlkAPShopPrice"];
        return [.. show.Rows.Select(row =>
        {
            var id = show.Int(row, "ItemID");
            var item = collection.ById(id) ?? throw new InvalidDataException("UlkCollection has no row " + id);
            var rates = prices.Rows.Where(p => prices.Int(p, "APID") == id).ToDictionary(p => prices.Text(p, "QuityName"), p => prices.Float(p, "Price"));
            return new Offer(show.Text(row, "Name"), collection.Int(item, "price_sell"), rates);
        })];
    }

    private sealed record Offer(string Name, long Base, Dictionary<string, float> Rates);
}
