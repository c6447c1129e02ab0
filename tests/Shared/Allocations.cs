namespace Skarnel.Tests;

/// <summary>What steady work allocates on the calling thread.</summary>
internal static class Allocations
{
    private const int Windows = 4;

    /// <summary>The bytes this thread allocates in the least of a few windows, each running <paramref name="work"/>
    /// <paramref name="times"/> times, after one such window to warm up.</summary>
    /// <remarks>The thread's counter can move by one allocation quantum while the runtime collects garbage for
    /// other threads (the test projects turn background collection off for that reason), so one window may show
    /// bytes the work never asked for; what the work itself allocates shows in every window. Stops at the first
    /// window that allocates nothing.</remarks>
    public static long Least(Action work, int times = 1)
    {
        Run(work, times);
        var least = long.MaxValue;
        for (var window = 0; window < Windows && least > 0; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Run(work, times);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }

    private static void Run(Action work, int times)
    {
        for (var i = 0; i < times; i++)
        {
            work();
        }
    }
}
