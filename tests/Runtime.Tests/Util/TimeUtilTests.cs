/*
 * Checks the conversions and texts of CoreTimeUtil, whose dates show UTC+8 wall time although they
 * are marked as UTC. Most cases pass fixed values in and compare the result; only the device stamp
 * depends on state, namely the injected Host.Clock, which the test moves by hand.
 */
using Skarnel.Runtime.Tests.Support;
using Skarnel.Runtime.Util;

namespace Skarnel.Runtime.Tests.Util;

public sealed class TimeUtilTests : RuntimeTest
{
    [Fact]
    public void Stamp_zero_is_eight_in_the_morning_of_1970_marked_utc()
    {
        var start = CoreTimeUtil.ToDateTime13(0);

        Assert.Equal(new DateTime(1970, 1, 1, 8, 0, 0, DateTimeKind.Utc), start);
        // DateTime equality ignores the kind, so the line above would pass with a wrong one.
        Assert.Equal(DateTimeKind.Utc, start.Kind);
        Assert.Equal(0, CoreTimeUtil.ToTimeStamp13(start));
    }

    /// <summary>
    /// Midnight in UTC+8 is 16:00 UTC of the day before. 15:30Z is 23:30 there and still belongs to
    /// the day begun at 16:00Z on 31 December; 16:10Z is ten past midnight of the next.
    /// </summary>
    [Theory]
    [InlineData("2025-01-01T15:30:00Z", "2024-12-31T16:00:00Z")]
    [InlineData("2025-01-01T16:10:00Z", "2025-01-01T16:00:00Z")]
    [InlineData("2025-01-01T15:59:59.999Z", "2024-12-31T16:00:00Z")]
    public void Midnight_is_the_start_of_the_utc_plus_8_day(string online, string midnight)
    {
        var stamp = DateTimeOffset.Parse(online, System.Globalization.CultureInfo.InvariantCulture).ToUnixTimeMilliseconds();
        var expected = DateTimeOffset.Parse(midnight, System.Globalization.CultureInfo.InvariantCulture).ToUnixTimeMilliseconds();

        Assert.Equal(expected, CoreTimeUtil.ToSharpAtMidnightTimeStamp13(stamp));
    }

    [Fact]
    public void The_device_form_is_unix_time_less_eight_hours_from_the_injected_clock()
    {
        Host.Clock.Advance(12.5);
        var unix = Host.Clock.UtcNow.ToUnixTimeSeconds();

        Assert.Equal((unix - 28800) * 1000, CoreTimeUtil.GetLocalTimeStamp13());
        Assert.Equal(CoreTimeUtil.GetLocalTimeStamp(), CoreTimeUtil.GetTimeStamp());
        Host.Clock.Advance(1);
        // One second more moves the stamp by two, as rounding halves to the even number does: 12.5
        // gives 12 and 13.5 gives 14.
        Assert.Equal(unix + 2 - 28800, CoreTimeUtil.GetLocalTimeStamp());
    }

    /// <summary>
    /// A last stamp of 0 gives a fixed large number instead of the 5 seconds between the stamps,
    /// and a current stamp before the last gives 0, not a negative span.
    /// </summary>
    [Theory]
    [InlineData(0L, 5000L, 1145141888f)]
    [InlineData(1000L, 500L, 0f)]
    [InlineData(1000L, 3500L, 2.5f)]
    public void Passed_seconds(long last, long current, float expected) =>
        Assert.Equal(expected, CoreTimeUtil.GetPassedSecondsByStamp(last, current));

    [Fact]
    public void Passed_minutes_days_and_weeks()
    {
        Assert.Equal(2f, CoreTimeUtil.GetPassedMinutesByStamp(1000, 121000));
        var start = new DateTime(2025, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        // Whole spans of 24 hours count, not calendar dates, and the rest is cut towards zero: 47
        // hours give 1, and -47 hours give -1 rather than -2.
        Assert.Equal(1, CoreTimeUtil.DiffDays(start, start.AddHours(47)));
        Assert.Equal(-1, CoreTimeUtil.DiffDays(start, start.AddHours(-47)));
        Assert.Equal(2, CoreTimeUtil.DiffWeeks(start, start.AddDays(20)));
    }

    /// <summary>
    /// The deadline day itself is not after the deadline. The year decides before the month, so
    /// December 2024 precedes January 2025, and a text without a day is accepted.
    /// </summary>
    [Theory]
    [InlineData("2025-3-2", "2025-3-1", true)]
    [InlineData("2025-3-1", "2025-3-1", false)]
    [InlineData("2024-12-31", "2025-1-1", false)]
    [InlineData("2025-4", "2025-3-30", true)]
    public void Dates_after_a_deadline(string current, string deadline, bool expected) =>
        Assert.Equal(expected, CoreTimeUtil.AfterDateDeadline(current, deadline));

    /// <summary>
    /// Zero minutes vanish from the texts with units but stay as 00 in the short one. 90061 seconds
    /// are 25 hours, 1 minute and 1 second; only the last form splits off the day, and it then
    /// keeps even 0 hours.
    /// </summary>
    [Theory]
    [InlineData(3725f, "1:02:05", "1小时02分05秒", "1小时02分05秒")]
    [InlineData(3605f, "1:00:05", "1小时05秒", "1小时05秒")]
    [InlineData(125f, "02:05", "02分05秒", "02分05秒")]
    [InlineData(5f, "05秒", "05秒", "05秒")]
    [InlineData(0f, "00秒", "00秒", "00秒")]
    [InlineData(90061f, "25:01:01", "25小时01分01秒", "1天1小时01分01秒")]
    [InlineData(86400f, "24:00:00", "24小时00秒", "1天0小时00秒")]
    public void Duration_texts(float seconds, string shortText, string withUnits, string withDays)
    {
        Assert.Equal(shortText, CoreTimeUtil.ToTimeShortStr_Second(seconds));
        Assert.Equal(withUnits, CoreTimeUtil.ToTimeStr_Second(seconds));
        Assert.Equal(withDays, CoreTimeUtil.ToTimeStr_Day_Second(seconds));
    }
}
