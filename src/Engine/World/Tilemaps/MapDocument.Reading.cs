/*
 * Turns a parsed JSON map into a MapDocument, checking its shape on the way. Read takes the map's
 * name and cell size, then has ReadLayer build each layer, with the legend read before the rows
 * because every row character is checked against it. A broken rule throws a MapFormatException
 * carrying a message and a path of property names and array indices to the offending place, so the
 * document is built only once all layers have passed.
 */
using System.Numerics;
using System.Text.Json;

namespace Skarnel.Engine.World.Tilemaps;

public sealed partial class MapDocument
{
    private static MapDocument Read(JsonElement root, string source)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new MapFormatException($"Map '{source}': the file must hold one JSON object.", []);
        }

        // An unnamed map takes the source as its name, and later messages use whichever was
        // chosen.
        var name = OptionalString(root, [], "name", source, "the map") ?? source;
        var cellSize = ReadCellSize(root, name);
        if (!root.TryGetProperty("layers", out var layersElement) || layersElement.ValueKind != JsonValueKind.Array || layersElement.GetArrayLength() == 0)
        {
            throw new MapFormatException($"Map '{name}': \"layers\" must be a non-empty array.", ["layers"]);
        }

        var layers = new List<MapLayerDocument>();
        // Negative means no layer has been read yet; ReadRows refuses empty arrays and empty rows,
        // so a real size is at least 1x1.
        var size = new Int2(-1, -1);
        foreach (var element in layersElement.EnumerateArray())
        {
            var layer = ReadLayer(element, name, layers.Count);
            // Names are compared exactly, so "Walls" and "walls" may coexist. The new layer is not
            // in the list yet, which makes layers.Count its own index in the error path.
            if (layers.Exists(l => l.Name == layer.Name))
            {
                throw new MapFormatException($"Map '{name}': two layers are called '{layer.Name}'; give each its own name.", ["layers", layers.Count, "name"]);
            }

            var layerSize = new Int2(layer.Rows[0].Length, layer.Rows.Count);
            if (size.X < 0)
            {
                size = layerSize;
            }
            else if (layerSize != size)
            {
                throw new MapFormatException($"Map '{name}': layer '{layer.Name}' is {layerSize.X}x{layerSize.Y} cells but the first layer is {size.X}x{size.Y}; make every layer the same size.", ["layers", layers.Count]);
            }

            layers.Add(layer);
        }

        return new MapDocument(name, size, cellSize, layers.ToArray());
    }

    /// <summary>
    /// Gives 1x1 when the property is absent. Otherwise both numbers must be above zero and finite,
    /// the infinity test catching values too large for a float.
    /// </summary>
    private static Vector2 ReadCellSize(JsonElement root, string map)
    {
        if (!root.TryGetProperty("cellSize", out var element))
        {
            return Vector2.One;
        }

        if (element.ValueKind != JsonValueKind.Array || element.GetArrayLength() != 2
            || !element[0].TryGetSingle(out var w) || !element[1].TryGetSingle(out var h) || !(w > 0f) || !(h > 0f)
            || float.IsInfinity(w) || float.IsInfinity(h))
        {
            throw new MapFormatException($"Map '{map}': \"cellSize\" must be two positive numbers, such as [1, 1].", ["cellSize"]);
        }

        return new Vector2(w, h);
    }

    private static MapLayerDocument ReadLayer(JsonElement element, string map, int index)
    {
        // Path to this layer; deeper errors spread it and append their own property, giving for
        // example "layers", 2, "rows", 0.
        object[] at = ["layers", index];
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new MapFormatException($"Map '{map}': layer {index} must be a JSON object.", at);
        }

        var name = OptionalString(element, at, "name", map, $"layer {index}");
        if (string.IsNullOrWhiteSpace(name))
        {
            throw new MapFormatException($"Map '{map}': layer {index} needs a \"name\".", [.. at, "name"]);
        }

        var where = $"Map '{map}', layer '{name}'";
        // The role is required and case-sensitive: a missing one becomes an empty string, which
        // lands in the last arm and throws.
        var role = (OptionalString(element, at, "role", map, $"layer '{name}'") ?? string.Empty) switch
        {
            "ground" => MapLayerRole.Ground,
            "wall" => MapLayerRole.Wall,
            "info" => MapLayerRole.Info,
            var other => throw new MapFormatException($"{where}: \"role\" is '{other}'; use \"ground\", \"wall\" or \"info\".", [.. at, "role"]),
        };
        // Only the type is checked here; the name is not looked up among the sorting layers.
        var sortingLayer = OptionalString(element, at, "sortingLayer", map, $"layer '{name}'") ?? SortingLayers.Default;
        // Stays 0 when "order" is absent; a fraction such as 1.5 or a number outside the int range
        // is refused.
        var order = 0;
        if (element.TryGetProperty("order", out var orderElement) && !orderElement.TryGetInt32(out order))
        {
            throw new MapFormatException($"{where}: \"order\" must be a whole number.", [.. at, "order"]);
        }

        var legend = ReadLegend(element, where, [.. at, "legend"]);
        var rows = ReadRows(element, where, legend, [.. at, "rows"]);
        return new MapLayerDocument(name, role, sortingLayer, order, legend, rows);
    }

    /// <summary>
    /// Maps each row character to a tile name. An empty object is accepted, but then the rows can
    /// hold only spaces.
    /// </summary>
    private static Dictionary<char, string> ReadLegend(JsonElement layer, string where, object[] at)
    {
        if (!layer.TryGetProperty("legend", out var element) || element.ValueKind != JsonValueKind.Object)
        {
            throw new MapFormatException($"{where}: \"legend\" must be an object from characters to tile names.", at);
        }

        var legend = new Dictionary<char, string>();
        foreach (var entry in element.EnumerateObject())
        {
            // Each cell is a single char in its row, so a symbol needing a surrogate pair cannot
            // be a key, and a space is reserved for empty cells.
            if (entry.Name.Length != 1 || char.IsSurrogate(entry.Name[0]) || entry.Name == " ")
            {
                throw new MapFormatException($"{where}: legend key \"{entry.Name}\" must be one character other than a space (a space is always an empty cell).", [.. at, entry.Name]);
            }

            var tile = entry.Value.ValueKind == JsonValueKind.String ? entry.Value.GetString() : null;
            if (string.IsNullOrWhiteSpace(tile))
            {
                throw new MapFormatException($"{where}: legend entry '{entry.Name}' must name a tile.", [.. at, entry.Name]);
            }

            // A key repeated in the file does not throw; its last entry wins.
            legend[entry.Name[0]] = tile;
        }

        return legend;
    }

    /// <summary>
    /// Returns at least one row, all non-empty and equally wide, with every character either a
    /// space or a legend key. Read relies on this when it measures a layer by its first row.
    /// </summary>
    private static string[] ReadRows(JsonElement layer, string where, Dictionary<char, string> legend, object[] at)
    {
        if (!layer.TryGetProperty("rows", out var element) || element.ValueKind != JsonValueKind.Array || element.GetArrayLength() == 0)
        {
            throw new MapFormatException($"{where}: \"rows\" must be a non-empty array of strings.", at);
        }

        var rows = new string[element.GetArrayLength()];
        for (var r = 0; r < rows.Length; r++)
        {
            // Anything but a string, JSON null included, becomes null and shares the error for an
            // empty row.
            var row = element[r].ValueKind == JsonValueKind.String ? element[r].GetString()! : null;
            if (row is null || row.Length == 0)
            {
                // Messages count rows and columns from 1 while the path keeps the zero-based
                // index: r = 2 reads "row 3" but ends the path with 2.
                throw new MapFormatException($"{where}: row {r + 1} must be a non-empty string.", [.. at, r]);
            }

            // The first row sets the width for the rest.
            if (r > 0 && row.Length != rows[0].Length)
            {
                throw new MapFormatException($"{where}: row {r + 1} has {row.Length} characters but row 1 has {rows[0].Length}; make every row the same width.", [.. at, r]);
            }

            for (var x = 0; x < row.Length; x++)
            {
                if (row[x] != ' ' && !legend.ContainsKey(row[x]))
                {
                    throw new MapFormatException($"{where}: row {r + 1}, column {x + 1}: '{row[x]}' is not in the legend.", [.. at, r]);
                }
            }

            rows[r] = row;
        }

        return rows;
    }

    /// <summary>
    /// Null means only that the property is absent, so callers can supply a default with ??. A
    /// property that is present but not a string, JSON null included, throws instead of falling
    /// back.
    /// </summary>
    private static string? OptionalString(JsonElement element, object[] at, string property, string map, string what)
    {
        if (!element.TryGetProperty(property, out var value))
        {
            return null;
        }

        return value.ValueKind == JsonValueKind.String
            ? value.GetString()
            : throw new MapFormatException($"Map '{map}': \"{property}\" of {what} must be a string.", [.. at, property]);
    }
}
