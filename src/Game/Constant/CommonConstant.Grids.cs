using System.Numerics;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Constant;

public static partial class CommonConstant
{
    /// <summary>Up, down, left, right.</summary>
    public static readonly IReadOnlyList<Vector2Int> Directions_4 = [new(0, 1), new(0, -1), new(-1, 0), new(1, 0)];

    /// <summary>The marker for no position.</summary>
    public static readonly Vector3 V3_Nil = new(-10000f, -10000f, 0f);

    /// <summary>The reference screen size.</summary>
    public static readonly Vector2Int CanvasSize = new(1080, 2160);

    /// <summary>A stash page.</summary>
    public static readonly Vector2Int MainRepositorySize = new(10, 16);

    /// <summary>An extra stash page.</summary>
    public static readonly Vector2Int ExtraRepositorySize = new(10, 10);

    public static readonly Vector2Int SafeboxSize = new(4, 4);

    /// <summary>A container's grid.</summary>
    public static readonly Vector2Int ContainerSize = new(10, 6);

    /// <summary>The spare backpack unlocked by adverts.</summary>
    public static readonly Vector2Int AdKnapsackSize = new(10, 6);

    /// <summary>The safe box opens as squares of 1×1, 2×2, 3×3 and 4×4.</summary>
    public static readonly IReadOnlyList<Vector2Int> SafeBoxUnlockOrder =
    [
        new(0, 0), new(1, 0), new(0, 1), new(1, 1), new(2, 0), new(2, 1), new(0, 2), new(1, 2),
        new(2, 2), new(3, 0), new(3, 1), new(3, 2), new(0, 3), new(1, 3), new(2, 3), new(3, 3),
    ];

    /// <summary>The spare backpack opens its left half row by row, then its right half the same way.</summary>
    public static readonly IReadOnlyList<Vector2Int> ExtendKnapsackUnlockOrder = HalvesInReadingOrder(AdKnapsackSize);

    /// <summary>The rarity words from lowest to highest.</summary>
    public static readonly IReadOnlyList<string> Rarities = ["白", "绿", "蓝", "紫", "金", "红", "黑"];

    /// <summary>The map difficulty words.</summary>
    public static readonly IReadOnlyList<string> MapLevel = ["B", "A", "S"];

    private static Vector2Int[] HalvesInReadingOrder(Vector2Int size)
    {
        var half = size.X / 2;
        var cells = new Vector2Int[size.X * size.Y];
        var i = 0;
        for (var start = 0; start < size.X; start += half)
        {
            for (var y = 0; y < size.Y; y++)
            {
                for (var x = start; x < start + half; x++)
                {
                    cells[i++] = new Vector2Int(x, y);
                }
            }
        }

        return cells;
    }
}
