/*
 * Looks up the brick's cell through EnemyBrick, searches a path to it into a reused buffer and
 * stores that path on the character.
 */
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>Plans "path" to the brick's cell.</summary>
public sealed class Enemy_GetBrickPos : BTActionNode<CharacterSingleInfo>
{
    private readonly List<Vector2Int> _avoid = new(EnemyNodes.CellCapacity);
    private readonly List<PathInfo> _path = new(EnemyNodes.PathCapacity);

    public Enemy_GetBrickPos(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override AIStatus ExecuteAction()
    {
        // Cleared before the search, so a Failure leaves no old path to follow.
        context.Enemy!.ClearPos(EnemyNodes.Path);
        // A search that succeeds with no steps counts as Failure too.
        if (!EnemyNodes.TryPath(context, EnemyBrick.Cell(EnemyBrick.Pos(context)), _avoid, _path) || _path.Count == 0)
        {
            return AIStatus.Failure;
        }

        context.SetCharacterPath(_path);
        return AIStatus.Success;
    }
}
