using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>With a health pack, health at or below the character's threshold.</summary>
public sealed class Enemy_HealthMeetCondition : BTConditionNode<CharacterSingleInfo>
{
    public Enemy_HealthMeetCondition(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override bool CheckCondition() =>
        EnemyPacks.Has(context.Character.Prepareness?.CurHealthPack) && context.Character.Health <= context.Enemy!.HealthThreshold;
}
