using BenchmarkDotNet.Attributes;
using Skarnel.Bench.Budgets;
using Skarnel.Bench.Window;

namespace Skarnel.Bench.Startup;

/// <summary>Whole processes from launch to exit: the game up to its first frame with content, beside a bare
/// raylib window that shows one frame. Each launch also records the process's peak memory.</summary>
[InProcess]
[WarmupCount(1)]
[IterationCount(10)]
[InvocationCount(1)]
public class StartupBenchmarks
{
    [Benchmark(Baseline = true)]
    public void RawWindowFirstFrame() => ProcessRun.Measure(nameof(RawWindowFirstFrame), typeof(Program).Assembly.Location, RawWindow.Argument);

    [Benchmark]
    [TimesBaseline(1.25)]
    [PeakMemoryTimesBaseline(1.15)]
    public void GameFirstFrame() => ProcessRun.Measure(nameof(GameFirstFrame), ProcessRun.GamePath, "--frames", "1");
}
