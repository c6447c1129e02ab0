using BenchmarkDotNet.Attributes;
using Skarnel.Engine.Hosting;

namespace Skarnel.Bench;

/// <summary>The cost of one headless frame, empty and over a thousand objects with one behaviour each.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    /// <summary>Objects in the busy scene.</summary>
    public const int ObjectCount = 1000;

    /// <summary>The host of the empty frame.</summary>
    public HeadlessHost Empty { get; private set; } = null!;

    /// <summary>The host of the busy frame.</summary>
    public HeadlessHost Busy { get; private set; } = null!;

    /// <summary>Builds both scenes and runs their first frame, where behaviours start.</summary>
    [GlobalSetup]
    public void Setup()
    {
        Empty = new HeadlessHost();
        Busy = new HeadlessHost();
        for (var i = 0; i < ObjectCount; i++)
        {
            Busy.Engine.Scenes.Create("Spinner").AddComponent<Spinner>();
        }

        Empty.Step();
        Busy.Step();
    }

    /// <summary>A frame with nothing in the scene.</summary>
    [Benchmark(Baseline = true)]
    public void EmptyFrame() => Empty.Step();

    /// <summary>A frame over a thousand behaviours.</summary>
    [Benchmark]
    public void ThousandBehaviourFrame() => Busy.Step();
}
