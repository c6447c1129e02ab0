/*
 * Takes the same route through EnemyPacks.Repair as Enemy_RepairArmour, with the helmet's item,
 * slot name and action kinds; the item is null without a Prepareness, and the status is returned
 * unchanged.
 */
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>Spends the armour pack on the helmet.</summary>
public sealed class Enemy_RepairHelmet : BTActionNode<CharacterSingleInfo>
{
    public Enemy_RepairHelmet(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override AIStatus ExecuteAction() =>
        EnemyPacks.Repair(context, context.Character.Prepareness?.CurHelmet, nameof(PreparenessType.Helmet), EnemyActionKind.HelmetRepaired, EnemyActionKind.HelmetWornOut);
}
