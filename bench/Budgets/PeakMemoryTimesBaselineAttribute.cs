namespace Skarnel.Bench.Budgets;

/// <summary>The largest peak memory of the benchmark's processes must stay under <see cref="Times"/> × the
/// baseline's, both recorded by <see cref="Startup.ProcessRun"/> in the same run.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class PeakMemoryTimesBaselineAttribute(double times) : Attribute
{
    public double Times { get; } = times;
}
