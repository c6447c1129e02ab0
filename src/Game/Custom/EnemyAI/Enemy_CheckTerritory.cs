/*
 * Checks that the character has territory cells, then hands the search to
 * EnemyPatrol.FindIntruders with a reused buffer.
 */
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Protocol;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>Notes who stands in the territory now; Failure only without a territory.</summary>
public sealed class Enemy_CheckTerritory : BTActionNode<CharacterSingleInfo>
{
    public Enemy_CheckTerritory(CharacterSingleInfo context)
        : base(context)
    {
    }

    private readonly List<CharacterData> _found = new(EnemyNodes.CharacterCapacity);

    public override AIStatus ExecuteAction()
    {
        if (context.Enemy!.GetPosList(EnemyPatrol.Territory).Count == 0)
        {
            return AIStatus.Failure;
        }

        // _found is not read afterwards, so Success does not tell whether anyone stands in the
        // territory.
        EnemyPatrol.FindIntruders(context, _found);
        return AIStatus.Success;
    }
}
