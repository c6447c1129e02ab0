using BenchmarkDotNet.Running;
using Skarnel.Bench.Budgets;

namespace Skarnel.Bench;

internal static class Program
{
    private static int Main(string[] args)
    {
        var broken = 0;
        foreach (var summary in BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args))
        {
            var lines = MillisecondsBudgets.Judge(summary, out var count);
            lines.ForEach(Console.Error.WriteLine);
            broken += count;
        }

        return broken == 0 ? 0 : 1;
    }
}
