using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Raylib_cs;
using Skarnel.App.Raid;
using Skarnel.Bench.Budgets;
using Skarnel.Bench.Ui;
using Skarnel.Engine.Core;
using Skarnel.Engine.Platform;
using Skarnel.Engine.Raylib;
using Skarnel.Engine.UI;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Custom.AreaPanel;
using Skarnel.Runtime;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Bench.Window;

/// <summary>The developer raid (the real raid screen over a fresh raid with its world, mini-map and HUD) in a
/// 540 × 1080 window, a frame at a time on a stepped clock, beside the floor: the triangles one of its frames handed
/// the GPU, recorded once and drawn again through rlgl's immediate mode.</summary>
[InProcess]
[WarmupCount(10)]
[IterationCount(20)]
public class RaidFrameBenchmarks
{
    private const double FrameSeconds = 1.0 / 60.0;

    private readonly string _root = Path.Combine(Path.GetTempPath(), "skarnel-bench-raid-frame-" + Guid.NewGuid().ToString("N"));
    private RaylibRenderer _renderer = null!;
    private FakeClock _clock = null!;
    private EngineCore _engine = null!;
    private SynchronizationContext? _context;

    /// <summary>The frame recorded at the end of the setup.</summary>
    internal RecordedFrame Recorded { get; private set; } = null!;

    /// <summary>The shipped content built, the window opened, the raid loaded and settled, one frame recorded.</summary>
    [GlobalSetup]
    public void Setup()
    {
        var streaming = ShippedScreens.BuildContent(_root, ShippedScreens.GameRegistry());
        RuntimeContext.ResetForTests();
        BenchWindow.Open();
        _renderer = new RaylibRenderer();
        _clock = new FakeClock();
        _engine = new EngineCore(_clock, _renderer);
        _context = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(_engine.Dispatcher);
        RuntimeContext.Install(_engine, new SeededRandom(1), new PlatformFolders(Path.Combine(_root, "data"), streaming));
        var ui = UiSystem.Install(_engine, ShippedScreens.MachineFont());
        RaidScene.Register(ui);
        _engine.Scenes.LoadScene(RaidScene.SceneName);

        // The raid's files arrive through the dispatcher, so the wait is in real time.
        var waited = Stopwatch.StartNew();
        while (!UIManager.Instance.ExistUI<AreaPanel>() || UIManager.Instance.ExistUI<LoadingPanel>())
        {
            if (waited.Elapsed > TimeSpan.FromMinutes(2))
            {
                throw new TimeoutException("The raid did not finish loading within two minutes.");
            }

            RaidFrame();
        }

        for (var i = 0; i < 180; i++)
        {
            RaidFrame();
        }

        var clear = _engine.ClearColor;
        Recorded = RecordedFrame.Of(_renderer, new Color((byte)(clear.R * 255f + 0.5f), (byte)(clear.G * 255f + 0.5f), (byte)(clear.B * 255f + 0.5f), (byte)(clear.A * 255f + 0.5f)), RaidFrame);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _engine.NotifyQuitting();
        SynchronizationContext.SetSynchronizationContext(_context);
        _renderer.Dispose();
        Raylib.CloseWindow();
        ShippedScreens.Remove(_root);
    }

    /// <summary>The floor: the recorded frame's triangles through rlgl, texture by texture.</summary>
    [Benchmark(Baseline = true)]
    public void ReplayedTriangles() => Recorded.Replay();

    /// <summary>One whole frame of the raid: update, world and UI passes, drawing and showing.</summary>
    [Benchmark]
    [TimesBaseline(1.25)]
    public void RaidFrame()
    {
        _clock.Advance(FrameSeconds);
        _engine.RunFrame();
    }
}
