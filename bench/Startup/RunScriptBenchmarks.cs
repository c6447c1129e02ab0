using BenchmarkDotNet.Attributes;
using Skarnel.Bench.Budgets;

namespace Skarnel.Bench.Startup;

/// <summary><c>./run</c> with nothing changed, up to the first frame of the main menu, beside launching the built
/// game straight to the same frame: what the script adds is its checks, not a build.</summary>
[InProcess]
[WarmupCount(1)]
[IterationCount(10)]
[InvocationCount(1)]
public class RunScriptBenchmarks
{
    private static readonly string[] MainMenu = ["--scene", "main-menu", "--frames", "1"];
    private static readonly string RunScript = Path.Combine(ProcessRun.RepositoryRoot, "run");

    [GlobalSetup]
    public void BuildOnce() => ProcessRun.MeasureCommand(nameof(BuildOnce), RunScript, MainMenu);

    [Benchmark(Baseline = true)]
    public void BuiltGameToMainMenu() => ProcessRun.Measure(nameof(BuiltGameToMainMenu), ProcessRun.GamePath, MainMenu);

    [Benchmark]
    [TimesBaseline(1.3)]
    public void RunScriptToMainMenu() => ProcessRun.MeasureCommand(nameof(RunScriptToMainMenu), RunScript, MainMenu);
}
