using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Util;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>Unlocks the locked door ahead with the character's key (kept); without it the door becomes a clash cell.</summary>
public sealed class Enemy_UnlockDoor : BTActionNode<CharacterSingleInfo>
{
    private const int Closed = 0;
    private const int Locked = 2;

    public Enemy_UnlockDoor(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override AIStatus ExecuteAction()
    {
        var enemy = context.Enemy!;
        if (enemy.OperatingDoor is not { DoorStatus: Locked } door)
        {
            return AIStatus.Failure;
        }

        var cell = EnemyNodes.Cell(context.Character);
        var doorCell = VectorUtil.ToVector2Int(door.Position);
        if (!SaveDataUtil.CharacterHasRoomKey(context.Character, door.RequiredKey))
        {
            context.Single.RecordsConflict(doorCell);
            return AIStatus.Failure;
        }

        door.DoorStatus = Closed;
        EnemyNodes.ShowDoor(context, door);
        enemy.OperatingDoorId = 0;
        EnemyActionLog.Report(context.Character.Id, EnemyActionKind.DoorUnlocked, cell, doorCell);
        return AIStatus.Success;
    }
}
