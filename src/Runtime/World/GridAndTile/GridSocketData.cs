using Skarnel.Engine.World.Tilemaps;
using Skarnel.Runtime.Util;

namespace Skarnel.Runtime.World.GridAndTile;

/// <summary>A pin's link to its socket: the cells it occupies, whether its footprint is turned, and its placement.</summary>
public sealed class GridSocketData
{
    /// <summary>The cell kept in <see cref="CachedCellPos"/> when nothing is cached (114514 marks no height).</summary>
    public static readonly Vector3Int NoCell = new(0, 0, 114514);

    /// <summary>Creates an unturned link to <paramref name="socket"/> with an empty placement.</summary>
    public GridSocketData(GridSocketBase socket)
    {
        ArgumentNullException.ThrowIfNull(socket);
        GridSocket = socket;
        ClearCache();
    }

    /// <summary>The socket.</summary>
    public GridSocketBase GridSocket { get; set; }

    /// <summary>Every land tile of the footprint the pin occupies, so that all of them are freed together.</summary>
    public List<LandGridTile> OccupiedTiles { get; } = new();

    /// <summary>True when the footprint is turned by a quarter (columns and rows swapped).</summary>
    public bool IsFlip { get; set; }

    /// <summary>A cached tilemap; none after <see cref="ClearCache"/>.</summary>
    public Tilemap? CachedMap { get; set; }

    /// <summary>A cached cell; <see cref="NoCell"/> after <see cref="ClearCache"/>.</summary>
    public Vector3Int CachedCellPos { get; set; }

    /// <summary>The pin's current placement.</summary>
    public GridPinData CachedPinData { get; } = new();

    /// <summary>Forgets the cached tilemap and cell.</summary>
    public void ClearCache()
    {
        CachedMap = null;
        CachedCellPos = NoCell;
    }
}
