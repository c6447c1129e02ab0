using BenchmarkDotNet.Attributes;

namespace Skarnel.Bench.World;

/// <summary>2,000 sprites updated and submitted per frame, headless; the budget is 2 ms a frame.</summary>
[MemoryDiagnoser]
public class SpriteSwarmBench
{
    private SpriteSwarm _swarm = null!;

    [GlobalSetup]
    public void Setup() => _swarm = new SpriteSwarm(2000);

    [Benchmark]
    public void UpdateAndSubmitFrame() => _swarm.Frame();
}
