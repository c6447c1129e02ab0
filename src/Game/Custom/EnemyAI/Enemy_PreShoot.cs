/*
 * Rolls the chance first, then turns the first Path cell into an offset from the character's cell
 * and starts the overwatch with it. The path is only read, so that step stays in it.
 */
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;
using Skarnel.Runtime;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>Three turns in four, an overwatch along the next step of "path".</summary>
public sealed class Enemy_PreShoot : BTActionNode<CharacterSingleInfo>
{
    public Enemy_PreShoot(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override AIStatus ExecuteAction()
    {
        // The upper bound is exclusive, so 0 to 24 make 25 values of 100: a roll of 24 fails, 25
        // goes on.
        if (RuntimeContext.Random.Range(0, 100) <= 24)
        {
            return AIStatus.Failure;
        }

        var path = context.Enemy!.GetPosList(EnemyNodes.Path);
        if (path.Count == 0)
        {
            return AIStatus.Failure;
        }

        var own = EnemyNodes.Cell(context.Character);
        // From cell (3, 4) with (4, 4) next this gives (1, 0); a zero offset has no direction to
        // watch and fails below.
        var direction = path[0] - own;
        if (direction == Vector2Int.Zero)
        {
            return AIStatus.Failure;
        }

        context.Single.StartPreShoot(direction);
        EnemyActionLog.Report(context.Character.Id, EnemyActionKind.Overwatch, own, direction);
        return AIStatus.Success;
    }
}
