/*
 * Loads one raid map level from the content folder and answers questions about its cells for the
 * layout tests. The constructor does the reading: the level's template gives the map size, the map
 * document's name and the information layers, and the grid is then built from that document and
 * asked for its map info. The walking methods work on that result, taking walls from the grid, and
 * doors, blockers and switches from Info. Distances and Network are both breadth-first searches
 * over the same four steps.
 */
using System.Xml.Linq;
using Skarnel.Engine.World.Tilemaps;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Custom.World;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Content;

/// <summary>One shipped map level read as the raid reads it: its template, its grid and its layout, with
/// step distances over the grid.</summary>
internal sealed class RaidMapLayout
{
    /// <summary>
    /// Shared by both searches and by Around. There are no diagonals, so cells touching only at a
    /// corner are not joined.
    /// </summary>
    private static readonly Vector2Int[] Steps = [new(0, 1), new(0, -1), new(-1, 0), new(1, 0)];

    public RaidMapLayout(string contentFolder, UlkMapRow row, RuleGroundGrid grid)
    {
        Row = row;
        Grid = grid;
        var template = XDocument.Load(Path.Combine(contentFolder, "templates", "world", "Atlas", row.prefab + ".xml")).Root!;
        var size = template.Attribute("CommonAtlas.mapSize")!.Value.Split(',').Select(int.Parse).ToArray();
        // Single makes the read throw when the template has no such node, or more than one. The
        // attribute must equal the component name exactly.
        var gridNode = template.Descendants().Single(e => e.Attribute("components")?.Value == "RuleGroundGrid");
        // Keeps the part after the first colon, so a value shaped like "a:b" gives "b".
        var mapName = gridNode.Attribute("RuleGroundGrid.mapFile")!.Value.Split(':')[1];
        InfoLayers = gridNode.Attribute("RuleGroundGrid.infoLayers")!.Value.Split(',');
        Document = MapDocument.Parse(File.ReadAllText(Path.Combine(contentFolder, "maps", "raid", mapName + ".json")), mapName);
        var tileSet = File.ReadAllText(Path.Combine(contentFolder, "data", "raid", "AtlasTiles.json"));
        // The tiles go into the grid first, because the map info on the next line is read off the
        // built grid.
        grid.Build(Document, RuleTileCollector.Read(tileSet, Document, static (_, _) => null), InfoLayers);
        Info = grid.InitMapInfoByGroundGrid(new Vector2Int(size[0], size[1]));
        Size = new Vector2Int(size[0], size[1]);
    }

    public UlkMapRow Row { get; }

    public RuleGroundGrid Grid { get; }

    public MapDocument Document { get; }

    public string[] InfoLayers { get; }

    public MapInitInfo Info { get; }

    public Vector2Int Size { get; }

    /// <summary>Every information name of the level's layers, by cell.</summary>
    public IEnumerable<(Vector2Int Cell, string Layer, string Name)> InfoTiles()
    {
        foreach (var layer in InfoLayers.Select(Document.FindLayer))
        {
            for (var x = 0; x < Size.X; x++)
            {
                for (var y = 0; y < Size.Y; y++)
                {
                    // Cells without a tile are skipped. A layer name the document does not hold
                    // fails here, once the sequence is enumerated.
                    if (layer!.TileNameAt(new(x, y)) is { } name)
                    {
                        yield return (new Vector2Int(x, y), layer.Name, name);
                    }
                }
            }
        }
    }

    /// <summary>
    /// A cell the grid does not know counts as not walkable, which keeps the searches inside the
    /// map.
    /// </summary>
    public bool Walkable(Vector2Int cell) => Grid.TileInfoFinder.TryGetValue(cell, out var tile) && tile.curPathInfo.Walkable();

    /// <summary>
    /// Not the opposite of Walkable: a cell missing from the grid is neither walkable nor a wall.
    /// </summary>
    public bool IsWall(Vector2Int cell) => Grid.TileInfoFinder.TryGetValue(cell, out var tile) && !tile.curPathInfo.Walkable();

    /// <summary>
    /// A key of one character is an unlocked door; further characters after the first name the
    /// lock's tier.
    /// </summary>
    public bool IsLockedDoor(Vector2Int cell) => Info.Doors.TryGetValue(cell, out var door) && door.Key.Length > 1;

    /// <summary>Steps from <paramref name="start"/> to every cell it reaches, four-way over walkable cells.</summary>
    /// <param name="start">The first cell.</param>
    /// <param name="keys">False: locked doors and blockers stop the walk.</param>
    /// <param name="closed">A cell treated as a wall.</param>
    public Dictionary<Vector2Int, int> Distances(Vector2Int start, bool keys, Vector2Int? closed = null)
    {
        // The start is entered at distance 0 without being tested, so it is present even when it
        // is not walkable itself.
        var distances = new Dictionary<Vector2Int, int> { [start] = 0 };
        var queue = new Queue<Vector2Int>([start]);
        while (queue.Count > 0)
        {
            var cell = queue.Dequeue();
            foreach (var step in Steps)
            {
                var next = cell + step;
                // When closed is null the comparison matches no cell, so nothing extra is shut.
                if (distances.ContainsKey(next) || !Walkable(next) || next == closed
                    || (!keys && (IsLockedDoor(next) || Info.Blockers.ContainsKey(next))))
                {
                    continue;
                }

                // The queue hands out cells in order of distance, so the first visit is the
                // shortest one and is not revised. Cells that cannot be reached stay out of the
                // result.
                distances[next] = distances[cell] + 1;
                queue.Enqueue(next);
            }
        }

        return distances;
    }

    /// <summary>The cells joined to <paramref name="from"/> by a four-way chain of switch cells.</summary>
    public HashSet<Vector2Int> Network(Vector2Int from)
    {
        var network = new HashSet<Vector2Int> { from };
        var queue = new Queue<Vector2Int>([from]);
        while (queue.Count > 0)
        {
            var cell = queue.Dequeue();
            foreach (var step in Steps)
            {
                // Add returns false for a cell already in the set, which ends the search on loops
                // of wire.
                if (Info.Redstones.ContainsKey(cell + step) && network.Add(cell + step))
                {
                    queue.Enqueue(cell + step);
                }
            }
        }

        return network;
    }

    public static IEnumerable<Vector2Int> Around(Vector2Int cell) => Steps.Select(s => cell + s);
}
