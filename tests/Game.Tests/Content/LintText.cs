using System.Globalization;
using System.Text.RegularExpressions;
using Skarnel.Game.Config.Ulk;

namespace Skarnel.Game.Tests.Content;

/// <summary>Strict readers of the composite cells: a cell the game would misread does not parse here.</summary>
public static partial class LintText
{
    public static readonly string[] Rarities = ["白", "绿", "蓝", "紫", "金", "红", "黑"];

    public static readonly string[] Levels = ["B", "A", "S"];

    public static readonly int[] Grids = [1, 2, 3, 4, 6, 9];

    public static IEnumerable<LintRow<T>> Rows<T>(UlkTable<T> table)
        where T : class, IUlkRow<T>, new() =>
        table.GetAllRow().Select((row, i) => new LintRow<T>(row, i + 1));

    /// <summary>True for what the game reads as no text: empty, blank or "null" in any case.</summary>
    public static bool IsNull(string? text) =>
        string.IsNullOrWhiteSpace(text) || text.Trim().Equals("null", StringComparison.OrdinalIgnoreCase);

    public static List<int>? Ints(string text, char separator)
    {
        var values = new List<int>();
        foreach (var part in text.Split(separator))
        {
            if (!int.TryParse(part, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            {
                return null;
            }

            values.Add(value);
        }

        return values;
    }

    public static List<float>? Floats(string text, char separator)
    {
        var values = new List<float>();
        foreach (var part in text.Split(separator))
        {
            if (!float.TryParse(part, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
            {
                return null;
            }

            values.Add(value);
        }

        return values;
    }

    /// <summary>A "w,h" footprint of two positive integers.</summary>
    public static (int W, int H)? Size(string text) =>
        Ints(text, ',') is [var w, var h] && w > 0 && h > 0 ? (w, h) : null;

    /// <summary>The (count, weight) groups of a numWeight cell, as the draw finds them.</summary>
    public static List<(int Count, int Weight)> CountWeights(string text) =>
        CountGroup().Matches(text).Select(m => (int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture))).ToList();

    /// <summary>The rarity index of a word, or -1.</summary>
    public static int Rarity(string word) => Array.IndexOf(Rarities, word);

    [GeneratedRegex(@"\((\d+),(\d+)\)")]
    private static partial Regex CountGroup();
}
