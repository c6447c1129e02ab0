using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>True for an interested character that has not given up while the player carries the brick.</summary>
public sealed class Enemy_BrickIsInPlayerKnapsack : BTConditionNode<CharacterSingleInfo>
{
    public Enemy_BrickIsInPlayerKnapsack(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override bool CheckCondition() => EnemyBrick.Chases(context, BrickLocator.CarriedByPlayer);
}
