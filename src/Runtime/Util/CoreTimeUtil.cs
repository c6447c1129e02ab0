using Skarnel.Runtime.Constant;

namespace Skarnel.Runtime.Util;

/// <summary>The game's notions of time: stamps, UTC+8 calendar days, passed time, duration texts and the server time.</summary>
/// <remarks>Two stamp forms exist. The online form is Unix milliseconds (13 digits), as the server-time
/// query delivers and the online clock counts. The device form counts from 1970-01-01 08:00 UTC, that is
/// Unix time minus 8 hours; saved unique ids are built from it. Calendar days follow the UTC+8 wall clock.</remarks>
public static partial class CoreTimeUtil
{
    /// <summary>1970-01-01 00:00:00 UTC.</summary>
    public static readonly DateTime _UNIX_EPOCH = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>1970-01-01 08:00:00 UTC: the epoch of the device form and of every conversion here.</summary>
    public static readonly DateTime _START_Beijing = new(1970, 1, 1, 8, 0, 0, DateTimeKind.Utc);

    /// <summary>2025-03-24 00:00:00 UTC.</summary>
    public static readonly DateTime _RankStartVersionDate = new(2025, 3, 24, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>"January" to "December".</summary>
    public static readonly IReadOnlyList<string> monthEnglishNames =
    [
        "January", "February", "March", "April", "May", "June",
        "July", "August", "September", "October", "November", "December",
    ];

    /// <summary>The smallest 13-digit stamp.</summary>
    public const long MinStamp13 = 1000000000000;

    /// <summary>The largest 13-digit stamp.</summary>
    public const long MaxStamp13 = 9999999999999;

    /// <summary>True for a positive stamp of exactly 13 digits.</summary>
    public static bool IsStamp13(long stamp) => stamp is >= MinStamp13 and <= MaxStamp13;

    /// <summary>Device form, seconds: the device clock since 1970-01-01 08:00 UTC, to the nearest second (ties to even).</summary>
    public static long GetLocalTimeStamp()
    {
        var seconds = (RuntimeContext.Clock.UtcNow.UtcDateTime - _START_Beijing).TotalSeconds;
        return (long)Math.Round(seconds, MidpointRounding.ToEven);
    }

    /// <summary>The same as <see cref="GetLocalTimeStamp"/>.</summary>
    public static long GetTimeStamp() => GetLocalTimeStamp();

    /// <summary>Device form, milliseconds: <see cref="GetLocalTimeStamp"/> × 1000.</summary>
    public static long GetLocalTimeStamp13() => GetLocalTimeStamp() * 1000;

    /// <summary>1970-01-01 08:00:00 plus <paramref name="timestamp"/> milliseconds, marked UTC: the UTC+8 wall clock of an online stamp.</summary>
    public static DateTime ToDateTime13(long timestamp) => _START_Beijing.AddMilliseconds(timestamp);

    /// <summary>Milliseconds from 1970-01-01 08:00 UTC to <paramref name="localDateTime"/>; the inverse of <see cref="ToDateTime13"/>.</summary>
    /// <remarks>A value marked UTC is taken as it is; any other is first converted by the device's time zone.</remarks>
    public static long ToTimeStamp13(DateTime localDateTime)
    {
        var utc = localDateTime.Kind == DateTimeKind.Utc ? localDateTime : localDateTime.ToUniversalTime();
        return (utc.Ticks - _START_Beijing.Ticks) / TimeSpan.TicksPerMillisecond;
    }

    /// <summary>For an online stamp, the Unix milliseconds of the UTC+8 midnight that starts its UTC+8 day.</summary>
    public static long ToSharpAtMidnightTimeStamp13(long timestamp13) => ToTimeStamp13(ToDateTime13(timestamp13).Date);

    /// <summary>Whole days from <paramref name="startTime"/> to <paramref name="endTime"/>, cut toward zero.</summary>
    public static int DiffDays(DateTime startTime, DateTime endTime) => (endTime - startTime).Days;

    /// <summary><see cref="DiffDays"/> / 7, cut toward zero.</summary>
    public static int DiffWeeks(DateTime startTime, DateTime endTime) => DiffDays(startTime, endTime) / 7;

    /// <summary>Seconds from <paramref name="lastStamp"/> to <paramref name="curStamp"/> (milliseconds); 1145141888 when
    /// <paramref name="lastStamp"/> is 0 (never); 0 when negative.</summary>
    public static float GetPassedSecondsByStamp(long lastStamp, long curStamp)
    {
        if (lastStamp == 0)
        {
            return CoreCommonConstant.PassedTime_Infinit;
        }

        var seconds = (curStamp - lastStamp) / 1000f;
        return seconds < 0f || float.IsNaN(seconds) ? 0f : seconds;
    }

    /// <summary><see cref="GetPassedSecondsByStamp"/> divided by 60.</summary>
    public static float GetPassedMinutesByStamp(long lastStamp, long curStamp) => GetPassedSecondsByStamp(lastStamp, curStamp) / 60f;

    /// <summary>True when the date <paramref name="curdate"/> ("y-m-d", any number of parts) is after <paramref name="datedeadline"/>.</summary>
    /// <remarks>Compares part by part as integers, for as many parts as <paramref name="curdate"/> has; equal dates are not after.</remarks>
    public static bool AfterDateDeadline(string curdate, string datedeadline)
    {
        var current = curdate.Split('-');
        var deadline = datedeadline.Split('-');
        if (deadline.Length < current.Length)
        {
            throw new ArgumentException($"The deadline '{datedeadline}' has fewer parts than '{curdate}'; write both dates alike.", nameof(datedeadline));
        }

        for (var i = 0; i < current.Length; i++)
        {
            var a = CoreCommonUtil.ToInt32(current[i]);
            var b = CoreCommonUtil.ToInt32(deadline[i]);
            if (a != b)
            {
                return a > b;
            }
        }

        return false;
    }
}
