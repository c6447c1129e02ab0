using System.Globalization;
using System.Numerics;
using Skarnel.Runtime.Kibo.Core;

namespace Skarnel.Runtime.Util;

/// <summary>Small shared operations: tolerant parsing of table and save texts, random draws, comparisons with a
/// tolerance, ranges and coordinates, version texts, and number and text formatting.</summary>
/// <remarks>Parsing never throws at its caller: a bad text gives 0 (or an empty result) and an error line in
/// the log. Every number is read and written with the invariant culture. Texts are split on one character,
/// keeping empty parts. Main thread only (the random source is shared).</remarks>
public static partial class CoreCommonUtil
{
    private static readonly CultureInfo _invariant = CultureInfo.InvariantCulture;

    /// <summary>The int in <paramref name="str"/>; 0 for an empty text, 0 and an error line for a bad one.</summary>
    public static int ToInt32(string? str)
    {
        if (string.IsNullOrEmpty(str))
        {
            return 0;
        }

        try
        {
            return int.Parse(str, NumberStyles.Integer, _invariant);
        }
        catch (Exception ex) when (ex is FormatException or OverflowException)
        {
            RuntimeContext.Log.Error("转为int32失败：" + str + "/" + ex.Message);
            return 0;
        }
    }

    /// <summary>The long in <paramref name="str"/>; 0 for an empty text, 0 and an error line for a bad one.</summary>
    public static long ToInt64(string? str)
    {
        if (string.IsNullOrEmpty(str))
        {
            return 0;
        }

        if (long.TryParse(str, NumberStyles.Integer, _invariant, out var value))
        {
            return value;
        }

        RuntimeContext.Log.Error("转为int64失败：" + str);
        return 0;
    }

    /// <summary>The unsigned long in <paramref name="str"/>; 0 for an empty text, 0 and an error line for a bad one.</summary>
    public static ulong ToUInt64(string? str)
    {
        if (string.IsNullOrEmpty(str))
        {
            return 0;
        }

        if (ulong.TryParse(str, NumberStyles.Integer, _invariant, out var value))
        {
            return value;
        }

        RuntimeContext.Log.Error("转为uint64失败：" + str);
        return 0;
    }

    /// <summary>The float in <paramref name="str"/>; 0 for an empty text, 0 and an error line for a bad one.</summary>
    public static float ToFloat(string? str)
    {
        if (string.IsNullOrEmpty(str))
        {
            return 0f;
        }

        if (float.TryParse(str, NumberStyles.Float | NumberStyles.AllowThousands, _invariant, out var value))
        {
            return value;
        }

        RuntimeContext.Log.Error("转为float失败：" + str);
        return 0f;
    }

    /// <summary>True only for "1".</summary>
    public static bool ToBool(string? str) => str == "1";

    /// <summary>True for a missing or blank text, or for "null" in any letter case.</summary>
    public static bool IsNull(string? str) =>
        string.IsNullOrWhiteSpace(str) || str.Equals("null", StringComparison.OrdinalIgnoreCase);

    /// <summary>True when the text is an int.</summary>
    public static bool IsNum(string? str) => int.TryParse(str, NumberStyles.Integer, _invariant, out _);

    /// <summary>Two floats split on ","; (0, 0) for an empty text.</summary>
    public static Vector2 ToVector2(string? str)
    {
        if (string.IsNullOrEmpty(str))
        {
            return Vector2.Zero;
        }

        var parts = str.Split(',');
        return new Vector2(ToFloat(parts[0]), ToFloat(parts[1]));
    }

    /// <summary>Three floats split on ","; (-10000, -10000, 0) when <see cref="IsNull"/>.</summary>
    public static Vector3 ToVector3(string? str)
    {
        if (IsNull(str))
        {
            return new Vector3(-10000f, -10000f, 0f);
        }

        var parts = str!.Split(',');
        return new Vector3(ToFloat(parts[0]), ToFloat(parts[1]), ToFloat(parts[2]));
    }

    /// <summary>Three ints split on ","; (0, 0, 0) for an empty text.</summary>
    public static Vector3Int ToVector3Int(string? str)
    {
        if (string.IsNullOrEmpty(str))
        {
            return default;
        }

        var parts = str.Split(',');
        return new Vector3Int(ToInt32(parts[0]), ToInt32(parts[1]), ToInt32(parts[2]));
    }

