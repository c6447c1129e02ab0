/*
 * Gives a tree a condition that holds whatever state the character is in, since it reads nothing
 * from the context.
 */
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>Always true: the step counts as progress.</summary>
public sealed class Enemy_Success : BTConditionNode<CharacterSingleInfo>
{
    public Enemy_Success(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override bool CheckCondition() => true;
}
