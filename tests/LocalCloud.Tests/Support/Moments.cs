namespace Skarnel.LocalCloud.Tests.Support;

/// <summary>Fixed instants on the UTC+8 wall clock that boards turn over by.</summary>
internal static class Moments
{
    public const long Hour = 3_600_000;
    public const long Day = 24 * Hour;

    /// <summary>2025-01-01 00:00 UTC+8.</summary>
    public const long NewYear = 1_735_660_800_000;

    /// <summary>2025-01-01 12:00 UTC+8, where every test clock starts.</summary>
    public const long Start = NewYear + (12 * Hour);
}
