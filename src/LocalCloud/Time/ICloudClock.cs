namespace Skarnel.LocalCloud.Time;

/// <summary>The service's notion of now; tests inject their own so that days and signatures are reproducible.</summary>
public interface ICloudClock
{
    /// <summary>Current UTC time as Unix milliseconds.</summary>
    long UnixTimeMilliseconds { get; }
}
