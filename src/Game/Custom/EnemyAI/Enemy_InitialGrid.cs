using Skarnel.Game.Constant;
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>Notes the containers on the character's cell and the doors beside it.</summary>
/// <remarks>A cell without a grid entry sees no door beside it, as the turn has always had it.</remarks>
public sealed class Enemy_InitialGrid : BTActionNode<CharacterSingleInfo>
{
    public Enemy_InitialGrid(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override AIStatus ExecuteAction()
    {
        var enemy = context.Enemy!;
        enemy.ClearData<DoorData>(EnemyNodes.Accessible);
        enemy.ClearData<ContainerData>(EnemyNodes.Accessible);
        var map = SaveDataModel.MapProxy!;
        var own = EnemyNodes.Cell(context.Character);
        if (map.GetGridData(own) is not { } grid)
        {
            return AIStatus.Success;
        }

        for (var i = 0; i < grid.ContainerDatas.Count; i++)
        {
            enemy.AddData(grid.ContainerDatas[i], EnemyNodes.Accessible);
        }

        var directions = CommonConstant.Directions_4;
        for (var i = 0; i < directions.Count; i++)
        {
            if (map.GetGridData(own + directions[i])?.DoorData is { } door)
            {
                enemy.AddData(door, EnemyNodes.Accessible);
            }
        }

        return AIStatus.Success;
    }
}
