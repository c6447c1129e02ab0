using System.Numerics;
using Skarnel.Engine.Assets;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.World;
using Skarnel.Engine.World.Tilemaps;
using Skarnel.Runtime;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.World;

/// <summary>The raid map's tile grid: the cell table over its ground and wall layers, and the reader of its
/// layout from the information layers.</summary>
/// <remarks>The template names the map file, the tile set and the information layers of its level; the tilemaps
/// are built under this object once per pooled object. Every map opening rebuilds the cell table.</remarks>
[TemplateComponent]
public sealed partial class RuleGroundGrid : Behaviour
{
    private static readonly Color HiddenTint = new(1f, 1f, 1f, 0.3f);

    /// <summary>The map file (set on the template).</summary>
    [TemplateProperty]
    public MapDocument? mapFile;

    /// <summary>The tile set, a text asset (set on the template).</summary>
    [TemplateProperty]
    public TextAsset? tileSet;

    /// <summary>The information layers of this level, by name, comma-separated (set on the template).</summary>
    [TemplateProperty]
    public string infoLayers = string.Empty;

    /// <summary>The parent of the player's path arrows.</summary>
    [TemplateReference]
    public Transform? trans_pathMark;

    /// <summary>The engine grid of the map; its cell size maps cells to world positions.</summary>
    public Grid? grid { get; private set; }

    /// <summary>The ground layer.</summary>
    public Tilemap? _ground { get; private set; }

    /// <summary>The wall layer.</summary>
    public Tilemap? _wall { get; private set; }

    /// <summary>The information layers in template order; a layer's place is its number in messages.</summary>
    public List<Tilemap> _infoGrounds { get; } = new();

    /// <summary>The tiles of the map and their texts.</summary>
    public RuleTileCollector? _infoFinder { get; private set; }

    /// <summary>Cell to its record, for every cell with a ground or wall tile of the map that opened last.</summary>
    public Dictionary<Vector2Int, TileInfo> TileInfoFinder { get; } = new();

    // The same records by cell, column after column, for the sight and walkability queries asked many times a turn.
    private TileInfo?[] _tiles = [];
    private int _tilesWide;
    private int _tilesHigh;

    /// <summary>The record of <paramref name="cell"/>, as <see cref="TileInfoFinder"/> holds it; null off the map or without a tile.</summary>
    public TileInfo? TileAt(Vector2Int cell) =>
        cell.X >= 0 && cell.X < _tilesWide && cell.Y >= 0 && cell.Y < _tilesHigh ? _tiles[(cell.X * _tilesHigh) + cell.Y] : null;

    /// <summary>Builds the tilemaps of <paramref name="map"/> under this object, replacing those of an earlier
    /// build, and finds the ground, the wall and the information layers named in <paramref name="infoLayerNames"/>.</summary>
    /// <remarks>A named layer the map lacks is logged and left out.</remarks>
    public void Build(MapDocument map, RuleTileCollector collector, IReadOnlyList<string> infoLayerNames)
    {
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(collector);
        grid?.Owner.Destroy();
        var built = MapBuilder.Build(map, collector.ToPalette(), Owner);
        built.Root.SiblingIndex = 0;
        grid = built.Grid;
        _ground = built.Ground;
        _wall = built.Wall;
        _infoFinder = collector;
        _infoGrounds.Clear();
        foreach (var name in infoLayerNames)
        {
            if (built.FindLayer(name) is { } layer && layer.Owner.Name != _ground?.Owner.Name && layer.Owner.Name != _wall?.Owner.Name)
            {
                _infoGrounds.Add(layer);
            }
            else
            {
                RuntimeContext.Log.Error("地图" + map.Name + "没有附加信息层" + name);
            }
        }
    }

    /// <summary>The centre of a cell in world space.</summary>
    public Vector2 ToWorldPos(Vector2Int pos)
    {
        var size = grid?.CellSize ?? Vector2.One;
        var local = new Vector2((pos.X * size.X) + (size.X / 2f), (pos.Y * size.Y) + (size.Y / 2f));
        return grid is null ? local : grid.Transform.LocalToWorld(local);
    }

    /// <summary>Turns the ground layer's drawing off, fades it to alpha 0.3 and deactivates the grid's object.</summary>
    public void HideGrid()
    {
        if (_ground is not null)
        {
            _ground.Enabled = false;
            _ground.Color = HiddenTint;
        }

        grid?.Owner.SetActive(false);
    }

    /// <summary>Turns the ground layer's drawing on at full colour and activates the grid's object; the
    /// information layers stay hidden.</summary>
    public void ShowGrid()
    {
        if (_ground is not null)
        {
            _ground.Enabled = true;
            _ground.Color = Color.White;
        }

        grid?.Owner.SetActive(true);
    }

    /// <summary>Links every cell to its existing neighbours.</summary>
    public void SetAllGridNeighbors()
    {
        foreach (var tile in TileInfoFinder.Values)
        {
            tile.SetAllNeighbors();
        }
    }

    internal static Int2 ToInt2(Vector2Int cell) => new(cell.X, cell.Y);

    // The template's map, once per pooled object.
    private void EnsureBuilt()
    {
        if (grid is not null && !grid.Owner.IsDead)
        {
            return;
        }

        if (mapFile is null || tileSet is null)
        {
            throw new InvalidOperationException("RuleGroundGrid on " + Owner.Name + " needs its map file and tile set.");
        }

        var collector = RuleTileCollector.Read(tileSet.Text, mapFile, static (bundle, name) => ResourceManager.Instance.LoadSprite(bundle, name, ".png"));
        Build(mapFile, collector, infoLayers.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }
}
