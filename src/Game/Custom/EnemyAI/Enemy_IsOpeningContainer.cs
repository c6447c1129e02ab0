using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>The memory's opening flag, which the tree's reset clears.</summary>
public sealed class Enemy_IsOpeningContainer : BTConditionNode<CharacterSingleInfo>
{
    public Enemy_IsOpeningContainer(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override bool CheckCondition() => context.Enemy!.IsOpeningContainer;
}
