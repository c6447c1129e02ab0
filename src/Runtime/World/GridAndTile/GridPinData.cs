using Skarnel.Runtime.Util;

namespace Skarnel.Runtime.World.GridAndTile;

/// <summary>A placement of a pin: a cell of one of the socket's ground tilemaps.</summary>
public sealed class GridPinData
{
    /// <summary>The index of the socket's ground tilemap.</summary>
    public int MapIndex { get; set; }

    /// <summary>The cell of the footprint's first corner.</summary>
    public Vector3Int CellPos { get; set; }

    /// <summary>The attach type.</summary>
    public GridAttachType AttachType { get; set; }

    /// <summary>Fills the placement.</summary>
    public void Set(Vector3Int pos, int mapIdx, GridAttachType attachType)
    {
        CellPos = pos;
        MapIndex = mapIdx;
        AttachType = attachType;
    }

    /// <summary>Copies another placement.</summary>
    public void Set(GridPinData pinDt)
    {
        ArgumentNullException.ThrowIfNull(pinDt);
        Set(pinDt.CellPos, pinDt.MapIndex, pinDt.AttachType);
    }
}
