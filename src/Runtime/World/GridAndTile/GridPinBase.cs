using System.Numerics;
using Skarnel.Engine.Scene;
using Skarnel.Engine.World;
using Skarnel.Engine.World.Tilemaps;
using Skarnel.Runtime.Util;

namespace Skarnel.Runtime.World.GridAndTile;

/// <summary>An object with a rectangular footprint of cells that is previewed over a socket and attached to it.</summary>
/// <remarks>The preview tilemap <see cref="ground"/> holds one tile per footprint cell, columns 0 to
/// <see cref="width"/> − 1 and rows 0 to <see cref="height"/> − 1; <see cref="CheckCurTileIsAvailableOrNot"/>
/// colours them green or red.</remarks>
public partial class GridPinBase : Component
{
    /// <summary>What the pin attaches to.</summary>
    public GridAttachType attachableType;

    /// <summary>What is moved onto the socket's cells; the pin's own transform when unset.</summary>
    public Transform? rootTrans;

    /// <summary>Footprint columns.</summary>
    public int width = 1;

    /// <summary>Footprint rows.</summary>
    public int height = 1;

    /// <summary>The pin's own grid, shown while the pin is dragged.</summary>
    public Grid? grid;

    /// <summary>The pin's preview tilemap.</summary>
    public Tilemap? ground;

    /// <summary>The tile each preview cell gets a copy of.</summary>
    public LandGridTile? pre_tile;

    /// <summary>True while the pin is being dragged.</summary>
    public bool IsOperating { get; set; }

    /// <summary>The link to the socket; none before <see cref="Setup"/>.</summary>
    public GridSocketData? GridSocketData { get; private set; }

    /// <summary>The preview tilemap.</summary>
    public Tilemap? PinMap => ground;

    /// <summary>Links the pin to <paramref name="pivateSocket"/>, fills the preview with fresh tiles, attaches the
    /// pin at <paramref name="protoData"/> when given, and hides the pin's grid.</summary>
    /// <exception cref="InvalidOperationException">The pin has no preview tilemap or preview tile.</exception>
    public void Setup(GridSocketBase pivateSocket, GridTileData? protoData)
    {
        ArgumentNullException.ThrowIfNull(pivateSocket);
        var map = PreviewMap;
        var tile = PreviewTile;
        GridSocketData = new GridSocketData(pivateSocket);
        var type = protoData is null ? attachableType : (GridAttachType)protoData.AttachType;
        map.ClearAllTiles();
        for (var column = 0; column < width; column++)
        {
            for (var row = 0; row < height; row++)
            {
                var cell = new Vector2Int(column, row);
                map.SetTile(GridCells.ToInt2(cell), tile.Instantiate().SetUp(null, map, type, new CommonPathTile(cell)));
            }
        }

        if (protoData is not null)
        {
            SetCellPos((GridAttachType)protoData.AttachType, protoData.MapIndex, protoData.CellPosInt);
        }

        HideGrid();
    }

    /// <summary>Activates the pin's grid.</summary>
    public void ShowGrid() => grid?.Owner.SetActive(true);

    /// <summary>Deactivates the pin's grid.</summary>
    public void HideGrid() => grid?.Owner.SetActive(false);

    /// <summary>Fills the preview cells with the preview tile itself.</summary>
    public void Preview()
    {
        var map = PreviewMap;
        var tile = PreviewTile;
        for (var column = 0; column < width; column++)
        {
            for (var row = 0; row < height; row++)
            {
                map.SetTile(new Int2(column, row), tile);
            }
        }
    }

    /// <summary>Clears the preview tilemap.</summary>
    public void Clean() => ground?.ClearAllTiles();

    /// <summary>The preview tilemap, whatever the type.</summary>
    public Tilemap? GetTilemapByAttachType(GridAttachType type) => ground;

    /// <summary>Turns the footprint by a quarter (columns and rows swapped) for the next attachment.</summary>
    public void SetAsFlip(bool v) => Link.IsFlip = v;

    /// <summary>Moves the root onto the cell under <paramref name="p"/> (of the socket's ground tilemap there, else
    /// of the pin's cached map) and checks the footprint there.</summary>
    public void FitToGridSocketByPos(Vector2 p)
    {
        var link = Link;
        Tilemap? map = null;
        if (attachableType == GridAttachType.Ground)
        {
            map = link.GridSocket.MatchMaptileByTypeAndPos(GridAttachType.Ground, p, out _);
        }

        map ??= link.GridSocket.GetTilemapByAttachTypeAndIndex(GridAttachType.Ground, link.CachedPinData.MapIndex);
        if (map is null)
        {
            return;
        }

        SetRootPos(map.CellToWorld(map.WorldToCell(p)));
        CheckCurTileIsAvailableOrNot(p);
    }

    /// <summary>Moves the root to <paramref name="p"/>.</summary>
    public void SetRootPos(Vector2 p) => Root.WorldPosition = p;

    /// <summary>Attaches the pin to its socket at that placement.</summary>
    public void SetCellPos(GridAttachType type, int mapIndex, Vector3Int cellPos) =>
        Link.GridSocket.OnPinAttached(this, type, mapIndex, cellPos);

    /// <summary>Links the pin to <paramref name="socket"/>, keeping an existing link's state.</summary>
    internal GridSocketData LinkTo(GridSocketBase socket)
    {
        GridSocketData ??= new GridSocketData(socket);
        GridSocketData.GridSocket = socket;
        return GridSocketData;
    }

    private Transform Root => rootTrans ?? Transform;

    private GridSocketData Link => GridSocketData ?? throw new InvalidOperationException("The pin has no socket yet; call Setup first.");

    private Tilemap PreviewMap => ground ?? throw new InvalidOperationException("The pin needs its preview tilemap (ground) before Setup.");

    private LandGridTile PreviewTile => pre_tile ?? throw new InvalidOperationException("The pin needs its preview tile (pre_tile) before Setup.");
}
