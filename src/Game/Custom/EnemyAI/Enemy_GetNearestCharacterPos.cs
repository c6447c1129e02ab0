/*
 * Reads the target cell from NearstCharacterPosStr, so Enemy_GetNearstCharacter has to run first.
 * An armed character tries the four cells around the target in shuffled order and takes the first
 * with a path; if none has one, or it is unarmed, the target's own cell is tried.
 */
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;
using Skarnel.Runtime;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>Plans "path" to a cell beside the nearest character (armed) or onto its cell (unarmed, or when walled in).</summary>
/// <remarks>The shuffle draws from the game's random source, so a raid replays the same.</remarks>
public sealed class Enemy_GetNearestCharacterPos : BTActionNode<CharacterSingleInfo>
{
    private readonly Vector2Int[] _directions = new Vector2Int[4];

    public Enemy_GetNearestCharacterPos(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override AIStatus ExecuteAction()
    {
        var enemy = context.Enemy!;
        enemy.ClearPos(EnemyNodes.Path);
        var start = EnemyNodes.Cell(context.Character);
        var target = EnemyNodes.Parse(enemy.NearstCharacterPosStr);
        Shuffle();
        if (EnemyNodes.HasWeapon(context.Character))
        {
            for (var i = 0; i < _directions.Length; i++)
            {
                if (context.CharacterFindPath(start, target + _directions[i], Axis()))
                {
                    return AIStatus.Success;
                }
            }
        }

        return context.CharacterFindPath(start, target, Axis()) ? AIStatus.Success : AIStatus.Failure;
    }

    /// <summary>
    /// Drawn anew for each attempt, so the number of random draws depends on how many cells fail;
    /// changing that shifts later draws.
    /// </summary>
    private static AxisPriority Axis() => CoreCommonUtil.RateToBool(50) ? AxisPriority.X : AxisPriority.Y;

    private void Shuffle()
    {
        // Copied first, because the swaps below must not reorder the shared direction table.
        var all = CommonConstant.Directions_4;
        for (var i = 0; i < _directions.Length; i++)
        {
            _directions[i] = all[i];
        }

        for (var i = _directions.Length - 1; i > 0; i--)
        {
            // The upper bound is exclusive, so j runs from 0 to i and an entry may stay in place.
            var j = RuntimeContext.Random.Range(0, i + 1);
            (_directions[i], _directions[j]) = (_directions[j], _directions[i]);
        }
    }
}
