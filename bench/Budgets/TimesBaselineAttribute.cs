namespace Skarnel.Bench.Budgets;

/// <summary>The benchmark's mean must stay under <see cref="Times"/> × the mean of its class's baseline, measured
/// in the same run.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class TimesBaselineAttribute(double times) : Attribute
{
    public double Times { get; } = times;
}
