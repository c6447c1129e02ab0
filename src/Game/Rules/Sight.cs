using Skarnel.Game.Constant;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Rules;

/// <summary>What a viewer sees of the cells around it: walls, then the shut doors not behind a wall, hide themselves
/// and their dead zones.</summary>
/// <remarks>[Perf] Asked at every fixed step for the player and every turn by each computer character: the buffers
/// are this object's own and nothing is allocated once warm.</remarks>
public sealed class Sight
{
    private static readonly IReadOnlyList<Vector2Int> Offsets = CommonConstant.Visions_Character;

    private readonly SightCell[] _cells = new SightCell[Offsets.Count];
    private readonly List<Vector2Int> _closedDoors = new(Offsets.Count);

    /// <summary>The cells a viewer on <paramref name="viewer"/> sees and the offsets hidden from it, in the order
    /// walls, shut doors, then their shadows were found; both buffers are emptied first.</summary>
    public void Fill(Vector2Int viewer, ISightMap map, HashSet<Vector2Int> visible, List<Vector2Int> hidden)
    {
        visible.Clear();
        hidden.Clear();
        _closedDoors.Clear();

        // Membership of the hidden offsets and closed doors as bits of the 7 × 7 square around the viewer.
        var hiddenBits = 0UL;
        var doorBits = 0UL;
        for (var i = 0; i < Offsets.Count; i++)
        {
            _cells[i] = map.CellAt(viewer + Offsets[i]);
            if (_cells[i] == SightCell.Wall && !Holds(hiddenBits, hidden, Offsets[i]))
            {
                Put(ref hiddenBits, hidden, Offsets[i]);
            }
        }

        for (var i = 0; i < Offsets.Count; i++)
        {
            if (_cells[i] == SightCell.Door && !map.IsDoorOpen(viewer + Offsets[i]))
            {
                Put(ref hiddenBits, hidden, Offsets[i]);
                Put(ref doorBits, _closedDoors, Offsets[i]);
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

        for (var i = 0; i < Offsets.Count; i++)
        {
            if (!Holds(hiddenBits, hidden, Offsets[i]))
            {
                visible.Add(viewer + Offsets[i]);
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
