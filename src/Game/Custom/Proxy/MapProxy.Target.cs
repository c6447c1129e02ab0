using Skarnel.Game.Constant;
using Skarnel.Game.Protocol;
using Skarnel.Game.Util;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Proxy;

public sealed partial class MapProxy
{
    private const string NoName = "null";

    /// <summary>True while the marked target follows a computer character.</summary>
    public bool IsTrackingEnemy => _map.TargetEnemyId != 0;

    /// <summary>Marks <paramref name="cell"/> as the player's target and asks the world for the path to it. A tap
    /// (<paramref name="manually"/>) with the wallhack on follows an operator or elite minion standing there;
    /// <paramref name="purePlace"/> marks the cell only.</summary>
    public void SetTargetPos(Vector2Int cell, bool manually, bool purePlace)
    {
        var map = _map;
        var wallhack = Public.Toushi.IsOn;
        if (purePlace)
        {
            map.TargetEnemyId = 0;
        }
        else if (manually)
        {
            map.TargetEnemyId = 0;
            if (wallhack && map.Characters.FirstOrDefault(c => VectorUtil.ToVector2Int(c.Position) == cell && IsFollowable(c)) is { } found)
            {
                map.TargetEnemyId = found.Id;
            }
        }
        else if (!wallhack)
        {
            map.TargetEnemyId = 0;
        }

        var target = cell;
        if (map.TargetEnemyId != 0 && map.Characters.FirstOrDefault(c => c.Id == map.TargetEnemyId) is { } followed && IsFollowable(followed))
        {
            target = VectorUtil.ToVector2Int(followed.Position);
        }

        map.TargetPos.Clear();
        map.TargetPos.Add(target.X);
        map.TargetPos.Add(target.Y);
        var answer = EventManager.SendMassage(EventConstant.MarkPlayerPathToTarget, Player.GetPlayerPos(), target);
        map.TargetPos.Add(answer.GetValue<int>(0));
    }

    /// <summary>Takes the marked target again (a followed character's new cell, a fresh path).</summary>
    /// <param name="target">(x, y, path length in steps); (0, 0, 0) when nothing is marked.</param>
    public bool TryGetTargetPos(out Vector3Int target)
    {
        target = new Vector3Int(0, 0, 0);
        var pos = _map.TargetPos;
        if (pos.Count < 2)
        {
            return false;
        }

        SetTargetPos(new Vector2Int(pos[0], pos[1]), false, false);
        target = VectorUtil.ToVector3Int(_map.TargetPos);
        return true;
    }

    /// <summary>Forgets the target and clears the marked path.</summary>
    public void ClearTargetPos()
    {
        _map.TargetEnemyId = 0;
        _map.TargetPos.Clear();
        EventManager.SendMassage(EventConstant.MarkPlayerPathToTarget);
    }

    /// <summary>The followed character's name while the wallhack shows it alive; otherwise "null".</summary>
    public string GetTargetEnemyName()
    {
        var id = _map.TargetEnemyId;
        if (!Public.Toushi.IsOn || id == 0)
        {
            return NoName;
        }

        return _map.Characters.FirstOrDefault(c => c.Id == id) is { Health: > 0 } character ? character.Name : NoName;
    }

    /// <summary>Whether a character may step on <paramref name="cell"/> of the open map; false with no map open.</summary>
    public bool IsPosMovable(Vector2Int cell) => Grid?.IsWalkable(cell) == true;

    /// <summary>Whether a wall or an obstacle stands on <paramref name="cell"/>; false with no map open.</summary>
    public bool IsPosBarrier(Vector2Int cell) => Grid?.IsBarrier(cell) == true;

    /// <summary>A door closes only on an empty doorway.</summary>
    public bool CanCloseDoor(Vector2Int cell) =>
        Player.GetPlayerPos() != cell && !_map.Characters.Any(c => VectorUtil.ToVector2Int(c.Position) == cell);

    private static bool IsFollowable(CharacterData character) =>
        character.Health > 0 && (Config.IsMinion(character.Name, true) || !Config.IsMinion(character.Name, false));
}
