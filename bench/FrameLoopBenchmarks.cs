/*
 * Measures one headless step of the process-wide update manager while it carries updaters and
 * timers that only raise a shared counter. Setup resets and installs the runtime before it first
 * touches the manager, and cleanup resets it again. The benchmark returns the counter, so the
 * callbacks' work stays observable.
 */
using BenchmarkDotNet.Attributes;
using Skarnel.Engine.Hosting;
using Skarnel.Engine.Platform;
using Skarnel.Runtime;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.Util;

namespace Skarnel.Bench;

/// <summary>One headless frame of the game's frame loop with 200 updaters of every kind and 50 running timers.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    private HeadlessHost _host = null!;
    private long _calls;

    [GlobalSetup]
    public void SetUp()
    {
        RuntimeContext.ResetForTests();
        _host = new HeadlessHost(frameSeconds: 0.02);
        var folders = new PlatformFolders(Path.GetTempPath(), Path.GetTempPath());
        RuntimeContext.Install(_host.Engine, new SeededRandom(1), folders);
        var loop = GameUpdateManager.Instance;
        GameUpdaterTyper[] kinds = [GameUpdaterTyper.Update, GameUpdaterTyper.FixedUpdate, GameUpdaterTyper.LateUpdate, GameUpdaterTyper.SteppedTask];
        for (var i = 0; i < 200; i++)
        {
            // The kind follows i % 4 and the flag i % 2, so they are tied: the 50 Update and 50
            // LateUpdate entries pass true, the 50 FixedUpdate and 50 SteppedTask entries pass
            // false.
            loop.AddUpdater(new Counter(this).Tick, kinds[i % kinds.Length], i % 2 == 0);
        }

        for (var i = 0; i < 50; i++)
        {
            loop.CreateTimer(1e9f, null, new Counter(this).Progress);
        }

        _host.Step(120);
    }

    [GlobalCleanup]
    public void CleanUp() => RuntimeContext.ResetForTests();

    [Benchmark]
    public long Frame()
    {
        _host.Step();
        return _calls;
    }

    private sealed class Counter(FrameLoopBenchmarks owner)
    {
        public void Tick() => owner._calls++;

        public void Progress(float progress) => owner._calls++;
    }
}
