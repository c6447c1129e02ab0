using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.World;

public partial class CommonAtlas
{
    // [Perf] The player's sight is refreshed at every fixed step: its buffers and payloads are kept.
    private readonly List<Vector2Int> _playerHidden = new(CommonConstant.Visions_Character.Count);
    private readonly HashSet<Vector2Int> _playerVisible = new(CommonConstant.Visions_Character.Count);
    private readonly List<Vector2Int> _closedDoors = new(CommonConstant.Visions_Character.Count);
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
        for (var i = 0; i < sight.Count; i++)
        {
            if (CellText(viewer + sight[i]) is { } text && text.StartsWith(BarrierPrefix, StringComparison.Ordinal)
                && !text.EndsWith(SeeThroughSuffix, StringComparison.Ordinal) && !hidden.Contains(sight[i]))
            {
                hidden.Add(sight[i]);
            }
        }

        for (var i = 0; i < sight.Count; i++)
        {
            var cell = viewer + sight[i];
            if (CellText(cell) is { } text && text.StartsWith(DoorPrefix, StringComparison.Ordinal) && !hidden.Contains(sight[i]) && !IsDoorOpen(cell))
            {
                hidden.Add(sight[i]);
                _closedDoors.Add(sight[i]);
            }
        }

        // Walls cast their shadows first, then the closed doors, each in its order.
        var blocked = hidden.Count;
        for (var i = 0; i < blocked; i++)
        {
            if (!_closedDoors.Contains(hidden[i]))
            {
                AddShadow(hidden, hidden[i]);
            }
        }

        for (var i = 0; i < _closedDoors.Count; i++)
        {
            AddShadow(hidden, _closedDoors[i]);
        }

        for (var i = 0; i < sight.Count; i++)
        {
            if (!hidden.Contains(sight[i]))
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

    private static void AddShadow(List<Vector2Int> hidden, Vector2Int blocker)
    {
        if (!CommonConstant.Visions_DeadZoneFinder.TryGetValue(blocker, out var zone))
        {
            return;
        }

        for (var i = 0; i < zone.Count; i++)
        {
            if (!hidden.Contains(zone[i]))
            {
                hidden.Add(zone[i]);
            }
        }
    }
}
