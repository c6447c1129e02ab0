/*
 * Computes exact averages for the diamond draw by listing outcomes with their chances. Print reads
 * the four grades into parallel arrays of values and chances, which Single turns into four
 * outcomes and Tens into one group per combination of grade counts, split further by Guarantees.
 * Mean applies an extra percentage to each outcome's sum and cuts it to a whole number before
 * weighting, so outcomes must reach it as separate sums and not as an average. The closing lines
 * give the chance that a guarantee steps in and set the computed chances beside the table's own.
 */
using System.Globalization;

namespace Skarnel.EconomyReport;

/// <summary>What the diamond draw gives with the shipped tables, by exact enumeration of its rules.</summary>
internal static class MetaEconomyReport
{
    private const int Ten = 10;

    public static void Print(Tables tables, TextWriter output)
    {
        var draw = tables["UlkDrawDiamond"];
        // IDs 1 to 4 must exist and stand for N, R, SR, SSR in that order; the index 0 to 3
        // carries this meaning through the whole class.
        var grades = Enumerable.Range(1, 4).Select(id => draw.ById(id)!).ToArray();
        var values = grades.Select(r => draw.Int(r, "Diamond")).ToArray();
        var weights = grades.Select(r => (double)draw.Int(r, "Weight")).ToArray();
        var total = weights.Sum();
        var p = weights.Select(w => w / total).ToArray();
        // The leading 0 makes the "plain" column.
        var extras = new[] { 0 }.Concat(ExtraDiamonds(tables)).ToArray();

        output.WriteLine("== Diamond draw (expected diamonds; the VIP extra truncates in single precision)");
        var table = new TextTable(new[] { "draw" }.Concat(extras.Select(e => e == 0 ? "plain" : "+" + e + "%")).ToArray());
        table.Add(new object[] { "single" }.Concat(extras.Select(e => Mean(Single(p, values), e))).ToArray());
        table.Add(new object[] { "ten" }.Concat(extras.Select(e => Mean(Tens(p, values, false), e))).ToArray());
        table.Add(new object[] { "first ten" }.Concat(extras.Select(e => Mean(Tens(p, values, true), e))).ToArray());
        table.Print(output);

        // The SR guarantee acts when all ten are N or R: with a combined chance of 0.8 that is
        // 0.8^10, about 10.74%.
        var noSr = Math.Pow(p[0] + p[1], Ten);
        // No SSR among ten, less the case of ten SRs, which leaves no N or R position to replace.
        // This mirrors the low > 0 test in Guarantees.
        var noSsr = Math.Pow(1 - p[3], Ten) - Math.Pow(p[2], Ten);
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "SR guarantee in a ten {0:0.00}%, SSR guarantee in the first ten {1:0.00}%", noSr * 100, noSsr * 100));
        var shown = new TextTable("grade", "diamonds", "weight", "chance", "shown");
        string[] names = ["N", "R", "SR", "SSR"];
        for (var i = 0; i < 4; i++)
        {
            shown.Add(names[i], values[i], draw.Int(grades[i], "Weight"), (p[i] * 100).ToString("0.00", CultureInfo.InvariantCulture) + "%", draw.Int(grades[i], "probability") + "%");
        }

        shown.Print(output);
    }

    /// <summary>The distinct extra-diamond values of the shipped buffs, ascending.</summary>
    private static IEnumerable<int> ExtraDiamonds(Tables tables)
    {
        var buffs = tables["UlkVipBuff"];
        return buffs.Rows.Where(r => buffs.Text(r, "mod") == "ExtraDiamond").Select(r => buffs.Int(r, "Para")).Distinct().Order();
    }

    // The game's own payout: the single-precision product cut toward zero.
    private static string Mean(IEnumerable<(long Sum, double P)> outcomes, int extra) =>
        outcomes.Sum(o => (long)(((extra / 100f) + 1f) * o.Sum) * o.P).ToString("0.00", CultureInfo.InvariantCulture);

    private static IEnumerable<(long, double)> Single(double[] p, int[] values) => Enumerable.Range(0, 4).Select(g => ((long)values[g], p[g]));

    /// <summary>Every ten by its grade counts, then the guarantees: an SR for a ten of N and R only, and on the first
    /// ten an SSR at a second pick among the drawn N and R positions, which may be the SR's own.</summary>
    private static IEnumerable<(long, double)> Tens(double[] p, int[] values, bool first)
    {
        for (var n = 0; n <= Ten; n++)
        {
            for (var r = 0; n + r <= Ten; r++)
            {
                for (var sr = 0; n + r + sr <= Ten; sr++)
                {
                    // The fourth count is whatever remains of ten, so each combination comes up
                    // once and the chances add up to 1.
                    var ssr = Ten - n - r - sr;
                    var chance = Multinomial(n, r, sr, ssr) * Math.Pow(p[0], n) * Math.Pow(p[1], r) * Math.Pow(p[2], sr) * Math.Pow(p[3], ssr);
                    long sum = (n * values[0]) + (r * values[1]) + (sr * values[2]) + (ssr * values[3]);
                    // The q values of one combination also add up to 1, so splitting it keeps the
                    // total chance.
                    foreach (var (s, q) in Guarantees(values, n, r, sr, ssr, sum, first))
                    {
                        yield return (s, chance * q);
                    }
                }
            }
        }
    }

    private static IEnumerable<(long, double)> Guarantees(int[] values, int n, int r, int sr, int ssr, long sum, bool first)
    {
        var low = n + r;
        int[] counts = [n, r];
        if (sr + ssr == 0)
        {
            // The replaced position is N with chance n / low and R with r / low; here low is ten.
            for (var g1 = 0; g1 < 2; g1++)
            {
                var withSr = sum - values[g1] + values[2];
                if (!first)
                {
                    yield return (withSr, (double)counts[g1] / low);
                    continue;
                }

                // The second pick on the same position turns the SR into the SSR.
                yield return (sum - values[g1] + values[3], (double)counts[g1] / low / low);
                for (var g2 = 0; g2 < 2; g2++)
                {
                    // The SR's position was covered above, so its grade has one fewer left. With n
                    // = 7 and r = 3, an SR on an N splits its 0.7 into 0.07 for the same position,
                    // 0.42 for another N and 0.21 for an R. When counts[g1] is 0 the product is
                    // zero whatever others holds.
                    var others = counts[g2] - (g1 == g2 ? 1 : 0);
                    yield return (withSr - values[g2] + values[3], (double)counts[g1] / low * others / low);
                }
            }
        }
        else if (first && ssr == 0 && low > 0)
        {
            // An SR is already present, so only the SSR replaces an N or R.
            for (var g = 0; g < 2; g++)
            {
                yield return (sum - values[g] + values[3], (double)counts[g] / low);
            }
        }
        else
        {
            yield return (sum, 1.0);
        }
    }

    private static double Multinomial(params int[] counts)
    {
        var result = Factorial(counts.Sum());
        foreach (var c in counts)
        {
            result /= Factorial(c);
        }

        return result;
    }

    /// <summary>
    /// An empty range leaves the seed, so 0! is 1 and absent grades do not disturb Multinomial.
    /// </summary>
    private static double Factorial(int n) => Enumerable.Range(1, n).Aggregate(1.0, (a, b) => a * b);
}
