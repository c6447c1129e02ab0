/*
 * Holds ordered word lists that other code indexes by position, with parsers for cells that pack
 * several numbers into one text and a formatter for amounts.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Skarnel.EconomyReport;

/// <summary>The game's fixed vocabularies and the composite cells the report reads.</summary>
internal static partial class Words
{
    /// <summary>
    /// The order is a contract: rarity weights are matched by index, and LootReport counts index 3
    /// and up as rare.
    /// </summary>
    public static readonly string[] Rarities = ["白", "绿", "蓝", "紫", "金", "红", "黑"];

    public static readonly string[] Levels = ["B", "A", "S"];

    public static readonly int[] Grids = [1, 2, 3, 4, 6, 9];

    /// <summary>
    /// Must stay in descending order, as Grade takes the first bound the score exceeds: 10 gives
    /// SR, and 0 gives C.
    /// </summary>
    public static readonly (string Grade, float Above)[] Grades = [("SP", 100), ("UR", 30), ("SSR", 10), ("SR", 3), ("R", 1), ("N", 0)];

    public static List<int> Ints(string text, char separator) =>
        text.Length == 0 ? [] : text.Split(separator).Select(p => int.Parse(p, CultureInfo.InvariantCulture)).ToList();

    /// <summary>
    /// "2,3" gives 6; an empty size gives 1, the seed.
    /// </summary>
    public static int Cells(string size) => Ints(size, ',').Aggregate(1, (a, b) => a * b);

    /// <summary>
    /// Text outside the "(count,weight)" pairs is ignored.
    /// </summary>
    public static List<(int Count, int Weight)> CountWeights(string text) =>
        CountGroup().Matches(text).Select(m => (int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture))).ToList();

    /// <summary>The grade of an appraisal score; a score on a bound takes the lower grade.</summary>
    public static string Grade(float score) => Grades.FirstOrDefault(g => score - g.Above > 1e-10).Grade ?? "C";

    /// <summary>
    /// 9999 stays "9999", 12345 becomes "12.3k" and 1500000 becomes "1.5M".
    /// </summary>
    public static string Money(double value) => value switch
    {
        >= 1_000_000 => (value / 1_000_000).ToString("0.##", CultureInfo.InvariantCulture) + "M",
        >= 10_000 => (value / 1_000).ToString("0.#", CultureInfo.InvariantCulture) + "k",
        _ => value.ToString("0", CultureInfo.InvariantCulture),
    };

    [GeneratedRegex(@"\((\d+),(\d+)\)")]
    private static partial Regex CountGroup();
}
