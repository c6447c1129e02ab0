using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>True when the character stands on an extraction point open to its start point, where the world counts
/// its extraction.</summary>
/// <remarks>Read from the character's own cell: the leave ring that shows the count is drawn by the player's view only.</remarks>
public sealed class Enemy_IsDestinationLeavePoint : BTConditionNode<CharacterSingleInfo>
{
    private readonly List<Vector2Int> _cells = new(EnemyNodes.CellCapacity);
    private readonly List<int> _times = new(EnemyNodes.CellCapacity);

    public Enemy_IsDestinationLeavePoint(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override bool CheckCondition()
    {
        EnemyExits.Exits(context.Character, _cells, _times);
        return _cells.Contains(EnemyNodes.Cell(context.Character));
    }
}
