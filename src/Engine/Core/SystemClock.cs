/*
 * Measures elapsed seconds with Stopwatch, so changes to the system's date do not disturb them;
 * only UtcNow follows those.
 */
using System.Diagnostics;

namespace Skarnel.Engine.Core;

/// <summary>The real clock of the machine.</summary>
public sealed class SystemClock : IClock
{
#pragma warning disable RS0030 // The one place allowed to read the machine's clocks.
    /// <summary>
    /// Taken at construction, so Seconds counts from there.
    /// </summary>
    private readonly long _origin = Stopwatch.GetTimestamp();

    /// <inheritdoc />
    public double Seconds => (Stopwatch.GetTimestamp() - _origin) / (double)Stopwatch.Frequency;

    /// <inheritdoc />
    public DateTimeOffset UtcNow => DateTimeOffset.UtcNow;
#pragma warning restore RS0030
}
