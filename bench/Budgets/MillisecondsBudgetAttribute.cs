namespace Skarnel.Bench.Budgets;

/// <summary>The benchmark's mean must stay under <see cref="Milliseconds"/>; judged after the run.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class MillisecondsBudgetAttribute(double milliseconds) : Attribute
{
    public double Milliseconds { get; } = milliseconds;
}