    /// <summary>A cell of two ints split on <paramref name="separator"/>; (0, 0) for an empty text.</summary>
    /// <remarks>A text without its separator (a damaged save) reads its missing row as 0 with an error line,
    /// rather than failing whatever is loading it.</remarks>
    public static Vector2Int ToVector2Int(string? str, char separator)
    {
        if (string.IsNullOrEmpty(str))
        {
            return default;
        }

        // [Perf] The AI reads its remembered cells every turn: two well-formed numbers parse without a split.
        var text = str.AsSpan();
        var at = text.IndexOf(separator);
        if (at >= 0)
        {
            var rest = text[(at + 1)..];
            var end = rest.IndexOf(separator);
            if (int.TryParse(text[..at], NumberStyles.Integer, _invariant, out var x)
                && int.TryParse(end < 0 ? rest : rest[..end], NumberStyles.Integer, _invariant, out var y))
            {
                return new Vector2Int(x, y);
            }
        }

        var parts = str.Split(separator);
        if (parts.Length < 2)
        {
            RuntimeContext.Log.Error("转为int32失败：" + str + "/缺少分隔符" + separator);
            return new Vector2Int(ToInt32(parts[0]), 0);
        }

        return new Vector2Int(ToInt32(parts[0]), ToInt32(parts[1]));
    }

    /// <summary>One int per part split on <paramref name="spliter"/>; empty for a blank text.</summary>
    public static int[] ToIntArray(string? strArr, char spliter)
    {
        if (string.IsNullOrWhiteSpace(strArr))
        {
            return [];
        }

        var parts = strArr.Split(spliter);
        var values = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            values[i] = ToInt32(parts[i]);
        }

        return values;
    }

    /// <summary><see cref="ToIntArray"/> as a list.</summary>
    public static List<int> ToList_Int(string? str, char spliter) => new(ToIntArray(str, spliter));

    /// <summary>One float per part split on <paramref name="spliter"/>; empty for a blank text.</summary>
    public static List<float> ToList_Float(string? str, char spliter)
    {
        var values = new List<float>();
        if (string.IsNullOrWhiteSpace(str))
        {
            return values;
        }

        foreach (var part in str.Split(spliter))
        {
            values.Add(ToFloat(part));
        }

        return values;
    }

    /// <summary>True when <paramref name="id"/> is among the ints of <paramref name="str"/> split on "|"; false for a blank text.</summary>
    public static bool Contains(string? str, int id) => Array.IndexOf(ToIntArray(str, '|'), id) >= 0;

    /// <summary>A map of int keys to int values: parts split on <paramref name="firstSpl"/>, each a key and a value split on <paramref name="secondSpl"/>.</summary>
    /// <exception cref="ArgumentException">A key is repeated.</exception>
    public static Dictionary<int, int> ToAttributeArray(string str, char firstSpl, char secondSpl)
    {
        var map = new Dictionary<int, int>();
        foreach (var pair in str.Split(firstSpl))
        {
            var parts = pair.Split(secondSpl);
            map.Add(ToInt32(parts[0]), ToInt32(parts[1]));
        }

        return map;
    }

    /// <summary>One part of <paramref name="str"/> split on <paramref name="spliter"/>, each with equal chance.</summary>
    public static string ToRandomSplited(string str, char spliter)
    {
        var parts = str.Split(spliter);
        return parts[RuntimeContext.Random.Range(0, parts.Length)];
    }

    /// <summary>The text under <paramref name="key"/> with every "\/" turned into "/".</summary>
    public static string? ConvertToString(JsonObject json, string key) => json.GetObject<string>(key)?.Replace("\\/", "/");

    /// <summary>True when some character lies outside U+4E00 to U+9FA5; false for an empty text.</summary>
    public static bool WithNonChinese(string? str)
    {
        if (string.IsNullOrEmpty(str))
        {
            return false;
        }

        foreach (var c in str)
        {
            if (c is < '\u4e00' or > '\u9fa5')
            {
                return true;
            }
        }

        return false;
    }
}
