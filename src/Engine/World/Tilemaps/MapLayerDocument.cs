namespace Skarnel.Engine.World.Tilemaps;

/// <summary>One layer of a map file: ASCII rows (the first row is the top of the map) and a legend from each
/// character to a tile name; a space is always an empty cell.</summary>
public sealed class MapLayerDocument
{
    private readonly string[] _rows;
    private readonly Dictionary<char, string> _legend;

    internal MapLayerDocument(string name, MapLayerRole role, string sortingLayer, int sortingOrder,
        Dictionary<char, string> legend, string[] rows)
    {
        Name = name;
        Role = role;
        SortingLayer = sortingLayer;
        SortingOrder = sortingOrder;
        _legend = legend;
        _rows = rows;
    }

    /// <summary>The layer's name, unique in its map.</summary>
    public string Name { get; }

    /// <summary>What the layer is for.</summary>
    public MapLayerRole Role { get; }

    /// <summary>The sorting layer its tilemap draws on.</summary>
    public string SortingLayer { get; }

    /// <summary>The order within the sorting layer.</summary>
    public int SortingOrder { get; }

    /// <summary>Tile names by character.</summary>
    public IReadOnlyDictionary<char, string> Legend => _legend;

    /// <summary>The rows as written, top first.</summary>
    public IReadOnlyList<string> Rows => _rows;

    /// <summary>The name of the tile at a cell (y up from the bottom row), or null for an empty or outside cell.</summary>
    public string? TileNameAt(Int2 cell)
    {
        var row = _rows.Length - 1 - cell.Y;
        if (row < 0 || row >= _rows.Length || cell.X < 0 || cell.X >= _rows[row].Length)
        {
            return null;
        }

        var c = _rows[row][cell.X];
        return c == ' ' ? null : _legend[c];
    }
}
