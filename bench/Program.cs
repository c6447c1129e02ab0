using BenchmarkDotNet.Running;

namespace Skarnel.Bench;

internal static class Program
{
    private static int Main(string[] args)
    {
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return BudgetAnalyser.OverBudget == 0 ? 0 : 1;
    }
}
