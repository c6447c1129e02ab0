using System.Globalization;
using System.Numerics;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;
using Skarnel.Engine.World;
using Skarnel.Engine.World.Tilemaps;
using Skarnel.Runtime.Util;

namespace Skarnel.Runtime.World.GridAndTile;

/// <summary>Turns the tiles of its ground tilemaps into land tiles that know their hex neighbours and their
/// occupant, and attaches pins to them.</summary>
/// <remarks>A tilemap's place in <see cref="Grounds"/> is its map index. One land tile per cell (x, y): when
/// several ground tilemaps have a tile at the same cell, the first keeps it, as <see cref="Match"/> finds it first.</remarks>
public partial class GridSocketBase : Component
{
    /// <summary>The colour of the ground tilemaps while shown or hidden.</summary>
    public static readonly Color GridColor = new(1f, 1f, 1f, 0.3f);

    /// <summary>The engine grid of the ground tilemaps.</summary>
    public Grid? grid;

    /// <summary>The land tile of each cell.</summary>
    public readonly Dictionary<Vector2Int, LandGridTile> landGridTileDic = new();

    /// <summary>Cells from −maxRange to maxRange − 1 on both axes are scanned by <see cref="Init"/>.</summary>
    public int maxRange = 50;

    private readonly List<Tilemap> _grounds = new();

    /// <summary>The ground tilemaps; an index into this list is a map index.</summary>
    public List<Tilemap> Grounds => _grounds;

    /// <summary>The pins attached to the socket, in order of attachment.</summary>
    public List<GridPinBase> attachedPins { get; } = new();

    /// <summary>Replaces every ground tile by a set-up land tile of its own, hides the grid and links the neighbours.</summary>
    public void Init()
    {
        attachedPins.Clear();
        landGridTileDic.Clear();
        for (var k = 0; k < _grounds.Count; k++)
        {
            var map = _grounds[k];
            for (var x = -maxRange; x < maxRange; x++)
            {
                for (var y = -maxRange; y < maxRange; y++)
                {
                    AdoptTile(map, k, new Int2(x, y));
                }
            }
        }

        HideGrid();
        SetAllGridNeighbors();
    }

    /// <summary>Switches the ground tilemaps on at the grid colour and activates the socket's object.</summary>
    public void ShowGrid() => SetGridShown(true);

    /// <summary>Switches the ground tilemaps off and deactivates the socket's object.</summary>
    public void HideGrid() => SetGridShown(false);

    /// <summary>Gives every land tile its list of neighbours.</summary>
    public void SetAllGridNeighbors()
    {
        foreach (var tile in landGridTileDic.Values)
        {
            tile.SetAllNeighbors();
        }
    }

    /// <summary>Removes every tile of the ground tilemaps and forgets the attached pins.</summary>
    public void Clean()
    {
        for (var i = 0; i < _grounds.Count; i++)
        {
            _grounds[i].ClearAllTiles();
        }

        attachedPins.Clear();
    }

    /// <summary>The ground tilemap <paramref name="index"/> for <see cref="GridAttachType.Ground"/>; none for another
    /// type or an index outside the list.</summary>
    public Tilemap? GetTilemapByAttachTypeAndIndex(GridAttachType type, int index) =>
        type == GridAttachType.Ground && index >= 0 && index < _grounds.Count ? _grounds[index] : null;

    /// <summary>The first ground tilemap with a tile under <paramref name="posV3"/>, for <see cref="GridAttachType.Ground"/>;
    /// none for another type.</summary>
    public Tilemap? MatchMaptileByTypeAndPos(GridAttachType type, Vector2 posV3, out int mapIndex)
    {
        if (type == GridAttachType.Ground)
        {
            return Match(_grounds, posV3, out mapIndex);
        }

        mapIndex = 0;
        return null;
    }

    /// <summary>The first tilemap of <paramref name="list"/> with a tile under <paramref name="posV3"/>, its place in
    /// the list as <paramref name="mapIndex"/>; none with 0 when no tilemap has one.</summary>
    public static Tilemap? Match(List<Tilemap> list, Vector2 posV3, out int mapIndex)
    {
        ArgumentNullException.ThrowIfNull(list);
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].HasTile(list[i].WorldToCell(posV3)))
            {
                mapIndex = i;
                return list[i];
            }
        }

        mapIndex = 0;
        return null;
    }

    /// <summary>The world position of the tile's cell in the tilemap that holds its land tile.</summary>
    /// <exception cref="ArgumentException">The socket has no land tile at the tile's cell.</exception>
    public Vector2 GetWorldPosByTile(IPathTile tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        if (!landGridTileDic.TryGetValue(tile.Pos, out var land) || land.belongsToMap is null)
        {
            throw new ArgumentException($"The socket has no land tile at {tile.Pos}; ask only for tiles of this socket.", nameof(tile));
        }

        return land.belongsToMap.CellToWorld(GridCells.ToInt2(tile.Pos));
    }

    /// <summary>True when the socket's land tile at the tile's cell carries this very path tile.</summary>
    public bool ContainsTheIPathTile(IPathTile tile) =>
        tile is not null && landGridTileDic.TryGetValue(tile.Pos, out var land) && ReferenceEquals(land.curPathTile, tile);

    private void AdoptTile(Tilemap map, int mapIndex, Int2 cell)
    {
        var tile = map.GetTile(cell);
        if (tile is null)
        {
            return;
        }

        var pos = GridCells.ToVector2Int(cell);
        if (landGridTileDic.ContainsKey(pos))
        {
            RuntimeContext.Log.Warning(string.Format(CultureInfo.InvariantCulture, "格子{0}已在前面的地面层上，第{1}层的这块地皮不算数", pos, mapIndex));
            return;
        }

        var land = LandGridTile.CreateFrom(tile, map.GetSprite(cell)).SetUp(this, map, GridAttachType.Ground, new CommonPathTile(pos));
        map.SetTile(cell, land);
        landGridTileDic[pos] = land;
    }

    private void SetGridShown(bool shown)
    {
        for (var i = 0; i < _grounds.Count; i++)
        {
            _grounds[i].Enabled = shown;
            _grounds[i].Color = GridColor;
        }

        Owner.SetActive(shown);
    }
}
