using System.Globalization;
using System.Reflection;
using Skarnel.Bench.Budgets;

namespace Skarnel.Bench.Config;

/// <summary>The warm table load and its floor in alternating rounds (<see cref="InterleavedRounds"/>), after the
/// bytes and collections each side costs a load.</summary>
public static class InterleavedTableLoads
{
    public const string Argument = "tables";

    private const int LoadsARound = 100;
    private const int WarmUpLoads = 2000;

    /// <returns>0 when the median ratio keeps the budget, else 1.</returns>
    public static int Run(int rounds)
    {
        var bench = new ShippedConfigLoadBenchmarks();
        bench.Setup();
        try
        {
            Action floor = () => bench.ReadTheTableBundle();
            Action load = () => bench.LoadTheConfiguration();

            // Until the tiered compiler has finished with both, the first rounds time its early code.
            for (var i = 0; i < WarmUpLoads; i++)
            {
                floor();
                load();
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"allocated a load: floor {Allocated(floor) / 1024.0:0.0} KiB, configuration {Allocated(load) / 1024.0:0.0} KiB"));
            Console.WriteLine($"collections over {LoadsARound} loads (gen 0/1/2): floor {Collections(floor)}, configuration {Collections(load)}");
            var budget = typeof(ShippedConfigLoadBenchmarks).GetMethod(nameof(ShippedConfigLoadBenchmarks.LoadTheConfiguration))!
                .GetCustomAttribute<TimesBaselineAttribute>()!.Times;
            return InterleavedRounds.Run("table load", "reading the bundle", floor, load, LoadsARound, rounds, budget);
        }
        finally
        {
            bench.Cleanup();
        }
    }

    private static long Allocated(Action body)
    {
        body();
        var before = GC.GetAllocatedBytesForCurrentThread();
        body();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static string Collections(Action body)
    {
        int[] before = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];
        for (var i = 0; i < LoadsARound; i++)
        {
            body();
        }

        return $"{GC.CollectionCount(0) - before[0]}/{GC.CollectionCount(1) - before[1]}/{GC.CollectionCount(2) - before[2]}";
    }
}
