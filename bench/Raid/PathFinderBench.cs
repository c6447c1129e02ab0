using BenchmarkDotNet.Attributes;
using Skarnel.Game.Custom.World;

namespace Skarnel.Bench.Raid;

/// <summary>The longest start-to-exit search of the largest map, without the cache; the budget is 1 ms.</summary>
[MemoryDiagnoser]
public class PathFinderBench
{
    private LargestRaidMap _map = null!;
    private PathInfo _start = null!;
    private PathInfo _exit = null!;

    [GlobalSetup]
    public void Setup()
    {
        _map = new LargestRaidMap();
        (_start, _exit) = _map.LongestStartToExit();
    }

    [Benchmark]
    public int LongestPath()
    {
        PathFinder.ComputePath(_start, _exit, null, false, out var path);
        return path.Count;
    }

    [GlobalCleanup]
    public void Cleanup() => _map.Dispose();
}
