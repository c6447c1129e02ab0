/*
 * Negates the IsFlee flag of the enemy memory and looks at nothing else; health and visible
 * characters are not consulted here.
 */
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>The character is not fleeing.</summary>
public sealed class Enemy_IsSafe : BTConditionNode<CharacterSingleInfo>
{
    public Enemy_IsSafe(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override bool CheckCondition() => !context.Enemy!.IsFlee;
}
