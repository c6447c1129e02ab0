using System.Reflection;
using Skarnel.Bench.Budgets;

namespace Skarnel.Bench.Window;

/// <summary>The raid frame and its replayed triangles in alternating rounds (<see cref="InterleavedRounds"/>),
/// judged against the frame's budget.</summary>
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
            var budget = typeof(RaidFrameBenchmarks).GetMethod(nameof(RaidFrameBenchmarks.RaidFrame))!.GetCustomAttribute<TimesBaselineAttribute>()!.Times;
            return InterleavedRounds.Run("raid frame", "replay", bench.ReplayedTriangles, bench.RaidFrame, FramesARound, rounds, budget);
        }
        finally
        {
            bench.Cleanup();
        }
    }
}
