using Skarnel.Engine.Core;
using Skarnel.Engine.Diagnostics;
using Skarnel.Engine.Rendering;

namespace Skarnel.Engine.Hosting;

/// <summary>Runs the engine without a window: a fake clock stepped by fixed frame lengths and a recording renderer.</summary>
/// <remarks>Main-thread checks are on, so a test fails when game state is changed from another thread.</remarks>
public sealed class HeadlessHost
{
    /// <summary>Creates a host whose frames last <paramref name="frameSeconds"/> (default 1/90 s).</summary>
    public HeadlessHost(double frameSeconds = 1.0 / 90.0, int width = 540, int height = 1080, Log? log = null)
    {
        FrameSeconds = frameSeconds;
        Clock = new FakeClock();
        Renderer = new RecordingRenderer(width, height);
        Engine = new EngineCore(Clock, Renderer, log);
        Engine.Dispatcher.ChecksThreadAccess = true;
    }

    /// <summary>The engine being run.</summary>
    public EngineCore Engine { get; }

    /// <summary>The clock, moved by one frame length before each frame.</summary>
    public FakeClock Clock { get; }

    /// <summary>What the last frame drew.</summary>
    public RecordingRenderer Renderer { get; }

    /// <summary>Length of each frame in seconds.</summary>
    public double FrameSeconds { get; set; }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(FrameSeconds);
            Engine.RunFrame();
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails after <paramref name="maxFrames"/>.</summary>
    /// <returns>The number of frames run.</returns>
    public int RunUntil(Func<bool> condition, int maxFrames)
    {
        for (var frames = 0; frames < maxFrames; frames++)
        {
            if (condition())
            {
                return frames;
            }

            Step();
        }

        if (condition())
        {
            return maxFrames;
        }

        throw new TimeoutException($"The condition did not hold within {maxFrames} frames.");
    }
}
