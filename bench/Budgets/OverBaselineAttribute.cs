namespace Skarnel.Bench.Budgets;

/// <summary>The benchmark may cost at most <see cref="Nanoseconds"/> more than its class's baseline for each of
/// <see cref="Items"/> items an operation handles, measured in the same run.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class OverBaselineAttribute(double nanoseconds, int items) : Attribute
{
    public double Nanoseconds { get; } = nanoseconds;

    public int Items { get; } = items;
}
