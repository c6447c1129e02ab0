/*
 * Chooses what to run from the first argument: three special modes run alone and return, and
 * anything else goes to BenchmarkDotNet's switcher. Each summary of a switcher run is then judged
 * against two kinds of budget.
 */
using BenchmarkDotNet.Running;
using Skarnel.Bench.Budgets;
using Skarnel.Bench.Config;
using Skarnel.Bench.Window;

namespace Skarnel.Bench;

internal static class Program
{
    private static int Main(string[] args)
    {
        // Matches only as the sole argument; the two modes below also take an optional integer
        // after theirs.
        if (args is [RawWindow.Argument])
        {
            RawWindow.ShowOneFrame();
            return 0;
        }

        if (args is [InterleavedRaidFrames.Argument, ..])
        {
            return InterleavedRaidFrames.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 15);
        }

        if (args is [InterleavedTableLoads.Argument, ..])
        {
            return InterleavedTableLoads.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 40);
        }

        var broken = 0;
        foreach (var summary in BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args))
        {
            var lines = BudgetCheck.Judge(summary, out var relative);
            lines.AddRange(MillisecondsBudgets.Judge(summary, out var absolute));
            lines.ForEach(Console.Error.WriteLine);
            broken += relative + absolute;
        }

        // A single broken budget of either kind makes the exit code 1.
        return broken == 0 ? 0 : 1;
    }
}
