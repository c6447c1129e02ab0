namespace Skarnel.Bench.Budgets;

/// <summary>The benchmark launches a program and its floor in turn, recording them through
/// <see cref="Startup.ProcessRun"/> under <see cref="Measured"/> and <see cref="Floor"/>: the median of the wall-time
/// ratios, pair by pair, must stay under <see cref="Times"/>, and the program's largest peak memory under
/// <see cref="PeakMemoryTimes"/> × the floor's.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class InterleavedWithFloorAttribute(string measured, string floor, double times, double peakMemoryTimes) : Attribute
{
    public string Measured { get; } = measured;

    public string Floor { get; } = floor;

    public double Times { get; } = times;

    public double PeakMemoryTimes { get; } = peakMemoryTimes;
}
