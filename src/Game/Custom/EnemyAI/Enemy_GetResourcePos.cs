using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Model;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>Plans "path" to the container cell worth the walk, by value and distance, skipping visited and sealed
/// cells and those barred behind a door it could not open.</summary>
/// <remarks>The choice is handed a copy of "seal" and the cells it seals are written through the memory, so they
/// reach the saved raid and survive a resume.</remarks>
public sealed class Enemy_GetResourcePos : BTActionNode<CharacterSingleInfo>
{
    private readonly List<Vector2Int> _sealed = new();
    private readonly List<Vector2Int> _added = new();
    private readonly List<Vector2Int> _barred = new();

    public Enemy_GetResourcePos(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override AIStatus ExecuteAction()
    {
        var enemy = context.Enemy!;
        enemy.ClearPos(EnemyNodes.Path);
        var seal = enemy.GetPosList(EnemyNodes.Seal);
        _sealed.Clear();
        for (var i = 0; i < seal.Count; i++)
        {
            _sealed.Add(seal[i]);
        }

        var own = EnemyNodes.Cell(context.Character);
        var visited = (ICollection<Vector2Int>)enemy.GetPosList(EnemyNodes.Visited);
        var raid = SaveDataModel.MapProxy!;
        enemy.BarredCells(raid.GetTime(), _barred);
        var target = raid.GetContainerPos(own, visited, context.Character, _sealed, _barred);
        if (_sealed.Count > seal.Count)
        {
            _added.Clear();
            for (var i = seal.Count; i < _sealed.Count; i++)
            {
                _added.Add(_sealed[i]);
            }

            enemy.AddRangePos(_added, EnemyNodes.Seal);
        }

        return context.CharacterFindPath(own, target, AxisPriority.Auto) ? AIStatus.Success : AIStatus.Failure;
    }
}
