using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Skarnel.Bench.Budgets;

namespace Skarnel.Bench.Window;

/// <summary>The raid frame and its replayed triangles timed in alternating rounds of one process, so a busy
/// machine's swings fall on both alike; prints each round and the medians, and judges the frame's budget.</summary>
public static class InterleavedRaidFrames
{
    public const string Argument = "raid-frame";

    private const int FramesARound = 60;

    /// <returns>0 when the median ratio keeps the budget, else 1.</returns>
    public static int Run(int rounds)
    {
        var bench = new RaidFrameBenchmarks();
        bench.Setup();
        try
        {
            Console.WriteLine($"recorded: {bench.Recorded.Triangles} triangles in {bench.Recorded.Runs} texture runs");
            var replayed = new List<double>();
            var framed = new List<double>();
            for (var round = 0; round < rounds; round++)
            {
                // The order swaps each round, so neither side always follows the other.
                var first = round % 2 == 0;
                var a = Time(first ? bench.ReplayedTriangles : bench.RaidFrame);
                var b = Time(first ? bench.RaidFrame : bench.ReplayedTriangles);
                var (replay, frame) = first ? (a, b) : (b, a);
                replayed.Add(replay);
                framed.Add(frame);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"round {round}: replay {replay:0.000} ms, raid frame {frame:0.000} ms, {frame / replay:0.00}×"));
            }

            var ratio = BudgetCheck.Median(framed.Zip(replayed, (f, r) => f / r).ToArray());
            var budget = typeof(RaidFrameBenchmarks).GetMethod(nameof(RaidFrameBenchmarks.RaidFrame))!.GetCustomAttribute<TimesBaselineAttribute>()!.Times;
            var kept = ratio < budget;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{(kept ? "kept" : "BROKEN")} raid frame: median {BudgetCheck.Median(framed):0.000} ms beside replay {BudgetCheck.Median(replayed):0.000} ms, median ratio {ratio:0.00}× (budget {budget}×)"));
            return kept ? 0 : 1;
        }
        finally
        {
            bench.Cleanup();
        }
    }

    // Milliseconds a frame over one round.
    private static double Time(Action frame)
    {
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < FramesARound; i++)
        {
            frame();
        }

        return watch.Elapsed.TotalMilliseconds / FramesARound;
    }
}
