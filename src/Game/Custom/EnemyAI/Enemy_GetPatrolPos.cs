/*
 * Draws a random index into the territory cells, moves on by one if it hits the character's own
 * cell, and plans a path there.
 */
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;
using Skarnel.Runtime;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>Plans "path" to a random cell of the territory other than the elite's own.</summary>
public sealed class Enemy_GetPatrolPos : BTActionNode<CharacterSingleInfo>
{
    private const string EmptyTerritory = "领地为空，获取巡逻地点失败！";

    public Enemy_GetPatrolPos(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override AIStatus ExecuteAction()
    {
        var enemy = context.Enemy!;
        // Returns before the path is cleared, so a patrol under way keeps its path.
        if (enemy.IsPatrol)
        {
            return AIStatus.Failure;
        }

        enemy.ClearPos(EnemyNodes.Path);
        var territory = enemy.GetPosList(EnemyPatrol.Territory);
        if (territory.Count == 0)
        {
            RuntimeContext.Log.Error(EmptyTerritory);
            return AIStatus.Failure;
        }

        var own = EnemyNodes.Cell(context.Character);
        var index = RuntimeContext.Random.Range(0, territory.Count);
        // The step wraps around: in a territory of 4 cells, index 3 becomes 0. A single-cell
        // territory keeps the own cell as goal.
        if (territory[index] == own && territory.Count > 1)
        {
            index = (index + 1) % territory.Count;
        }

        var goal = territory[index];
        // Reported before the path search, so the log can name a goal that turns out to be
        // unreachable.
        EnemyActionLog.Report(context.Character.Id, EnemyActionKind.PatrolGoal, own, goal);
        return context.CharacterFindPath(own, goal, AxisPriority.Auto) ? AIStatus.Success : AIStatus.Failure;
    }
}
