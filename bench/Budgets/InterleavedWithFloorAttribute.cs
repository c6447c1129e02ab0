namespace Skarnel.Bench.Budgets;

/// <summary>The benchmark launches a program and its floor in turn, recording them through
/// <see cref="Startup.ProcessRun"/> under <see cref="Measured"/> and <see cref="Floor"/>: the median of the wall-time
/// ratios, pair by pair, must stay under <see cref="Times"/>, and, when it has a budget, the program's largest peak
/// memory under <see cref="PeakMemoryTimes"/> × the floor's.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class InterleavedWithFloorAttribute : Attribute
{
    /// <summary>A time budget only, for a program whose own peak says nothing (a script that starts the floor).</summary>
    public InterleavedWithFloorAttribute(string measured, string floor, double times)
    {
        Measured = measured;
        Floor = floor;
        Times = times;
    }

    public InterleavedWithFloorAttribute(string measured, string floor, double times, double peakMemoryTimes)
        : this(measured, floor, times)
    {
        PeakMemoryTimes = peakMemoryTimes;
    }

    public string Measured { get; }

    public string Floor { get; }

    public double Times { get; }

    public double? PeakMemoryTimes { get; }
}
