using Skarnel.Game.Constant;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Rules;

/// <summary>What a viewer on a cell of the raid grid sees: the offsets of its sight that walls, shut doors and what
/// lies behind them hide, and the cells left visible.</summary>
/// <remarks>[Perf] Asked for the player at every fixed step and by every computer character every turn: the
/// working buffers are kept, so one instance serves one caller at a time.</remarks>
public sealed class RaidSight
{
    private readonly List<Vector2Int> _closedDoors = new(CommonConstant.Visions_Character.Count);
    private readonly TileKind?[] _kinds = new TileKind?[CommonConstant.Visions_Character.Count];

    /// <summary>Fills the caller's buffers (emptied first) with what a viewer on <paramref name="viewer"/> sees.</summary>
    /// <remarks>Cells off the map never block and are listed like any other.</remarks>
    public void Fill(RaidGrid grid, Vector2Int viewer, HashSet<Vector2Int> visible, List<Vector2Int> hidden)
    {
        ArgumentNullException.ThrowIfNull(grid);
        ArgumentNullException.ThrowIfNull(visible);
        ArgumentNullException.ThrowIfNull(hidden);
        var sight = CommonConstant.Visions_Character;
        visible.Clear();
        hidden.Clear();
        _closedDoors.Clear();

        // Membership of the hidden offsets and closed doors as bits of the 7 × 7 square around the viewer.
        var hiddenBits = 0UL;
        var doorBits = 0UL;
        for (var i = 0; i < sight.Count; i++)
        {
            var kind = grid.KindAt(viewer + sight[i]);
            _kinds[i] = kind;
            if (kind?.BlocksSight() == true && !Holds(hiddenBits, hidden, sight[i]))
            {
                Put(ref hiddenBits, hidden, sight[i]);
            }
        }

        for (var i = 0; i < sight.Count; i++)
        {
            if (_kinds[i] == TileKind.Door && !Holds(hiddenBits, hidden, sight[i]) && !grid.IsDoorOpen(viewer + sight[i]))
            {
                Put(ref hiddenBits, hidden, sight[i]);
                Put(ref doorBits, _closedDoors, sight[i]);
            }
        }

        // Walls cast their shadows first, then the closed doors, each in its order.
        var blocked = hidden.Count;
        for (var i = 0; i < blocked; i++)
        {
            if (!Holds(doorBits, _closedDoors, hidden[i]))
            {
                AddShadow(ref hiddenBits, hidden, hidden[i]);
            }
        }

        for (var i = 0; i < _closedDoors.Count; i++)
        {
            AddShadow(ref hiddenBits, hidden, _closedDoors[i]);
        }

        for (var i = 0; i < sight.Count; i++)
        {
            if (!Holds(hiddenBits, hidden, sight[i]))
            {
                visible.Add(viewer + sight[i]);
            }
        }
    }

    private static void AddShadow(ref ulong bits, List<Vector2Int> hidden, Vector2Int blocker)
    {
        if (!CommonConstant.Visions_DeadZoneFinder.TryGetValue(blocker, out var zone))
        {
            return;
        }

        for (var i = 0; i < zone.Count; i++)
        {
            if (!Holds(bits, hidden, zone[i]))
            {
                Put(ref bits, hidden, zone[i]);
            }
        }
    }

    // The bit of an offset within three cells each way, 0 for any other (those are looked up in the list).
    private static ulong Bit(Vector2Int offset) =>
        offset.X is >= -3 and <= 3 && offset.Y is >= -3 and <= 3 ? 1UL << (((offset.X + 3) * 7) + offset.Y + 3) : 0UL;

    private static bool Holds(ulong bits, List<Vector2Int> list, Vector2Int offset) =>
        Bit(offset) is var bit && bit != 0 ? (bits & bit) != 0 : list.Contains(offset);

    private static void Put(ref ulong bits, List<Vector2Int> list, Vector2Int offset)
    {
        bits |= Bit(offset);
        list.Add(offset);
    }
}
