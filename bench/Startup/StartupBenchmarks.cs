using BenchmarkDotNet.Attributes;
using Skarnel.Bench.Budgets;
using Skarnel.Bench.Window;

namespace Skarnel.Bench.Startup;

/// <summary>Whole processes from launch to exit, in turn at every iteration so that both see the same machine: a
/// bare raylib window that shows one frame, then the game up to its first frame with content. Each launch also
/// records the process's peak resident memory (the kernel's high-water mark, VmHWM).</summary>
/// <remarks>The time budget leaves room for a busy machine (single pairs vary by half); the peak hardly varies with
/// the load, so its budget is near what it holds.</remarks>
[InProcess]
[WarmupCount(1)]
[IterationCount(10)]
[InvocationCount(1)]
public class StartupBenchmarks
{
    private const string Floor = "RawWindowFirstFrame";
    private const string Game = "GameFirstFrame";

    [Benchmark]
    [InterleavedWithFloor(Game, Floor, times: 2.0, peakMemoryTimes: 1.4)]
    public void GameFirstFrameBesideRawWindow()
    {
        ProcessRun.Measure(Floor, typeof(Program).Assembly.Location, RawWindow.Argument);
        ProcessRun.Measure(Game, ProcessRun.GamePath, "--frames", "1");
    }
}
