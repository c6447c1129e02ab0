/*
 * Defines which tiles around a character are in view and which of them a blocking tile hides, as
 * offsets from the character. The hiding table is built once from the offset list, when the
 * class's static fields are set. Static fields are set in textual order within a file, so the list
 * must stay declared above the table and in the same file.
 */
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Constant;

public static partial class CommonConstant
{
    /// <summary>The 37 tile offsets a character sees: every (x, y) with x² + y² ≤ 10, in the order the vision rules walk them.</summary>
    public static readonly IReadOnlyList<Vector2Int> Visions_Character =
    [
        new(0, 0), new(-1, 3), new(0, 3), new(1, 3), new(-2, 2), new(-1, 2), new(0, 2), new(0, 1), new(0, -1),
        new(1, 0), new(2, 0), new(-1, 0), new(-2, 0), new(3, 0), new(-3, 0), new(1, 1), new(2, 1), new(-1, 1),
        new(-2, 1), new(1, -1), new(2, -1), new(-1, -1), new(-2, -1), new(0, -2), new(1, -2), new(1, 2),
        new(-1, -2), new(0, -3), new(3, -1), new(-3, -1), new(3, 1), new(-3, 1), new(1, -3), new(-1, -3),
        new(2, -2), new(2, 2), new(-2, -2),
    ];

    /// <summary>Offset of a blocking tile → the offsets it hides; every seen offset but (0, 0) is a key, and
    /// the outermost ring hides nothing.</summary>
    public static readonly IReadOnlyDictionary<Vector2Int, IReadOnlyList<Vector2Int>> Visions_DeadZoneFinder = BuildDeadZones();

    private static Dictionary<Vector2Int, IReadOnlyList<Vector2Int>> BuildDeadZones()
    {
        // Each entry names everything its tile hides, so one lookup is enough: (0, 1) lists both
        // (0, 2) and (0, 3). The diagonal entries are one pattern mirrored by sign into four
        // quadrants; a change to (2, 1) needs the same change in its three mirrors.
        var zones = new Dictionary<Vector2Int, IReadOnlyList<Vector2Int>>
        {
            [new(0, 1)] = [new(0, 2), new(0, 3)],
            [new(0, 2)] = [new(0, 3)],
            [new(0, -1)] = [new(0, -2), new(0, -3)],
            [new(0, -2)] = [new(0, -3)],
            [new(1, 0)] = [new(2, 0), new(3, 0)],
            [new(2, 0)] = [new(3, 0)],
            [new(-1, 0)] = [new(-2, 0), new(-3, 0)],
            [new(-2, 0)] = [new(-3, 0)],
            [new(1, 1)] = [new(2, 1), new(2, 2), new(1, 2), new(1, 3), new(3, 1)],
            [new(2, 1)] = [new(3, 1), new(2, 2)],
            [new(1, 2)] = [new(1, 3), new(2, 2)],
            [new(-1, 1)] = [new(-2, 1), new(-2, 2), new(-1, 2), new(-1, 3), new(-3, 1)],
            [new(-2, 1)] = [new(-3, 1), new(-2, 2)],
            [new(-1, 2)] = [new(-1, 3), new(-2, 2)],
            [new(1, -1)] = [new(2, -1), new(2, -2), new(1, -2), new(1, -3), new(3, -1)],
            [new(2, -1)] = [new(3, -1), new(2, -2)],
            [new(1, -2)] = [new(1, -3), new(2, -2)],
            [new(-1, -1)] = [new(-2, -1), new(-2, -2), new(-1, -2), new(-1, -3), new(-3, -1)],
            [new(-2, -1)] = [new(-3, -1), new(-2, -2)],
            [new(-1, -2)] = [new(-1, -3), new(-2, -2)],
        };

        // Starts at 1 because index 0 is the character's own tile. TryAdd keeps the 20 entries
        // above and gives the other 16 offsets an empty list.
        for (var i = 1; i < Visions_Character.Count; i++)
        {
            zones.TryAdd(Visions_Character[i], []);
        }

        return zones;
    }
}
