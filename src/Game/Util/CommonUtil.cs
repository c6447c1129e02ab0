using System.Globalization;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Util;

/// <summary>Big-number texts, grid-cell routines and text conversions of the game.</summary>
public static partial class CommonUtil
{
    /// <summary>The units of big-number texts, in steps of ten thousand.</summary>
    public static readonly IReadOnlyList<string> Units = ["", "万", "亿", "兆"];

    private static readonly CultureInfo _invariant = CultureInfo.InvariantCulture;

    /// <summary>"0" below 1, the plain digits below 100000, else the number in the largest unit that leaves it
    /// below 100000 (or in 兆), cut (not rounded) to at most two decimals within five digits: 123456 gives 12.34万.</summary>
    public static string ToBigNum_New(long number)
    {
        if (number < 1)
        {
            return "0";
        }

        if (number < 100000)
        {
            return number.ToString(_invariant);
        }

        var n = (double)number;
        var unit = 0;
        do
        {
            if (unit == Units.Count - 1)
            {
                break;
            }

            unit++;
            n /= 10000;
        }
        while (n >= 100000);

        var length = Math.Floor(n).ToString(_invariant).Length;
        var decimals = Math.Max(0, Math.Min(2, 5 - length));
        var scale = Math.Pow(10, decimals);
        var cut = Math.Floor(n * scale) / scale;
        return cut.ToString("F" + decimals.ToString(_invariant), _invariant) + Units[unit];
    }

    /// <summary><see cref="ToBigNum_New(long)"/> of an int.</summary>
    public static string ToBigNum_New(int num) => ToBigNum_New((long)num);

    /// <summary><see cref="ToBigNum_New(long)"/> of the whole part, cut toward zero.</summary>
    public static string ToBigNum_New(float num) => ToBigNum_New((long)num);

    /// <summary>The Manhattan distance of two cells.</summary>
    public static int GetDistance(Vector2Int p1, Vector2Int p2) => Math.Abs(p1.X - p2.X) + Math.Abs(p1.Y - p2.Y);

    /// <summary>The cells of "x,y" texts, in order.</summary>
    public static List<Vector2Int> ToVector2IntList(IReadOnlyList<string> strList)
    {
        var cells = new List<Vector2Int>(strList.Count);
        for (var i = 0; i < strList.Count; i++)
        {
            cells.Add(CoreCommonUtil.ToVector2Int(strList[i], ','));
        }

        return cells;
    }

    /// <summary>The cells as "x,y" texts, in order.</summary>
    public static List<string> ToVector2IntStrList(List<Vector2Int> v2iList)
    {
        var texts = new List<string>(v2iList.Count);
        for (var i = 0; i < v2iList.Count; i++)
        {
            texts.Add(CoreCommonUtil.ToStringV2Int(v2iList[i]));
        }

        return texts;
    }

    /// <summary>True for the text "kong".</summary>
    public static bool IsKong(string? str) => str == "kong";

    /// <summary>True when the cells are one step apart up, down, left or right.</summary>
    public static bool IsNeighbor(Vector2Int from, Vector2Int to) => GetDistance(from, to) == 1;

    /// <summary>The cell of a 3-wide index: (index / 3, index % 3).</summary>
    public static Vector2Int IndexToMapPos(int index) => new(index / 3, index % 3);

    /// <summary>The 3-wide index of a cell: y + x × 3.</summary>
    public static int PosToMapIndex(Vector2Int pos) => pos.Y + (pos.X * 3);

    /// <summary>Removes the first cell whose x is <paramref name="x"/>.</summary>
    public static void RemoveX(List<Vector2Int> lst, int x)
    {
        var index = lst.FindIndex(c => c.X == x);
        if (index >= 0)
        {
            lst.RemoveAt(index);
        }
    }
}
