using Skarnel.Runtime.Util;

namespace Skarnel.Runtime.World.GridAndTile;

/// <summary>A saved placement of a pin.</summary>
public sealed class GridTileData
{
    /// <summary>The attach type, as its number.</summary>
    public int AttachType { get; set; }

    /// <summary>The index of the socket's ground tilemap.</summary>
    public int MapIndex { get; set; }

    /// <summary>The cell of the footprint's first corner.</summary>
    public Vector3Int CellPosInt { get; set; }
}
