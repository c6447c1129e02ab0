/*
 * Needs both the IsPatrol flag and a non-empty Path list, so once the last cell is walked it reads
 * false even while the flag is set.
 */
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>On patrol with cells left to walk.</summary>
public sealed class Enemy_IsPatrolling : BTConditionNode<CharacterSingleInfo>
{
    public Enemy_IsPatrolling(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override bool CheckCondition() => context.Enemy!.IsPatrol && context.Enemy!.GetPosList(EnemyNodes.Path).Count > 0;
}
