using System.Text.Json;
using Skarnel.Engine.Assets;

namespace Skarnel.ContentBuilder.Maps;

/// <summary>Builds content/maps/&lt;folder&gt;/*.json into maps of the folder's bundle. A source is
/// {"layers": [{"name": "ground", "legend": {"#": "wall", ".": "floor"}, "rows": ["###", "#.#"]}]}: rows are
/// drawn top row first, one character per cell, a space for an empty cell; every layer has the same size.</summary>
internal static class MapStage
{
    public static void Run(BuildOptions options, BundleSet bundles, BuildResult result)
    {
        foreach (var file in SourceFile.Find(options.ContentRoot, "maps", result, SourceFile.WithExtension(".json")))
        {
            if (Read(file, result) is { } map)
            {
                bundles.Add(file.Bundle, AssetKind.Map, file.Name, map.ToBytes(), file.Display, result);
            }
        }
    }

    private static MapData? Read(SourceFile file, BuildResult result)
    {
        Source? source;
        try
        {
            source = JsonSerializer.Deserialize<Source>(File.ReadAllBytes(file.FullPath), new JsonSerializerOptions { PropertyNameCaseInsensitive = true });
        }
        catch (JsonException ex)
        {
            result.Problems.Add(new BuildProblem(file.Display, (int)(ex.LineNumber ?? -1) + 1, $"is not readable JSON: {ex.Message}"));
            return null;
        }

        if (source?.Layers is not { Length: > 0 } layers)
        {
            result.Problems.Add(new BuildProblem(file.Display, 0, "has no layers; give \"layers\": [{\"name\", \"legend\", \"rows\"}]"));
            return null;
        }

        var height = layers[0].Rows?.Length ?? 0;
        var width = height == 0 ? 0 : layers[0].Rows!.Max(r => r.Length);
        var built = new List<MapLayer>();
        var before = result.Problems.Count;
        foreach (var layer in layers)
        {
            built.Add(ReadLayer(file, layer, width, height, built, result));
        }

        return result.Problems.Count == before ? new MapData(width, height, built) : null;
    }

    private static MapLayer ReadLayer(SourceFile file, SourceLayer layer, int width, int height, List<MapLayer> built, BuildResult result)
    {
        var name = layer.Name ?? string.Empty;
        void Problem(string message) => result.Problems.Add(new BuildProblem(file.Display, 0, $"layer '{name}': {message}"));
        if (name.Length == 0 || built.Any(l => l.Name == name))
        {
            Problem("every layer needs a name of its own");
        }

        var rows = layer.Rows ?? [];
        if (rows.Length != height || rows.Any(r => r.Length > width) || width == 0)
        {
            Problem($"its rows must be {height} rows of at most {width} characters, like the first layer's");
            return new MapLayer(name, [], []);
        }

        var legend = layer.Legend ?? new Dictionary<string, string>();
        var tiles = legend.Values.Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal).ToArray();
        var cells = new int[width * height];
        for (var y = 0; y < height; y++)
        {
            var row = rows[height - 1 - y].PadRight(width);
            for (var x = 0; x < width; x++)
            {
                var symbol = row[x].ToString();
                if (symbol == " ")
                {
                    cells[y * width + x] = -1;
                }
                else if (legend.TryGetValue(symbol, out var tile))
                {
                    cells[y * width + x] = Array.IndexOf(tiles, tile);
                }
                else
                {
                    Problem($"'{symbol}' in row {height - y} is not in the legend");
                    return new MapLayer(name, [], []);
                }
            }
        }

        return new MapLayer(name, tiles, cells);
    }

    private sealed record Source(SourceLayer[]? Layers);

    private sealed record SourceLayer(string? Name, Dictionary<string, string>? Legend, string[]? Rows);
}
