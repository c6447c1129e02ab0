using Skarnel.Game.Model;
using Skarnel.Game.Rules;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.World;

/// <summary>The raid map's tiles and door records as a line of fire reads them; a door cell without a record is open.</summary>
public readonly struct TileShotMap(Dictionary<Vector2Int, TileInfo> cells) : IShotMap
{
    public ShotCell CellAt(Vector2Int cell)
    {
        if (!cells.TryGetValue(cell, out var tile))
        {
            return ShotCell.Off;
        }

        return tile.Kind switch
        {
            TileKind.Barrier => ShotCell.Wall,
            TileKind.Door => SaveDataModel.MapProxy?.GetGridData(cell)?.DoorData is { } door && door.DoorStatus != DoorState.Open
                ? ShotCell.ShutDoor
                : ShotCell.OpenDoor,
            _ => ShotCell.Clear,
        };
    }
}
