/*
 * Lets EnemyExits.Exits fill two lists and turns the count it returns into a status: 0 gives
 * Success, 1 or more gives Failure.
 */
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>Success when no extraction point is open to the character's start point.</summary>
public sealed class Enemy_CheckNoLeavePointExist : BTActionNode<CharacterSingleInfo>
{
    /// <summary>
    /// Both lists are buffers reused between runs; this node reads only the count.
    /// </summary>
    private readonly List<Vector2Int> _cells = new(EnemyNodes.CellCapacity);
    private readonly List<int> _times = new(EnemyNodes.CellCapacity);

    public Enemy_CheckNoLeavePointExist(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override AIStatus ExecuteAction() => EnemyExits.Exits(context.Character, _cells, _times) > 0 ? AIStatus.Failure : AIStatus.Success;
}
