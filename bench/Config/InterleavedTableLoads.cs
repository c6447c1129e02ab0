using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Skarnel.Bench.Budgets;

namespace Skarnel.Bench.Config;

/// <summary>The warm table load and its floor timed in alternating rounds of one process, so a busy machine's swings
/// fall on both alike; prints each round, the medians and the bytes each side allocates, and judges the budget.</summary>
public static class InterleavedTableLoads
{
    public const string Argument = "tables";

    private const int LoadsARound = 100;

    /// <returns>0 when the median ratio keeps the budget, else 1.</returns>
    public static int Run(int rounds)
    {
        var bench = new ShippedConfigLoadBenchmarks();
        bench.Setup();
        try
        {
            Func<object> floor = () => bench.ReadTheTableBundle();
            Func<object> load = bench.LoadTheConfiguration;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"allocated a load: floor {Allocated(floor) / 1024.0:0.0} KiB, configuration {Allocated(load) / 1024.0:0.0} KiB"));
            Console.WriteLine($"collections over {LoadsARound} loads (gen 0/1/2): floor {Collections(floor)}, configuration {Collections(load)}");
            var floors = new List<double>();
            var loads = new List<double>();
            for (var round = 0; round < rounds; round++)
            {
                // The order swaps each round, so neither side always follows the other.
                var first = round % 2 == 0;
                var a = Time(first ? floor : load);
                var b = Time(first ? load : floor);
                var (f, l) = first ? (a, b) : (b, a);
                floors.Add(f);
                loads.Add(l);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"round {round}: floor {f:0.000} ms, configuration {l:0.000} ms, {l / f:0.00}×"));
            }

            var ratio = BudgetCheck.Median(loads.Zip(floors, (l, f) => l / f).ToArray());
            var budget = typeof(ShippedConfigLoadBenchmarks).GetMethod(nameof(ShippedConfigLoadBenchmarks.LoadTheConfiguration))!
                .GetCustomAttribute<TimesBaselineAttribute>()!.Times;
            var kept = ratio < budget;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{(kept ? "kept" : "BROKEN")} table load: median {BudgetCheck.Median(loads):0.000} ms beside the floor's {BudgetCheck.Median(floors):0.000} ms, median ratio {ratio:0.00}× (budget {budget}×)"));
            return kept ? 0 : 1;
        }
        finally
        {
            bench.Cleanup();
        }
    }

    // Milliseconds a load over one round.
    private static double Time(Func<object> body)
    {
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < LoadsARound; i++)
        {
            GC.KeepAlive(body());
        }

        return watch.Elapsed.TotalMilliseconds / LoadsARound;
    }

    private static string Collections(Func<object> body)
    {
        var before = new[] { GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2) };
        Time(body);
        return $"{GC.CollectionCount(0) - before[0]}/{GC.CollectionCount(1) - before[1]}/{GC.CollectionCount(2) - before[2]}";
    }

    private static long Allocated(Func<object> body)
    {
        GC.KeepAlive(body());
        var before = GC.GetAllocatedBytesForCurrentThread();
        GC.KeepAlive(body());
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
