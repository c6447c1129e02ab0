using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>Never true: an extracted character leaves the map before its tree could ask.</summary>
public sealed class Enemy_IsLeaveComplete : BTConditionNode<CharacterSingleInfo>
{
    public Enemy_IsLeaveComplete(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override bool CheckCondition() => false;
}
