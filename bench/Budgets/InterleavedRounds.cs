using System.Diagnostics;
using System.Globalization;

namespace Skarnel.Bench.Budgets;

/// <summary>A measured body and its floor timed in alternating rounds of one process, so a busy machine's swings fall
/// on both alike: prints each round and the medians, and judges the median of the round-by-round ratios.</summary>
public static class InterleavedRounds
{
    /// <returns>0 when the median ratio stays under <paramref name="budget"/>, else 1.</returns>
    public static int Run(string what, string floorName, Action floor, Action measured, int callsARound, int rounds, double budget)
    {
        var floors = new List<double>();
        var measures = new List<double>();
        for (var round = 0; round < rounds; round++)
        {
            // The order swaps each round, so neither side always follows the other.
            var first = round % 2 == 0;
            var a = Time(first ? floor : measured, callsARound);
            var b = Time(first ? measured : floor, callsARound);
            var (f, m) = first ? (a, b) : (b, a);
            floors.Add(f);
            measures.Add(m);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"round {round}: {floorName} {f:0.000} ms, {what} {m:0.000} ms, {m / f:0.00}×"));
        }

        var ratio = BudgetCheck.Median(measures.Zip(floors, (m, f) => m / f).ToArray());
        var kept = ratio < budget;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{(kept ? "kept" : "BROKEN")} {what}: median {BudgetCheck.Median(measures):0.000} ms beside {floorName} {BudgetCheck.Median(floors):0.000} ms, median ratio {ratio:0.00}× (budget {budget}×)"));
        return kept ? 0 : 1;
    }

    // Milliseconds a call over one round.
    private static double Time(Action body, int calls)
    {
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < calls; i++)
        {
            body();
        }

        return watch.Elapsed.TotalMilliseconds / calls;
    }
}
