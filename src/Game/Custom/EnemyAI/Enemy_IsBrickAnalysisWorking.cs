using Skarnel.Game.Constant;
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Util;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>True while someone else's analysis runs at the station the character stands on.</summary>
/// <remarks>The station is looked up among the raid's switches by the brick's cell and its name: the grid entries
/// hold only lever and brick-container switches.</remarks>
public sealed class Enemy_IsBrickAnalysisWorking : BTConditionNode<CharacterSingleInfo>
{
    public Enemy_IsBrickAnalysisWorking(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override bool CheckCondition()
    {
        var brick = EnemyBrick.Pos(context);
        var cell = EnemyBrick.Cell(brick);
        if (brick.Z != BrickLocator.InStation || EnemyNodes.Cell(context.Character) != cell || Station(cell) is not { } station)
        {
            return false;
        }

        if (!CoreCommonUtil.IsNull(station.ExtraInfo) && CoreCommonUtil.ToUInt64(station.ExtraInfo) == context.Character.Id)
        {
            return false;
        }

        return station.Cooldown > 0;
    }

    private static RedStoneData? Station(Vector2Int cell)
    {
        var redstones = SaveDataModel.MapProxy!._map.Redstones;
        for (var i = 0; i < redstones.Count; i++)
        {
            if (redstones[i].Name == CommonConstant.Redstone_BrickAnalysis && VectorUtil.ToVector2Int(redstones[i].Position) == cell)
            {
                return redstones[i];
            }
        }

        return null;
    }
}
