using System.Numerics;
using Skarnel.Engine.Rendering;

namespace Skarnel.Engine.World.Tilemaps;

/// <summary>One layer of named tiles on the grid of its object or its parent, drawn as a world renderer.</summary>
/// <remarks>Each cell's sprite is chosen when the cell or a neighbour changes and kept until then. Cell positions
/// use the grid's cell size and this object's transform; without a grid, cells are one unit square.</remarks>
public sealed partial class Tilemap : WorldRenderer
{
    private readonly Dictionary<Int2, CellState> _cells = new();
    private CellRect _bounds;
    private bool _boundsDirty;

    /// <summary>Tint and alpha of the whole layer.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Number of cells holding a tile.</summary>
    public int TileCount => _cells.Count;

    /// <summary>The smallest rectangle holding every tile (empty at (0, 0) without tiles).</summary>
    public CellRect CellBounds
    {
        get
        {
            if (_boundsDirty)
            {
                RecomputeBounds();
            }

            return _bounds;
        }
    }

    /// <summary>The grid on this object or its parent, or null.</summary>
    public Grid? Grid => Owner.GetComponent<Grid>() ?? Owner.Parent?.GetComponent<Grid>();

    /// <inheritdoc />
    public override bool IsVisible => Enabled && _cells.Count > 0;

    /// <summary>True when the cell holds a tile.</summary>
    public bool HasTile(Int2 cell) => _cells.ContainsKey(cell);

    /// <summary>The tile at the cell, or null.</summary>
    public TileBase? GetTile(Int2 cell) => _cells.TryGetValue(cell, out var state) ? state.Tile : null;

    /// <summary>The tile at the cell when it is a <typeparamref name="T"/>, or null.</summary>
    public T? GetTile<T>(Int2 cell)
        where T : TileBase => GetTile(cell) as T;

    /// <summary>The sprite the cell shows, or null.</summary>
    public Sprite? GetSprite(Int2 cell) => _cells.TryGetValue(cell, out var state) ? state.Sprite : null;

    /// <summary>Puts <paramref name="tile"/> on the cell (null removes it) and lets the cell and its neighbours choose
    /// their sprites again.</summary>
    public void SetTile(Int2 cell, TileBase? tile)
    {
        PlaceTile(cell, tile);
        RefreshTile(cell);
        var offsets = TileRule.NeighborOffsets;
        for (var i = 0; i < offsets.Count; i++)
        {
            RefreshTile(cell + offsets[i]);
        }
    }

    /// <summary>Removes every tile.</summary>
    public void ClearAllTiles()
    {
        _cells.Clear();
        _bounds = default;
        _boundsDirty = false;
    }

    /// <summary>Lets the tile at the cell choose its sprite again (after something it depends on changed).</summary>
    public void RefreshTile(Int2 cell)
    {
        if (_cells.TryGetValue(cell, out var state))
        {
            _cells[cell] = state with { Sprite = state.Tile.GetSprite(this, cell) };
        }
    }

    /// <summary>Lets every tile choose its sprite again.</summary>
    public void RefreshAllTiles()
    {
        var cells = new List<Int2>(_cells.Keys);
        for (var i = 0; i < cells.Count; i++)
        {
            RefreshTile(cells[i]);
        }
    }

    /// <summary>Adds every cell holding a tile to <paramref name="into"/>, row by row from the bottom, left to right.</summary>
    public void GetUsedCells(List<Int2> into)
    {
        var bounds = CellBounds;
        for (var y = bounds.Y; y < bounds.YMax; y++)
        {
            for (var x = bounds.X; x < bounds.XMax; x++)
            {
                if (_cells.ContainsKey(new Int2(x, y)))
                {
                    into.Add(new Int2(x, y));
                }
            }
        }
    }

    /// <summary>The world position of the cell's bottom-left corner.</summary>
    public Vector2 CellToWorld(Int2 cell) => Transform.LocalToWorld(new Vector2(cell.X, cell.Y) * CellSize);

    /// <summary>The world position of the cell's centre.</summary>
    public Vector2 GetCellCenterWorld(Int2 cell) => Transform.LocalToWorld((new Vector2(cell.X, cell.Y) + new Vector2(0.5f)) * CellSize);

    /// <summary>The cell that contains a world position.</summary>
    public Int2 WorldToCell(Vector2 world)
    {
        var local = Transform.WorldToLocal(world) / CellSize;
        return new Int2((int)MathF.Floor(local.X), (int)MathF.Floor(local.Y));
    }

    /// <summary>Puts a tile without letting anything choose its sprite; <see cref="RefreshAllTiles"/> must follow.</summary>
    internal void PlaceTile(Int2 cell, TileBase? tile)
    {
        if (tile is null)
        {
            if (_cells.Remove(cell))
            {
                _boundsDirty = true;
            }

            return;
        }

        var grow = !_cells.ContainsKey(cell);
        _cells[cell] = new CellState(tile, null);
        if (grow && !_boundsDirty)
        {
            _bounds = _cells.Count == 1 ? new CellRect(cell.X, cell.Y, 1, 1) : Include(_bounds, cell);
        }
    }

    private Vector2 CellSize => Grid?.CellSize ?? Vector2.One;

    private static CellRect Include(CellRect rect, Int2 cell)
    {
        var x0 = Math.Min(rect.X, cell.X);
        var y0 = Math.Min(rect.Y, cell.Y);
        var x1 = Math.Max(rect.XMax, cell.X + 1);
        var y1 = Math.Max(rect.YMax, cell.Y + 1);
        return new CellRect(x0, y0, x1 - x0, y1 - y0);
    }

    private void RecomputeBounds()
    {
        _bounds = default;
        var first = true;
        foreach (var cell in _cells.Keys)
        {
            _bounds = first ? new CellRect(cell.X, cell.Y, 1, 1) : Include(_bounds, cell);
            first = false;
        }

        _boundsDirty = false;
    }

    private readonly record struct CellState(TileBase Tile, Sprite? Sprite);
}
