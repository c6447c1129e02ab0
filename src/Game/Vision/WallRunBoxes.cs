using System.Numerics;
using Skarnel.Engine.Scene;
using Skarnel.Engine.World.Queries;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Rules;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Vision;

/// <summary>Sight-blocking boxes for the visibility polygon over a raid grid: one per horizontal run of opaque
/// wall cells (walls whose text does not end with "Visible").</summary>
/// <remarks>The raid itself sees by grid maths; only the polygon's showcases need these boxes.</remarks>
public static class WallRunBoxes
{
    /// <summary>Adds the boxes under <paramref name="parent"/>, which sits at the grid's origin; returns how many.</summary>
    public static int Build(RuleGroundGrid grid, Vector2Int mapSize, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(grid);
        ArgumentNullException.ThrowIfNull(parent);
        var cell = grid.grid?.CellSize ?? Vector2.One;
        var count = 0;
        for (var y = 0; y < mapSize.Y; y++)
        {
            var x = 0;
            while (x < mapSize.X)
            {
                if (!IsOpaque(grid, new Vector2Int(x, y)))
                {
                    x++;
                    continue;
                }

                var start = x;
                while (x < mapSize.X && IsOpaque(grid, new Vector2Int(x, y)))
                {
                    x++;
                }

                var box = parent.Graph.Create("wall run", parent);
                box.Transform.LocalPosition = new Vector3((start + x) * 0.5f * cell.X, (y + 0.5f) * cell.Y, 0f);
                box.AddComponent<BoxCollider>().Size = new Vector2((x - start) * cell.X, cell.Y);
                count++;
            }
        }

        return count;
    }

    private static bool IsOpaque(RuleGroundGrid grid, Vector2Int cell) =>
        grid.TileInfoFinder.TryGetValue(cell, out var tile) && tile.Kind is TileKind.Unnamed or TileKind.Barrier;
}
