using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>True when the overhead view shows the leave progress, which only the player's does.</summary>
public sealed class Enemy_IsDestinationLeavePoint : BTConditionNode<CharacterSingleInfo>
{
    public Enemy_IsDestinationLeavePoint(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override bool CheckCondition() => context.Single.CharacterAuxView?.IsLeaving == true;
}
