using Raylib_cs;

namespace Skarnel.Bench.Window;

/// <summary>The window benchmarks draw into: 540 × 1080, unpaced.</summary>
public static class BenchWindow
{
    public static void Open()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 1080, "bench");

        // Drawing without a window would end the process; a window the display refused fails the run instead.
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The display gave no window for the benchmark.");
        }

        Raylib.SetTargetFPS(0);
    }
}
