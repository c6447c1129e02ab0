using BenchmarkDotNet.Attributes;
using Skarnel.Bench.Budgets;

namespace Skarnel.Bench.Startup;

/// <summary><c>./run</c> with nothing changed, up to the first frame of the main menu, beside launching the built
/// game straight to the same frame, in turn at every iteration so that both see the same machine: what the script
/// adds is its checks, not a build.</summary>
/// <remarks>The script's own peak is its shell's, so only the time has a budget.</remarks>
[InProcess]
[WarmupCount(1)]
[IterationCount(10)]
[InvocationCount(1)]
public class RunScriptBenchmarks
{
    private const string Floor = "BuiltGameToMainMenu";
    private const string Script = "RunScriptToMainMenu";
    private static readonly string[] MainMenu = ["--scene", "main-menu", "--frames", "1"];
    private static readonly string RunScript = Path.Combine(ProcessRun.RepositoryRoot, "run");

    [GlobalSetup]
    public void BuildOnce() => ProcessRun.MeasureCommand(nameof(BuildOnce), RunScript, MainMenu);

    [Benchmark]
    [InterleavedWithFloor(Script, Floor, times: 1.3)]
    public void RunScriptBesideBuiltGame()
    {
        ProcessRun.Measure(Floor, ProcessRun.GamePath, MainMenu);
        ProcessRun.MeasureCommand(Script, RunScript, MainMenu);
    }
}
