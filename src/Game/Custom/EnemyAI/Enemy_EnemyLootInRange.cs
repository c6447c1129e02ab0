using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Model;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>True when a searchable container lies on the character's cell or around it and can be walked to.</summary>
public sealed class Enemy_EnemyLootInRange : BTConditionNode<CharacterSingleInfo>
{
    private readonly List<Vector2Int> _avoid = new(EnemyNodes.CellCapacity);
    private readonly List<PathInfo> _path = new(EnemyNodes.PathCapacity);

    public Enemy_EnemyLootInRange(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override bool CheckCondition() =>
        SaveDataModel.MapProxy!.TryGetEnemyLootPos(EnemyNodes.Cell(context.Character), out var target)
        && EnemyNodes.TryPath(context, target, _avoid, _path);
}
