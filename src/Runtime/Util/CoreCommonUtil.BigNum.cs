using System.Text;

namespace Skarnel.Runtime.Util;

public static partial class CoreCommonUtil
{
    private static readonly string[] _chineseDigits = ["零", "一", "二", "三", "四", "五", "六", "七", "八", "九"];
    private static readonly string[] _chinesePlaces = ["", "十", "百", "千"];
    private static readonly string[] _chineseGroups = ["", "万", "亿", "万亿"];

    /// <summary>The default float text up to 99999, otherwise <see cref="ToBigNum_EN(long)"/> of the whole part.</summary>
    public static string ToBigNum_EN(float num) => num <= 99999f ? num.ToString(_invariant) : ToBigNum_EN((long)num);

    /// <summary>An English short text: plain below 100000, then K, M (from 10^7) and B (from 10^10) with five
    /// characters of digits; "MAX" above 9999999999999. 123456 gives 123.4K, 10000000 gives 10.00M.</summary>
    public static string ToBigNum_EN(long num)
    {
        var sign = num < 0 ? "-" : string.Empty;
        var abs = Magnitude(num);
        if (abs < 100000)
        {
            return sign + abs.ToString(_invariant);
        }

        if (abs > 9999999999999)
        {
            return sign + "MAX";
        }

        var (unit, digits) = abs >= 10000000000 ? ("B", 9) : abs >= 10000000 ? ("M", 6) : ("K", 3);
        var text = abs.ToString(_invariant);
        text = text.Insert(text.Length - digits, ".");
        text = text[..Math.Min(5, text.Length)].TrimEnd('.');
        return sign + text + unit;
    }

    /// <summary><see cref="ToBigNum(long, int)"/> of the whole part, without a size tag.</summary>
    public static string ToBigNum(float num) => ToBigNum((long)num, -1);

    /// <summary>A Chinese short text: plain below 100000, then 万, 亿 (from 10^8), 兆 (from 10^12) and 京 (from 10^16)
    /// after up to two decimals; "非常多" from 9 × 10^18. With <paramref name="chineseSize"/> above 0 the unit is
    /// wrapped in a size tag. 123456 gives 12.35万, 100000 gives 10万.</summary>
    public static string ToBigNum(long num, int chineseSize)
    {
        var sign = num < 0 ? "-" : string.Empty;
        var abs = Magnitude(num);
        if (abs < 100000)
        {
            return sign + abs.ToString(_invariant);
        }

        if (abs >= 9000000000000000000)
        {
            return sign + Sized("非常多", chineseSize);
        }

        var (unit, divisor) = abs switch
        {
            >= 10000000000000000 => ("京", 1e16),
            >= 1000000000000 => ("兆", 1e12),
            >= 100000000 => ("亿", 1e8),
            _ => ("万", 1e4),
        };
        return sign + TruncateDecimal(abs / divisor, 2) + Sized(unit, chineseSize);
    }

    /// <summary>The Chinese numeral of a non-negative int: 101 gives 一百零一, 10 gives 十, 100010 gives 十万零十.</summary>
    public static string ArabicToChinese(int arabic)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(arabic);
        var digits = arabic.ToString(_invariant);
        var groupCount = (digits.Length + 3) / 4;
        var firstLength = digits.Length - ((groupCount - 1) * 4);
        var text = new StringBuilder();
        for (var g = 0; g < groupCount; g++)
        {
            var group = g == 0 ? digits[..firstLength] : digits.Substring(firstLength + ((g - 1) * 4), 4);
            AppendGroup(text, group);
            if (g == 0 || int.Parse(group, _invariant) != 0)
            {
                text.Append(_chineseGroups[groupCount - 1 - g]);
            }
        }

        return text.Length == 0 ? "零" : text.ToString();
    }

    private static void AppendGroup(StringBuilder text, string group)
    {
        for (var j = 0; j < group.Length; j++)
        {
            var digit = group[j] - '0';
            var place = group.Length - 1 - j;
            if (digit >= 2)
            {
                text.Append(_chineseDigits[digit]).Append(_chinesePlaces[place]);
            }
            else if (digit == 1)
            {
                // A one in the tens place of a group is left out at the start or after a zero: 十, 一千零十.
                if (place != 1 || !(text.Length == 0 || EndsWithZero(text)))
                {
                    text.Append(_chineseDigits[1]);
                }

                text.Append(_chinesePlaces[place]);
            }
            else if (j != group.Length - 1 && group[j + 1] != '0' && !EndsWithZero(text))
            {
                text.Append(_chineseDigits[0]);
            }
        }
    }

    private static bool EndsWithZero(StringBuilder text) => text.Length > 0 && text[^1] == '零';

    private static string Sized(string text, int size) =>
        size > 0 ? string.Create(_invariant, $"<size={size}>{text}</size>") : text;

    private static ulong Magnitude(long num) => num < 0 ? (ulong)(-(num + 1)) + 1 : (ulong)num;
}
