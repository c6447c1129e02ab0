namespace Skarnel.LocalCloud.Time;

/// <summary>The machine's clock: the only place where the service reads real time.</summary>
public sealed class SystemCloudClock : ICloudClock
{
    /// <summary>The shared instance.</summary>
    public static SystemCloudClock Instance { get; } = new();

    private SystemCloudClock()
    {
    }

    /// <inheritdoc />
    public long UnixTimeMilliseconds => TimeProvider.System.GetUtcNow().ToUnixTimeMilliseconds();
}
