using Raylib_cs;
using Skarnel.Engine.Core;
using Skarnel.Engine.Diagnostics;

namespace Skarnel.Engine.Raylib;

/// <summary>The desktop window: opens it portrait, drives the engine's frames and saves screenshots.</summary>
public sealed class RaylibHost : IDisposable
{
    private readonly WindowOptions _options;
    private bool _open;

    private RaylibHost(WindowOptions options, Log log)
    {
        _options = options;
        Log = log;
    }

    /// <summary>The log that raylib's own messages go to.</summary>
    public Log Log { get; }

    /// <summary>The renderer; valid while the window is open.</summary>
    public RaylibRenderer Renderer { get; private set; } = null!;

    /// <summary>Opens the window: 90 % of the monitor's height, half as wide, resizable, vertical sync off.</summary>
    public static RaylibHost Open(WindowOptions options, Log log)
    {
        var host = new RaylibHost(options, log);
        GlfwInputCallbacks.BeginLookup();
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib_cs.Raylib.InitWindow(options.MinimumSize.Width, options.MinimumSize.Height, options.Title);
        if (!Raylib_cs.Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened; check DISPLAY and the OpenGL drivers (libgl1-mesa-dri).");
        }

        host._open = true;
        var monitor = Raylib_cs.Raylib.GetCurrentMonitor();
        var monitorHeight = Raylib_cs.Raylib.GetMonitorHeight(monitor);
        var monitorWidth = Raylib_cs.Raylib.GetMonitorWidth(monitor);
        if (monitorHeight > 0)
        {
            var height = Math.Max(options.MinimumSize.Height, (int)(monitorHeight * 0.9f));
            var width = Math.Max(options.MinimumSize.Width, height / 2);
            Raylib_cs.Raylib.SetWindowSize(width, height);
            Raylib_cs.Raylib.SetWindowPosition(Math.Max(0, (monitorWidth - width) / 2), Math.Max(0, (monitorHeight - height) / 2));
        }

        Raylib_cs.Raylib.SetWindowMinSize(options.MinimumSize.Width, options.MinimumSize.Height);
        Raylib_cs.Raylib.SetTargetFPS(options.TargetFps);

        // Escape is the game's back key, not a way to quit.
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        host.Renderer = new RaylibRenderer();
        return host;
    }

    /// <summary>Runs frames until the window closes, <paramref name="quitRequested"/> says so, or the
    /// screenshot of <see cref="WindowOptions"/> is saved; then tells the engine it is quitting.</summary>
    /// <remarks>Sound plays on the machine's device from the frame after the first one with content; without a device
    /// the engine keeps its silent sink.</remarks>
    public void Run(EngineCore engine, Func<bool>? quitRequested = null)
    {
        var audio = engine.Scenes.Audio;
        var sink = audio.Output;
        RaylibAudioOutput? device = null;
        try
        {
            using var input = RaylibInput.Attach(engine.InputQueue, Log);
            RunFrames(engine, input, quitRequested, () =>
            {
                device = RaylibAudioOutput.TryOpen(Log);
                if (device is not null)
                {
                    audio.Output = device;
                }
            });
        }
        finally
        {
            engine.NotifyQuitting();
            audio.Output = sink;
            device?.Dispose();
        }
    }

    // The sound device opens once the first frame with content is on screen, so that frame does not wait for it.
    private void RunFrames(EngineCore engine, RaylibInput input, Func<bool>? quitRequested, Action openAudio)
    {
        var frames = 0;
        var target = Math.Max(1, _options.Frames);
        var unpaced = false;
        var audioOpen = false;
        while (!Raylib_cs.Raylib.WindowShouldClose() && quitRequested?.Invoke() != true)
        {
            if (!audioOpen && frames > 0)
            {
                audioOpen = true;
                openAudio();
            }

            if (engine.Pacing.Unpaced != unpaced)
            {
                unpaced = !unpaced;
                Raylib_cs.Raylib.SetTargetFPS(unpaced ? 0 : _options.TargetFps);
            }

            // Frames count from the first one drawn once the first scene has switched in; before it there is nothing to show.
            var content = (engine.Scenes.ActiveSceneName.Length > 0 || !engine.Scenes.IsLoadingScene) && _options.CountFrom?.Invoke() != false;
            if (_options.ScreenshotPath is { } path && content && frames == target - 1)
            {
                Renderer.RequestScreenshot(path);
            }

            input.Poll();
            engine.RunFrame();
            frames += content ? 1 : 0;
            if (Renderer.SavedScreenshot is { } saved)
            {
                Log.Info($"截图已保存: {saved}");
                return;
            }

            if (_options.Frames > 0 && frames >= _options.Frames)
            {
                return;
            }
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (_open)
        {
            Renderer?.Dispose();
            Raylib_cs.Raylib.CloseWindow();
            _open = false;
        }
    }
}
