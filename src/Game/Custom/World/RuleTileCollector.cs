using System.Text.Json;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.World.Tilemaps;

namespace Skarnel.Game.Custom.World;

/// <summary>Every tile a raid map uses, and the text each one gives its cells: its name.</summary>
/// <remarks>Read from a tile set: a JSON object with "sprites" (the bundle of the sprites) and "tiles", each
/// with "name", "sprite", optional "rules" (objects with a 3×3 "pattern" of condition digits and a "sprite")
/// and optional "specifiedBlocks" (names of other tiles of the set).</remarks>
public sealed class RuleTileCollector
{
    private readonly List<TileBase> _unlisted = new();

    /// <summary>Every tile of the ground, wall and information layers.</summary>
    public List<TileBase> capturedTiles { get; } = new();

    /// <summary>Tile to the information text of the cells that show it; rebuilt by <see cref="Init"/>.</summary>
    public Dictionary<TileBase, string> TileInfoFinder { get; } = new();

    /// <summary>Maps each captured tile to its name.</summary>
    public void Init()
    {
        TileInfoFinder.Clear();
        foreach (var tile in capturedTiles)
        {
            TileInfoFinder[tile] = tile.Name;
        }
    }

    /// <summary>The tiles a map builds from: the captured ones and the ground or wall names the set lacks,
    /// which stay out of <see cref="TileInfoFinder"/> so that their cells are reported.</summary>
    public TilePalette ToPalette()
    {
        var palette = new TilePalette();
        foreach (var tile in capturedTiles)
        {
            palette.Add(tile);
        }

        foreach (var tile in _unlisted)
        {
            palette.Add(tile);
        }

        return palette;
    }

    /// <summary>Builds the collector of <paramref name="map"/> from a tile set; every information name of the
    /// map's legends becomes a plain tile without a sprite.</summary>
    /// <param name="tileSet">The tile set's JSON.</param>
    /// <param name="map">The map whose legends name the tiles.</param>
    /// <param name="loadSprite">Finds a sprite by bundle and name; none leaves the tile or rule without one.</param>
    /// <exception cref="FormatException">The tile set is malformed.</exception>
    public static RuleTileCollector Read(string tileSet, MapDocument map, Func<string, string, Sprite?> loadSprite)
    {
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(loadSprite);
        var collector = new RuleTileCollector();
        var byName = new Dictionary<string, RuleGroundTile>(StringComparer.OrdinalIgnoreCase);
        try
        {
            using var document = JsonDocument.Parse(tileSet);
            var root = document.RootElement;
            var bundle = root.GetProperty("sprites").GetString() ?? string.Empty;
            var specified = new List<(RuleGroundTile Tile, JsonElement Names)>();
            foreach (var entry in root.GetProperty("tiles").EnumerateArray())
            {
                var tile = new RuleGroundTile(Text(entry, "name"), SpriteOf(entry, bundle, loadSprite));
                if (!byName.TryAdd(tile.Name, tile))
                {
                    throw new FormatException($"The tile set lists '{tile.Name}' twice.");
                }

                if (entry.TryGetProperty("rules", out var rules))
                {
                    foreach (var rule in rules.EnumerateArray())
                    {
                        tile.Rules.Add(TileRule.FromPattern(Text(rule, "pattern"), SpriteOf(rule, bundle, loadSprite)));
                    }
                }

                if (entry.TryGetProperty("specifiedBlocks", out var names))
                {
                    specified.Add((tile, names));
                }

                collector.capturedTiles.Add(tile);
            }

            foreach (var (tile, names) in specified)
            {
                foreach (var name in names.EnumerateArray())
                {
                    var key = name.GetString() ?? string.Empty;
                    tile.specifiedBlocks.Add(byName.TryGetValue(key, out var other)
                        ? other
                        : throw new FormatException($"Tile '{tile.Name}' names '{key}' in specifiedBlocks, which the tile set lacks."));
                }
            }
        }
        catch (Exception ex) when (ex is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            throw new FormatException("The tile set is not valid: " + ex.Message, ex);
        }

        collector.AddLegendNames(map, byName);
        return collector;
    }

    private void AddLegendNames(MapDocument map, Dictionary<string, RuleGroundTile> known)
    {
        var added = new HashSet<string>(known.Keys, StringComparer.OrdinalIgnoreCase);
        foreach (var layer in map.Layers)
        {
            foreach (var name in layer.Legend.Values)
            {
                if (added.Add(name))
                {
                    (layer.Role == MapLayerRole.Info ? capturedTiles : _unlisted).Add(new Tile(name));
                }
            }
        }
    }

    private static string Text(JsonElement element, string property) =>
        element.GetProperty(property).GetString() is { Length: > 0 } text
            ? text
            : throw new FormatException($"A tile set entry has an empty \"{property}\".");

    private static Sprite? SpriteOf(JsonElement element, string bundle, Func<string, string, Sprite?> loadSprite) =>
        element.TryGetProperty("sprite", out var name) && name.GetString() is { Length: > 0 } sprite ? loadSprite(bundle, sprite) : null;
}
