using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>True when the first switch beside the character is cooling down.</summary>
public sealed class Enemy_IsRedstoneInCooldown : BTConditionNode<CharacterSingleInfo>
{
    public Enemy_IsRedstoneInCooldown(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override bool CheckCondition() => EnemyExits.SwitchBeside(context.Character) is { Cooldown: > 0 };
}
