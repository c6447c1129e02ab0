using System.Globalization;
using Skarnel.Runtime.Util;

namespace Skarnel.Runtime.World.GridAndTile;

public partial class GridSocketBase
{
    /// <summary>Attaches <paramref name="pin"/> with its footprint's first corner at <paramref name="cellPos"/> of
    /// the ground tilemap (<paramref name="attachType"/>, <paramref name="mapIndex"/>), occupying every footprint cell.</summary>
    /// <remarks>Cells the pin held before are freed first. A footprint cell without a land tile, or one another
    /// pin occupies, is logged as an error; the caller checks the footprint before attaching.</remarks>
    public void OnPinAttached(GridPinBase pin, GridAttachType attachType, int mapIndex, Vector3Int cellPos)
    {
        ArgumentNullException.ThrowIfNull(pin);
        attachedPins.Remove(pin);
        var link = pin.LinkTo(this);
        ReleaseTiles(pin, link);
        var map = GetTilemapByAttachTypeAndIndex(attachType, mapIndex);
        link.ClearCache();
        link.CachedPinData.Set(cellPos, mapIndex, attachType);
        if (map is not null)
        {
            pin.SetRootPos(map.CellToWorld(GridCells.ToInt2(cellPos)));
        }

        RuntimeContext.Log.Info(string.Format(CultureInfo.InvariantCulture, "添加物品:{0} {1} {2} {3} {4}",
            pin.Owner.Name, attachType, mapIndex, cellPos, Owner.ActiveInHierarchy));
        var columns = link.IsFlip ? pin.height : pin.width;
        var rows = link.IsFlip ? pin.width : pin.height;
        for (var column = 0; column < columns; column++)
        {
            for (var row = 0; row < rows; row++)
            {
                var cell = new Vector3Int(cellPos.X + column, cellPos.Y + row, cellPos.Z);
                Occupy(pin, link, map?.GetTile<LandGridTile>(GridCells.ToInt2(cell)), attachType, mapIndex, cell);
            }
        }

        attachedPins.Add(pin);
    }

    /// <summary>Frees every cell the pin occupies and detaches it.</summary>
    public void RemovePin(GridPinBase pin)
    {
        ArgumentNullException.ThrowIfNull(pin);
        var link = pin.GridSocketData;
        RuntimeContext.Log.Info(string.Format(CultureInfo.InvariantCulture, "移除:{0} {1} {2}",
            pin.Owner.Name, link?.CachedPinData.AttachType, link?.CachedPinData.CellPos));
        if (link is not null)
        {
            ReleaseTiles(pin, link);
        }

        attachedPins.Remove(pin);
    }

    private static void Occupy(GridPinBase pin, GridSocketData link, LandGridTile? tile, GridAttachType attachType, int mapIndex, Vector3Int cell)
    {
        if (tile is null)
        {
            RuntimeContext.Log.Error(string.Format(CultureInfo.InvariantCulture,
                "未找到对应的mapTile: {0} {1} {2}, 在记录时attachType mapIndex tmpPos发生错误会导致此情况发生", attachType, mapIndex, cell));
            return;
        }

        var occupant = tile.GetGridOccupied();
        if (occupant is not null && occupant != pin)
        {
            RuntimeContext.Log.Error("此物品覆盖了一个位置,需要先判断位置合不合法,然后才能调用AttachVege方法");
        }

        tile.SetGridOccupied(pin);
        link.OccupiedTiles.Add(tile);
    }

    // A tile another pin has taken over since stays with that pin.
    private static void ReleaseTiles(GridPinBase pin, GridSocketData link)
    {
        for (var i = 0; i < link.OccupiedTiles.Count; i++)
        {
            if (link.OccupiedTiles[i].GetGridOccupied() == pin)
            {
                link.OccupiedTiles[i].SetGridOccupied(null);
            }
        }

        link.OccupiedTiles.Clear();
    }
}
