/*
 * Supplies a time that moves only through Set and Advance, with interlocked access so other
 * threads can read it meanwhile.
 */
using Skarnel.LocalCloud.Time;

namespace Skarnel.LocalCloud.Tests.Support;

internal sealed class ManualClock(long startMs) : ICloudClock
{
    private long _now = startMs;

    public long UnixTimeMilliseconds => Interlocked.Read(ref _now);

    public void Set(long unixMs) => Interlocked.Exchange(ref _now, unixMs);

    public void Advance(long ms) => Interlocked.Add(ref _now, ms);
}
