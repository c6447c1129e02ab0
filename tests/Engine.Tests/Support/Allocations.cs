namespace Skarnel.Engine.Tests.Support;

internal static class Allocations
{
    /// <summary>Bytes this thread allocates while <paramref name="action"/> runs <paramref name="times"/> times, after one warm-up run.</summary>
    public static long Measure(Action action, int times = 50)
    {
        action();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < times; i++)
        {
            action();
        }

        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
