namespace Skarnel.Engine.Core;

/// <summary>The one source of time for the engine and the game.</summary>
/// <remarks>Inject <see cref="FakeClock"/> in tests; <see cref="SystemClock"/> is the real one.</remarks>
public interface IClock
{
    /// <summary>Monotonic seconds since an arbitrary origin; never goes back.</summary>
    double Seconds { get; }

    /// <summary>The wall-clock time in UTC.</summary>
    DateTimeOffset UtcNow { get; }
}
