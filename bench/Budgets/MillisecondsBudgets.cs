using System.Globalization;
using System.Reflection;
using BenchmarkDotNet.Reports;

namespace Skarnel.Bench.Budgets;

/// <summary>Judges the benchmarks of a run that carry a <see cref="MillisecondsBudgetAttribute"/>.</summary>
public static class MillisecondsBudgets
{
    /// <summary>One line per budget kept or broken; <paramref name="broken"/> counts the broken ones.</summary>
    public static List<string> Judge(Summary summary, out int broken)
    {
        var lines = new List<string>();
        broken = 0;
        foreach (var report in summary.Reports)
        {
            var method = report.BenchmarkCase.Descriptor.WorkloadMethod;
            if (method.GetCustomAttribute<MillisecondsBudgetAttribute>() is not { } budget)
            {
                continue;
            }

            var name = $"{method.DeclaringType!.Name}.{method.Name}";
            var mean = report.ResultStatistics?.Mean / 1e6;
            var kept = mean < budget.Milliseconds;
            broken += kept ? 0 : 1;
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"{(kept ? "kept" : "BROKEN")} {name}: {mean:0.000} ms (budget {budget.Milliseconds} ms)"));
        }

        return lines;
    }
}
