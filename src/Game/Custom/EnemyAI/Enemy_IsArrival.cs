/*
 * An empty Path list counts as arrival whatever emptied it, because the character's cell is not
 * compared with any goal.
 */
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>Nothing is left of "path".</summary>
public sealed class Enemy_IsArrival : BTConditionNode<CharacterSingleInfo>
{
    public Enemy_IsArrival(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override bool CheckCondition() => context.Enemy!.GetPosList(EnemyNodes.Path).Count == 0;
}
