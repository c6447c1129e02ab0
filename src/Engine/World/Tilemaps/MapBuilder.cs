using Skarnel.Engine.Scene;

namespace Skarnel.Engine.World.Tilemaps;

/// <summary>Builds the tilemaps of a map file under a parent object.</summary>
public static class MapBuilder
{
    /// <summary>Creates an object named after the map with a <see cref="Grid"/>, and under it one
    /// <see cref="Tilemap"/> per layer with its tiles, sorting layer and order. Information layers are built on
    /// inactive objects, so they hold their tiles without drawing.</summary>
    /// <exception cref="MapFormatException">A tile name is missing from <paramref name="palette"/>; every missing
    /// name is listed and nothing is built.</exception>
    public static MapInstance Build(MapDocument map, TilePalette palette, SceneObject parent)
    {
        CheckNames(map, palette);
        var root = parent.Graph.Create(map.Name, parent);
        var grid = root.AddComponent<Grid>();
        grid.CellSize = map.CellSize;
        var layers = new Tilemap[map.Layers.Count];
        var roles = new MapLayerRole[map.Layers.Count];
        for (var i = 0; i < layers.Length; i++)
        {
            var layer = map.Layers[i];
            var obj = parent.Graph.Create(layer.Name, root);
            var tilemap = obj.AddComponent<Tilemap>();
            tilemap.SortingLayer = layer.SortingLayer;
            tilemap.SortingOrder = layer.SortingOrder;
            Fill(tilemap, layer, map.Size, palette);
            if (layer.Role == MapLayerRole.Info)
            {
                obj.SetActive(false);
            }

            layers[i] = tilemap;
            roles[i] = layer.Role;
        }

        return new MapInstance(root, grid, layers, roles, map.Size);
    }

    private static void Fill(Tilemap tilemap, MapLayerDocument layer, Int2 size, TilePalette palette)
    {
        for (var y = 0; y < size.Y; y++)
        {
            for (var x = 0; x < size.X; x++)
            {
                if (layer.TileNameAt(new Int2(x, y)) is { } name && palette.TryGet(name, out var tile))
                {
                    tilemap.PlaceTile(new Int2(x, y), tile);
                }
            }
        }

        tilemap.RefreshAllTiles();
    }

    private static void CheckNames(MapDocument map, TilePalette palette)
    {
        var missing = new List<string>();
        foreach (var layer in map.Layers)
        {
            foreach (var name in layer.Legend.Values)
            {
                if (!palette.TryGet(name, out _) && !missing.Contains(name))
                {
                    missing.Add(name);
                }
            }
        }

        if (missing.Count > 0)
        {
            throw new MapFormatException($"Map '{map.Name}' names tiles the palette does not hold: {string.Join(", ", missing)}. Add them to the palette.");
        }
    }
}
