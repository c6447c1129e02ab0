using Skarnel.Engine.Rendering;
using Skarnel.Engine.World;
using Skarnel.Engine.World.Tilemaps;
using Skarnel.Runtime.Util;

namespace Skarnel.Runtime.World.GridAndTile;

/// <summary>A tile of a socket's ground or a pin's preview that knows its socket, its tilemap and its path tile.</summary>
/// <remarks>Each cell holds its own instance (see <see cref="Instantiate"/>), so a cell's colour and occupant are its own.</remarks>
public sealed class LandGridTile : TileBase
{
    /// <summary>The attach type.</summary>
    public GridAttachType type;

    /// <summary>The socket the tile belongs to; none for a pin's preview tile.</summary>
    public GridSocketBase? belongsToGrid;

    /// <summary>The tilemap the tile sits on.</summary>
    public Tilemap? belongsToMap;

    /// <summary>The tile's node for path finding and occupancy.</summary>
    public IPathTile? curPathTile;

    /// <summary>Creates a land tile called <paramref name="name"/> showing <paramref name="sprite"/>.</summary>
    public LandGridTile(string name, Sprite? sprite = null)
        : base(name)
    {
        Sprite = sprite;
    }

    /// <summary>The sprite shown.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>A land tile standing in for <paramref name="tile"/>: a copy of a land tile, otherwise one with the
    /// other tile's name and colour showing <paramref name="shown"/>, the sprite its cell had.</summary>
    public static LandGridTile CreateFrom(TileBase tile, Sprite? shown)
    {
        ArgumentNullException.ThrowIfNull(tile);
        return tile is LandGridTile land ? land.Instantiate() : new LandGridTile(tile.Name, shown) { Color = tile.Color };
    }

    /// <summary>A fresh copy of the tile asset: the same name, sprite, colour and type, nothing set up.</summary>
    public LandGridTile Instantiate() => new(Name, Sprite) { Color = Color, type = type };

    /// <inheritdoc />
    public override Sprite? GetSprite(Tilemap tilemap, Int2 cell) => Sprite;

    /// <summary>Stores the four links, makes the path tile walkable and free.</summary>
    /// <returns>This tile.</returns>
    public LandGridTile SetUp(GridSocketBase? grid, Tilemap? map, GridAttachType attachType, IPathTile pt)
    {
        ArgumentNullException.ThrowIfNull(pt);
        belongsToGrid = grid;
        belongsToMap = map;
        type = attachType;
        curPathTile = pt;
        pt.Walkable = true;
        pt.curOccupied = null;
        return this;
    }

    /// <summary>Gives the path tile a new list of the socket's land tiles one hex step away, in the order of
    /// <see cref="PathFinder_Hex.HexDirOffset"/>.</summary>
    public void SetAllNeighbors()
    {
        if (curPathTile is null || belongsToGrid is null)
        {
            return;
        }

        var neighbors = new List<IPathTile>(PathFinder_Hex.HexDirOffset.Count);
        var hex = curPathTile.HexPos;
        for (var i = 0; i < PathFinder_Hex.HexDirOffset.Count; i++)
        {
            var step = PathFinder_Hex.HexDirOffset[i];
            var cell = CoreCommonUtil.HexToPos(new Vector3Int(hex.X + step.X, hex.Y + step.Y, hex.Z + step.Z));
            if (belongsToGrid.landGridTileDic.TryGetValue(cell, out var neighbor) && neighbor.curPathTile is { } path)
            {
                neighbors.Add(path);
            }
        }

        curPathTile.Neighbors = neighbors;
    }

    /// <summary>Sets the occupant; logs an error when the tile has no path tile.</summary>
    public void SetGridOccupied(GridPinBase? obj)
    {
        if (curPathTile is null)
        {
            RuntimeContext.Log.Error("curPathTile为空！");
            return;
        }

        curPathTile.curOccupied = obj;
    }

    /// <summary>The occupant, or none.</summary>
    public GridPinBase? GetGridOccupied() => curPathTile?.curOccupied;

    /// <summary>Redraws the tile's cell of its tilemap.</summary>
    public void RefreshTileView()
    {
        if (curPathTile is not null)
        {
            belongsToMap?.RefreshTile(GridCells.ToInt2(curPathTile.Pos));
        }
    }
}
