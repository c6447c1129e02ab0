using Skarnel.Engine.Rendering;

namespace Skarnel.Engine.World.Tilemaps;

/// <summary>A tile asset: a name (the text the game reads from a cell) that chooses a sprite for each cell it is on.</summary>
public abstract class TileBase
{
    /// <summary>Creates a tile called <paramref name="name"/>.</summary>
    protected TileBase(string name)
    {
        Name = name;
    }

    /// <summary>The tile's name.</summary>
    public string Name { get; }

    /// <summary>Tint multiplied with the tilemap's colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The sprite to show at <paramref name="cell"/> of <paramref name="tilemap"/>, or null for none.</summary>
    /// <remarks>Called when the cell or one of its eight neighbours changes, not every frame.</remarks>
    public abstract Sprite? GetSprite(Tilemap tilemap, Int2 cell);

    /// <inheritdoc />
    public override string ToString() => Name;
}
