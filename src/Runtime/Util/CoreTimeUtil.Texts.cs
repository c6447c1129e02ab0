using System.Globalization;
using System.Text;

namespace Skarnel.Runtime.Util;

public static partial class CoreTimeUtil
{
    /// <summary>A short duration text: "h:mm:ss", "mm:ss", or "ss" followed by "秒".</summary>
    /// <remarks>Minutes always have two digits when hours are shown, so 3605 s reads 1:00:05.</remarks>
    public static string ToTimeShortStr_Second(float timeS)
    {
        Split(timeS, out var h, out var m, out var s);
        var text = new StringBuilder();
        if (h > 0)
        {
            text.Append(Invariant($"{h}:{m:00}:"));
        }
        else if (m > 0)
        {
            text.Append(Invariant($"{m:00}:"));
        }

        text.Append(Invariant($"{s:00}"));
        if (h <= 0 && m <= 0)
        {
            text.Append('秒');
        }

        return text.ToString();
    }

    /// <summary>A duration text with units: "{h}小时" when there are hours, "{mm}分" when there are minutes, then "{ss}秒".</summary>
    public static string ToTimeStr_Second(float timeS)
    {
        Split(timeS, out var h, out var m, out var s);
        var text = new StringBuilder();
        if (h > 0)
        {
            text.Append(Invariant($"{h}小时"));
        }

        if (m > 0)
        {
            text.Append(Invariant($"{m:00}分"));
        }

        text.Append(Invariant($"{s:00}秒"));
        return text.ToString();
    }

    /// <summary>A duration text with days: "{d}天{h}小时" from 24 hours on, else "{h}小时" when there are hours; then minutes and seconds.</summary>
    public static string ToTimeStr_Day_Second(float timeS)
    {
        Split(timeS, out var h, out var m, out var s);
        var text = new StringBuilder();
        if (h >= 24)
        {
            text.Append(Invariant($"{h / 24}天{h % 24}小时"));
        }
        else if (h % 24 > 0)
        {
            text.Append(Invariant($"{h}小时"));
        }

        if (m > 0)
        {
            text.Append(Invariant($"{m:00}分"));
        }

        text.Append(Invariant($"{s:00}秒"));
        return text.ToString();
    }

    private static void Split(float t, out int h, out int m, out int s)
    {
        // Single precision and cuts toward zero at every step, as the screens have always shown it.
        h = (int)(t / 60f / 60f);
        m = (int)((t / 60f) - (h * 60));
        s = (int)(t % 60f);
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
