using System.Globalization;
using System.Runtime.InteropServices;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Config.Ulk;

/// <summary>The steps the index builders share: strict number lists, keys that must be new, and inner
/// collections made on first use. A strict step that fails stops the load, naming the cell.</summary>
internal static partial class UlkIndex
{
    // Below 2^24 every whole number is an exact float, and so is every power of ten up to 10^10.
    private const int MaxExactDigits = 7;

    private static readonly CultureInfo _invariant = CultureInfo.InvariantCulture;
    private static readonly float[] _powersOfTen = [1f, 10f, 100f, 1e3f, 1e4f, 1e5f, 1e6f, 1e7f];

    /// <summary>Every part of <paramref name="text"/> split on <paramref name="separator"/> as a finite float.</summary>
    public static List<float> StrictFloats(string text, char separator, in UlkCell cell)
    {
        // [Perf] Parts are read as spans: every row passes through here when its index is built.
        var values = new List<float>(text.AsSpan().Count(separator) + 1);
        foreach (var range in text.AsSpan().Split(separator))
        {
            var part = text.AsSpan(range);
            if (!TryParseFloat(part, out var value) || !float.IsFinite(value))
            {
                throw new UlkTableException(cell, $"'{part}' in \"{text}\" is not a number");
            }

            values.Add(value);
        }

        return values;
    }

    /// <summary><paramref name="text"/> read as <see cref="float.TryParse(ReadOnlySpan{char}, NumberStyles, IFormatProvider?, out float)"/>
    /// reads it with <see cref="NumberStyles.Float"/> and the invariant culture, to the same bits.</summary>
    public static bool TryParseFloat(ReadOnlySpan<char> text, out float value) =>
        TryParseShortDecimal(text, out value) || float.TryParse(text, NumberStyles.Float, _invariant, out value);

    // "-ddd.ddd" of at most seven digits: the digits and the power of ten are both exact floats, so one
    // single-precision division rounds as the full parse does, at a tenth of its cost. Anything else is left to it.
    private static bool TryParseShortDecimal(ReadOnlySpan<char> text, out float value)
    {
        value = 0f;
        var negative = text.Length > 0 && text[0] == '-';
        var digits = 0;
        var decimals = -1;
        var mantissa = 0;
        for (var i = negative ? 1 : 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '.' && decimals < 0 && digits > 0)
            {
                decimals = 0;
                continue;
            }

            var digit = c - '0';
            if ((uint)digit > 9 || ++digits > MaxExactDigits)
            {
                return false;
            }

            mantissa = (mantissa * 10) + digit;
            decimals += decimals >= 0 ? 1 : 0;
        }

        if (digits == 0 || decimals == 0)
        {
            return false;
        }

        value = decimals > 0 ? mantissa / _powersOfTen[decimals] : mantissa;
        value = negative ? -value : value;
        return true;
    }

    /// <summary>Every part of <paramref name="text"/> split on <paramref name="separator"/> as an int.</summary>
    public static List<int> StrictInts(string text, char separator, in UlkCell cell)
    {
        var values = new List<int>(text.AsSpan().Count(separator) + 1);
        foreach (var range in text.AsSpan().Split(separator))
        {
            var part = text.AsSpan(range);
            if (!int.TryParse(part, NumberStyles.Integer, _invariant, out var value))
            {
                throw new UlkTableException(cell, $"'{part}' in \"{text}\" is not a whole number");
            }

            values.Add(value);
        }

        return values;
    }

    /// <summary><paramref name="part"/> read as <see cref="CoreCommonUtil.ToInt32"/> reads it (empty is 0, a bad
    /// number is logged and 0), without making a string of it when it is a number.</summary>
    public static int LenientInt(ReadOnlySpan<char> part) =>
        part.IsEmpty ? 0 : int.TryParse(part, NumberStyles.Integer, _invariant, out var value) ? value : CoreCommonUtil.ToInt32(part.ToString());

    /// <summary>Adds a key that no earlier row may have used.</summary>
    public static void AddNew<TKey, TValue>(Dictionary<TKey, TValue> map, TKey key, TValue value, in UlkCell cell)
        where TKey : notnull
    {
        if (!map.TryAdd(key, value))
        {
            throw new UlkTableException(cell, $"the key {key} is already taken by an earlier row");
        }
    }

    /// <summary>The value under <paramref name="key"/>, made empty when missing.</summary>
    public static TValue Get<TKey, TValue>(Dictionary<TKey, TValue> map, TKey key)
        where TKey : notnull
        where TValue : new()
    {
        ref var value = ref CollectionsMarshal.GetValueRefOrAddDefault(map, key, out var exists);
        if (!exists)
        {
            value = new TValue();
        }

        return value!;
    }
}
