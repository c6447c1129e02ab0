using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>With an armour pack, the body armour's durability at or below the character's threshold.</summary>
public sealed class Enemy_ArmourMeetCondition : BTConditionNode<CharacterSingleInfo>
{
    public Enemy_ArmourMeetCondition(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override bool CheckCondition() => EnemyPacks.NeedsRepair(context, context.Character.Prepareness?.CurArmour);
}
