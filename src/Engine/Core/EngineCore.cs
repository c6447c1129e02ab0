using Skarnel.Engine.Diagnostics;
using Skarnel.Engine.Input;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;

namespace Skarnel.Engine.Core;

/// <summary>The engine of one running game: time, the scene graph, input, the dispatcher and drawing.</summary>
/// <remarks>A host (the window or the headless host) calls <see cref="RunFrame"/> once per frame on the
/// main thread. Frame order: audio (the sound of the time just passed), input, dispatcher, starts, fixed steps,
/// update, stepped tasks, tweens, late update, render, end of frame (destroys and scene switches).</remarks>
public sealed class EngineCore
{
    /// <summary>Fixed steps run at most this many times in one frame, so a stall cannot spiral.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    /// <summary>A frame never advances game time by more than this many seconds.</summary>
    public const float MaxDeltaTime = 1f / 3f;

    private readonly List<IRenderPass> _passes = new();
    private bool _quitting;
    private double _fixedAccumulator;
    private double _lastClock;

    /// <summary>Creates an engine reading <paramref name="clock"/> and drawing into <paramref name="renderer"/>.</summary>
    public EngineCore(IClock clock, IRenderer renderer, Log? log = null)
    {
        Clock = clock;
        _lastClock = clock.Seconds;
        Renderer = renderer;
        Log = log ?? new Log();
        Log.FrameSource = () => Time.FrameCount;
        Scenes = new SceneGraph(Time, Log);
        Dispatcher = new MainThreadDispatcher(ex => Log.Exception(ex, "Main-thread callback"));
        AddRenderPass(new SceneRenderPass(Scenes));
    }

    /// <summary>The clock frames are timed by.</summary>
    public IClock Clock { get; }

    /// <summary>Time of the current frame.</summary>
    public GameTime Time { get; } = new();

    /// <summary>The log.</summary>
    public Log Log { get; }

    /// <summary>Every scene object.</summary>
    public SceneGraph Scenes { get; }

    /// <summary>Completions from other threads, run at the start of each frame.</summary>
    public MainThreadDispatcher Dispatcher { get; }

    /// <summary>Input waiting for the next frame.</summary>
    public InputQueue InputQueue { get; } = new();

    /// <summary>Input of the current frame.</summary>
    public InputState Input { get; } = new();

    /// <summary>Whether the host waits for its frame-rate cap between frames.</summary>
    public FramePacing Pacing { get; } = new();

    /// <summary>The graphics back end.</summary>
    public IRenderer Renderer { get; }

    /// <summary>Background colour of every frame.</summary>
    public Color ClearColor { get; set; } = Color.Black;

    /// <summary>Fixed steps run in the last frame.</summary>
    public int LastFrameFixedSteps { get; private set; }

    /// <summary>True once <see cref="RequestQuit"/> has been called; hosts stop after the frame that asked.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to stop running frames; it then raises <see cref="Quitting"/> as for a closed window.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Raised once when the host is about to stop running frames (the window is closing).</summary>
    public event Action? Quitting;

    /// <summary>Tells everyone the engine stops after this; hosts call it when their loop ends. Raised once.</summary>
    public void NotifyQuitting()
    {
        if (_quitting)
        {
            return;
        }

        _quitting = true;
        try
        {
            Quitting?.Invoke();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Quitting");
        }
    }

    /// <summary>Adds a drawing stage; stages run by <see cref="IRenderPass.Order"/>, ties in the order added.</summary>
    public void AddRenderPass(IRenderPass pass)
    {
        var index = _passes.Count;
        while (index > 0 && _passes[index - 1].Order > pass.Order)
        {
            index--;
        }

        _passes.Insert(index, pass);
    }

    /// <summary>Removes a drawing stage.</summary>
    public void RemoveRenderPass(IRenderPass pass) => _passes.Remove(pass);

    /// <summary>Runs one whole frame.</summary>
    public void RunFrame()
    {
        BeginTime();
        Scenes.Tasks.BeginFrame();
        Scenes.Audio.Step(Time);
        Input.BeginFrame(InputQueue);
        Dispatcher.Pump();
        Scenes.RunStarts();
        RunFixedSteps();
        Scenes.RunStarts();
        Scenes.RunUpdate();
        Scenes.Tasks.Step();
        Scenes.Tweens.Step();
        Scenes.RunLateUpdate();
        Render();
        Scenes.EndFrame();
        Time.FrameCount++;
    }

    private void BeginTime()
    {
        var now = Clock.Seconds;
        var real = Math.Max(0.0, now - _lastClock);
        _lastClock = now;
        Time.RealTime = now;
        Time.UnscaledDeltaTime = (float)real;
        Time.UnscaledTime += real;
        Time.DeltaTime = Math.Min((float)real, MaxDeltaTime) * Time.TimeScale;
        Time.Time += Time.DeltaTime;
    }

    private void RunFixedSteps()
    {
        LastFrameFixedSteps = 0;
        var step = Time.FixedDeltaTime;
        if (step <= 0f)
        {
            return;
        }

        var frameDelta = Time.DeltaTime;
        _fixedAccumulator += frameDelta;
        Time.InFixedStep = true;
        Time.DeltaTime = step;

        // NOTE: the tolerance keeps float frame lengths such as 1/90 from losing a step to rounding.
        while (_fixedAccumulator + 1e-7 >= step && LastFrameFixedSteps < MaxFixedStepsPerFrame)
        {
            Scenes.RunFixedUpdate();
            _fixedAccumulator -= step;
            LastFrameFixedSteps++;
        }

        if (_fixedAccumulator >= step)
        {
            _fixedAccumulator %= step;
        }

        Time.InFixedStep = false;
        Time.DeltaTime = frameDelta;
    }

    private void Render()
    {
        Renderer.BeginFrame(ClearColor);
        for (var i = 0; i < _passes.Count; i++)
        {
            try
            {
                _passes[i].Render(Renderer);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"Render pass {_passes[i].GetType().Name}");
            }
        }

        Renderer.EndFrame();
    }
}
