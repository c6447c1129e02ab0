using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>True while the living tracked character stands in the territory; once it has left, the tracking ends.</summary>
/// <remarks>The music follows at the end of the turn, from what every elite marked.</remarks>
public sealed class Enemy_TargetStillInTerritory : BTConditionNode<CharacterSingleInfo>
{
    public Enemy_TargetStillInTerritory(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override bool CheckCondition()
    {
        if (EnemyPatrol.LivingTarget(context) is not { } target)
        {
            return false;
        }

        var enemy = context.Enemy!;
        var cell = EnemyNodes.Cell(target);
        var territory = enemy.GetPosList(EnemyPatrol.Territory);
        for (var i = 0; i < territory.Count; i++)
        {
            if (territory[i] == cell)
            {
                EnemyPatrol.MarkChase(context, target);
                return true;
            }
        }

        enemy.TrackingCharacterId = 0;
        EnemyActionLog.Report(new EnemyAction(context.Character.Id, EnemyActionKind.TargetLost, EnemyNodes.Cell(context.Character), cell, Subject: target.Id));
        return false;
    }
}
