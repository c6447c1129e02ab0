/*
 * Starts the game, or one developer scene, in a window or headless. Main parses the options and
 * begins the launch task, then RunWindow or RunHeadless creates an engine and passes it with the
 * finished launch to Boot, which installs the runtime, registers the scenes and loads the chosen
 * one. Boot must succeed before any frame runs. The exit code is 2 for bad arguments or an unknown
 * scene and 1 when the font or the services fail; otherwise the services have the last word.
 */
using Skarnel.Game.CommonUI;
using Skarnel.App.Art;
using Skarnel.App.Gallery;
using Skarnel.App.ItemAtlas;
using Skarnel.App.ItemGrids;
using Skarnel.App.Stash;
using Skarnel.App.Kit;
using Skarnel.App.Lab;
using Skarnel.App.Loadout;
using Skarnel.App.Raid;
using Skarnel.App.Services;
using Skarnel.App.SharedViews;
using Skarnel.App.Startup;
using Skarnel.Engine.Core;
using Skarnel.Engine.Diagnostics;
using Skarnel.Engine.Raylib;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.UI;
using Skarnel.Runtime;
using Skarnel.Runtime.Util;

namespace Skarnel.App;

internal static class Program
{
    private static int Main(string[] args)
    {
        var options = AppOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"skarnel: {error}");
            Console.Error.WriteLine(AppOptions.Usage);
            return 2;
        }

        var log = new Log();
        // "debug" adds the developers' lines, each panel's opening among them; an unknown value keeps the default.
        if (Enum.TryParse<LogLevel>(Environment.GetEnvironmentVariable("SKARNEL_LOG_LEVEL"), ignoreCase: true, out var level) && Enum.IsDefined(level))
        {
            log.MinimumLevel = level;
        }

        log.AddSink(new ConsoleLogSink());
        // The game's own start asks the services nothing before its files are in; a developer scene may at once.
        var launch = Launch.Begin(log, servicesAfterFirstPicture: (options.Scene ?? InitScene.SceneName) == InitScene.SceneName);
        // The launch is already under way here, so whatever happens next has to pass through the
        // finally block that disposes it.
        try
        {
            var exit = options.Headless ? RunHeadless(options, log, launch) : RunWindow(options, log, launch);
            // A failure of the run itself wins; the services' code counts only after a run that
            // returned 0.
            return exit != 0 ? exit : Ready(launch).Services.ExitCode;
        }
        finally
        {
            Ready(launch).Dispose();
        }
    }

    /// <summary>
    /// Blocks until the launch is done and rethrows its own exception rather than an
    /// AggregateException. Later calls return the same finished result at once.
    /// </summary>
    private static Launch Ready(Task<Launch> launch) => launch.GetAwaiter().GetResult();

    private static int RunWindow(AppOptions options, Log log, Task<Launch> launch)
    {
        // The window opens before anyone waits for the launch, so the two overlap and start-up is
        // shorter.
        using var host = RaylibHost.Open(new WindowOptions
        {
            ScreenshotPath = options.ScreenshotPath,
            Frames = options.Frames,
            CountFrom = MainMenuScene.CountFrom(options.Scene) ?? (static () => DeferredScene.Built),
        }, log);
        if (options.WindowSize is { } size)
        {
            Raylib_cs.Raylib.SetWindowSize(size.Width, size.Height);
        }

        var engine = new EngineCore(new SystemClock(), host.Renderer, log);
        if (Boot(engine, options, Ready(launch)) is { } failed)
        {
            return failed;
        }

        host.Run(engine, () => engine.QuitRequested);
        return 0;
    }

    private static int RunHeadless(AppOptions options, Log log, Task<Launch> launch)
    {
        // A developer raid with a turn count runs on a stepped clock: the same frames, no waiting.
        var stepped = options.Turns > 0 ? new FakeClock() : null;
        // Scenes see only the IClock; the stepped one is kept apart as well, because the loop
        // below has to advance it by hand.
        IClock clock = stepped is null ? new SystemClock() : stepped;
        var renderer = new RecordingRenderer(540, 1080);
        var engine = new EngineCore(clock, renderer, log);
        if (Boot(engine, options, Ready(launch)) is { } failed)
        {
            return failed;
        }

        // Must follow Boot, which installs the UI system that the check inspects.
        if (options.LayoutReportPath is not null && UiSystem.Of(engine.Scenes) is { } ui)
        {
            LayoutCheck.Active = new LayoutCheck(ui, renderer);
        }

        var quit = false;
        Console.CancelKeyPress += (_, e) =>
        {
            // Keeps the process alive on Ctrl+C, so the loop ends by itself and the layout report
            // and the quit notice still happen.
            e.Cancel = true;
            quit = true;
        };
        const double frameSeconds = 1.0 / 90.0;
        // Zero frames means no limit; otherwise --frames 90 runs frames 0 to 89, which is one
        // second.
        for (var frame = 0; !quit && !engine.QuitRequested && (options.Frames == 0 || frame < options.Frames); frame++)
        {
            // Time moves by exactly one frame length after each frame, however long the frame took
            // to compute.
            if (stepped is not null)
            {
                engine.RunFrame();
                stepped.Advance(frameSeconds);
                continue;
            }

            RunPacedFrame(engine, frameSeconds);
        }

        if (LayoutCheck.Active is { } check && options.LayoutReportPath is { } report)
        {
            // A scene that quits by itself (a tour) has checked its own steps; any other is checked once what the
            // check sees has stayed the same for a second, as loads and opening animations end at their own pace.
            if (!engine.QuitRequested)
            {
                Settle(engine, check, frameSeconds);
                check.CheckAllSizes(options.Scene ?? InitScene.SceneName);
            }

            check.Write(report);
        }

        engine.NotifyQuitting();
        return 0;
    }

    // Headless frames keep their length even while the start-up loads: `--frames` and the developer tours count
    // time in frames, and a frame with no sleep is over long before any file arrives.
    private static void RunPacedFrame(EngineCore engine, double frameSeconds)
    {
        var start = engine.Clock.Seconds;
        engine.RunFrame();
        // A frame lasts about 11.1 ms, so one that took 4 ms sleeps for about 7.1 ms. A frame that
        // overran does not sleep, and the next is not shortened to catch up.
        var rest = frameSeconds - (engine.Clock.Seconds - start);
        if (rest > 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds(rest));
        }
    }

    private static void Settle(EngineCore engine, LayoutCheck check, double frameSeconds)
    {
        // 15 frames at 90 a second make a probe every sixth of a second. Six equal probes are one
        // steady second, and 120 probes limit the wait to about 20 seconds for a scene that never
        // comes to rest.
        const int probeFrames = 15;
        const int steadyProbes = 6;
        const int maxProbes = 120;
        var last = check.Probe();
        for (var (probes, steady) = (0, 0); steady < steadyProbes && probes < maxProbes && !engine.QuitRequested; probes++)
        {
            for (var frame = 0; frame < probeFrames; frame++)
            {
                RunPacedFrame(engine, frameSeconds);
            }

            var now = check.Probe();
            // A single change starts the count again, so the equal probes must follow one another.
            steady = now == last ? steady + 1 : 0;
            last = now;
        }
    }

    // Null when the game is ready to run, else the exit code.
    private static int? Boot(EngineCore engine, AppOptions options, Launch launch)
    {
        if (launch.Font is not { } font)
        {
            engine.Log.Error(launch.FontProblem);
            return 1;
        }

        var preparation = launch.Preparation;
        // Set before the installs below, so that code awaiting on this thread resumes through the
        // engine's dispatcher.
        SynchronizationContext.SetSynchronizationContext(engine.Dispatcher);
        // Without --seed the clock's ticks serve, cut to their low 32 bits; unchecked makes the
        // cast wrap instead of throwing. The raid scene of the AI gets the same seed, so a given
        // seed sets both.
        var seed = options.Seed ?? unchecked((int)engine.Clock.UtcNow.Ticks);
        RuntimeContext.Install(engine, new SeededRandom(seed), launch.Folders, preferences: launch.Preferences);

        var ui = UiSystem.Install(engine, font);
        GMPanelHotkey.Install();
        InitScene.Register(ui, preparation);
        GameScenes.Register(ui);
        MainMenuScene.Register(ui, preparation);
        UiGallery.Register(ui);
        UiFrameworkScene.Register(ui);
        UiKitScene.Register(ui);
        WorldGallery.Register(engine, font.Atlas);
        SaveLab.Register(ui);
        MetaScenes.Register(ui);
        CheatScenes.Register(ui);
        RaidMapScene.Register(engine, font.Atlas);
        RaidGalleryScene.Register(ui);
        RaidSandboxScene.Register(ui);
        AiRaidScene.Register(ui, seed, options.Turns);
        RaidScene.Register(ui);
        RaidPauseScenes.Register(ui);
        RaidAroundScenes.Register(ui);
        RaidFullMapScene.Register(ui);
        RaidLootScene.Register(ui);
        RaidObjectsScene.Register(ui, font.Atlas);
        ServicesScene.Register(ui);
        ArtComponentsScene.Register(ui);
        ItemGridsScene.Register(ui);
        ItemAtlasScene.Register(ui);
        StashScene.Register(ui);
        LoadoutScene.Register(ui);
        ShortcutScenes.Register(ui);
        SharedViewsScene.Register(ui);
        var scene = options.Scene ?? InitScene.SceneName;
        // Checked only after the registrations above, as a scene registered later would be
        // reported as unknown.
        if (!engine.Scenes.HasScene(scene))
        {
            engine.Log.Error($"No developer scene named '{scene}'.");
            return 2;
        }

        // Comes after the name check, so a mistyped scene starts no services, and before
        // LoadScene, so the scene finds them installed.
        if (!launch.Services.Install(engine))
        {
            return 1;
        }

        engine.Scenes.LoadScene(scene);
        return null;
    }
}
