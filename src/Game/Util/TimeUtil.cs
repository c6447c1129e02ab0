using System.Globalization;
using Skarnel.Game.Constant;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Util;

/// <summary>Refresh times and countdown texts over 13-digit online stamps and UTC+8 calendar days.</summary>
public static class TimeUtil
{
    private const long MsPerSecond = 1000;
    private const long MsPerMinute = 60 * MsPerSecond;
    private const long MsPerHour = 60 * MsPerMinute;

    /// <summary>Seconds from <paramref name="nowTimestamp13"/> to the next UTC+8 midnight.</summary>
    public static float SecondsTillTomorrow(long nowTimestamp13) =>
        (CoreTimeUtil.ToSharpAtMidnightTimeStamp13(nowTimestamp13) - nowTimestamp13 + CommonConstant.Timestamp13_EachDay) / 1000f;

    /// <summary>"{0}天后", "{0}小时后" or "{0}分钟后" with the whole units left, once more than a day, an hour or a
    /// minute is left; "即将" for anything less, or a deadline already passed.</summary>
    public static string GetTimeTilDeadline(long nowTimestamp13, long deadline13)
    {
        var diff = deadline13 - nowTimestamp13;
        if (diff >= CommonConstant.Timestamp13_EachDay + MsPerSecond)
        {
            return string.Format(CultureInfo.InvariantCulture, "{0}天后", diff / CommonConstant.Timestamp13_EachDay);
        }

        if (diff >= MsPerHour + MsPerSecond)
        {
            return string.Format(CultureInfo.InvariantCulture, "{0}小时后", diff / MsPerHour);
        }

        if (diff >= MsPerMinute + MsPerSecond)
        {
            return string.Format(CultureInfo.InvariantCulture, "{0}分钟后", diff / MsPerMinute);
        }

        return "即将";
    }

    /// <summary>(Friday 12:00 of the current Monday-to-Sunday week, true) while <paramref name="nowTimestamp13"/>
    /// is before it; else (the Friday after, false).</summary>
    public static (long RefreshTimestamp13, bool ThisWeek) GetUpPoolRefreshTime(long nowTimestamp13)
    {
        var now = CoreTimeUtil.ToDateTime13(nowTimestamp13);
        var monday = now.Date.AddDays(-(((int)now.DayOfWeek + 6) % 7));
        var friday = CoreTimeUtil.ToTimeStamp13(monday.AddDays(4).AddHours(12));
        return nowTimestamp13 < friday ? (friday, true) : (friday + (7 * CommonConstant.Timestamp13_EachDay), false);
    }
}
