namespace Skarnel.Engine.Core;

/// <summary>A clock that moves only when told to; for tests and the headless host.</summary>
public sealed class FakeClock : IClock
{
    /// <summary>Creates a clock standing at <paramref name="utcStart"/> (default 2026-01-01 UTC).</summary>
    public FakeClock(DateTimeOffset? utcStart = null)
    {
        _utcStart = utcStart ?? new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);
    }

    private readonly DateTimeOffset _utcStart;

    /// <inheritdoc />
    public double Seconds { get; private set; }

    /// <inheritdoc />
    public DateTimeOffset UtcNow => _utcStart.AddSeconds(Seconds);

    /// <summary>Moves the clock forward.</summary>
    public void Advance(double seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        Seconds += seconds;
    }
}
