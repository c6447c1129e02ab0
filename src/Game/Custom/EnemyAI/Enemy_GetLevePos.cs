using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Model;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>Plans "path" to the nearest exit of the character, or to the nearest lever when it has none.</summary>
/// <remarks>Standing on one of its exits it has arrived: "path" stays empty and the node succeeds, so the leave
/// behaviour waits there while the world counts it out, instead of walking on to another exit.</remarks>
public sealed class Enemy_GetLevePos : BTActionNode<CharacterSingleInfo>
{
    private readonly List<Vector2Int> _avoid = new(EnemyNodes.CellCapacity);
    private readonly List<Vector2Int> _cells = new(EnemyNodes.CellCapacity);
    private readonly List<int> _times = new(EnemyNodes.CellCapacity);
    private readonly List<PathInfo> _path = new(EnemyNodes.PathCapacity);
    private readonly List<PathInfo> _scratch = new(EnemyNodes.PathCapacity);

    public Enemy_GetLevePos(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override AIStatus ExecuteAction()
    {
        context.Enemy!.ClearPos(EnemyNodes.Path);
        if (EnemyExits.Exits(context.Character, _cells, _times) == 0)
        {
            SaveDataModel.MapProxy!.GetCharacterLeaveRedstoneButtonPos(_cells, _times);
        }
        else if (_cells.Contains(EnemyNodes.Cell(context.Character)))
        {
            return AIStatus.Success;
        }

        if (EnemyExits.Nearest(context, _cells, null, 0, _avoid, _path, _scratch) < 0)
        {
            return AIStatus.Failure;
        }

        context.SetCharacterPath(_path);
        return AIStatus.Success;
    }
}
