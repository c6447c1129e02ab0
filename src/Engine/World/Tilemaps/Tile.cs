using Skarnel.Engine.Rendering;

namespace Skarnel.Engine.World.Tilemaps;

/// <summary>A tile that always shows one sprite (or none, for tiles that only carry their name).</summary>
public sealed class Tile : TileBase
{
    /// <summary>Creates a tile called <paramref name="name"/> showing <paramref name="sprite"/>.</summary>
    public Tile(string name, Sprite? sprite = null)
        : base(name)
    {
        Sprite = sprite;
    }

    /// <summary>The sprite shown.</summary>
    public Sprite? Sprite { get; set; }

    /// <inheritdoc />
    public override Sprite? GetSprite(Tilemap tilemap, Int2 cell) => Sprite;
}
