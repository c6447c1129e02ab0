using System.Text.Json;

namespace Skarnel.Engine.Assets;

/// <summary>A map as the content builder stores it: a grid size and layers of named tiles.</summary>
/// <remarks>Cell (x, y) has y growing upward: y = 0 is the bottom row of the authored picture.</remarks>
public sealed class MapData
{
    private static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    /// <summary>Creates a map of <paramref name="width"/> by <paramref name="height"/> cells.</summary>
    public MapData(int width, int height, IReadOnlyList<MapLayer> layers)
    {
        foreach (var layer in layers)
        {
            if (layer.Cells is null || layer.Tiles is null || layer.Cells.Length != width * height
                || layer.Cells.Any(c => c < -1 || c >= layer.Tiles.Length))
            {
                throw new InvalidDataException($"Map layer '{layer.Name}' does not fit a {width}×{height} map; rebuild the content.");
            }
        }

        Width = width;
        Height = height;
        Layers = layers;
    }

    /// <summary>Cells across.</summary>
    public int Width { get; }

    /// <summary>Cells up.</summary>
    public int Height { get; }

    /// <summary>The layers in authored order.</summary>
    public IReadOnlyList<MapLayer> Layers { get; }

    /// <summary>The layer of that name, or null.</summary>
    public MapLayer? FindLayer(string name)
    {
        foreach (var layer in Layers)
        {
            if (layer.Name == name)
            {
                return layer;
            }
        }

        return null;
    }

    /// <summary>The tile name at (x, y) of a layer, or null for an empty cell or one outside the map.</summary>
    public string? TileAt(MapLayer layer, int x, int y)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height)
        {
            return null;
        }

        var index = layer.Cells[y * Width + x];
        return index < 0 ? null : layer.Tiles[index];
    }

    /// <summary>The stored form (UTF-8 JSON).</summary>
    public byte[] ToBytes() => JsonSerializer.SerializeToUtf8Bytes(new Stored(Width, Height, Layers.ToArray()), Json);

    /// <summary>Reads the stored form.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a map.</exception>
    public static MapData Parse(byte[] bytes)
    {
        try
        {
            var stored = JsonSerializer.Deserialize<Stored>(bytes, Json) ?? throw new InvalidDataException("the map is empty; rebuild the content");
            return new MapData(stored.Width, stored.Height, stored.Layers ?? []);
        }
        catch (JsonException ex)
        {
            throw new InvalidDataException($"The map cannot be read: {ex.Message} Rebuild the content.", ex);
        }
    }

    private sealed record Stored(int Width, int Height, MapLayer[]? Layers);
}
