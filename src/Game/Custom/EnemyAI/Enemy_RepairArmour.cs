/*
 * Hands the worn armour, null without a Prepareness, to EnemyPacks.Repair and returns its status
 * unchanged; the slot name and the two action kinds mark the call as one for body armour.
 */
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>Spends the armour pack on the body armour.</summary>
public sealed class Enemy_RepairArmour : BTActionNode<CharacterSingleInfo>
{
    public Enemy_RepairArmour(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override AIStatus ExecuteAction() =>
        EnemyPacks.Repair(context, context.Character.Prepareness?.CurArmour, nameof(PreparenessType.Armour), EnemyActionKind.ArmourRepaired, EnemyActionKind.ArmourWornOut);
}
