using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>True for an interested character that has not given up while the brick is analysed at a station.</summary>
public sealed class Enemy_BrickIsInAnalysisStation : BTConditionNode<CharacterSingleInfo>
{
    public Enemy_BrickIsInAnalysisStation(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override bool CheckCondition() => EnemyBrick.Chases(context, BrickLocator.InStation);
}
