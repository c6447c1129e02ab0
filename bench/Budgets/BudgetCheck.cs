/*
 * Turns the budget attributes on a run's benchmark methods into "kept" or "BROKEN" lines and a
 * count of the broken ones. Judge walks the reports: time ratios and per-item costs come from the
 * summary's means, set against the baseline that Baseline finds in the same class. Interleaved
 * budgets instead use the seconds and peaks ProcessRun holds under the budget's two names, so
 * those launches must be recorded before Judge is called. A missing measurement counts as broken,
 * and so does a value that only equals its budget.
 */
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
            var interleaved = method.GetCustomAttribute<InterleavedWithFloorAttribute>();
            var name = $"{method.DeclaringType!.Name}.{method.Name}";
            // Judged before the checks on the mean, because these figures come from ProcessRun and
            // need neither statistics nor a baseline in the summary.
            if (interleaved is not null)
            {
                broken += JudgeInterleaved(name, interleaved, lines);
            }

            if (times is null && over is null)
            {
                continue;
            }

            var mean = report.ResultStatistics?.Mean;
            var baseline = Baseline(summary, report);
            // Counts once even when the method carries both attributes, whereas with results
            // present the two budgets are judged and counted separately.
            if (mean is null || baseline is null)
            {
                lines.Add($"BROKEN {name}: no result or no baseline beside it in this run");
                broken++;
                continue;
            }

            if (times is not null)
            {
                // A mean of 700 ns beside a baseline of 200 ns gives 3.50, which breaks a budget
                // of 3.5 because the comparison is strict.
                var ratio = mean.Value / baseline.Value;
                var kept = ratio < times.Times;
                broken += kept ? 0 : 1;
                lines.Add($"{(kept ? "kept" : "BROKEN")} {name}: {ratio:0.00}× its floor (budget {times.Times}×)");
            }

            if (over is not null)
            {
                // Means are in nanoseconds: 1500 beside 1000 over 100 items is +5.0 an item. A
                // benchmark faster than its baseline gives a negative figure, hence the signed
                // format.
                var perItem = (mean.Value - baseline.Value) / over.Items;
                var kept = perItem < over.Nanoseconds;
                broken += kept ? 0 : 1;
                lines.Add($"{(kept ? "kept" : "BROKEN")} {name}: {perItem:+0.0;-0.0} ns an item over its floor (budget +{over.Nanoseconds} ns)");
            }
        }

        return lines;
    }

    // Pair by pair, so that both commands of a pair saw the same machine; the number of budgets broken.
    private static int JudgeInterleaved(string name, InterleavedWithFloorAttribute budget, List<string> lines)
    {
        var measured = ProcessRun.SecondsOf(budget.Measured);
        var floor = ProcessRun.SecondsOf(budget.Floor);
        // Zip would silently drop the surplus of the longer list, and an empty one would leave no
        // median, minimum or maximum to read below.
        if (measured.Count == 0 || measured.Count != floor.Count)
        {
            lines.Add($"BROKEN {name}: '{budget.Measured}' and '{budget.Floor}' were not run in pairs");
            return 1;
        }

        // The nth measured time is divided by the nth floor time, so both lists must keep launch
        // order. Sorting only the ratios afterwards puts the minimum first and the maximum last
        // for the message.
        var ratios = measured.Zip(floor, static (m, f) => m / f).Order().ToArray();
        var ratio = Median(ratios);
        var timeKept = ratio < budget.Times;
        lines.Add($"{(timeKept ? "kept" : "BROKEN")} {name}: {ratio:0.00}× its floor, median of {ratios.Length} pairs " +
            $"(min {ratios[0]:0.00}×, max {ratios[^1]:0.00}×; {Median(measured):0.000} s beside {Median(floor):0.000} s; budget {budget.Times}×)");
        // Adds up to 2 when both time and memory are over; the peak is judged even if the time
        // budget is already broken.
        return (timeKept ? 0 : 1) + (budget.PeakMemoryTimes is { } peakBudget ? JudgePeak(name, budget, peakBudget, lines) : 0);
    }

    private static int JudgePeak(string name, InterleavedWithFloorAttribute budget, double peakBudget, List<string> lines)
    {
        var peak = ProcessRun.PeakOf(budget.Measured);
        var floorPeak = ProcessRun.PeakOf(budget.Floor);
        if (peak is null || floorPeak is null)
        {
            lines.Add($"BROKEN {name}: no peak memory recorded for '{budget.Measured}' or '{budget.Floor}'");
            return 1;
        }

        // The cast keeps the fraction: 150 MiB beside 100 MiB is 1.50, not 1.
        var memory = (double)peak.Value / floorPeak.Value;
        var memoryKept = memory < peakBudget;
        lines.Add($"{(memoryKept ? "kept" : "BROKEN")} {name}: peak memory {peak / 1048576.0:0.0} MiB, {memory:0.00}× its floor's " +
            $"{floorPeak / 1048576.0:0.0} MiB (budget {peakBudget}×)");
        return memoryKept ? 0 : 1;
    }

    /// <summary>The middle value, or the mean of the two middle ones.</summary>
    internal static double Median(IReadOnlyList<double> values)
    {
        // Sorts a copy, so the caller's list keeps its order. 4, 1, 3, 2 gives (2 + 3) / 2 = 2.5;
        // an empty list would fail on the index, so callers need at least one value.
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;
    }

    /// <summary>
    /// The first baseline report of the same class settles it: if that one has no statistics the
    /// answer is null, as it is when the class has no baseline, and Judge reports the budget as
    /// broken.
    /// </summary>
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
