using Skarnel.Game.Constant;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>The ways out of the raid for a computer character, and the switch beside it.</summary>
internal static class EnemyExits
{
    /// <summary>The extraction points open to the character's start point, with their remaining turns, into the
    /// caller's lists.</summary>
    /// <returns>How many there are.</returns>
    public static int Exits(CharacterData character, List<Vector2Int> cells, List<int> times)
    {
        SaveDataModel.MapProxy!.GetCharacterLeavePoses(character.StartIndex, cells, times);
        return cells.Count;
    }

    /// <summary>The index of the cell with the shortest non-empty path (ties keep the earlier), or −1, that path in
    /// <paramref name="best"/>; cells whose <paramref name="times"/> entry is not below <paramref name="before"/> are
    /// left out when given. <paramref name="avoid"/> and <paramref name="scratch"/> are the caller's scratch lists.</summary>
    public static int Nearest(CharacterSingleInfo info, List<Vector2Int> cells, List<int>? times, int before, List<Vector2Int> avoid, List<PathInfo> best, List<PathInfo> scratch)
    {
        best.Clear();
        var index = -1;
        for (var i = 0; i < cells.Count; i++)
        {
            if (times is not null && times[i] >= before)
            {
                continue;
            }

            if (EnemyNodes.TryPath(info, cells[i], avoid, scratch) && scratch.Count > 0 && (index < 0 || scratch.Count < best.Count))
            {
                best.Clear();
                best.AddRange(scratch);
                index = i;
            }
        }

        return index;
    }

    /// <summary>The switch on the first of the four neighbours (up, down, left, right) whose grid entry holds one.</summary>
    public static RedStoneData? SwitchBeside(CharacterData character)
    {
        var map = SaveDataModel.MapProxy!;
        var own = EnemyNodes.Cell(character);
        var directions = CommonConstant.Directions_4;
        for (var i = 0; i < directions.Count; i++)
        {
            if (map.GetGridData(own + directions[i])?.RedStoneData is { } redstone)
            {
                return redstone;
            }
        }

        return null;
    }
}
