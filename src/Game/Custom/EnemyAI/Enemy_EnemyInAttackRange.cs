using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>The nearest character is within the weapon's reach; an unarmed character is always "in range" (melee).</summary>
public sealed class Enemy_EnemyInAttackRange : BTConditionNode<CharacterSingleInfo>
{
    public Enemy_EnemyInAttackRange(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override bool CheckCondition() =>
        !EnemyNodes.HasWeapon(context.Character)
        || EnemyNodes.Distance(EnemyNodes.Cell(context.Character), EnemyNodes.Parse(context.Enemy!.NearstCharacterPosStr)) <= context.Character.AttackDistance;
}
