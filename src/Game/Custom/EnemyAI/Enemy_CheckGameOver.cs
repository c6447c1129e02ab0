/*
 * Reads IsGameOver from the character's enemy record and changes nothing; context.Enemy must be
 * set before the node runs.
 */
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>Whether the character's tree should stop repeating.</summary>
public sealed class Enemy_CheckGameOver : BTConditionNode<CharacterSingleInfo>
{
    public Enemy_CheckGameOver(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override bool CheckCondition() => context.Enemy!.IsGameOver;
}
