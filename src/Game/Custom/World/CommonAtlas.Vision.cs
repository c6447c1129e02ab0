using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Game.Rules;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.World;

public partial class CommonAtlas : ISightMap
{
    // [Perf] The player's sight is refreshed at every fixed step: its buffers and payloads are kept.
    private readonly List<Vector2Int> _playerHidden = new(CommonConstant.Visions_Character.Count);
    private readonly HashSet<Vector2Int> _playerVisible = new(CommonConstant.Visions_Character.Count);
    private readonly Sight _sight = new();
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
    public void FillVision(Vector2Int viewer, HashSet<Vector2Int> visible, List<Vector2Int> hidden) =>
        _sight.Fill(viewer, this, visible, hidden);

    SightCell ISightMap.CellAt(Vector2Int cell) => CellText(cell) switch
    {
        { } text when text.StartsWith(BarrierPrefix, StringComparison.Ordinal) =>
            text.EndsWith(SeeThroughSuffix, StringComparison.Ordinal) ? SightCell.Clear : SightCell.Wall,
        { } text when text.StartsWith(DoorPrefix, StringComparison.Ordinal) => SightCell.Door,
        _ => SightCell.Clear,
    };

    bool ISightMap.IsDoorOpen(Vector2Int cell) => IsDoorOpen(cell);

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
}
