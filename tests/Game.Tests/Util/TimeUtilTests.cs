/*
 * Pins TimeUtil's countdown texts, seconds to midnight and pool refresh time, with At supplying
 * the Unix milliseconds of 2025 wall-clock times.
 */
using Skarnel.Game.Util;

namespace Skarnel.Game.Tests.Util;

public sealed class TimeUtilTests
{
    /// <summary>Unix milliseconds of a UTC+8 wall-clock time.</summary>
    private static long At(int month, int day, int hour, int minute = 0) =>
        new DateTimeOffset(2025, month, day, hour, minute, 0, TimeSpan.FromHours(8)).ToUnixTimeMilliseconds();

    /// <summary>
    /// Milliseconds are cut to whole seconds, and a unit appears only past its own length:
    /// 3,600,999 ms is 3600 s, still 60 minutes, while 3601 s is one hour.
    /// </summary>
    [Theory]
    [InlineData(61_000L, "1分钟后")]
    [InlineData(60_900L, "即将")]
    [InlineData(3_600_999L, "60分钟后")]
    [InlineData(3_601_000L, "1小时后")]
    [InlineData(86_400_500L, "24小时后")]
    [InlineData(86_401_000L, "1天后")]
    [InlineData(0L, "即将")]
    [InlineData(-5L, "即将")]
    public void ACountdownNamesTheWholeUnitsLeft(long left, string text)
    {
        var now = At(3, 24, 10);

        Assert.Equal(text, TimeUtil.GetTimeTilDeadline(now, now + left));
    }

    [Fact]
    public void TomorrowStartsAtMidnightInUtcPlusEight() => Assert.Equal(14 * 3600f, TimeUtil.SecondsTillTomorrow(At(3, 24, 10)));

    /// <summary>
    /// 24 March is a Monday. Friday noon itself counts as passed, so from then through Sunday the
    /// 30th the answer is 4 April.
    /// </summary>
    [Theory]
    [InlineData(24, 10, 3, 28, true)]
    [InlineData(28, 11, 3, 28, true)]
    [InlineData(28, 12, 4, 4, false)]
    [InlineData(30, 23, 4, 4, false)]
    public void ThePoolRefreshesOnFridayNoonOfTheMondayToSundayWeek(int day, int hour, int fridayMonth, int fridayDay, bool thisWeek) =>
        Assert.Equal((At(fridayMonth, fridayDay, 12), thisWeek), TimeUtil.GetUpPoolRefreshTime(At(3, day, hour)));
}
