namespace Skarnel.Engine.Core;

/// <summary>The engine's view of time for the current frame.</summary>
/// <remarks>The fixed step follows the time scale, so fixed steps keep their real-time rhythm while
/// game time slows down: <see cref="FixedDeltaTime"/> = <see cref="BaseFixedDeltaTime"/> × <see cref="TimeScale"/>.</remarks>
public sealed class GameTime
{
    /// <summary>The fixed step at time scale 1, in seconds.</summary>
    public const float BaseFixedDeltaTime = 0.02f;

    private float _timeScale = 1f;

    /// <summary>Scaled seconds of the current frame (inside a fixed step: the fixed step).</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Scaled seconds since start.</summary>
    public double Time { get; internal set; }

    /// <summary>Real seconds since start, counted frame by frame.</summary>
    public double UnscaledTime { get; internal set; }

    /// <summary>Seconds of the clock since start, read when the frame began.</summary>
    public double RealTime { get; internal set; }

    /// <summary>Frames completed before the current one.</summary>
    public int FrameCount { get; internal set; }

    /// <summary>True while fixed steps run.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>Multiplier of game time; 0 pauses scaled time and fixed steps.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be zero or positive.");
            }

            _timeScale = value;
        }
    }

    /// <summary>The game seconds one fixed step advances.</summary>
    public float FixedDeltaTime => BaseFixedDeltaTime * _timeScale;
}
