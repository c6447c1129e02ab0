/*
 * Goes through the CharacterData entries under the Territory key and stores the id of the closest
 * one in TrackingCharacterId. It then marks the chase through EnemyPatrol and reports a Track
 * action.
 */
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Protocol;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>Tracks the intruder nearest in a straight line; ties keep the one listed first.</summary>
public sealed class Enemy_GetNearestTerritoryEnemy : BTActionNode<CharacterSingleInfo>
{
    private const string BubbleKey = "Enemy_GetNearestTerritoryEnemy";

    public Enemy_GetNearestTerritoryEnemy(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override AIStatus ExecuteAction()
    {
        var enemy = context.Enemy!;
        // Reset before the early exits, so a Failure leaves no earlier target tracked.
        enemy.TrackingCharacterId = 0;
        var intruders = enemy.GetDataList<CharacterData>(EnemyPatrol.Territory);
        if (intruders.Count == 0)
        {
            return AIStatus.Failure;
        }

        var own = EnemyNodes.Cell(context.Character);
        CharacterData? nearest = null;
        var best = float.MaxValue;
        for (var i = 0; i < intruders.Count; i++)
        {
            if (intruders[i] is not { } intruder)
            {
                continue;
            }

            var offset = EnemyNodes.Cell(intruder) - own;
            // True straight-line length: an offset of (3,4) gives 5 and beats (4,4) at about 5.66,
            // while a later (0,5) only ties and loses.
            var distance = MathF.Sqrt((offset.X * offset.X) + (offset.Y * offset.Y));
            if (distance < best)
            {
                best = distance;
                nearest = intruder;
            }
        }

        EnemyNodes.Bubble(context, BubbleKey);
        // Reached when the list held nothing but null entries; the bubble has been shown by then.
        if (nearest is null)
        {
            return AIStatus.Failure;
        }

        enemy.TrackingCharacterId = nearest.Id;
        EnemyPatrol.MarkChase(context, nearest);
        EnemyActionLog.Report(new EnemyAction(context.Character.Id, EnemyActionKind.Track, own, EnemyNodes.Cell(nearest), Subject: nearest.Id));
        return AIStatus.Success;
    }
}
