using System.Numerics;
using System.Text.Json;

namespace Skarnel.Engine.World.Tilemaps;

/// <summary>A map file: its name, cell size and layers, every layer the same size.</summary>
/// <remarks>The file is JSON (comments and trailing commas allowed):
/// <code>
/// { "name": "warehouse", "cellSize": [1, 1],
///   "layers": [
///     { "name": "ground", "role": "ground", "sortingLayer": "Default", "order": 0,
///       "legend": { ".": "Road", "#": "Barrier_Wall" },
///       "rows": [ "#####",
///                 "#...#",
///                 "#####" ] } ] }
/// </code>
/// "role" is "ground", "wall" or "info"; "cellSize", "sortingLayer" (default "Default") and "order" (default 0)
/// may be left out. The first row is the top of the map, so row r holds cells with y = height − 1 − r.</remarks>
public sealed partial class MapDocument
{
    private readonly MapLayerDocument[] _layers;

    private MapDocument(string name, Int2 size, Vector2 cellSize, MapLayerDocument[] layers)
    {
        Name = name;
        Size = size;
        CellSize = cellSize;
        _layers = layers;
    }

    /// <summary>The map's name.</summary>
    public string Name { get; }

    /// <summary>Width and height in cells.</summary>
    public Int2 Size { get; }

    /// <summary>Size of one cell in world units.</summary>
    public Vector2 CellSize { get; }

    /// <summary>The layers in file order.</summary>
    public IReadOnlyList<MapLayerDocument> Layers => _layers;

    /// <summary>The layer of that name, or null.</summary>
    public MapLayerDocument? FindLayer(string name) => Array.Find(_layers, layer => layer.Name == name);

    /// <summary>Reads a map from JSON text; <paramref name="source"/> names it in error messages.</summary>
    /// <exception cref="MapFormatException">The text is not a valid map.</exception>
    public static MapDocument Parse(string json, string source = "map")
    {
        try
        {
            using var document = JsonDocument.Parse(json, Options);
            return Read(document.RootElement, source);
        }
        catch (JsonException ex)
        {
            throw new MapFormatException($"Map '{source}' is not valid JSON: {ex.Message}", ex);
        }
    }

    /// <summary>Reads a map from a stream of UTF-8 JSON.</summary>
    /// <exception cref="MapFormatException">The stream is not a valid map.</exception>
    public static MapDocument Load(Stream stream, string source = "map")
    {
        try
        {
            using var document = JsonDocument.Parse(stream, Options);
            return Read(document.RootElement, source);
        }
        catch (JsonException ex)
        {
            throw new MapFormatException($"Map '{source}' is not valid JSON: {ex.Message}", ex);
        }
    }

    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
}
