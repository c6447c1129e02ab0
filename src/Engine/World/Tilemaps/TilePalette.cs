namespace Skarnel.Engine.World.Tilemaps;

/// <summary>The tiles a map may name, found by name without regard to case.</summary>
public sealed class TilePalette
{
    private readonly Dictionary<string, TileBase> _tiles = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Number of tiles.</summary>
    public int Count => _tiles.Count;

    /// <summary>Adds a tile; throws when another tile already has its name.</summary>
    public void Add(TileBase tile)
    {
        if (!_tiles.TryAdd(tile.Name, tile))
        {
            throw new ArgumentException($"The palette already holds a tile called '{tile.Name}'; tile names must be unique.", nameof(tile));
        }
    }

    /// <summary>The tile of that name, when there is one.</summary>
    public bool TryGet(string name, out TileBase tile) => _tiles.TryGetValue(name, out tile!);
}
