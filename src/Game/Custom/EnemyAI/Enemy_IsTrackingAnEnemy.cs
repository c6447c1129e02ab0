/*
 * Leaves both the lookup and the test for life to EnemyPatrol.LivingTarget; a null from it, for
 * whatever reason, reads as not tracking.
 */
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>A tracked character that still lives.</summary>
public sealed class Enemy_IsTrackingAnEnemy : BTConditionNode<CharacterSingleInfo>
{
    public Enemy_IsTrackingAnEnemy(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override bool CheckCondition() => EnemyPatrol.LivingTarget(context) is not null;
}
