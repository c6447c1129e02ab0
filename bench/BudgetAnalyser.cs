using System.Globalization;
using BenchmarkDotNet.Analysers;
using BenchmarkDotNet.Reports;

namespace Skarnel.Bench;

/// <summary>Reports an error for every benchmark whose mean is over its budget, and counts them so the run
/// can end with a failing exit code.</summary>
public sealed class BudgetAnalyser(double microseconds) : AnalyserBase
{
    /// <summary>Benchmarks over budget in this process.</summary>
    public static int OverBudget { get; private set; }

    public override string Id => "Budget";

    protected override IEnumerable<Conclusion> AnalyseReport(BenchmarkReport report, Summary summary)
    {
        if (report.ResultStatistics is not { } statistics)
        {
            yield break;
        }

        var mean = statistics.Mean / 1000.0;
        if (mean > microseconds)
        {
            OverBudget++;
            yield return CreateError(
                string.Format(CultureInfo.InvariantCulture, "{0} takes {1:F1} µs on average, over its budget of {2} µs", report.BenchmarkCase.DisplayInfo, mean, microseconds),
                report);
        }
    }
}
