/*
 * Reads the state from context.Single rather than the enemy memory; Enemy_PreShoot calls
 * StartPreShoot on that same object.
 */
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>Whether the character is on overwatch.</summary>
public sealed class Enemy_OnPreShoot : BTConditionNode<CharacterSingleInfo>
{
    public Enemy_OnPreShoot(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override bool CheckCondition() => context.Single.IsOnPreShoot;
}
