using Skarnel.Engine.World;
using Skarnel.Runtime.Util;

namespace Skarnel.Runtime.World.GridAndTile;

/// <summary>Between the kit's cells and the engine's tilemap cells, which have no depth.</summary>
internal static class GridCells
{
    public static Int2 ToInt2(Vector2Int cell) => new(cell.X, cell.Y);

    public static Int2 ToInt2(Vector3Int cell) => new(cell.X, cell.Y);

    public static Vector2Int ToVector2Int(Int2 cell) => new(cell.X, cell.Y);
}
