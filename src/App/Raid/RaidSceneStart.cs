/*
 * Picks a start cell by scoring and overwrites the player's position in the raid data.
 * BesideALockedDoor only binds a handler, so it must be called before LoadingPanel_Process is
 * raised; Move then does the work, once. It needs MapProxy and PlayerProxy to be set by then. When
 * no locked door has a movable neighbour, the position stays as it was and a warning is logged.
 */
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Game.Rules;
using Skarnel.Game.Util;
using Skarnel.Runtime;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Util;

namespace Skarnel.App.Raid;

/// <summary>Puts the raid scene's player beside a locked door, next to a map container where the layout has one,
/// as far from the operators as such a cell allows.</summary>
internal static class RaidSceneStart
{
    private static Action<EventArg>? _once;

    /// <summary>Moves the player once the fresh raid is built, before its characters are placed.</summary>
    public static void BesideALockedDoor()
    {
        // Kept in a field so that the lambda can unbind the very delegate that was bound.
        _once = _ =>
        {
            EventManager.UnbindEvent(EventConstant.LoadingPanel_Process, _once!);
            Move();
        };
        EventManager.BindEvent(EventConstant.LoadingPanel_Process, _once);
    }

    private static void Move()
    {
        var map = SaveDataModel.MapProxy!;
        var data = map.GetMapData();
        var operators = data.Characters.Select(c => VectorUtil.ToVector2Int(c.Position)).ToList();
        var containers = data.Containers.Select(c => VectorUtil.ToVector2Int(c.Position)).ToList();
        var best = (Cell: (Vector2Int?)null, Score: int.MinValue);
        foreach (var door in data.Doors.Where(d => d.DoorStatus == DoorState.Locked))
        {
            foreach (var step in CommonConstant.Directions_4)
            {
                var cell = VectorUtil.ToVector2Int(door.Position) + step;
                if (!map.IsPosMovable(cell))
                {
                    continue;
                }

                var nearContainer = containers.Any(c => Math.Abs(c.X - cell.X) + Math.Abs(c.Y - cell.Y) <= 1);
                // Steps to the nearest operator, diagonals counting as one; the empty case is
                // split off because Min throws on an empty list.
                var farthest = operators.Count == 0 ? 99 : operators.Min(o => Math.Max(Math.Abs(o.X - cell.X), Math.Abs(o.Y - cell.Y)));
                // The cap of 99 keeps distance below the container bonus: a container cell 2 steps
                // from an operator scores 1002 and beats a bare cell 50 away.
                var score = (nearContainer ? 1000 : 0) + Math.Min(farthest, 99);
                if (score > best.Score)
                {
                    best = (cell, score);
                }
            }
        }

        if (best.Cell is not { } chosen)
        {
            RuntimeContext.Log.Warning("地图没有可站在旁边的上锁门，玩家留在出生点");
            return;
        }

        var player = SaveDataModel.PlayerProxy!.GetPlayerData();
        // Cleared first, since Add would append to the old coordinates.
        player.Position.Clear();
        player.Position.Add(VectorUtil.ToArrayInt(chosen));
        RuntimeContext.Log.Info("玩家放在上锁门旁：" + CoreCommonUtil.ToStringV2Int(chosen));
    }
}
