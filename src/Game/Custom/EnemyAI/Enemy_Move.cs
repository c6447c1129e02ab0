using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Model;
using Skarnel.Game.Rules;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>One step along "path"; a closed or locked door ahead is handed to the door nodes instead.</summary>
public sealed class Enemy_Move : BTActionNode<CharacterSingleInfo>
{

    public Enemy_Move(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override AIStatus ExecuteAction()
    {
        var enemy = context.Enemy!;
        var path = enemy.GetPosList(EnemyNodes.Path);
        if (path.Count == 0)
        {
            return AIStatus.Failure;
        }

        var own = EnemyNodes.Cell(context.Character);

        // The world does not test the step: a damaged save's jump would cross walls, so plan anew to the goal.
        if (EnemyNodes.Distance(own, path[0]) > 1 && (!context.CharacterFindPath(own, path[^1], AxisPriority.Auto) || path.Count == 0))
        {
            return AIStatus.Failure;
        }

        var next = path[0];
        if (SaveDataModel.MapProxy!.GetGridData(next)?.DoorData is { DoorStatus: DoorState.Closed or DoorState.Locked } door)
        {
            enemy.OperatingDoorId = door.Id;
            return AIStatus.Failure;
        }

        enemy.AddPos(next, EnemyNodes.Visited);
        enemy.LastMoveDirStr = EnemyNodes.Text(context.CommonAtlas, next - own);
        context.CommonAtlas.AddToRenewPos(own, next, context.Single);
        enemy.RemovePos(next, EnemyNodes.Path);
        EnemyActionLog.Report(context.Character.Id, EnemyActionKind.Step, own, next);
        return AIStatus.Success;
    }
}
