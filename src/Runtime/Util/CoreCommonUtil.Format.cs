using System.Numerics;
using System.Security.Cryptography;
using System.Text;

namespace Skarnel.Runtime.Util;

public static partial class CoreCommonUtil
{
    private const string KeptPunctuation = "，。…？！~.—";
    private const string Scramble = "#%@*";

    /// <summary>"x,y", for example 3,-2.</summary>
    public static string ToStringV2Int(Vector2Int v) => string.Create(_invariant, $"{v.X},{v.Y}");

    /// <summary>"x,y,z".</summary>
    public static string ToStringV3Int(Vector3Int v) => string.Create(_invariant, $"{v.X},{v.Y},{v.Z}");

    /// <summary>"x,y" in the default float text.</summary>
    public static string ToStringV2(Vector2 v) => string.Create(_invariant, $"{v.X},{v.Y}");

    /// <summary>"x,y,z" in the default float text.</summary>
    public static string ToStringV3(Vector3 v) => string.Create(_invariant, $"{v.X},{v.Y},{v.Z}");

    /// <summary><paramref name="val"/> × 100 in the number format <paramref name="bitToShow"/>, then "%": 0.256 with "F1" is 25.6%.</summary>
    public static string ToPercent(float val, string bitToShow) => (val * 100f).ToString(bitToShow, _invariant) + "%";

    /// <summary>"1" for true, "0" for false.</summary>
    public static string ToCsBoolString(bool tf) => tf ? "1" : "0";

    /// <summary><paramref name="time"/> / 60, "时", <paramref name="time"/> modulo 60, "分".</summary>
    public static string ToStringHMS(long time) => string.Create(_invariant, $"{time / 60}时{time % 60}分");

    /// <summary>"mm:ss" of the whole seconds of <paramref name="t"/> within the hour (hours are dropped).</summary>
    public static string ToMinuteAndSecondString(float t)
    {
        var s = (int)t % 3600;
        return string.Create(_invariant, $"{s / 60:00}:{s % 60:00}");
    }

    /// <summary><paramref name="num"/> with <paramref name="decimalPlaces"/> decimals (halves away from zero),
    /// trailing zeros and then a trailing point removed: 10.0 gives 10, 12.3456 gives 12.35.</summary>
    public static string TruncateDecimal(double num, int decimalPlaces)
    {
        // "F" alone rounds exact halves to even; the texts have always rounded them away from zero.
        var rounded = decimalPlaces is >= 0 and <= 15 ? Math.Round(num, decimalPlaces, MidpointRounding.AwayFromZero) : num;
        var text = rounded.ToString("F" + decimalPlaces.ToString(_invariant), _invariant);
        if (!text.Contains('.'))
        {
            return text;
        }

        text = text.TrimEnd('0');
        return text.EndsWith('.') ? text[..^1] : text;
    }

    /// <summary>The decimal digits of <paramref name="num"/>, first digit first.</summary>
    public static List<int> ToDigit(int num)
    {
        var digits = new List<int>();
        foreach (var c in num.ToString(_invariant))
        {
            if (c is >= '0' and <= '9')
            {
                digits.Add(c - '0');
            }
        }

        return digits;
    }

    /// <summary>The sum of the digits.</summary>
    public static int ToDigitalSum(int num)
    {
        var sum = 0;
        foreach (var digit in ToDigit(num))
        {
            sum += digit;
        }

        return sum;
    }

    /// <summary>The product of (digit + 1) over the digits, so that zeros count.</summary>
    public static int ToDigitalAntiZeroProduct(int num)
    {
        var product = 1;
        foreach (var digit in ToDigit(num))
        {
            product *= digit + 1;
        }

        return product;
    }

    /// <summary>The text with its punctuation kept and every other character replaced by one of "#", "%", "@", "*".</summary>
    public static string ToNonTranslated(string str)
    {
        var text = new StringBuilder(str.Length);
        foreach (var c in str)
        {
            text.Append(KeptPunctuation.Contains(c) ? c : Scramble[RuntimeContext.Random.Range(0, Scramble.Length)]);
        }

        return text.ToString();
    }

    /// <summary>32 lowercase hex digits: the MD5 of <paramref name="id"/> followed by a new random GUID.</summary>
    public static string GetMD5AndGuidFixedOnlyId(string id)
    {
        var digest = MD5.HashData(Encoding.UTF8.GetBytes(id + NewGuid().ToString()));
        var text = new StringBuilder(digest.Length * 2);
        foreach (var b in digest)
        {
            text.Append(b.ToString("x2", _invariant));
        }

        return text.ToString();
    }

    private static Guid NewGuid()
    {
        // A version-4 GUID from the game's random source, so seeded runs repeat.
        Span<byte> bytes = stackalloc byte[16];
        for (var i = 0; i < bytes.Length; i++)
        {
            bytes[i] = (byte)RuntimeContext.Random.Range(0, 256);
        }

        bytes[7] = (byte)((bytes[7] & 0x0F) | 0x40);
        bytes[8] = (byte)((bytes[8] & 0x3F) | 0x80);
        return new Guid(bytes);
    }
}
