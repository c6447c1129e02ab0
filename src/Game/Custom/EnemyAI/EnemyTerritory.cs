/*
 * Stores the accepted cells in the memory under the territory key, which EnemyPatrol reads to find
 * intruders; EnemyBuilder calls it only while that list is empty.
 */
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Rules;
using Skarnel.Game.Util;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>The elite's ground: the walkable cells of a box of 21 × 9 around its start cell, without doors and without
/// containers sealed by a room key.</summary>
internal static class EnemyTerritory
{
    private const int HalfWidth = 10;
    private const int HalfHeight = 4;

    public static void Fill(CharacterData elite, EnemyMemory enemy)
    {
        var map = SaveDataModel.MapProxy!;
        var cells = EnemyNodes.Grid;
        var start = VectorUtil.ToVector2Int(elite.Position);
        // Both bounds are inclusive: a start at (30, 12) covers x 20 to 40 and y 8 to 16.
        for (var x = start.X - HalfWidth; x <= start.X + HalfWidth; x++)
        {
            for (var y = start.Y - HalfHeight; y <= start.Y + HalfHeight; y++)
            {
                var cell = new Vector2Int(x, y);
                // Only the first container's seal counts; a cell without a grid entry goes on to
                // the tile check.
                if (map.GetGridData(cell) is { } grid
                    && (grid.DoorData is not null || (grid.ContainerDatas.Count > 0 && !CoreCommonUtil.IsNull(grid.ContainerDatas[0].SealedByRoomKey))))
                {
                    continue;
                }

                // A null kind does not equal true, so such a cell stays out.
                if (cells.KindAt(cell)?.IsPathable() == true)
                {
                    enemy.AddPos(cell, EnemyPatrol.Territory);
                }
            }
        }
    }
}
