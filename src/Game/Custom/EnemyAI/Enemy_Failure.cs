/*
 * Returns a constant and reads no state, so a decorator that waits for a true condition is not
 * stopped by it.
 */
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>Always false: the behaviour goes on repeating.</summary>
public sealed class Enemy_Failure : BTConditionNode<CharacterSingleInfo>
{
    public Enemy_Failure(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override bool CheckCondition() => false;
}
