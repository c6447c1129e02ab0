using System.Globalization;
using System.Runtime.InteropServices;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Config.Ulk;

/// <summary>The steps the index builders share: strict number lists, keys that must be new, and inner
/// collections made on first use. A strict step that fails stops the load, naming the cell.</summary>
internal static partial class UlkIndex
{
    private static readonly CultureInfo _invariant = CultureInfo.InvariantCulture;

    /// <summary>Every part of <paramref name="text"/> split on <paramref name="separator"/> as a finite float.</summary>
    public static List<float> StrictFloats(string text, char separator, in UlkCell cell)
    {
        // [Perf] Parts are read as spans: every row passes through here at start-up.
        var values = new List<float>(text.AsSpan().Count(separator) + 1);
        foreach (var range in text.AsSpan().Split(separator))
        {
            var part = text.AsSpan(range);
            if (!float.TryParse(part, NumberStyles.Float, _invariant, out var value) || !float.IsFinite(value))
            {
                throw new UlkTableException(cell, $"'{part}' in \"{text}\" is not a number");
            }

            values.Add(value);
        }

        return values;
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
