/*
 * Judges the remembered Vision list by the kind of character that looks, and besides its true or
 * false leaves IsEliteInVision and IsNonMinionInVision on the enemy memory. A minion, a character
 * whose AIName starts with the Cautious prefix, and everyone else each follow their own rule in
 * CheckCondition. The list is only read here, so it has to be filled before this node runs.
 */
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Protocol;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>Whether someone worth a reaction is in sight, and of which kind.</summary>
public sealed class Enemy_HaveCharacterInVision : BTConditionNode<CharacterSingleInfo>
{
    private const string Cautious = "鼠鼠";

    public Enemy_HaveCharacterInVision(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override bool CheckCondition()
    {
        var enemy = context.Enemy!;
        // Both flags are cleared before any early return, so a false result leaves no marks from
        // an earlier check.
        enemy.IsEliteInVision = false;
        enemy.IsNonMinionInVision = false;
        var seen = enemy.GetDataList<CharacterData>(EnemyNodes.Vision);
        if (EnemyNodes.IsMinion(context.Character))
        {
            if (!SeesNonMinion(seen))
            {
                return false;
            }

            enemy.IsNonMinionInVision = true;
        }
        else if (context.Character.AIName.StartsWith(Cautious, StringComparison.Ordinal))
        {
            if (!WalkCautiously(enemy, seen))
            {
                return false;
            }
        }
        else
        {
            if (seen.Count == 0)
            {
                return false;
            }

            // The loop runs to the end: an elite and a stranger together set both flags, while
            // minions alone set neither and the result is still true.
            for (var i = 0; i < seen.Count; i++)
            {
                if (EnemyNodes.IsElite(seen[i]))
                {
                    enemy.IsEliteInVision = true;
                }
                else if (!EnemyNodes.IsMinion(seen[i]))
                {
                    enemy.IsNonMinionInVision = true;
                }
            }
        }

        if (enemy.IsNonMinionInVision)
        {
            EnemyNodes.Bubble(context, nameof(Enemy_HaveCharacterInVision));
        }

        return true;
    }

    private static bool SeesNonMinion(IReadOnlyList<CharacterData> seen)
    {
        for (var i = 0; i < seen.Count; i++)
        {
            if (!EnemyNodes.IsMinion(seen[i]))
            {
                return true;
            }
        }

        return false;
    }

    // A cautious one stops at the first elite or stranger; minions only count as someone seen, its own kind not at all.
    private static bool WalkCautiously(EnemyInfo enemy, IReadOnlyList<CharacterData> seen)
    {
        // List order decides the flag: with a minion, an elite and then a stranger, the walk ends
        // at the elite and IsNonMinionInVision stays false.
        var marked = false;
        for (var i = 0; i < seen.Count; i++)
        {
            var other = seen[i];
            if (EnemyNodes.IsElite(other))
            {
                enemy.IsEliteInVision = true;
                return true;
            }

            if (EnemyNodes.IsMinion(other))
            {
                marked = true;
            }
            else if (!other.AIName.StartsWith(Cautious, StringComparison.Ordinal))
            {
                enemy.IsNonMinionInVision = true;
                return true;
            }
        }

        return marked;
    }
}
