using System.Numerics;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Util;

/// <summary>Cells and vectors of saved position lists, which pack x, y and optionally z.</summary>
/// <remarks>Saved lists and plain arrays are both read-only lists here. A missing entry reads as 0, so an
/// absent, empty or one-entry list never fails.</remarks>
public static class VectorUtil
{
    public static Vector2Int ToVector2Int(IReadOnlyList<int>? pos) => new(At(pos, 0), At(pos, 1));

    public static Vector3Int ToVector3Int(IReadOnlyList<int>? pos) => new(At(pos, 0), At(pos, 1), At(pos, 2));

    public static Vector2 ToVector2(IReadOnlyList<int>? pos) => new(At(pos, 0), At(pos, 1));

    public static Vector2 ToVector2(IReadOnlyList<float>? pos) => new(At(pos, 0), At(pos, 1));

    public static int[] ToArrayInt(Vector2Int pos) => [pos.X, pos.Y];

    public static float[] ToArray(Vector2 pos) => [pos.X, pos.Y];

    private static T At<T>(IReadOnlyList<T>? pos, int index)
        where T : struct => pos is not null && index < pos.Count ? pos[index] : default;
}
