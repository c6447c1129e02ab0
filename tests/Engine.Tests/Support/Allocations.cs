namespace Skarnel.Engine.Tests.Support;

internal static class Allocations
{
    /// <summary>Bytes this thread allocates while <paramref name="action"/> runs <paramref name="times"/> times, after one
    /// warm-up run: the least of three such windows.</summary>
    /// <remarks>NOTE: the runtime now and then allocates a little on this thread itself (tiering under load), so one
    /// clean window is enough; a real per-run allocation shows in all three.</remarks>
    public static long Measure(Action action, int times = 50)
    {
        action();
        var least = long.MaxValue;
        for (var window = 0; window < 3 && least > 0; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < times; i++)
            {
                action();
            }

            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }
}
