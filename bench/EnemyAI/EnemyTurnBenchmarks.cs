using BenchmarkDotNet.Attributes;
using Skarnel.Bench.Budgets;

namespace Skarnel.Bench.EnemyAI;

/// <summary>One turn's decisions for 20 computer characters on 北岭实验站 S (see <see cref="EnemyRaidFixture"/>);
/// the world resolves the turn outside the measured part. Budget: 2 ms.</summary>
[MemoryDiagnoser]
public class EnemyTurnBenchmarks
{
    private EnemyRaidFixture _raid = null!;
    private bool _decided;

    [GlobalSetup]
    public void Setup() => _raid = new EnemyRaidFixture();

    [IterationSetup]
    public void ResolveLastTurn()
    {
        if (_decided)
        {
            _raid.Resolve();
            _decided = false;
        }

        if (!_raid.Intact)
        {
            _raid.Restore();
        }
    }

    [Benchmark]
    [MillisecondsBudget(2)]
    public void DecideOneTurn()
    {
        _raid.Decide();
        _decided = true;
    }

    [GlobalCleanup]
    public void Cleanup() => _raid.Dispose();
}
