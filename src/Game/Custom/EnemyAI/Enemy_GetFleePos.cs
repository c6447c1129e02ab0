/*
 * Looks at the passable cells next to the character and scores them against the characters listed
 * under Vision, which Enemy_CheckCharacter must have filled this turn. With someone in sight the
 * largest total distance wins; otherwise the last move direction decides. A danger check may then
 * replace the choice with the character's own cell. Goal stores the result as a one-cell path,
 * while a counter kept between turns decides when an armed character gets Failure instead.
 */
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>Chooses the one cell to flee to this turn and makes it "path": away from those in sight, else on along
/// the last step; staying put when every way leads nearer to danger.</summary>
/// <remarks>An armed character that found no way out five times gives up and fights back.</remarks>
public sealed class Enemy_GetFleePos : BTActionNode<CharacterSingleInfo>
{
    /// <summary>
    /// The test is "greater than 4", so five rejected turns bring the counter to 5 and the sixth
    /// returns Failure if the character is armed.
    /// </summary>
    private const int GiveUpAfter = 4;

    // [Perf] Filled anew every turn.
    private readonly List<Vector2Int> _walkable = new(4);
    private readonly List<Vector2Int> _enemies = new(EnemyNodes.CharacterCapacity);

    /// <summary>
    /// Lives as long as the node: plus one when the chosen cell is rejected, minus two when no
    /// neighbour is passable.
    /// </summary>
    private int nowhereToGoTimes;

    public Enemy_GetFleePos(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override AIStatus ExecuteAction()
    {
        var enemy = context.Enemy!;
        enemy.IsFlee = true;
        var own = EnemyNodes.Cell(context.Character);
        var armed = EnemyNodes.HasWeapon(context.Character);
        EnemyNodes.Grid.PassableNeighbours(own, _walkable);
        if (_walkable.Count == 0)
        {
            if (nowhereToGoTimes > GiveUpAfter && armed)
            {
                return AIStatus.Failure;
            }

            nowhereToGoTimes -= 2;
            return Goal(enemy, own, own);
        }

        var seen = enemy.GetDataList<CharacterData>(EnemyNodes.Vision);
        _enemies.Clear();
        for (var i = 0; i < seen.Count; i++)
        {
            _enemies.Add(EnemyNodes.Cell(seen[i]));
        }

        var chosen = _enemies.Count > 0
            ? SelectPosWithMaxTotalDistance(_walkable, _enemies)
            : SelectPosByDirectionPriority(_walkable, own, EnemyNodes.Parse(enemy.LastMoveDirStr));
        // The total can grow while one enemy comes closer, so the choice is checked again by the
        // nearest enemy alone.
        if (IsPositionMoreDangerous(chosen, own, _enemies))
        {
            if (nowhereToGoTimes > GiveUpAfter && armed)
            {
                return AIStatus.Failure;
            }

            nowhereToGoTimes++;
            EnemyNodes.Bubble(context, nameof(Enemy_GetFleePos));
            chosen = own;
        }

        return Goal(enemy, own, chosen);
    }

    private static Vector2Int SelectPosWithMaxTotalDistance(List<Vector2Int> walkablePos, List<Vector2Int> visionCharacters)
    {
        var best = walkablePos[0];
        // Only a larger sum replaces the best, so ties keep the earlier cell, and the first cell
        // stands if all sums are 0.
        var bestSum = 0;
        for (var i = 0; i < walkablePos.Count; i++)
        {
            var sum = 0;
            for (var j = 0; j < visionCharacters.Count; j++)
            {
                sum += EnemyNodes.Distance(walkablePos[i], visionCharacters[j]);
            }

            if (sum > bestSum)
            {
                best = walkablePos[i];
                bestSum = sum;
            }
        }

        return best;
    }

    // Straight on, turned left, turned right, back; with no last step every candidate is the own cell.
    private static Vector2Int SelectPosByDirectionPriority(List<Vector2Int> walkablePos, Vector2Int currentPos, Vector2Int lastDir)
    {
        // Turning swaps the two parts of the step and negates one. From (5,5) with last step (1,0)
        // the candidates are (6,5), (5,6), (5,4) and (4,5).
        var (x, y, dx, dy) = (currentPos.X, currentPos.Y, lastDir.X, lastDir.Y);
        Span<Vector2Int> candidates = [new(x + dx, y + dy), new(x - dy, y + dx), new(x + dy, y - dx), new(x - dx, y - dy)];
        for (var i = 0; i < candidates.Length; i++)
        {
            if (walkablePos.Contains(candidates[i]))
            {
                return candidates[i];
            }
        }

        return currentPos;
    }

    /// <summary>
    /// With an enemy at (3,0) and the character at (0,0), cell (1,0) is rejected since 2 &lt; 3,
    /// while (0,1) passes at about 3.16. An equal distance passes too.
    /// </summary>
    private static bool IsPositionMoreDangerous(Vector2Int targetPos, Vector2Int currentPos, List<Vector2Int> enemies)
    {
        if (enemies.Count == 0)
        {
            return false;
        }

        return Nearest(targetPos, enemies) < Nearest(currentPos, enemies);
    }

    private static float Nearest(Vector2Int from, List<Vector2Int> enemies)
    {
        var best = float.MaxValue;
        for (var i = 0; i < enemies.Count; i++)
        {
            var d = from - enemies[i];
            best = MathF.Min(best, MathF.Sqrt((d.X * d.X) + (d.Y * d.Y)));
        }

        return best;
    }

    /// <summary>
    /// Replaces the path with this single cell, even when it is the character's own, so after
    /// Success the path is not empty.
    /// </summary>
    private AIStatus Goal(EnemyInfo enemy, Vector2Int own, Vector2Int cell)
    {
        enemy.ClearPos(EnemyNodes.Path);
        enemy.AddPos(cell, EnemyNodes.Path);
        EnemyActionLog.Report(context.Character.Id, cell == own ? EnemyActionKind.Stay : EnemyActionKind.FleeGoal, own, cell);
        return AIStatus.Success;
    }
}
