/*
 * Empties the stored path and the CharacterData entries under the Territory key, then succeeds.
 * TrackingCharacterId is not reset here; Enemy_GetNearestTerritoryEnemy sets it to 0 whenever it
 * runs.
 */
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Protocol;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>Gives up the chase: path and intruders forgotten.</summary>
public sealed class Enemy_CancelTrack : BTActionNode<CharacterSingleInfo>
{
    public Enemy_CancelTrack(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override AIStatus ExecuteAction()
    {
        context.Enemy!.ClearPos(EnemyNodes.Path);
        context.Enemy!.ClearData<CharacterData>(EnemyPatrol.Territory);
        EnemyNodes.Bubble(context, "目标丢失");
        return AIStatus.Success;
    }
}
