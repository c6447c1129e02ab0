namespace Skarnel.LocalCloud.Time;

/// <summary>
/// Board versions count UTC+8 days, so boards turn over at the same midnight as the game's daily resets.
/// A list's version interval is a number of days; 0 means the list never turns over.
/// </summary>
internal static class BoardCalendar
{
    public const long DayMs = 86_400_000;
    private const long Utc8OffsetMs = 8 * 3_600_000;

    public static long VersionAt(int intervalDays, long unixMs) =>
        intervalDays <= 0 ? 0 : FloorDivide(FloorDivide(unixMs + Utc8OffsetMs, DayMs), intervalDays);

    public static long VersionStartMs(int intervalDays, long version) =>
        intervalDays <= 0 ? 0 : (version * intervalDays * DayMs) - Utc8OffsetMs;

    public static long? NextResetMs(int intervalDays, long unixMs) =>
        intervalDays <= 0 ? null : VersionStartMs(intervalDays, VersionAt(intervalDays, unixMs) + 1);

    private static long FloorDivide(long value, long divisor)
    {
        var quotient = value / divisor;
        return value % divisor != 0 && (value < 0) != (divisor < 0) ? quotient - 1 : quotient;
    }
}
