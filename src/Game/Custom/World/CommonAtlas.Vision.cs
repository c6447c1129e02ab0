using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Game.Rules;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.World;

public partial class CommonAtlas
{
    // [Perf] The player's sight is refreshed at every fixed step: its buffers and payloads are kept.
    private readonly List<Vector2Int> _playerHidden = new(CommonConstant.Visions_Character.Count);
    private readonly HashSet<Vector2Int> _playerVisible = new(CommonConstant.Visions_Character.Count);
    private readonly List<Vector2Int> _closedDoors = new(CommonConstant.Visions_Character.Count);
    private readonly TileKind?[] _sightKinds = new TileKind?[CommonConstant.Visions_Character.Count];
    private readonly List<Vector2Int> _maskCells = new();
    private readonly EventArg _deadZoneArg = new(new object?[] { null });
    private readonly EventArg _maskArg = new(new object?[] { null });

    /// <summary>What a viewer on <paramref name="cell"/> sees: the visible cells, and the offsets hidden by walls,
    /// closed doors and what lies behind them.</summary>
    public (HashSet<Vector2Int> Visible, List<Vector2Int> Hidden) GetVisionPos(Vector2Int cell)
    {
        var visible = new HashSet<Vector2Int>();
        var hidden = new List<Vector2Int>();
        FillVision(cell, visible, hidden);
        return (visible, hidden);
    }

    /// <summary>The sight computation into the caller's buffers (emptied first).</summary>
    public void FillVision(Vector2Int viewer, HashSet<Vector2Int> visible, List<Vector2Int> hidden)
    {
        var sight = CommonConstant.Visions_Character;
        visible.Clear();
        hidden.Clear();
        _closedDoors.Clear();

        // Membership of the hidden offsets and closed doors as bits of the 7 × 7 square around the viewer.
        var hiddenBits = 0UL;
        var doorBits = 0UL;
        for (var i = 0; i < sight.Count; i++)
        {
            var kind = CellKind(viewer + sight[i]);
            _sightKinds[i] = kind;
            if (kind?.BlocksSight() == true && !Holds(hiddenBits, hidden, sight[i]))
            {
                Put(ref hiddenBits, hidden, sight[i]);
            }
        }

        for (var i = 0; i < sight.Count; i++)
        {
            var cell = viewer + sight[i];
            if (_sightKinds[i] == TileKind.Door && !Holds(hiddenBits, hidden, sight[i]) && !IsDoorOpen(cell))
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

    /// <summary>Sends the offsets hidden from the player's cell to the player's sight triggers.</summary>
    public void RefreshPlayerVision()
    {
        if (PlayerCell() is not { } cell)
        {
            return;
        }

        FillVision(cell, _playerVisible, _playerHidden);
        _deadZoneArg.GetValues()[0] = _playerHidden;
        EventManager.SendEvent(EventConstant.RefreshVisionDeadZone, _deadZoneArg);
    }

    /// <summary>Puts the fog behind every computer character the player's cell sees.</summary>
    public void RefreshMaskSingleLayer()
    {
        if (PlayerCell() is not { } cell)
        {
            return;
        }

        FillVision(cell, _playerVisible, _playerHidden);
        _maskCells.Clear();
        foreach (var single in CharacterFinder.Keys)
        {
            var at = single.GetTilePos();
            if (_playerVisible.Contains(at))
            {
                _maskCells.Add(new Vector2Int(at.X - cell.X, at.Y - cell.Y));
            }
        }

        _maskArg.GetValues()[0] = _maskCells;
        EventManager.SendEvent(EventConstant.SetMaskSingleLayer, _maskArg);
    }

    /// <summary>Works out where the Sigma brick is, for the AI and the maps.</summary>
    public Vector3Int BrickPos => BrickLocator.BrickPos;

    private void RefreshBrickPos()
    {
        if (SaveDataModel.MapProxy is { } mapProxy && SaveDataModel.PlayerProxy is { } playerProxy)
        {
            BrickLocator.Refresh(mapProxy.GetMapData(), playerProxy.GetPlayerData());
        }
    }

    private Vector2Int? PlayerCell() => Player is { SingleInfo: not null } player ? player.GetTilePos() : null;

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
