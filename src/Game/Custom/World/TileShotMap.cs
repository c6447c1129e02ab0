/*
 * Sorts a grid cell into what a line of fire meets there. CellAt finds the cell's tile, then tests
 * the start of its information text, barrier before door. Only a door goes on to the saved map
 * data, since its state is kept there and not in the text.
 */
using Skarnel.Game.Model;
using Skarnel.Game.Rules;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.World;

/// <summary>The raid map's tiles and door records as a line of fire reads them; a door cell without a record is open.</summary>
public readonly struct TileShotMap(Dictionary<Vector2Int, TileInfo> cells) : IShotMap
{
    private const string BarrierPrefix = "Barrier";
    private const string SeeThroughSuffix = "Visible";
    private const string DoorPrefix = "Door";
    private const int DoorOpen = 1;

    public ShotCell CellAt(Vector2Int cell)
    {
        if (!cells.TryGetValue(cell, out var tile))
        {
            return ShotCell.Off;
        }

        if (tile.GetInfo() is not { } info)
        {
            return ShotCell.Clear;
        }

        if (info.StartsWith(BarrierPrefix, StringComparison.Ordinal))
        {
            return info.EndsWith(SeeThroughSuffix, StringComparison.Ordinal) ? ShotCell.Clear : ShotCell.Wall;
        }

        if (!info.StartsWith(DoorPrefix, StringComparison.Ordinal))
        {
            return ShotCell.Clear;
        }

        // Status 1 gives OpenDoor, 0 or 2 ShutDoor; a null proxy or grid record gives OpenDoor.
        return SaveDataModel.MapProxy?.GetGridData(cell)?.DoorData is { } door && door.DoorStatus != DoorOpen
            ? ShotCell.ShutDoor
            : ShotCell.OpenDoor;
    }
}
