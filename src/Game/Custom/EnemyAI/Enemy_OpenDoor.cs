using Skarnel.Game.Constant;
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Util;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>Opens the closed door ahead, with the card swipe.</summary>
public sealed class Enemy_OpenDoor : BTActionNode<CharacterSingleInfo>
{
    private const int Closed = 0;
    private const int Open = 1;

    public Enemy_OpenDoor(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override AIStatus ExecuteAction()
    {
        var enemy = context.Enemy!;
        if (enemy.OperatingDoor is not { DoorStatus: Closed } door)
        {
            return AIStatus.Failure;
        }

        context.Single.PlayTrackOneShotWithBack(CommonConstant.Animation_OpenDoor, CommonConstant.Track_OpenDoor);
        door.DoorStatus = Open;
        EnemyNodes.ShowDoor(context, door);
        enemy.OperatingDoorId = 0;
        EnemyActionLog.Report(context.Character.Id, EnemyActionKind.DoorOpened, EnemyNodes.Cell(context.Character), VectorUtil.ToVector2Int(door.Position));
        return AIStatus.Success;
    }
}
