/*
 * Scans the characters listed under Vision, which Enemy_CheckCharacter fills, and leaves the
 * closest one's cell as text in NearstCharacterPosStr. Enemy_GetNearestCharacterPos and
 * Enemy_EnemyInAttackRange parse that text, so this node has to run before them.
 */
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Protocol;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>Picks the nearest character in sight (minions ignore minions); ties keep the earlier one.</summary>
public sealed class Enemy_GetNearstCharacter : BTActionNode<CharacterSingleInfo>
{
    public Enemy_GetNearstCharacter(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override AIStatus ExecuteAction()
    {
        var enemy = context.Enemy!;
        // Set to NoCell first, so a Failure does not leave last turn's cell behind.
        enemy.NearstCharacterPosStr = EnemyNodes.NoCell;
        var own = EnemyNodes.Cell(context.Character);
        var selfIsMinion = EnemyNodes.IsMinion(context.Character);
        var seen = enemy.GetDataList<CharacterData>(EnemyNodes.Vision);
        CharacterData? nearest = null;
        var best = int.MaxValue;
        for (var i = 0; i < seen.Count; i++)
        {
            var other = seen[i];
            // A minion that sees only minions ends with Failure, as if nobody were in sight.
            if (other is null || (selfIsMinion && EnemyNodes.IsMinion(other)))
            {
                continue;
            }

            var cell = EnemyNodes.Cell(other);
            var distance = EnemyNodes.Distance(own, cell);
            if (distance < best)
            {
                best = distance;
                nearest = other;
                // Written at each improvement, so after the loop the text belongs to the same
                // character as nearest.
                enemy.NearstCharacterPosStr = context.CommonAtlas.CellTexts.Get(cell);
            }
        }

        if (nearest is null)
        {
            return AIStatus.Failure;
        }

        EnemyPatrol.MarkChase(context, nearest);

        return AIStatus.Success;
    }
}
