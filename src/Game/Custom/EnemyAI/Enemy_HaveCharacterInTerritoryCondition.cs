/*
 * Tests the count of the CharacterData list remembered under EnemyPatrol.Territory and does no
 * search itself, so the answer is only as fresh as that list.
 */
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Protocol;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>True when the memory holds someone in the territory.</summary>
public sealed class Enemy_HaveCharacterInTerritoryCondition : BTConditionNode<CharacterSingleInfo>
{
    public Enemy_HaveCharacterInTerritoryCondition(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override bool CheckCondition() => context.Enemy!.GetDataList<CharacterData>(EnemyPatrol.Territory).Count > 0;
}
