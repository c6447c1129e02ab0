using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Rules;
using Skarnel.Game.Util;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>Unlocks the locked door ahead with the character's key (kept); without it the door becomes a clash cell
/// and the walk goes round it, or the container behind it is barred for a while.</summary>
public sealed class Enemy_UnlockDoor : BTActionNode<CharacterSingleInfo>
{

    public Enemy_UnlockDoor(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override AIStatus ExecuteAction()
    {
        var enemy = context.Enemy!;
        if (enemy.OperatingDoor is not { DoorStatus: DoorState.Locked } door)
        {
            return AIStatus.Failure;
        }

        var cell = EnemyNodes.Cell(context.Character);
        var doorCell = VectorUtil.ToVector2Int(door.Position);
        if (!SaveDataUtil.CharacterHasRoomKey(context.Character, door.RequiredKey))
        {
            GoRound(enemy, cell, door, doorCell);
            return AIStatus.Failure;
        }

        MapProxy.SetDoorStatus(door, DoorState.Closed);
        EnemyNodes.ShowDoor(context, door);
        enemy.OperatingDoorId = 0;
        EnemyActionLog.Report(context.Character.Id, EnemyActionKind.DoorUnlocked, cell, doorCell);
        return AIStatus.Success;
    }

    // The door becomes a clash cell and the walk is planned round it; without a way round, the container the walk
    // led to is barred until the door changes, and the rest of the memory stays.
    private void GoRound(EnemyInfo enemy, Vector2Int cell, DoorData door, Vector2Int doorCell)
    {
        CharacterSingle.RemembersConflict(enemy, doorCell);
        var path = enemy.GetPosList(EnemyNodes.Path);
        if (path.Count == 0)
        {
            return;
        }

        var target = path[^1];
        if (!context.PathAround(cell, target) && SaveDataModel.MapProxy is { } raid)
        {
            enemy.Bar(target, door, raid.GetTime());
        }
    }
}
