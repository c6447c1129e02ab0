namespace Skarnel.Runtime.Util;

public static partial class CoreCommonUtil
{
    /// <summary>How far apart two floats may be and still count as equal.</summary>
    public const float FloatTolerance = 0.01f;

    /// <summary>True when the two differ by at most 0.01.</summary>
    public static bool IsEqual(float f, int i) => MathF.Abs(f - i) <= FloatTolerance;

    /// <summary>True when the two differ by at most 0.01.</summary>
    public static bool IsEqual(float f, float f2) => MathF.Abs(f - f2) <= FloatTolerance;

    /// <summary>True when <paramref name="f"/> is greater, or when <paramref name="allowEq"/> and the two are equal within 0.01.</summary>
    public static bool IsGreater(float f, float f2, bool allowEq) => f > f2 || (allowEq && IsEqual(f, f2));

    /// <summary>True when <paramref name="f"/> is greater, or when <paramref name="allowEq"/> and the two are equal within 0.01.</summary>
    public static bool IsGreater(float f, int i, bool allowEq) => f > i || (allowEq && IsEqual(f, i));

    /// <summary>True when <paramref name="f"/> is smaller, or when <paramref name="allowEq"/> and the two are equal within 0.01.</summary>
    public static bool IsSmaller(float f, float f2, bool allowEq) => f < f2 || (allowEq && IsEqual(f, f2));

    /// <summary>True when <paramref name="f"/> is smaller, or when <paramref name="allowEq"/> and the two are equal within 0.01.</summary>
    public static bool IsSmaller(float f, int i, bool allowEq) => f < i || (allowEq && IsEqual(f, i));

    /// <summary><paramref name="val"/> clamped to the range between <paramref name="a"/> and <paramref name="b"/>, in either order.</summary>
    public static int ToInclusive(int val, int a, int b) => Math.Clamp(val, Math.Min(a, b), Math.Max(a, b));

    /// <summary>True when <paramref name="val"/> lies between <paramref name="a"/> and <paramref name="b"/>, both included, in either order.</summary>
    public static bool IsInclusive(int val, int a, int b) => val >= Math.Min(a, b) && val <= Math.Max(a, b);

    /// <summary>0 when <paramref name="left"/> is smaller, 1 when equal, 2 when greater.</summary>
    public static int GetCompareIndex(int left, int right) => left < right ? 0 : left == right ? 1 : 2;

    /// <summary>True when the lowest bit is set.</summary>
    public static bool IsOdd(int num) => (num & 1) == 1;

    /// <summary>The grid (Manhattan) distance between two cells.</summary>
    public static int ToPosDistance(Vector2Int v2int, Vector2Int toV2int) =>
        Math.Abs(v2int.X - toV2int.X) + Math.Abs(v2int.Y - toV2int.Y);

    /// <summary>The cube coordinates (q, −q − y, y) of an offset hex cell, with q = x − y / 2 rounded down.</summary>
    /// <remarks>Halves round down (an arithmetic shift), not toward zero, so cells of negative rows and the
    /// neighbours left of column 0 convert back to themselves.</remarks>
    public static Vector3Int ToHexPos(Vector2Int pos)
    {
        var q = pos.X - (pos.Y >> 1);
        return new Vector3Int(q, -q - pos.Y, pos.Y);
    }

    /// <summary>The offset cell ((x − y) / 2 rounded down, z) of cube coordinates.</summary>
    public static Vector2Int HexToPos(Vector3Int hexPos) => new((hexPos.X - hexPos.Y) >> 1, hexPos.Z);

    /// <summary>True when the dotted version <paramref name="version1"/> is older than <paramref name="version2"/>.</summary>
    /// <remarks>Missing parts count as 0 and parts compare as integers, so 1.2 is older than 1.2.0.1, 1.10 is
    /// not older than 1.9, and equal versions are not older.</remarks>
    public static bool VersionIsOlderThanTarget(string version1, string version2)
    {
        var left = new List<string>(version1.Split('.'));
        var right = new List<string>(version2.Split('.'));
        while (left.Count < right.Count)
        {
            left.Add("0");
        }

        while (right.Count < left.Count)
        {
            right.Add("0");
        }

        for (var i = 0; i < left.Count; i++)
        {
            var a = ToInt32(left[i]);
            var b = ToInt32(right[i]);
            if (a != b)
            {
                return a < b;
            }
        }

        return false;
    }
}
