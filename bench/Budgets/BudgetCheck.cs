using System.Reflection;
using BenchmarkDotNet.Reports;
using Skarnel.Bench.Startup;

namespace Skarnel.Bench.Budgets;

/// <summary>Compares each budgeted benchmark of a run with the baseline of its class in the same run.</summary>
public static class BudgetCheck
{
    /// <summary>One line per budget kept or broken; <paramref name="broken"/> counts the broken ones.</summary>
    public static List<string> Judge(Summary summary, out int broken)
    {
        var lines = new List<string>();
        broken = 0;
        foreach (var report in summary.Reports)
        {
            var method = report.BenchmarkCase.Descriptor.WorkloadMethod;
            var times = method.GetCustomAttribute<TimesBaselineAttribute>();
            var over = method.GetCustomAttribute<OverBaselineAttribute>();
            var memory = method.GetCustomAttribute<PeakMemoryTimesBaselineAttribute>();
            if (times is null && over is null && memory is null)
            {
                continue;
            }

            var name = $"{method.DeclaringType!.Name}.{method.Name}";
            var mean = report.ResultStatistics?.Mean;
            var baseline = Baseline(summary, report);
            if (mean is null || baseline is null)
            {
                lines.Add($"BROKEN {name}: no result or no baseline beside it in this run");
                broken++;
                continue;
            }

            if (times is not null)
            {
                var ratio = mean.Value / baseline.Value;
                var kept = ratio < times.Times;
                broken += kept ? 0 : 1;
                lines.Add($"{(kept ? "kept" : "BROKEN")} {name}: {ratio:0.00}× its floor (budget {times.Times}×)");
            }

            if (over is not null)
            {
                var perItem = (mean.Value - baseline.Value) / over.Items;
                var kept = perItem < over.Nanoseconds;
                broken += kept ? 0 : 1;
                lines.Add($"{(kept ? "kept" : "BROKEN")} {name}: {perItem:+0.0;-0.0} ns an item over its floor (budget +{over.Nanoseconds} ns)");
            }

            if (memory is not null)
            {
                var peak = ProcessRun.PeakOf(method.Name);
                var floor = BaselineName(summary, report) is { } baselineName ? ProcessRun.PeakOf(baselineName) : null;
                var ratio = peak is null || floor is null ? double.NaN : (double)peak.Value / floor.Value;
                var kept = ratio < memory.Times;
                broken += kept ? 0 : 1;
                lines.Add($"{(kept ? "kept" : "BROKEN")} {name}: peak memory {peak / 1048576.0:0.0} MiB, {ratio:0.00}× its floor's {floor / 1048576.0:0.0} MiB (budget {memory.Times}×)");
            }
        }

        return lines;
    }

    private static string? BaselineName(Summary summary, BenchmarkReport report)
    {
        var type = report.BenchmarkCase.Descriptor.Type;
        return summary.Reports.FirstOrDefault(r => r.BenchmarkCase.Descriptor.Type == type && r.BenchmarkCase.Descriptor.Baseline)?
            .BenchmarkCase.Descriptor.WorkloadMethod.Name;
    }

    private static double? Baseline(Summary summary, BenchmarkReport report)
    {
        var type = report.BenchmarkCase.Descriptor.Type;
        foreach (var other in summary.Reports)
        {
            var descriptor = other.BenchmarkCase.Descriptor;
            if (descriptor.Type == type && descriptor.Baseline)
            {
                return other.ResultStatistics?.Mean;
            }
        }

        return null;
    }
}
