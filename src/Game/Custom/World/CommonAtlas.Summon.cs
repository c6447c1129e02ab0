using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Util;
using Skarnel.Runtime;
using Skarnel.Runtime.Util;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Custom.World;

public partial class CommonAtlas
{
    /// <summary>The debug summon: a minion of kind <paramref name="name"/> ("精英1" or "小兵") on the first free cell
    /// beside the player; nothing when every neighbour is taken or the kind has nothing to draw.</summary>
    public void GM_CreateMinion(string? name)
    {
        if (name is null || Player is null || SpawnCellNearPlayer() is not { } cell || DrawMinion(name) is not { } id
            || SaveDataModel.GeneratorProxy?.NewMinionCharacterData(id) is not { } character)
        {
            return;
        }

        if (WorldManager.Instance.OpenSingle<CharacterSingle>(CharacterTemplate, CharactersFolder, trans_midGround, [ToWorldPosCharacter(cell)]) is not { } single)
        {
            return;
        }

        single.OnHide();
        var enemy = SaveDataModel.MapProxy!.AddSummoned(character, cell);
        CharacterSingleInfo info;
        var root = name == EliteAIName
            ? EnemyBrains.Current.CreateEliteMinion(single, character, enemy, this, out info)
            : EnemyBrains.Current.CreateMinion(single, character, enemy, this, out info);
        CharacterFinder.Add(single, root);
        single.SetEnemyData(info);
    }

    /// <summary>The first neighbour of the player's cell, up, down, left, right, that is open ground, not a shut
    /// door, not an intact blocker's cell (where the clashes would never end) and not taken by a computer character.</summary>
    private Vector2Int? SpawnCellNearPlayer()
    {
        var from = Player!.GetTilePos();
        foreach (var direction in CommonConstant.Directions_4)
        {
            var cell = from + direction;
            if (!AtlasPosWalkable(cell) || HasIntactBlocker(cell) || HasCharacter(cell))
            {
                continue;
            }

            return cell;
        }

        return null;
    }

    private static bool HasCharacter(Vector2Int cell)
    {
        foreach (var character in MapData.Characters)
        {
            if (VectorUtil.ToVector2Int(character.Position) == cell)
            {
                return true;
            }
        }

        return false;
    }

    private static bool HasIntactBlocker(Vector2Int cell)
    {
        foreach (var blocker in MapData.Blockers)
        {
            if (blocker.HP > 0 && VectorUtil.ToVector2Int(blocker.Position) == cell)
            {
                return true;
            }
        }

        return false;
    }

    private static int? DrawMinion(string name)
    {
        var level = SaveDataModel.MapProxy?.GetMapSt()?.MapLevel ?? string.Empty;
        List<Vector2Int> weights;
        try
        {
            weights = UlkManagerConfig.Instance.GetIdAndWeightList_Minion(name, level);
        }
        catch (KeyNotFoundException)
        {
            RuntimeContext.Log.Warning("没有可召唤的" + name + "（难度" + level + "）");
            return null;
        }

        var drawn = CoreCommonUtil.GetIdAndNumByWeightRandomlly(weights, 1);
        return drawn.Count > 0 ? drawn[0] : null;
    }
}
